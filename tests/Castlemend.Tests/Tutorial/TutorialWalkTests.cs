using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Roster;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Tutorial;

/// <summary>
/// A new game led through the tutorial on the shipped content by a player who only does what the
/// screen shows: the thing under the hand's fingertip, the control under an arrow's point, the place
/// the camera glides to for a hint, pictures of alike items side by side. The player quits in the
/// middle of every step and finds that step starting over when the game is launched again. The lesson
/// of the sleeping creatures is played in the orders a player may take.
/// </summary>
public class TutorialWalkTests(TutorialWalkTests.UpToTheSleepingCreatures walked) : IClassFixture<TutorialWalkTests.UpToTheSleepingCreatures>
{
    private const int Second = 60;

    /// <summary>The walk from the first-start panel to the lesson of the sleeping creatures, played once and kept.</summary>
    public sealed class UpToTheSleepingCreatures : IDisposable
    {
        private readonly TutorialGame _game = new();

        public UpToTheSleepingCreatures()
        {
            PressOk(_game);
            _game.Host.RunFrames(2);
            Intro(_game);
            FirstMerge(_game);
            CastleScore(_game);
            FirstCrystal(_game);
            FirstCage(_game);
            MageWorks(_game);
            MageWakesAndCarries(_game);
            FirstLevel(_game);
            FirstDoor(_game);
            QuestReward(_game);
            FirstBasket(_game);
            ThreeMages(_game);
            _game.Quit();
        }

        public string DataDir => _game.DataDir;

        public void Dispose() => _game.Dispose();
    }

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
        CloudsOpen(game);
    }

    private static void CloudsOpen(TutorialGame game)
    {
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

    // ---- what the screen shows ----

    /// <summary>The thing the board hand shows, once the hand is on it.</summary>
    private static GameObject HandShows(TutorialGame game)
    {
        GameObject? shown = null;
        WaitFor(game, () => CastleScreen.BoardHandTip(game) is { } tip && (shown = CastleScreen.ThingAt(game, tip)) is not null, 5, "the hand shows nothing");
        return shown!;
    }

    /// <summary>The control the shared arrow, or another shown arrow, points at.</summary>
    private static GameObject ArrowShows(TutorialGame game, GameObject? arrow = null)
    {
        GameObject? shown = null;
        var seen = arrow ?? game.Tutorial.tutorialArrow;
        WaitFor(game, () => (shown = CastleScreen.ControlUnderArrow(game, seen)) is not null, 3,
            $"the arrow points at no control: {seen?.activeInHierarchy} at {(seen?.activeInHierarchy == true ? ArrowTips.Tip(seen) : default)} over {(seen?.activeInHierarchy == true ? UiSystem.For(game.World).Raycast(ArrowTips.Tip(seen))?.name : "")}");
        return shown!;
    }

    /// <summary>The arrow made for a panel's control, shown over that panel.</summary>
    private static GameObject PanelArrow(TutorialGame game)
    {
        GameObject? arrow = null;
        WaitFor(game, () => (arrow = game.World.FindObjectsOfType<UIRect>().Select(r => r.gameObject)
            .FirstOrDefault(o => o.name == "TutorialArrowPanel" && o.activeInHierarchy)) is not null, 3, "no arrow on the panel");
        return arrow!;
    }

    /// <summary>The castle thing a hint's camera glide brings to the middle of the screen, once it rests there.</summary>
    private static GameObject GlidedTo(TutorialGame game)
    {
        CastlePlayer.CameraAtRest(game);
        var middle = CastleScreen.Size(game) / 2;
        var things = game.World.FindObjectsOfType<ClickableInCastle>().Select(c => c.gameObject)
            .Concat(game.World.FindObjectsOfType<MoveableInCastle>().Select(m => m.gameObject));
        return things.MinBy(t => Vector2.Distance(CastleScreen.ToScreen(game, t.transform.position), middle))!;
    }

    /// <summary>A door drawn ready to open: its keys are there, so its sign is up.</summary>
    private static IEnumerable<ClickableInCastle> ReadyDoors(TutorialGame game) =>
        game.World.FindObjectsOfType<ClickableInCastle>().Where(c => c.clickableObjectType == ClickableObjectType.roomDoor && c.statusBar is { activeSelf: true });

    private static void MergeSeen(TutorialGame game, string? look = null)
    {
        (MoveableInCastle Item, Vector2 By)? merge = null;
        for (int zoom = 0; zoom < 3 && (merge = CastleScreen.MergeOnScreen(game, look)) is null; zoom++)
        {
            // Nothing alike side by side in view: the player looks wider, with the wheel.
            game.Host.Pointer.ReleaseAt(CastleScreen.Size(game) / 2);
            game.Host.Pointer.Scroll(-1);
            game.Host.RunFrames(20);
        }
        Assert.True(merge is not null, "no merge in view");
        CastlePlayer.DragPicture(game, merge!.Value.Item.gameObject, merge.Value.By);
    }

    // ---- the walk ----

    // The balloon lands, Diravez comes and goes, the two walk beside the first chairs.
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
        Assert.Equal((30, 25), (board.vandricNPC!.column, board.vandricNPC.row));
        Assert.Equal((31, 24), (board.rirazavNPC!.column, board.rirazavNPC.row));
        host.RunSeconds(1.1);
        Assert.False(game.Cinematic.cinematicStripes!.activeSelf);
        Assert.Equal(CastleState.boardAvailable, board.currentState);
        AssertStep(game, 1, "play quests shop creatures help");
    }

    // The hand swipes a chair onto the spot between its two twins; the player takes the chair by its
    // picture and moves it as the hand did.
    private static void FirstMerge(TutorialGame game)
    {
        Assert.Equal(Hint(game, "hint_menu_000"), TopHint(game));
        var chair = HandShows(game);
        Assert.Equal("Castle_Chair_01", chair.tag);
        // The story characters stand clear of the chair the hand shows.
        var (centre, half) = CastleScreen.Picture(chair.GetComponent<SpriteRenderer>()!);
        foreach (var npc in new[] { game.Board.vandricNPC!, game.Board.rirazavNPC! })
            foreach (var picture in npc.gameObject.GetComponentsInChildren<SpriteRenderer>())
            {
                var (at, size) = CastleScreen.Picture(picture);
                Assert.False(Math.Abs(at.X - centre.X) < size.X + half.X && Math.Abs(at.Y - centre.Y) < size.Y + half.Y, $"{npc.name} stands over the chair");
            }
        QuitAndComeBack(game);

        WaitForHint(game, "hint_menu_000", 0.1);
        chair = HandShows(game);
        var start = CastleScreen.BoardHandTip(game)!.Value;
        var end = start;
        WaitFor(game, () =>
        {
            var now = CastleScreen.BoardHandTip(game);
            if (now is null) return Vector2.Distance(start, end) > 20;
            end = now.Value;
            return false;
        }, 5, "the hand did not swipe");
        var camera = game.Cinematic.cameraMain!;
        var by = camera.ScreenToWorldPoint(end) - camera.ScreenToWorldPoint(start);
        CastlePlayer.DragPicture(game, chair, by);
        WaitForStep(game, 2, 1);
        AssertStep(game, 2, "play quests shop creatures help");
    }

    // One more merge of alike pieces gives the score of the first crystal.
    private static void CastleScore(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_001", 4);
        QuitAndComeBack(game);

        WaitForHint(game, "hint_menu_001", 4);
        CastlePlayer.CameraAtRest(game);
        MergeSeen(game);
        WaitForStep(game, 3, 3);
        AssertStep(game, 3, "play quests shop creatures help");
    }

    // The lesson of the first crystal, and the crystal it shows tapped.
    private static void FirstCrystal(TutorialGame game)
    {
        var dialog = game.World.FindObjectOfType<Castlemend.Tutorial.DialogCastleManager>()!;
        WaitFor(game, () => dialog.dialogPanel!.activeSelf, 10, "no crystal story");
        QuitAndComeBack(game);

        var board = game.Board;
        TutorialPlay.TapThroughDialog(game.Host, 40);
        WaitForHint(game, "hint_menu_023", 3);
        WaitFor(game, () => board.currentState == CastleState.boardAvailable, 1, "the board stayed locked");
        var crystal = game.World.FindObjectsOfType<ClickableInCastle>()
            .Where(c => c.clickableObjectType == ClickableObjectType.roomCrystal && CastleScreen.OnScreen(game, CastleScreen.ToScreen(game, c.transform.position)))
            .MinBy(c => Vector2.Distance(CastleScreen.ToScreen(game, c.transform.position), CastleScreen.Size(game) / 2))!;
        CastlePlayer.TapPicture(game, crystal.gameObject);
        WaitFor(game, () => game.Save.roomStates[45] > 0, 10, "the first room did not open");
        WaitForStep(game, 4, 3);
        AssertStep(game, 4, "play quests shop creatures help");
    }

    // The cage the hand taps, brought into view, then opened where the other hand points.
    private static void FirstCage(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_002", 4);
        var cage = HandShows(game);
        CastlePlayer.TapPicture(game, cage);
        WaitFor(game, () => game.Tutorial.TutorialCageSelected(), 1, "the cage was not selected");
        QuitAndComeBack(game);

        var host = game.Host;
        var board = game.Board;
        WaitForHint(game, "hint_menu_002", 4);
        CastlePlayer.CameraAtRest(game);
        cage = HandShows(game);
        Assert.Equal("Prison_Yellow", cage.tag);
        var at = CastleScreen.ToScreen(game, cage.transform.position);
        var size = CastleScreen.Size(game);
        Assert.InRange(at.X, size.X * 0.2f, size.X * 0.8f);
        Assert.InRange(at.Y, size.Y * 0.2f, size.Y * 0.8f);
        game.Host.Pointer.Click(CastleScreen.PictureCentre(game, cage));
        WaitFor(game, () => game.Tutorial.TutorialCageSelected(), 1, "the cage was not selected");
        host.RunSeconds(1.3);
        GameObject? open = null;
        WaitFor(game, () => CastleScreen.InterfaceHandTip(game) is { } tip && (open = CastleScreen.ButtonAt(game, tip)) is not null, 3, "the hand shows no button");
        CastlePlayer.Press(game, open!);
        WaitFor(game, () => board.creatures!.Count > 0, 2, "no creature came out");
        Assert.False(cage.IsAlive());
        Assert.Equal("Mage01_01", board.creatures![0].creatureTag);
        WaitForStep(game, 5, 1);
        AssertStep(game, 5, "play quests shop creatures help");
    }

    // The story of work, then a double tap on each generator the hand shows, until the mage's energy
    // is spent and it goes home to sleep; the hint of the second generator stays until it works there.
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
        CastlePlayer.DoubleTapPicture(game, HandShows(game));
        WaitForStep(game, 6, 10);
        Assert.Equal(CreatureState.working, mage.creatureState);
        WaitForHint(game, "hint_menu_025", 30);
        WaitForHint(game, "hint_menu_026", 30);
        var second = HandShows(game);
        game.Host.RunSeconds(2);
        Assert.Equal(Hint(game, "hint_menu_026"), TopHint(game));
        CastlePlayer.DoubleTapPicture(game, second);
        WaitFor(game, () => mage.creatureState == CreatureState.working && mage.target == second, 10, "the mage did not work at the second generator");
        WaitFor(game, () => mage.furnitureBox!.activeSelf, 30, "no second box");
        WaitFor(game, () => !mage.furnitureBox!.activeSelf, 30, "the second box was not delivered");
        CastlePlayer.DoubleTapPicture(game, HandShows(game));
        WaitFor(game, () => !mage.IsAlive(), 60, $"the mage did not go home: {mage.creatureState}");
        AssertStep(game, 6, "play quests shop help");
    }

    // Waking the mage from the roster, free at this step, and its first carry.
    private static void MageWakesAndCarries(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_003", 3);
        CastlePlayer.Press(game, ArrowShows(game));
        var roster = game.World.FindObjectOfType<CreaturePanelManager>()!;
        WaitFor(game, () => roster.creaturePanel!.activeInHierarchy, 1, "the roster did not open");
        QuitAndComeBack(game);

        var host = game.Host;
        var board = game.Board;
        roster = game.World.FindObjectOfType<CreaturePanelManager>()!;
        WaitForHint(game, "hint_menu_003", 3);
        CastlePlayer.Press(game, ArrowShows(game));
        WaitFor(game, () => roster.creaturePanel!.activeInHierarchy, 1, "the roster did not open");
        host.RunFrames(2);
        Assert.False(game.Menus.backButton!.activeSelf);
        // The bottom hint names the button the arrow points at by what it reads.
        var wake = ArrowShows(game, PanelArrow(game));
        string label = wake.GetComponentsInChildren<UIText>().Single(t => t.text.Trim().Length > 0).text.Trim();
        Assert.Contains(label, game.Tutorial.tutorialHintPanelTextBottom!.text);
        int gems = game.Save.hardCurrency;
        CastlePlayer.Press(game, wake);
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
        CastlePlayer.Press(game, ArrowShows(game));
        WaitFor(game, () => game.Menus.confirmPanel!.activeInHierarchy, 1, "no pre-level panel");
        Assert.False(tutorial.tutorialArrow!.activeInHierarchy);
        CastlePlayer.Press(game, ArrowShows(game, tutorial.tutorialArrowConfirmPopup));
        WaitFor(game, () => game.World.Scenes.ActiveName == "Gameplay", 3, "the level did not load");
        TutorialPlay.WinTheLevel(host, 101);
        WaitFor(game, () => game.World.Scenes.ActiveName == AppInitManager.CastleScene, 3, "the castle never came back");
        WaitForStep(game, 8, 1);
        Assert.Equal(102, game.Save.level);
        Assert.Equal(1, game.World.Log.Lines.Count(l => l.Text == "Tutorial step complete: 8"));
        AssertStep(game, 8, "play quests shop creatures help");
    }

    // The camera goes to the first door, and the key won opens the door that shows it is ready.
    private static void FirstDoor(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_006", 3);
        QuitAndComeBack(game);

        WaitForHint(game, "hint_menu_006", 3);
        CastlePlayer.CameraAtRest(game);
        var door = ReadyDoors(game).Single(d => CastleScreen.OnScreen(game, CastleScreen.ToScreen(game, d.transform.position)));
        CastlePlayer.TapPicture(game, door.gameObject);
        WaitForStep(game, 9, 10);
        Assert.True(game.Save.roomStates[4] >= 0);
        AssertStep(game, 9, "play shop creatures help");
    }

    // The door quest's reward, collected from the campaign tab, brings the gems for the creature shop.
    // Its banner waits for the story of the opened door; the backdrop of the quests takes no tap.
    private static void QuestReward(TutorialGame game)
    {
        // The story of the opened room comes first; the quest's banner waits for its end.
        var dialog = game.World.FindObjectOfType<Castlemend.Tutorial.DialogCastleManager>()!;
        WaitFor(game, () => dialog.dialogPanel!.activeSelf, 6, "no story of the opened room");
        for (int taps = 0; dialog.dialogPanel!.activeSelf; taps++)
        {
            Assert.True(taps < 20, "the story never ended");
            Assert.Equal("", TopHint(game));
            game.Host.ClickControl(dialog.dialogPanel);
            game.Host.RunFrames(3);
            Assert.Equal("", TopHint(game));
        }
        WaitForHint(game, "hint_menu_007", 6);
        Assert.Same(game.Menus.questsButton, ArrowShows(game));
        QuitAndComeBack(game);

        var menus = game.Menus;
        var quests = game.World.FindObjectOfType<QuestManager>()!;
        WaitForHint(game, "hint_menu_007", 3);
        CastlePlayer.Press(game, ArrowShows(game));
        WaitFor(game, () => quests.campaignPanel!.activeInHierarchy, 1, "no campaign tab");
        game.Host.RunSeconds(0.3);
        Assert.False(game.Tutorial.tutorialArrow!.activeSelf);
        var body = menus.questsPopup!.transform.Find("Body")!.gameObject.GetComponent<UIRect>()!.screenRect;
        int before = game.World.Log.Lines.Count;
        foreach (var backdrop in new[] { new Vector2(body.Center.X, (body.YMin) / 2), new Vector2(body.Center.X, (body.YMax + game.World.Screen.Height) / 2) })
        {
            game.Host.Pointer.Click(backdrop);
            game.Host.RunFrames(3);
        }
        // The daily tab's Go of the daily coins would open the treasury under the quests the lesson keeps open.
        var tabs = new[] { quests.dailyPanelDark!, quests.campaignPanelDark! }.Select(d => d.transform.parent!.gameObject).ToArray();
        CastlePlayer.Press(game, tabs[0]);
        var go = quests.dailyPanel!.GetComponentsInChildren<QuestInstPanel>().Single(r => r.questTag == nameof(QuestType.TreasuryDaily)).buttonGo!;
        CastlePlayer.Press(game, go);
        Assert.False(menus.treasuryPanel!.activeSelf);
        CastlePlayer.Press(game, tabs[1]);
        Assert.True(menus.questsPopup.activeSelf);
        Assert.Equal(AppInitManager.CastleScene, game.World.Scenes.ActiveName);
        Assert.Equal(9, game.Save.tutorialStep);
        var collect = ArrowShows(game, PanelArrow(game));
        int gems = game.Save.hardCurrency;
        CastlePlayer.Press(game, collect);
        Assert.Equal(75, game.Save.hardCurrency);
        Assert.True(gems < 75);
        WaitForStep(game, 11, 3);
        Assert.False(collect.IsAlive());
        AssertStep(game, 11, "play quests creatures");
        CastlePlayer.Press(game, menus.questsPopup.transform.Find("Body")!.Find("Close")!.gameObject);
        Assert.False(menus.questsPopup.activeSelf);
    }

    // The creature shop sells only its first row, the egg basket, for the 75 gems, however often its
    // tab is tapped.
    private static void FirstBasket(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_009", 2);
        QuitAndComeBack(game);

        var menus = game.Menus;
        var shop = game.World.FindObjectOfType<ShopManager>()!;
        WaitForHint(game, "hint_menu_009", 2);
        CastlePlayer.Press(game, ArrowShows(game));
        WaitFor(game, () => shop.creaturesPanel!.activeInHierarchy, 1, "no creature tab");
        Assert.False(menus.backButton!.activeSelf);
        var tab = shop.shopPanel!.GetComponentsInChildren<UIButton>().First(b => b.name.Contains("Creature", StringComparison.Ordinal) && b.gameObject.activeInHierarchy).gameObject;
        for (int again = 0; again < 2; again++) CastlePlayer.Press(game, tab);
        var rows = shop.creaturesPanel!.GetComponent<ShopPanelManager>()!.itemInstaces.Select(r => r!.GetComponent<ShopInstPanel>()!).ToArray();
        Assert.Equal([true, false, false], rows.Take(3).Select(r => r.isItemUnlocked));
        var buy = ArrowShows(game, PanelArrow(game));
        Assert.Same(rows[0].buyButton, buy);
        CastlePlayer.Press(game, buy);
        Assert.Equal(0, game.Save.hardCurrency);
        WaitForStep(game, 12, 1);
        Assert.False(shop.shopPanel!.activeSelf);
        AssertStep(game, 12, "");
    }

    private static IEnumerable<MoveableInCastle> Items(BoardCastle board, string tag)
    {
        foreach (var item in board.allBoardItems)
            if (item.IsAlive() && item.tag == tag) yield return item;
    }

    // The castle tells again what the shop said: the basket it glides to is opened, its eggs merged
    // into mages, and three mages merge in the roster.
    private static void ThreeMages(TutorialGame game)
    {
        QuitAndComeBack(game);

        var board = game.Board;
        WaitForHint(game, "hint_menu_029", 10);
        var basket = GlidedTo(game);
        Assert.Equal("Basket_Eggs", basket.tag);
        CastlePlayer.TapPicture(game, basket);
        WaitFor(game, () => game.Menus.itemInfoOpenButton!.activeInHierarchy, 1, "no Open button for the basket");
        CastlePlayer.Press(game, game.Menus.itemInfoOpenButton!);
        WaitFor(game, () => !basket.IsAlive() && game.Cinematic.cutsceneFinished && !game.Cinematic.cinematicStripes!.activeSelf, 20, "the basket did not open");
        string egg = board.ChoseMoveableImageByTag("Random_Egg") ?? "Random_Egg";
        for (int merge = 0; board.creatures!.Count(c => c.creatureTag == "Mage01_01") < 3; merge++)
        {
            Assert.True(merge < 4, "the eggs gave too few mages");
            MergeSeen(game, egg);
            game.Host.RunSeconds(3);
        }

        WaitForHint(game, "hint_menu_011", 2);
        CastlePlayer.Press(game, ArrowShows(game));
        var roster = game.World.FindObjectOfType<CreaturePanelManager>()!;
        WaitFor(game, () => roster.creaturePanel!.activeInHierarchy, 1, "the roster did not open");
        Assert.False(game.Menus.backButton!.activeSelf);
        CastlePlayer.Press(game, ArrowShows(game, PanelArrow(game)));
        WaitForStep(game, 13, 2);
        WaitForHint(game, "hint_menu_013", 15);
        Assert.Contains(board.creatures!, c => c.creatureTag == "Mage01_02");
        AssertStep(game, 13, "");
    }

    public static TheoryData<string> Orders => new()
    {
        "door, then every creature asleep",
        "door, then its crystal before every creature sleeps",
        "another door first",
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_new_player_is_led_from_the_first_start_panel_to_the_end_of_the_tutorial(string order)
    {
        using var game = new TutorialGame(copyOf: walked.DataDir);
        CloudsOpen(game);
        SleepingCreatures(game, order);
        Help(game);
    }

    private static void WinALevel(TutorialGame game, int number)
    {
        CastlePlayer.Press(game, game.Menus.startButton!);
        WaitFor(game, () => game.Menus.confirmPanel!.activeInHierarchy, 1, "no pre-level panel");
        CastlePlayer.Press(game, game.Tutorial.confirmLevelButton!);
        WaitFor(game, () => game.World.Scenes.ActiveName == "Gameplay", 3, "the level did not load");
        TutorialPlay.WinTheLevel(game.Host, number);
        WaitFor(game, () => game.World.Scenes.ActiveName == AppInitManager.CastleScene, 3, "the castle never came back");
        CloudsOpen(game);
    }

    // The hint the lesson gives while it waits for room 5: the camera on that room's door or crystal,
    // and the banner naming the room.
    private static GameObject WakeRoomHint(TutorialGame game, string term, params object[] args)
    {
        string text = Hint(game, term);
        for (int i = 0; i < args.Length; i++) text = text.Replace("{" + i + "}", args[i].ToString(), StringComparison.Ordinal);
        WaitFor(game, () => TopHint(game) == text, 15, $"no '{text}': '{TopHint(game)}'");
        var place = GlidedTo(game);
        var clickable = place.GetComponent<ClickableInCastle>()!;
        Assert.Equal(5, clickable.roomID);
        return place;
    }

    // Room 5 waits behind a door of two keys; the next level won brings them, the hint points only at
    // that door and then at its crystal, and the roster is shown once every creature sleeps, unless the
    // room was opened first.
    private static void SleepingCreatures(TutorialGame game, string order)
    {
        var menus = game.Menus;
        WaitFor(game, () => menus.mainUIPanel!.activeInHierarchy && !game.Cinematic.cinematicStripes!.activeSelf, 10, "the menus did not come back");
        WakeRoomHint(game, "hint_menu_027", 5, 2);
        WinALevel(game, 102);
        game.Host.RunSeconds(3);
        Assert.Equal((103, 2, 13), (game.Save.level, game.Save.levelKeys, game.Save.tutorialStep));
        QuitAndComeBack(game);

        if (order == "another door first")
        {
            var other = ReadyDoors(game).First(d => d.roomID != 5);
            CastlePlayer.TapPicture(game, other.gameObject);
            WaitFor(game, () => game.Save.roomStates[other.roomID] >= 0, 5, "the other door did not open");
            Assert.Equal(13, game.Save.tutorialStep);
            // The opened room may tell its story: the player taps through it.
            var dialog = game.World.FindObjectOfType<Castlemend.Tutorial.DialogCastleManager>()!;
            WaitFor(game, () =>
            {
                if (dialog.dialogPanel!.activeSelf) game.Host.ClickControl(dialog.dialogPanel);
                return game.Cinematic.cutsceneFinished && !game.Cinematic.cinematicStripes!.activeSelf && !dialog.dialogPanel.activeSelf;
            }, 30, "the story of the other room did not end");
            WakeRoomHint(game, "hint_menu_027", 5, 2);
            WinALevel(game, 103);
        }

        var door = WakeRoomHint(game, "hint_menu_017", 5, 2);
        CastlePlayer.TapPicture(game, door);
        WaitFor(game, () => game.Save.roomStates[5] == 0, 5, "room 5 did not open");
        if (order == "door, then its crystal before every creature sleeps")
        {
            Assert.False(game.Board.IsAllCreaturesAsleep());
            var crystal = WakeRoomHint(game, game.Save.scoreCastle >= 60 ? "hint_menu_016" : "hint_menu_028", game.Save.scoreCastle >= 60 ? [] : [5]);
            while (game.Save.scoreCastle < crystal.GetComponent<ClickableInCastle>()!.hitPointsOriginal)
            {
                MergeSeen(game);
                game.Host.RunSeconds(2);
            }
            crystal = WakeRoomHint(game, "hint_menu_016");
            CastlePlayer.TapPicture(game, crystal);
            WaitFor(game, () => game.Save.roomStates[5] > 0, 5, "room 5's fog did not lift");
            WaitForStep(game, 14, 1);
            AssertStep(game, 14, "");
            return;
        }
        WaitFor(game, () => game.Board.IsAllCreaturesAsleep(), 300, "the creatures stayed awake");
        WaitForHint(game, "hint_menu_014", 1);
        QuitAndComeBack(game);

        WaitForHint(game, "hint_menu_014", 3);
        CastlePlayer.Press(game, ArrowShows(game));
        var roster = game.World.FindObjectOfType<CreaturePanelManager>()!;
        WaitFor(game, () => roster.creaturePanel!.activeInHierarchy, 1, "the roster did not open");
        CastlePlayer.Press(game, game.Menus.backButton!);
        WaitForStep(game, 14, 1);
        AssertStep(game, 14, "");
    }

    // The last lesson points at Help; the Help panel ends the tutorial, and it stays ended.
    private static void Help(TutorialGame game)
    {
        WaitForHint(game, "hint_menu_015", 3);
        QuitAndComeBack(game);

        var tutorial = game.Tutorial;
        WaitForHint(game, "hint_menu_015", 3);
        CastlePlayer.Press(game, ArrowShows(game));
        WaitFor(game, () => tutorial.helpPanel!.activeInHierarchy, 1, "the Help panel did not open");
        WaitForStep(game, 51, 1);
        Assert.False(tutorial.tutorialArrow!.activeSelf);
        AssertStep(game, 51, "");
        CastlePlayer.Press(game, game.Menus.backButton!);
        Assert.False(tutorial.helpPanel!.activeInHierarchy);

        QuitAndComeBack(game);
        game.Host.RunSeconds(2);
        AssertStep(game, 51, "");
    }
}
