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
    private const int Second = 60;

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);

    private static string TopHint(TutorialGame game) =>
        game.Tutorial.tutorialHintPanel!.activeSelf ? game.Tutorial.tutorialHintPanelText!.text : "";

    private static string Hint(TutorialGame game, string term) => game.World.Services.Get<ILocalization>().Translate(term);

    private static void WaitForHint(TutorialGame game, string term, double seconds) =>
        Assert.True(game.Host.RunUntil(() => TopHint(game) == Hint(game, term), (int)(seconds * Second)), $"no {term}: '{TopHint(game)}'");

    private static void WaitForStep(TutorialGame game, int step, double seconds) =>
        Assert.True(game.Host.RunUntil(() => game.Save.tutorialStep == step, (int)(seconds * Second)), $"step {game.Save.tutorialStep}, not {step}");

    private static void WaitFor(TutorialGame game, Func<bool> condition, double seconds, string what) =>
        Assert.True(game.Host.RunUntil(condition, (int)(seconds * Second)), what);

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

    // Quits as closing the window does and launches again: before the score lesson the first-start
    // panel comes first, as at the very first start. The player acts once the clouds have opened.
    private static void QuitAndComeBack(TutorialGame game)
    {
        int step = game.Save.tutorialStep;
        game.Relaunch();
        Assert.Equal(step, game.Save.tutorialStep);
        if (step < 2) PressOk(game);
        Assert.Equal(AppInitManager.CastleScene, game.World.Scenes.ActiveName);
        game.Host.RunFrames(2);
        WaitFor(game, () => !game.Menus.cloudPanelBlocker!.activeSelf, 2, "the clouds did not open");
    }

    private static void PressOk(TutorialGame game)
    {
        var boot = game.World.FindObjectOfType<AppInitManager>()!;
        Assert.True(boot.startPopup!.activeSelf);
        game.Host.ClickControl(boot.startPopup.GetComponentsInChildren<UIButton>().Single(b => b.name == "OKButton"));
        WaitFor(game, () => game.World.Scenes.ActiveName == AppInitManager.CastleScene, 0.2, "the castle did not load");
    }

    // A player aims at what stands still on the screen: a glide or zoom of the camera ends first.
    private static void CameraAtRest(TutorialGame game)
    {
        var camera = game.Cinematic.cameraMain!;
        var last = (camera.transform.position, camera.orthographicSize);
        game.Host.Step();
        WaitFor(game, () =>
        {
            var now = (camera.transform.position, camera.orthographicSize);
            bool still = now == last;
            last = now;
            return still;
        }, 10, "the camera never stopped");
    }

    // A target near the edge of the screen or under a control is first brought toward the middle: the
    // player pans the castle with a finger on bare floor, and the point pressed follows the finger.
    private static void InView(TutorialGame game, Vector3 target)
    {
        var camera = game.Cinematic.cameraMain!;
        var size = new Vector2(game.World.Screen.Width, game.World.Screen.Height);
        bool Seen()
        {
            var at = camera.WorldToScreenPoint(target);
            return at.X > size.X * 0.15f && at.X < size.X * 0.85f && at.Y > size.Y * 0.15f && at.Y < size.Y * 0.85f
                && UiSystem.For(game.World).Raycast(at) is null;
        }
        for (int pan = 0; pan < 4; pan++)
        {
            CameraAtRest(game);
            if (Seen()) return;
            var from = BareFloor(game, size);
            var to = Vector2.Clamp(from + size / 2 - camera.WorldToScreenPoint(target), size * 0.05f, size * 0.95f);
            game.Host.Pointer.Press(from);
            for (int i = 1; i <= 8; i++) game.Host.Pointer.MoveTo(Vector2.Lerp(from, to, i / 8f));
            game.Host.Pointer.ReleaseAt(to);
            game.Host.RunFrames(12);
        }
        CameraAtRest(game);
        Assert.True(Seen(), $"{target} did not come into view: camera {camera.transform.position} size {camera.orthographicSize}");
    }

    // A screen point over the castle floor with nothing on it and no control above it.
    private static Vector2 BareFloor(TutorialGame game, Vector2 size)
    {
        var camera = game.Cinematic.cameraMain!;
        var ui = UiSystem.For(game.World);
        var hits = new List<Collider2D>();
        for (float y = 0.3f; y <= 0.7f; y += 0.05f)
            for (float x = 0.3f; x <= 0.7f; x += 0.05f)
            {
                var screen = size * new Vector2(x, y);
                if (ui.Raycast(screen) is not null) continue;
                var world = camera.ScreenToWorldPoint(screen);
                game.World.Physics.OverlapCircle(world, 2f, hits);
                if (hits.Count > 0 && hits.All(h => h.gameObject.tag == SceneTags.TileGround)) return screen;
            }
        throw new InvalidOperationException("no bare floor on the screen");
    }

    private static void Tap(TutorialGame game, GameObject target)
    {
        InView(game, target.transform.position);
        game.Host.Pointer.TapWorld(Flat(target.transform.position));
    }

    // A control is pressed where the player sees it: one below the fold of a list is first scrolled
    // into view with the wheel over the list.
    private static void Press(TutorialGame game, GameObject control)
    {
        var ui = UiSystem.For(game.World);
        bool Reachable()
        {
            ui.Layout();
            for (var t = ui.Raycast(game.Host.ScreenCenterOf(control))?.transform; t is not null; t = t.parent)
                if (t == control.transform) return true;
            return false;
        }
        UIScrollView? list = null;
        for (var t = control.transform; t is not null && list is null; t = t.parent) list = t.gameObject.GetComponent<UIScrollView>();
        float wheel = 1;
        for (int notch = 0; notch < 40 && !Reachable() && list is not null; notch++)
        {
            var rect = list.GetComponent<UIRect>()!.screenRect;
            float before = Math.Abs(game.Host.ScreenCenterOf(control).Y - rect.Center.Y);
            game.Host.Pointer.ReleaseAt(rect.Center);
            game.Host.Pointer.Scroll(wheel);
            game.Host.RunFrames(3);
            // The wheel that took the control further away is turned the other way.
            if (Math.Abs(game.Host.ScreenCenterOf(control).Y - rect.Center.Y) >= before) wheel = -wheel;
        }
        Assert.True(Reachable(), $"{control.name} cannot be pressed: at {game.Host.ScreenCenterOf(control)} hit {ui.Raycast(game.Host.ScreenCenterOf(control))?.name}");
        game.Host.ClickControl(control);
        game.Host.RunFrames(3);
    }

    private static void DoubleTap(TutorialGame game, GameObject target)
    {
        InView(game, target.transform.position);
        game.Host.Pointer.TapWorld(Flat(target.transform.position));
        game.Host.Pointer.TapWorld(Flat(target.transform.position));
    }

    private static void Drag(TutorialGame game, GameObject item, Vector2 to)
    {
        InView(game, item.transform.position);
        game.Host.Pointer.DragWorld(Flat(item.transform.position), to);
    }

    [Fact]
    public void A_new_player_is_led_from_the_first_start_panel_to_the_first_door()
    {
        using var game = new TutorialGame();
        PressOk(game);
        game.Host.RunFrames(2);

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
    }

    // The balloon lands, Diravez comes and goes, the two walk to the first chair.
    private static void Intro(TutorialGame game)
    {
        Assert.False(game.Menus.mainUIPanel!.activeInHierarchy);
        TutorialPlay.TapThroughDialog(game.Host, 60);
        WaitFor(game, () => game.Board.diravezNPC!.column == 35, 3, "Diravez did not come");
        QuitAndComeBack(game);

        var host = game.Host;
        var board = game.Board;
        TutorialPlay.TapThroughDialog(host, 60);
        WaitFor(game, () => board.diravezNPC!.column == 35, 3, "Diravez did not come");
        Assert.Equal((35, 31), (board.diravezNPC!.column, board.diravezNPC.row));
        TutorialPlay.TapThroughDialog(host);
        WaitFor(game, () => board.diravezNPC.column == 0, 3, "Diravez did not leave");
        Assert.Equal((0, 2), (board.diravezNPC.column, board.diravezNPC.row));
        TutorialPlay.TapThroughDialog(host, 30);
        Assert.Equal(1, game.Save.tutorialStep);
        Assert.Equal((31, 24), (board.vandricNPC!.column, board.vandricNPC.row));
        Assert.Equal((32, 24), (board.rirazavNPC!.column, board.rirazavNPC.row));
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
        WaitForHint(game, "hint_menu_000", 0.1);
        var hand = game.Tutorial.rirazavHandHolderBoard!;
        WaitFor(game, () => Vector2.Distance(Flat(hand.transform.position), board.CellPosition(34, 23)) < 3, 3, "the hand did not reach the drop cell");
        var chair = board.allBoardItems[33, 23]!;
        Drag(game, chair.gameObject, board.CellPosition(34, 23));
        WaitForStep(game, 2, 1);
        AssertStep(game, 2, "play quests shop creatures help");
    }

    // One more merge of chairs gives the score of the first crystal.
    private static void CastleScore(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_001", 4);
        QuitAndComeBack(game);

        var board = game.Board;
        WaitForHint(game, "hint_menu_001", 4);
        var chair = board.allBoardItems[29, 27]!;
        Drag(game, chair.gameObject, board.CellPosition(30, 27));
        WaitForStep(game, 3, 3);
        AssertStep(game, 3, "play quests shop creatures help");
    }

    // The lesson of the first crystal, and the crystal tapped.
    private static void FirstCrystal(TutorialGame game)
    {
        var dialog = game.World.FindObjectOfType<Castlemend.Tutorial.DialogCastleManager>()!;
        WaitFor(game, () => dialog.dialogPanel!.activeSelf, 10, "no crystal story");
        QuitAndComeBack(game);

        var host = game.Host;
        var board = game.Board;
        TutorialPlay.TapThroughDialog(host, 40);
        WaitForHint(game, "hint_menu_023", 3);
        WaitFor(game, () => board.currentState == CastleState.boardAvailable, 1, "the board stayed locked");
        Tap(game, board.allBoardClickables[32, 14]!);
        WaitFor(game, () => game.Save.roomStates[45] > 0, 10, "the first room did not open");
        WaitForStep(game, 4, 3);
        AssertStep(game, 4, "play quests shop creatures help");
    }

    // The cage tapped, then opened from the item panel.
    private static void FirstCage(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_002", 4);
        Tap(game, game.Tutorial.FindYellowCage()!);
        WaitFor(game, () => game.Tutorial.TutorialCageSelected(), 1, "the cage was not selected");
        QuitAndComeBack(game);

        var host = game.Host;
        var board = game.Board;
        var cage = game.Tutorial.FindYellowCage()!;
        WaitForHint(game, "hint_menu_002", 4);
        Tap(game, cage);
        WaitFor(game, () => game.Tutorial.TutorialCageSelected(), 1, "the cage was not selected");
        host.RunSeconds(1.3);
        Assert.True(game.Menus.itemInfoOpenButton!.activeInHierarchy);
        host.ClickControl(game.Menus.itemInfoOpenButton);
        WaitFor(game, () => board.creatures!.Count > 0, 2, "no creature came out");
        Assert.False(cage.IsAlive());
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
        QuitAndComeBack(game);

        var board = game.Board;
        TutorialPlay.TapThroughDialog(game.Host, 40);
        WaitForHint(game, "hint_menu_024", 3);
        WaitFor(game, () => board.currentState == CastleState.boardAvailable, 2, "the board stayed locked");
        var mage = board.creatures![0].creatureInCastle!;
        DoubleTap(game, board.allBoardClickables[33, 32]!);
        WaitForStep(game, 6, 10);
        Assert.Equal(CreatureState.working, mage.creatureState);
        WaitForHint(game, "hint_menu_025", 30);
        WaitForHint(game, "hint_menu_026", 30);
        DoubleTap(game, board.allBoardClickables[33, 35]!);
        WaitFor(game, () => mage.creatureState == CreatureState.working, 10, "the mage did not work at the second generator");
        WaitFor(game, () => mage.furnitureBox!.activeSelf, 30, "no second box");
        WaitFor(game, () => !mage.furnitureBox!.activeSelf, 30, "the second box was not delivered");
        DoubleTap(game, board.allBoardClickables[33, 32]!);
        WaitFor(game, () => !mage.IsAlive(), 60, $"the mage did not go home: {mage.creatureState}");
        AssertStep(game, 6, "play quests shop help");
    }

    // Waking the mage from the roster, free at this step, and its first carry.
    private static void MageWakesAndCarries(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_003", 3);
        game.Host.ClickControl(game.Menus.creaturesButton!);
        var roster = game.World.FindObjectOfType<CreaturePanelManager>()!;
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
        Assert.False(game.Menus.backButton!.activeSelf);
        Assert.True(game.Tutorial.tutorialHintPanelBottom!.activeSelf);
        int gems = game.Save.hardCurrency;
        host.ClickControl(roster.FindWakeButton()!);
        WaitFor(game, () => !board.creatures![0].isSleeping, 1, "the mage did not wake");
        Assert.Equal(gems, game.Save.hardCurrency);
        WaitForHint(game, "hint_menu_005", 2);
        Assert.False(roster.creaturePanel!.activeInHierarchy);
        WaitForStep(game, 7, 90);
        AssertStep(game, 7, "quests shop creatures help");
    }

    // The story at the door, the arrow on Play, and the first level won.
    private static void FirstLevel(TutorialGame game)
    {
        TutorialPlay.TapThroughDialog(game.Host, 10);
        QuitAndComeBack(game);

        var host = game.Host;
        var tutorial = game.Tutorial;
        TutorialPlay.TapThroughDialog(host, 10);
        WaitFor(game, () => game.Menus.mainUIPanel!.activeInHierarchy, 3, "the menus did not come back");
        Assert.True(tutorial.tutorialArrow!.activeInHierarchy);
        Assert.Same(game.Menus.startButton!.transform, tutorial.tutorialArrow.transform.parent);
        host.ClickControl(game.Menus.startButton!);
        WaitFor(game, () => game.Menus.confirmPanel!.activeInHierarchy, 1, "no pre-level panel");
        Assert.False(tutorial.tutorialArrow.activeInHierarchy);
        Assert.True(tutorial.tutorialArrowConfirmPopup!.activeInHierarchy);
        host.ClickControl(tutorial.confirmLevelButton!);
        WaitFor(game, () => game.World.Scenes.ActiveName == "Gameplay", 3, "the level did not load");
        TutorialPlay.WinTheLevel(host, 101);
        WaitFor(game, () => game.World.Scenes.ActiveName == AppInitManager.CastleScene, 3, "the castle never came back");
        WaitForStep(game, 8, 1);
        Assert.Equal(102, game.Save.level);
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
        Assert.Equal((view.X, view.Y), (camera.X, camera.Y));
        WaitForHint(game, "hint_menu_006", 3);
        var door = board.FindActiveDoor()!.GetComponent<ClickableInCastle>()!;
        Assert.Equal(4, board.GetRoomNumber(door.column, door.row));
        Assert.Equal(1, game.Save.levelKeys);
        Tap(game, door.gameObject);
        WaitForStep(game, 9, 10);
        AssertStep(game, 9, "play shop creatures help");
    }

    // The door quest's reward, collected from the campaign tab, brings the gems for the creature shop.
    private static void QuestReward(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_007", 3);
        var menus = game.Menus;
        Assert.Same(menus.questsButton!.transform, game.Tutorial.tutorialArrow!.transform.parent);
        QuitAndComeBack(game);

        menus = game.Menus;
        var quests = game.World.FindObjectOfType<QuestManager>()!;
        WaitForHint(game, "hint_menu_007", 3);
        Press(game, menus.questsButton!);
        WaitFor(game, () => quests.campaignPanel!.activeInHierarchy, 1, "no campaign tab");
        game.Host.RunSeconds(0.3);
        Assert.False(game.Tutorial.tutorialArrow!.activeSelf);
        var collect = quests.campaignPanel!.GetComponent<QuestPanelManager>()!.TutorialQuestCollectButton()!;
        var close = menus.questsPopup!.transform.Find("Body")!.Find("Close")!.gameObject;
        Press(game, close);
        Assert.True(menus.questsPopup.activeSelf);
        int gems = game.Save.hardCurrency;
        Press(game, collect);
        Assert.Equal(75, game.Save.hardCurrency);
        Assert.True(gems < 75);
        WaitForStep(game, 11, 3);
        Assert.False(collect.IsAlive());
        AssertStep(game, 11, "play quests creatures");
        Press(game, close);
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
        Press(game, menus.itemShopButton);
        WaitFor(game, () => shop.creaturesPanel!.activeInHierarchy, 1, "no creature tab");
        Assert.False(menus.backButton!.activeSelf);
        var rows = shop.creaturesPanel!.GetComponent<ShopPanelManager>()!.itemInstaces.Select(r => r!.GetComponent<ShopInstPanel>()!).ToArray();
        Assert.Equal([true, false, false], rows.Take(3).Select(r => r.isItemUnlocked));
        Assert.Equal("Basket_Eggs", rows[0].itemInstanceTag);
        Press(game, rows[0].buyButton!);
        Assert.Equal(0, game.Save.hardCurrency);
        WaitForStep(game, 12, 1);
        Assert.False(shop.shopPanel!.activeSelf);
        AssertStep(game, 12, "");
    }
}
