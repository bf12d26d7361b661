/*
 * Plays the whole tutorial as one long test, from the first start panel to step 51 and one more
 * launch. The test method calls one helper for each lesson in story order, and each helper relies
 * on the save, board and step the one before it left, so they can't be reordered or run alone. A
 * helper typically plays part of its lesson, calls QuitAndComeBack, plays the lesson again from
 * its start and ends in AssertStep. A relaunch replaces the host and its world, so boards, menus,
 * items and panels have to be looked up again after it.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;

namespace Castlemend.Tests.Tutorial;

/// <summary>
/// A new game led through the tutorial on the shipped content by a scripted player, who quits in the
/// middle of every step and finds that step starting over when the game is launched again.
/// </summary>
public class TutorialWalkTests
{
    /// <summary>
    /// Frames in a second of game time. RunUntil counts frames, so the wait helpers multiply by
    /// this: 0.1 s allows 6 frames and 20 s allows 1200.
    /// </summary>
    private const int Second = 60;

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);

    /// <summary>
    /// An empty string stands for a hidden panel, so a stale text is never taken for the current
    /// hint.
    /// </summary>
    private static string TopHint(TutorialGame game) =>
        game.Tutorial.tutorialHintPanel!.activeSelf ? game.Tutorial.tutorialHintPanelText!.text : "";

    private static string Hint(TutorialGame game, string term) => game.World.Services.Get<ILocalization>().Translate(term);

    /// <summary>
    /// Stops as soon as the translated hint is on screen; on a timeout the message quotes the hint
    /// that was shown instead.
    /// </summary>
    private static void WaitForHint(TutorialGame game, string term, double seconds) =>
        Assert.True(game.Host.RunUntil(() => TopHint(game) == Hint(game, term), (int)(seconds * Second)), $"no {term}: '{TopHint(game)}'");

    /// <summary>
    /// The limit is an upper bound, not a delay: the wait ends on the first frame that has the
    /// step, and a timeout reports the step actually reached.
    /// </summary>
    private static void WaitForStep(TutorialGame game, int step, double seconds) =>
        Assert.True(game.Host.RunUntil(() => game.Save.tutorialStep == step, (int)(seconds * Second)), $"step {game.Save.tutorialStep}, not {step}");

    private static void WaitFor(TutorialGame game, Func<bool> condition, double seconds, string what) =>
        Assert.True(game.Host.RunUntil(condition, (int)(seconds * Second)), what);

    // The buttons the player may not use yet at the step, by their menu names.
    private static void AssertStep(TutorialGame game, int step, string greyed)
    {
        Assert.Equal(step, game.Save.tutorialStep);
        // The 1.2 s give the game time to write its file. The step is checked in memory before the
        // wait and in the file after it, because a relaunch continues from the file.
        game.Host.RunSeconds(1.2);
        Assert.Equal(step, game.SavedFile().tutorialStep);
        var menus = game.Menus;
        // The order of this list fixes the order of words in the expected string: with all but
        // play greyed it reads "quests shop creatures help", and with nothing greyed it is empty.
        var buttons = new (string Name, GameObject? Button)[]
        {
            ("play", menus.startButton), ("quests", menus.questsButton), ("shop", menus.itemShopButton),
            ("creatures", menus.creaturesButton), ("help", game.Tutorial.helpButton),
        };
        var grey = buttons.Where(b => b.Button!.GetComponent<UIImage>()!.color.a < 1).Select(b => b.Name);
        Assert.Equal(greyed, string.Join(" ", grey));
    }

    // Quits as closing the window does and launches again: before the score lesson the first-start
    // panel comes first, as at the very first start. The player acts once the clouds have opened.
    private static void QuitAndComeBack(TutorialGame game)
    {
        // Read before the relaunch, since Save belongs to the world that is about to be replaced.
        // The same step afterwards proves that quitting neither lost nor advanced it.
        int step = game.Save.tutorialStep;
        game.Relaunch();
        Assert.Equal(step, game.Save.tutorialStep);
        // Steps 0 and 1 stop at the first-start panel and need OK to be pressed; from step 2 on
        // the castle has to be the active scene without it.
        if (step < 2) PressOk(game);
        Assert.Equal(AppInitManager.CastleScene, game.World.Scenes.ActiveName);
        game.Host.RunFrames(2);
        WaitFor(game, () => !game.Menus.cloudPanelBlocker!.activeSelf, 2, "the clouds did not open");
    }

    private static void PressOk(TutorialGame game)
    {
        var boot = game.World.FindObjectOfType<AppInitManager>()!;
        Assert.True(boot.startPopup!.activeSelf);
        // Single fails when the popup holds no OKButton or more than one, so the click can't land
        // on the wrong control.
        game.Host.ClickControl(boot.startPopup.GetComponentsInChildren<UIButton>().Single(b => b.name == "OKButton"));
        // Twelve frames are allowed for the change of scene.
        WaitFor(game, () => game.World.Scenes.ActiveName == AppInitManager.CastleScene, 0.2, "the castle did not load");
    }

    [Fact]
    public void A_new_player_is_led_from_the_first_start_panel_to_the_end_of_the_tutorial()
    {
        using var game = new TutorialGame();
        PressOk(game);
        game.Host.RunFrames(2);

        // From here on the order matters: the lessons carry the save through steps 1 to 9 and 11
        // to 14 and end at 51.
        Intro(game);
        FirstMerge(game);
        CastleScore(game);
        FirstCrystal(game);
        FirstCage(game);
        MageWorks(game);
        MageWakesAndCarries(game);
        FirstLevel(game);
        FirstDoor(game);
        QuestReward(game);
        FirstBasket(game);
        ThreeMages(game);
        SleepingCreatures(game);
        Help(game);
    }

    // The balloon lands, Diravez comes and goes, the two walk to the first chair.
    private static void Intro(TutorialGame game)
    {
        Assert.False(game.Menus.mainUIPanel!.activeInHierarchy);
        // The first pass goes only as far as Diravez's arrival and then quits, while the saved
        // step is still 0, so the whole scene has to play again from its first dialog.
        TutorialPlay.TapThroughDialog(game.Host, 60);
        WaitFor(game, () => game.Board.diravezNPC!.column == 35, 3, "Diravez did not come");
        QuitAndComeBack(game);

        // Host and board are taken after the relaunch; references taken earlier would point into
        // the old world.
        var host = game.Host;
        var board = game.Board;
        TutorialPlay.TapThroughDialog(host, 60);
        WaitFor(game, () => board.diravezNPC!.column == 35, 3, "Diravez did not come");
        Assert.Equal((35, 31), (board.diravezNPC!.column, board.diravezNPC.row));
        TutorialPlay.TapThroughDialog(host);
        // Column 0 is where Diravez is parked when he leaves, so waiting for it means waiting for
        // his exit.
        WaitFor(game, () => board.diravezNPC.column == 0, 3, "Diravez did not leave");
        Assert.Equal((0, 2), (board.diravezNPC.column, board.diravezNPC.row));
        TutorialPlay.TapThroughDialog(host, 30);
        // The third dialog closes the intro. The two walkers then have to stand side by side at
        // columns 31 and 32 of row 24.
        Assert.Equal(1, game.Save.tutorialStep);
        Assert.Equal((31, 24), (board.vandricNPC!.column, board.vandricNPC.row));
        Assert.Equal((32, 24), (board.rirazavNPC!.column, board.rirazavNPC.row));
        // Stripes and board lock are given 1.1 s to clear after the last dialog, before the player
        // may act.
        host.RunSeconds(1.1);
        Assert.False(game.Cinematic.cinematicStripes!.activeSelf);
        Assert.Equal(CastleState.boardAvailable, board.currentState);
        AssertStep(game, 1, "play quests shop creatures help");
    }

    // The hand swipes the chair onto the cell between its two twins, and the player does.
    private static void FirstMerge(TutorialGame game)
    {
        Assert.Equal(Hint(game, "hint_menu_000"), TopHint(game));
        QuitAndComeBack(game);

        var board = game.Board;
        // The short limit of 6 frames checks that the hint is there as soon as the clouds are
        // open, not after another scene.
        WaitForHint(game, "hint_menu_000", 0.1);
        var hand = game.Tutorial.rirazavHandHolderBoard!;
        // Accepts the hand within 3 units of the drop cell, because it is moving and need not stop
        // exactly on the centre.
        WaitFor(game, () => Vector2.Distance(Flat(hand.transform.position), board.CellPosition(34, 23)) < 3, 3, "the hand did not reach the drop cell");
        // Cells are addressed as column, then row: the chair goes one column to the right, from 33
        // to 34, and stays in row 23.
        var chair = board.allBoardItems[33, 23]!;
        CastlePlayer.Drag(game, chair.gameObject, board.CellPosition(34, 23));
        WaitForStep(game, 2, 1);
        AssertStep(game, 2, "play quests shop creatures help");
    }

    // One more merge of chairs gives the score of the first crystal.
    private static void CastleScore(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_001", 4);
        // Quitting before the merge must leave both the score and the chairs of the first merge as
        // they were, or the next drag would find nothing to merge.
        QuitAndComeBack(game);

        var board = game.Board;
        WaitForHint(game, "hint_menu_001", 4);
        // The second merge takes a chair from another part of the room and again moves it one
        // column to the right, from 29 to 30 in row 27.
        var chair = board.allBoardItems[29, 27]!;
        CastlePlayer.Drag(game, chair.gameObject, board.CellPosition(30, 27));
        WaitForStep(game, 3, 3);
        AssertStep(game, 3, "play quests shop creatures help");
    }

    // The lesson of the first crystal, and the crystal tapped.
    private static void FirstCrystal(TutorialGame game)
    {
        var dialog = game.World.FindObjectOfType<Castlemend.Tutorial.DialogCastleManager>()!;
        WaitFor(game, () => dialog.dialogPanel!.activeSelf, 10, "no crystal story");
        // Quits with the dialog still on screen. A half-heard story counts for nothing, so it has
        // to come again in full.
        QuitAndComeBack(game);

        var host = game.Host;
        var board = game.Board;
        TutorialPlay.TapThroughDialog(host, 40);
        WaitForHint(game, "hint_menu_023", 3);
        // The hint can appear while the scene still holds the board, so the tap waits until the
        // lock is lifted.
        WaitFor(game, () => board.currentState == CastleState.boardAvailable, 1, "the board stayed locked");
        CastlePlayer.Tap(game, board.allBoardClickables[32, 14]!);
        // A state above 0 means that the room is open. The crystal brings that about by itself,
        // without a door or a key.
        WaitFor(game, () => game.Save.roomStates[45] > 0, 10, "the first room did not open");
        WaitForStep(game, 4, 3);
        AssertStep(game, 4, "play quests shop creatures help");
    }

    // The cage tapped, then opened from the item panel.
    private static void FirstCage(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_002", 4);
        CastlePlayer.Tap(game, game.Tutorial.FindYellowCage()!);
        WaitFor(game, () => game.Tutorial.TutorialCageSelected(), 1, "the cage was not selected");
        // Quits with the cage selected. The selection does not survive the relaunch, so the hint
        // comes back and the cage has to be found and tapped again.
        QuitAndComeBack(game);

        var host = game.Host;
        var board = game.Board;
        var cage = game.Tutorial.FindYellowCage()!;
        WaitForHint(game, "hint_menu_002", 4);
        CastlePlayer.Tap(game, cage);
        WaitFor(game, () => game.Tutorial.TutorialCageSelected(), 1, "the cage was not selected");
        // The selection is held for 1.3 s before the Open button is looked for, since the lesson
        // waits a moment after the tap before it goes on.
        host.RunSeconds(1.3);
        Assert.True(game.Menus.itemInfoOpenButton!.activeInHierarchy);
        host.ClickControl(game.Menus.itemInfoOpenButton);
        WaitFor(game, () => board.creatures!.Count > 0, 2, "no creature came out");
        Assert.False(cage.IsAlive());
        // The creature has to be the first entry of the roster, because the later lessons reach
        // the mage through index 0.
        Assert.Equal("Mage01_01", board.creatures![0].creatureTag);
        WaitForStep(game, 5, 1);
        AssertStep(game, 5, "play quests shop creatures help");
    }

    // The story of work, then a double tap on each furniture generator the hand shows, until the
    // mage's energy is spent and it goes home to sleep.
    private static void MageWorks(TutorialGame game)
    {
        TutorialPlay.TapThroughDialog(game.Host, 40);
        WaitForHint(game, "hint_menu_024", 3);
        // Quits after the story but before any work, so the dialog has to be tapped through once
        // more after the relaunch.
        QuitAndComeBack(game);

        var board = game.Board;
        TutorialPlay.TapThroughDialog(game.Host, 40);
        WaitForHint(game, "hint_menu_024", 3);
        WaitFor(game, () => board.currentState == CastleState.boardAvailable, 2, "the board stayed locked");
        // Keeps the mage's object on the board, so that its work and finally its disappearance can
        // be followed.
        var mage = board.creatures![0].creatureInCastle!;
        CastlePlayer.DoubleTap(game, board.allBoardClickables[33, 32]!);
        // Step 6 is reached when the mage starts its first job. The rest of the work lesson runs
        // under that step, so hints 025 and 026 are waited for without a change of step.
        WaitForStep(game, 6, 10);
        Assert.Equal(CreatureState.working, mage.creatureState);
        WaitForHint(game, "hint_menu_025", 30);
        WaitForHint(game, "hint_menu_026", 30);
        CastlePlayer.DoubleTap(game, board.allBoardClickables[33, 35]!);
        WaitFor(game, () => mage.creatureState == CreatureState.working, 10, "the mage did not work at the second generator");
        // The box has to appear before its disappearance can mean a delivery; without this wait
        // the next one would pass at once.
        WaitFor(game, () => mage.furnitureBox!.activeSelf, 30, "no second box");
        WaitFor(game, () => !mage.furnitureBox!.activeSelf, 30, "the second box was not delivered");
        CastlePlayer.DoubleTap(game, board.allBoardClickables[33, 32]!);
        // A third job, back at the first generator, uses up the energy. The mage has gone home
        // when its board object is destroyed, while its roster entry remains for the next lesson.
        WaitFor(game, () => !mage.IsAlive(), 60, $"the mage did not go home: {mage.creatureState}");
        AssertStep(game, 6, "play quests shop help");
    }

    // Waking the mage from the roster, free at this step, and its first carry.
    private static void MageWakesAndCarries(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_003", 3);
        game.Host.ClickControl(game.Menus.creaturesButton!);
        var roster = game.World.FindObjectOfType<CreaturePanelManager>()!;
        // Quits with the roster open and the mage still asleep, so that the lesson has to begin
        // again with its hint.
        WaitFor(game, () => roster.creaturePanel!.activeInHierarchy, 1, "the roster did not open");
        QuitAndComeBack(game);

        var host = game.Host;
        var board = game.Board;
        roster = game.World.FindObjectOfType<CreaturePanelManager>()!;
        WaitForHint(game, "hint_menu_003", 3);
        Assert.True(game.Tutorial.tutorialArrow!.activeInHierarchy);
        host.ClickControl(game.Menus.creaturesButton!);
        WaitFor(game, () => roster.creaturePanel!.activeInHierarchy, 1, "the roster did not open");
        host.RunFrames(2);
        // Back is hidden and the hint moves to the lower panel, which leaves the wake button as
        // the way on.
        Assert.False(game.Menus.backButton!.activeSelf);
        Assert.True(game.Tutorial.tutorialHintPanelBottom!.activeSelf);
        int gems = game.Save.hardCurrency;
        host.ClickControl(roster.FindWakeButton()!);
        WaitFor(game, () => !board.creatures![0].isSleeping, 1, "the mage did not wake");
        // The first waking costs nothing: the gem count must be the same as before the press.
        Assert.Equal(gems, game.Save.hardCurrency);
        WaitForHint(game, "hint_menu_005", 2);
        // The roster closes by itself after the waking, so the player sees the castle for the
        // carry that follows.
        Assert.False(roster.creaturePanel!.activeInHierarchy);
        // The mage has to get back to work and bring its load, so this wait allows 90 s. Play is
        // the button that becomes free.
        WaitForStep(game, 7, 90);
        AssertStep(game, 7, "quests shop creatures help");
    }

    // The story at the door, the arrow on Play, and the first level won.
    private static void FirstLevel(TutorialGame game)
    {
        // Hears the story and quits before pressing Play. Step 7 is not finished by the dialog, so
        // the same story opens the next launch.
        TutorialPlay.TapThroughDialog(game.Host, 10);
        QuitAndComeBack(game);

        var host = game.Host;
        var tutorial = game.Tutorial;
        TutorialPlay.TapThroughDialog(host, 10);
        WaitFor(game, () => game.Menus.mainUIPanel!.activeInHierarchy, 3, "the menus did not come back");
        Assert.True(tutorial.tutorialArrow!.activeInHierarchy);
        // What the arrow points at is read from its parent, here the Play button.
        Assert.Same(game.Menus.startButton!.transform, tutorial.tutorialArrow.transform.parent);
        host.ClickControl(game.Menus.startButton!);
        WaitFor(game, () => game.Menus.confirmPanel!.activeInHierarchy, 1, "no pre-level panel");
        // The menu arrow gives way to a second one inside the pre-level panel, so the two are
        // never shown together at this point.
        Assert.False(tutorial.tutorialArrow.activeInHierarchy);
        Assert.True(tutorial.tutorialArrowConfirmPopup!.activeInHierarchy);
        host.ClickControl(tutorial.confirmLevelButton!);
        WaitFor(game, () => game.World.Scenes.ActiveName == "Gameplay", 3, "the level did not load");
        TutorialPlay.WinTheLevel(host, 101);
        WaitFor(game, () => game.World.Scenes.ActiveName == AppInitManager.CastleScene, 3, "the castle never came back");
        // The step moves on within a second of the castle's return, because the save then holds
        // level 102.
        WaitForStep(game, 8, 1);
        Assert.Equal(102, game.Save.level);
        // Counts the message in the log of the current launch; a second line would mean that the
        // step had been completed twice.
        Assert.Equal(1, game.World.Log.Lines.Count(l => l.Text == "Tutorial step complete: 8"));
        AssertStep(game, 8, "play quests shop creatures help");
    }

    // The camera goes to the first door, and the key won opens it.
    private static void FirstDoor(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_006", 3);
        QuitAndComeBack(game);

        var board = game.Board;
        var view = board.floorTiles[34, 13]!.transform.position;
        var camera = game.Cinematic.cameraMain!.transform.position;
        // The camera has to sit exactly over the tile at column 34, row 13; depth is left out of
        // the comparison.
        Assert.Equal((view.X, view.Y), (camera.X, camera.Y));
        WaitForHint(game, "hint_menu_006", 3);
        var door = board.FindActiveDoor()!.GetComponent<ClickableInCastle>()!;
        Assert.Equal(4, board.GetRoomNumber(door.column, door.row));
        // The key won in the level is the only one, and it pays for this door.
        Assert.Equal(1, game.Save.levelKeys);
        CastlePlayer.Tap(game, door.gameObject);
        WaitForStep(game, 9, 10);
        AssertStep(game, 9, "play shop creatures help");
    }

    // The door quest's reward, collected from the campaign tab, brings the gems for the creature shop.
    private static void QuestReward(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_007", 3);
        var menus = game.Menus;
        Assert.Same(menus.questsButton!.transform, game.Tutorial.tutorialArrow!.transform.parent);
        // Quits while the arrow points at Quests, then takes menus and quest manager from the new
        // world.
        QuitAndComeBack(game);

        menus = game.Menus;
        var quests = game.World.FindObjectOfType<QuestManager>()!;
        WaitForHint(game, "hint_menu_007", 3);
        CastlePlayer.Press(game, menus.questsButton!);
        WaitFor(game, () => quests.campaignPanel!.activeInHierarchy, 1, "no campaign tab");
        game.Host.RunSeconds(0.3);
        Assert.False(game.Tutorial.tutorialArrow!.activeSelf);
        // Collect and Close are both taken before either is pressed, because collecting destroys
        // its button.
        var collect = quests.campaignPanel!.GetComponent<QuestPanelManager>()!.TutorialQuestCollectButton()!;
        var close = menus.questsPopup!.transform.Find("Body")!.Find("Close")!.gameObject;
        CastlePlayer.Press(game, close);
        // Close has no effect while the reward is uncollected. The same button works at the end of
        // the lesson, once the step has moved on.
        Assert.True(menus.questsPopup.activeSelf);
        int gems = game.Save.hardCurrency;
        CastlePlayer.Press(game, collect);
        // Seventy-five is the new total, not the amount added; the check below it makes sure that
        // gems really were gained.
        Assert.Equal(75, game.Save.hardCurrency);
        Assert.True(gems < 75);
        // The walk goes from 9 to 11 and makes no stop at 10.
        WaitForStep(game, 11, 3);
        Assert.False(collect.IsAlive());
        AssertStep(game, 11, "play quests creatures");
        CastlePlayer.Press(game, close);
        Assert.False(menus.questsPopup.activeSelf);
    }

    // The creature shop sells only its first row, the egg basket, for the 75 gems.
    private static void FirstBasket(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_009", 2);
        QuitAndComeBack(game);

        var menus = game.Menus;
        var shop = game.World.FindObjectOfType<ShopManager>()!;
        WaitForHint(game, "hint_menu_009", 2);
        Assert.Same(menus.itemShopButton!.transform, game.Tutorial.tutorialArrow!.transform.parent);
        CastlePlayer.Press(game, menus.itemShopButton);
        WaitFor(game, () => shop.creaturesPanel!.activeInHierarchy, 1, "no creature tab");
        // Back is hidden as in the roster lesson, so the purchase is the way out of the shop.
        Assert.False(menus.backButton!.activeSelf);
        var rows = shop.creaturesPanel!.GetComponent<ShopPanelManager>()!.itemInstaces.Select(r => r!.GetComponent<ShopInstPanel>()!).ToArray();
        // Takes the first three rows: the basket can be bought and its two neighbours are locked.
        Assert.Equal([true, false, false], rows.Take(3).Select(r => r.isItemUnlocked));
        Assert.Equal("Basket_Eggs", rows[0].itemInstanceTag);
        CastlePlayer.Press(game, rows[0].buyButton!);
        // The basket costs exactly the 75 gems of the quest reward, so the purchase leaves zero.
        Assert.Equal(0, game.Save.hardCurrency);
        WaitForStep(game, 12, 1);
        // The shop closes by itself after the purchase. From step 12 on no button is greyed, hence
        // the empty string.
        Assert.False(shop.shopPanel!.activeSelf);
        AssertStep(game, 12, "");
    }

    /// <summary>
    /// Walks the grid column by column and skips empty cells and destroyed items. The result is
    /// read lazily from the live board, so a caller that goes on to move items takes a list first.
    /// </summary>
    private static IEnumerable<MoveableInCastle> Items(BoardCastle board, string tag)
    {
        foreach (var item in board.allBoardItems)
            if (item.IsAlive() && item!.tag == tag) yield return item;
    }

    // The basket opened gives eggs; eggs merged give mages, and three mages merge in the roster.
    private static void ThreeMages(TutorialGame game)
    {
        var board = game.Board;
        // Single requires exactly one basket, before and after the relaunch, which shows that the
        // purchase was saved once and not doubled.
        var basket = Items(board, "Basket_Eggs").Single();
        QuitAndComeBack(game);

        board = game.Board;
        basket = Items(board, "Basket_Eggs").Single();
        CastlePlayer.Tap(game, basket.gameObject);
        WaitFor(game, () => game.Menus.itemInfoOpenButton!.activeInHierarchy, 1, "no Open button for the basket");
        CastlePlayer.Press(game, game.Menus.itemInfoOpenButton!);
        // Waits for all three signs of the end: the basket gone, the cutscene flag raised and the
        // stripes hidden. The basket alone could vanish while the scene still runs.
        WaitFor(game, () => !basket.IsAlive() && game.Cinematic.cutsceneFinished && !game.Cinematic.cinematicStripes!.activeSelf, 20, "the basket did not open");
        int eggs = Items(board, "Random_Egg").Count();
        // Six eggs are enough for two merges of three. With the mage already in the roster, two
        // further mages make the three that are needed.
        Assert.True(eggs >= 6, $"{eggs} eggs");
        // Merges until the roster has three first-level mages, the one from the cage included. A
        // fifth merge is not tried: the test fails instead.
        for (int merge = 0; board.creatures!.Count(c => c.creatureTag == "Mage01_01") < 3; merge++)
        {
            Assert.True(merge < 4, "the eggs gave too few mages");
            var all = Items(board, "Random_Egg").ToList();
            // True for cells that share a side: (5,5) and (5,6) are 1 apart, while the diagonal
            // (5,5) and (6,6) gives 2 and does not count.
            bool Beside(MoveableInCastle a, MoveableInCastle b) => Math.Abs(a.column - b.column) + Math.Abs(a.row - b.row) == 1;
            // Picks an egg with at least two direct neighbours, the middle of a group of three;
            // First throws when the eggs lie too far apart.
            var egg = all.First(e => all.Count(o => Beside(e, o)) >= 2);
            var other = all.First(o => Beside(egg, o));
            CastlePlayer.Drag(game, egg.gameObject, board.CellPosition(other.column, other.row));
            // Leaves 3 s for the merge to finish, so that the next round counts mages and lists
            // eggs on a settled board.
            game.Host.RunSeconds(3);
        }

        WaitForHint(game, "hint_menu_011", 2);
        var menus = game.Menus;
        Assert.Same(menus.creaturesButton!.transform, game.Tutorial.tutorialArrow!.transform.parent);
        CastlePlayer.Press(game, menus.creaturesButton);
        var roster = game.World.FindObjectOfType<CreaturePanelManager>()!;
        WaitFor(game, () => roster.creaturePanel!.activeInHierarchy, 1, "the roster did not open");
        Assert.False(menus.backButton!.activeSelf);
        CastlePlayer.Press(game, roster.FindMergeButton()!);
        WaitForStep(game, 13, 2);
        WaitForHint(game, "hint_menu_013", 15);
        // Three Mage01_01 have become a Mage01_02, the sign that the merge in the roster took
        // place and not just the change of step.
        Assert.Contains(board.creatures!, c => c.creatureTag == "Mage01_02");
        AssertStep(game, 13, "");
    }

    // The roster is shown once every creature sleeps and room 5 waits behind its opened door: the
    // player wins the next level for the two keys of that door.
    private static void SleepingCreatures(TutorialGame game)
    {
        var menus = game.Menus;
        // Play can be pressed only when the menus are back and the stripes of the merge scene are
        // gone.
        WaitFor(game, () => menus.mainUIPanel!.activeInHierarchy && !game.Cinematic.cinematicStripes!.activeSelf, 10, "the menus did not come back");
        CastlePlayer.Press(game, menus.startButton!);
        WaitFor(game, () => menus.confirmPanel!.activeInHierarchy, 1, "no pre-level panel");
        CastlePlayer.Press(game, game.Tutorial.confirmLevelButton!);
        WaitFor(game, () => game.World.Scenes.ActiveName == "Gameplay", 3, "the level did not load");
        TutorialPlay.WinTheLevel(game.Host, 102);
        WaitFor(game, () => game.World.Scenes.ActiveName == AppInitManager.CastleScene, 3, "the castle never came back");
        game.Host.RunSeconds(3);
        // Winning level 102 gives level 103 and two keys but leaves the step at 13: this lesson is
        // tied to the door and the sleepers, not to the level.
        Assert.Equal((103, 2, 13), (game.Save.level, game.Save.levelKeys, game.Save.tutorialStep));
        QuitAndComeBack(game);

        menus = game.Menus;
        var board = game.Board;
        // Finds the door by type and room number instead of by cell; Single fails if the room has
        // no door or several.
        var door = game.World.FindObjectsOfType<ClickableInCastle>().Single(c => c is { clickableObjectType: ClickableObjectType.roomDoor, roomID: 5 });
        CastlePlayer.Tap(game, door.gameObject);
        WaitFor(game, () => game.Save.roomStates[5] == 0, 5, "room 5 did not open");
        // The creatures tire and fall asleep in their own time, so up to 300 s are allowed. The
        // hint must then follow within one second, as the door was opened beforehand.
        WaitFor(game, () => board.IsAllCreaturesAsleep(), 300, "the creatures stayed awake");
        WaitForHint(game, "hint_menu_014", 1);
        Assert.Same(menus.creaturesButton!.transform, game.Tutorial.tutorialArrow!.transform.parent);
        CastlePlayer.Press(game, menus.creaturesButton);
        var roster = game.World.FindObjectOfType<CreaturePanelManager>()!;
        WaitFor(game, () => roster.creaturePanel!.activeInHierarchy, 1, "the roster did not open");
        // Back is available in this lesson, and leaving the roster is what completes the step.
        CastlePlayer.Press(game, menus.backButton!);
        WaitForStep(game, 14, 1);
        AssertStep(game, 14, "");
    }

    // The last lesson points at Help; the Help panel ends the tutorial, and it stays ended.
    private static void Help(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_015", 1);
        // Quits while the arrow points at Help; hint and arrow have to return before the button is
        // pressed.
        QuitAndComeBack(game);

        var tutorial = game.Tutorial;
        WaitForHint(game, "hint_menu_015", 1);
        Assert.Same(tutorial.helpButton!.transform, tutorial.tutorialArrow!.transform.parent);
        CastlePlayer.Press(game, tutorial.helpButton);
        WaitFor(game, () => tutorial.helpPanel!.activeInHierarchy, 1, "the Help panel did not open");
        // Opening the panel is enough to finish: the step goes from 14 to 51 before the panel is
        // closed.
        WaitForStep(game, 51, 1);
        Assert.False(tutorial.tutorialArrow.activeSelf);
        AssertStep(game, 51, "");
        CastlePlayer.Press(game, game.Menus.backButton!);
        Assert.False(tutorial.helpPanel!.activeInHierarchy);

        // One more launch on the finished save: after 2 s of play the step has to be 51 still, in
        // memory and in the file, with no button greyed.
        QuitAndComeBack(game);
        game.Host.RunSeconds(2);
        AssertStep(game, 51, "");
    }
}
