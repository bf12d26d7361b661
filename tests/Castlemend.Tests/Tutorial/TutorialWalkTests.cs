using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;

namespace Castlemend.Tests.Tutorial;

/// <summary>A new game led through the tutorial on the shipped content, by a scripted player.</summary>
public class TutorialWalkTests
{
    private const int Second = 60;

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);

    private static string TopHint(TutorialGame game) =>
        game.Tutorial.tutorialHintPanel!.activeSelf ? game.Tutorial.tutorialHintPanelText!.text : "";

    private static string Hint(TutorialGame game, string term) => game.World.Services.Get<ILocalization>().Translate(term);

    private static void WaitForHint(TutorialGame game, string term, double seconds) =>
        Assert.True(game.Host.RunUntil(() => TopHint(game) == Hint(game, term), (int)(seconds * Second)), $"no {term}: '{TopHint(game)}'");

    private static void WaitForStep(TutorialGame game, int step, double seconds) =>
        Assert.True(game.Host.RunUntil(() => game.Save.tutorialStep == step, (int)(seconds * Second)), $"step {game.Save.tutorialStep}, not {step}");

    // The buttons the player may not use yet at the step, by their menu names.
    private static void AssertStep(TutorialGame game, int step, string greyed)
    {
        Assert.Equal(step, game.Save.tutorialStep);
        game.Host.RunSeconds(1.2);
        Assert.Equal(step, game.SavedFile().tutorialStep);
        var menus = game.Menus;
        var buttons = new (string Name, GameObject? Button)[]
        {
            ("play", menus.startButton), ("quests", menus.questsButton), ("shop", menus.itemShopButton),
            ("creatures", menus.creaturesButton), ("help", game.Tutorial.helpButton),
        };
        var grey = buttons.Where(b => b.Button!.GetComponent<UIImage>()!.color.a < 1).Select(b => b.Name);
        Assert.Equal(greyed, string.Join(" ", grey));
    }

    [Fact]
    public void A_new_player_is_led_from_the_first_start_panel_to_the_first_door()
    {
        using var game = new TutorialGame();
        var host = game.Host;

        // The first start: the panel's OK leads to the castle.
        var boot = game.World.FindObjectOfType<AppInitManager>()!;
        Assert.True(boot.startPopup!.activeSelf);
        host.ClickControl(boot.startPopup.GetComponentsInChildren<UIButton>().Single(b => b.name == "OKButton"));
        Assert.True(host.RunUntil(() => game.World.Scenes.ActiveName == AppInitManager.CastleScene, 10));
        host.RunFrames(2);
        var board = game.Board;

        // The intro: the balloon lands, Diravez comes and goes, the two walk to the first chair.
        Assert.False(game.Menus.mainUIPanel!.activeInHierarchy);
        TutorialPlay.TapThroughDialog(host, 60);
        Assert.True(host.RunUntil(() => board.diravezNPC!.column == 35, 3 * Second));
        Assert.Equal((35, 31), (board.diravezNPC!.column, board.diravezNPC.row));
        TutorialPlay.TapThroughDialog(host);
        Assert.True(host.RunUntil(() => board.diravezNPC.column == 0, 3 * Second));
        Assert.Equal((0, 2), (board.diravezNPC.column, board.diravezNPC.row));
        TutorialPlay.TapThroughDialog(host, 30);
        Assert.Equal(1, game.Save.tutorialStep);
        Assert.Equal((31, 24), (board.vandricNPC!.column, board.vandricNPC.row));
        Assert.Equal((32, 24), (board.rirazavNPC!.column, board.rirazavNPC.row));
        host.RunSeconds(1.1);
        Assert.False(game.Cinematic.cinematicStripes!.activeSelf);
        Assert.Equal(CastleState.boardAvailable, board.currentState);
        AssertStep(game, 1, "play quests shop creatures help");

        // The first merge: the hand swipes the chair onto the cell between its two twins, and the player does.
        Assert.Equal(Hint(game, "hint_menu_000"), TopHint(game));
        var hand = game.Tutorial.rirazavHandHolderBoard!;
        Assert.True(host.RunUntil(() => Vector2.Distance(Flat(hand.transform.position), board.CellPosition(34, 23)) < 3, 3 * Second));
        var chair = board.allBoardItems[33, 23]!;
        host.Pointer.DragWorld(Flat(chair.transform.position), board.CellPosition(34, 23));
        WaitForStep(game, 2, 1);
        AssertStep(game, 2, "play quests shop creatures help");

        // The castle score: one more merge of chairs powers the first crystal, and its lesson follows.
        WaitForHint(game, "hint_menu_001", 4);
        var second = board.allBoardItems[29, 27]!;
        host.Pointer.DragWorld(Flat(second.transform.position), board.CellPosition(30, 27));
        WaitForStep(game, 3, 3);
        AssertStep(game, 3, "play quests shop creatures help");
        TutorialPlay.TapThroughDialog(host, 40);
        WaitForHint(game, "hint_menu_023", 3);
        Assert.True(host.RunUntil(() => board.currentState == CastleState.boardAvailable, Second));
        host.Pointer.TapWorld(Flat(board.allBoardClickables[32, 14]!.transform.position));
        Assert.True(host.RunUntil(() => game.Save.roomStates[45] > 0, 10 * Second));
        WaitForStep(game, 4, 3);
        AssertStep(game, 4, "play quests shop creatures help");

        // The first cage: tapped, then opened from the item panel.
        var cage = game.Tutorial.FindYellowCage()!;
        WaitForHint(game, "hint_menu_002", 4);
        host.Pointer.TapWorld(Flat(cage.transform.position));
        Assert.True(host.RunUntil(() => game.Tutorial.TutorialCageSelected(), Second));
        host.RunSeconds(1.3);
        Assert.True(game.Menus.itemInfoOpenButton!.activeInHierarchy);
        host.ClickControl(game.Menus.itemInfoOpenButton);
        Assert.True(host.RunUntil(() => board.creatures!.Count > 0, 2 * Second));
        Assert.False(cage.IsAlive());
        Assert.Equal("Mage01_01", board.creatures![0].creatureTag);
        WaitForStep(game, 5, 1);
        AssertStep(game, 5, "play quests shop creatures help");

        // The mage's first work: the story, then a double tap on each furniture generator the hand shows.
        TutorialPlay.TapThroughDialog(host, 40);
        WaitForHint(game, "hint_menu_024", 3);
        Assert.True(host.RunUntil(() => board.currentState == CastleState.boardAvailable, 2 * Second));
        var mage = board.creatures[0].creatureInCastle!;
        DoubleTap(host, board.allBoardClickables[33, 32]!);
        WaitForStep(game, 6, 10);
        Assert.Equal(CreatureState.working, mage.creatureState);
        WaitForHint(game, "hint_menu_025", 30);
        WaitForHint(game, "hint_menu_026", 30);
        DoubleTap(host, board.allBoardClickables[33, 35]!);
        Assert.True(host.RunUntil(() => mage.creatureState == CreatureState.working, 10 * Second));
        Assert.True(host.RunUntil(() => mage.furnitureBox!.activeSelf, 30 * Second));
        Assert.True(host.RunUntil(() => !mage.furnitureBox!.activeSelf, 30 * Second));
        DoubleTap(host, board.allBoardClickables[33, 32]!);
        Assert.True(host.RunUntil(() => !mage.IsAlive(), 60 * Second), $"mage {mage.creatureState}");
        AssertStep(game, 6, "play quests shop help");

        // Waking the mage from the roster, free at this step, and its first carry.
        WaitForHint(game, "hint_menu_003", 3);
        Assert.True(game.Tutorial.tutorialArrow!.activeInHierarchy);
        host.ClickControl(game.Menus.creaturesButton!);
        var roster = game.World.FindObjectOfType<Castlemend.Menus.CreaturePanelManager>()!;
        Assert.True(host.RunUntil(() => roster.creaturePanel!.activeInHierarchy, Second));
        host.RunFrames(2);
        Assert.False(game.Menus.backButton!.activeSelf);
        Assert.True(game.Tutorial.tutorialHintPanelBottom!.activeSelf);
        int gems = game.Save.hardCurrency;
        host.ClickControl(roster.FindWakeButton()!);
        Assert.True(host.RunUntil(() => !board.creatures[0].isSleeping, Second));
        Assert.Equal(gems, game.Save.hardCurrency);
        WaitForHint(game, "hint_menu_005", 2);
        Assert.False(roster.creaturePanel!.activeInHierarchy);
        WaitForStep(game, 7, 90);
        AssertStep(game, 7, "quests shop creatures help");

        // The way to the first level: the story at the door, the arrow on Play, the first level won.
        TutorialPlay.TapThroughDialog(host, 10);
        Assert.True(host.RunUntil(() => game.Menus.mainUIPanel!.activeInHierarchy, 3 * Second));
        Assert.True(game.Tutorial.tutorialArrow!.activeInHierarchy);
        Assert.Same(game.Menus.startButton!.transform, game.Tutorial.tutorialArrow.transform.parent);
        host.ClickControl(game.Menus.startButton!);
        Assert.True(host.RunUntil(() => game.Menus.confirmPanel!.activeInHierarchy, Second));
        Assert.False(game.Tutorial.tutorialArrow.activeInHierarchy);
        Assert.True(game.Tutorial.tutorialArrowConfirmPopup!.activeInHierarchy);
        host.ClickControl(game.Tutorial.confirmLevelButton!);
        Assert.True(host.RunUntil(() => game.World.Scenes.ActiveName == "Gameplay", 3 * Second));
        TutorialPlay.WinTheLevel(host, 101);
        Assert.True(host.RunUntil(() => game.World.Scenes.ActiveName == AppInitManager.CastleScene, 3 * Second), "the castle never came back");
        board = game.Board;
        WaitForStep(game, 8, 1);
        Assert.Equal(102, game.Save.level);
        Assert.Equal(1, game.World.Log.Lines.Count(l => l.Text == "Tutorial step complete: 8"));
        AssertStep(game, 8, "play quests shop creatures help");

        // The first door: the camera goes to it, and the key won opens it.
        var view = board.floorTiles[34, 13]!.transform.position;
        Assert.Equal((view.X, view.Y), (game.Cinematic.cameraMain!.transform.position.X, game.Cinematic.cameraMain.transform.position.Y));
        WaitForHint(game, "hint_menu_006", 3);
        var door = board.FindActiveDoor()!;
        Assert.Equal(4, board.GetRoomNumber(door.GetComponent<ClickableInCastle>()!.column, door.GetComponent<ClickableInCastle>()!.row));
        host.Pointer.TapWorld(Flat(door.transform.position));
        WaitForStep(game, 9, 10);
        AssertStep(game, 9, "play shop creatures help");
    }

    private static void DoubleTap(HeadlessHost host, GameObject target)
    {
        host.Pointer.TapWorld(Flat(target.transform.position));
        host.Pointer.TapWorld(Flat(target.transform.position));
    }
}
