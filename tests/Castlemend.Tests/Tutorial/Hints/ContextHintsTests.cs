/*
 * Checks which hint banner the castle shows, how the hints rank, how long the next one waits and
 * what takes a banner away. Tests build a MenusScene from an altered save, let it run until a
 * banner is due and then measure game time with SecondsUntil. Because the first hint that applies
 * wins, a test for a later hint first removes the grounds for the earlier ones, by emptying rooms,
 * hiding the quest badge or changing gems and room states. IdleMageBesideGenerators prepares the
 * castle for the two tests about work at the generators.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial.Cinematic;

namespace Castlemend.Tests.Tutorial.Hints;

/// <summary>The context hints of a calm castle after the guided steps, on the shipped castle.</summary>
public class ContextHintsTests
{
    /// <summary>
    /// Frames in one game second, which turns limits in seconds into the frame counts RunUntil
    /// takes: 5 s is 300 frames.
    /// </summary>
    private const int Second = 60;

    // Past the lessons, whose waits give hints of their own, the hints take their fixed order.
    private const int Done = 51;

    /// <summary>
    /// Drops the depth, so that distances between the camera and things on the board are measured
    /// in the board's plane alone.
    /// </summary>
    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);

    private static bool BannerShown(MenusScene scene) => scene.Tutorial.tutorialHintPanel!.activeSelf;

    private static string Text(MenusScene scene, string term) => scene.World.Services.Get<ILocalization>().Translate(term);

    /// <summary>
    /// Fails the test when the limit passes first. Several callers ignore the result and use this
    /// only as a wait with an upper bound.
    /// </summary>
    private static double SecondsUntil(MenusScene scene, Func<bool> condition, double limit)
    {
        double start = scene.World.Time.Elapsed;
        Assert.True(scene.Host.RunUntil(condition, (int)(limit * Second)), "never happened");
        return scene.World.Time.Elapsed - start;
    }

    // The door hint names the room behind the door it means and the keys that door takes.
    private static string DoorText(GameObject door)
    {
        var clickable = door.GetComponent<ClickableInCastle>()!;
        return $"Room {clickable.roomID}'s door takes {clickable.hitPointsOriginal} of your keys. Tap it to open the room!";
    }

    [Fact]
    public void A_full_crystal_comes_before_a_door_and_its_hint_goes_with_the_fog_then_the_next_waits_ten_calm_seconds()
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.scoreCastle, s.levelKeys) = (Done, 100000, 100));
        var tutorial = scene.Tutorial;
        var board = scene.Board;
        var crystal = board.FindActiveCrystal()!;
        Assert.NotNull(crystal);
        Assert.NotNull(board.FindActiveDoor());
        // Together with the door check above, this makes sure that other hints have grounds too,
        // so the crystal's hint wins by its rank and not for lack of rivals.
        Assert.Contains(board.GetMoveabalesInUnlockedRooms().GroupBy(i => i.tag), g => g.Count() >= 3);
        var camera = scene.World.MainCamera!;
        scene.RunUntilOpen();
        // Starting at 450 gives the glide to 300 a span of 150, the figure divided by the step
        // count in the check below.
        camera.orthographicSize = 450;

        SecondsUntil(scene, () => BannerShown(scene), 5);
        Assert.Equal(Text(scene, "hint_menu_016"), tutorial.tutorialHintPanelText!.text);
        Assert.False(tutorial.mergeHintImage!.activeSelf);
        Assert.False(tutorial.tutorialCloseHintButton!.activeSelf);
        float away = Vector2.Distance(Flat(crystal.transform.position), Flat(camera.transform.position));
        scene.Host.RunSeconds(3);
        // The glide took its first step as the hint came and stops one step short of its goal.
        Assert.InRange(camera.orthographicSize, 300, 300 + 150f / CameraMoves.Steps);
        // The distance was taken after the first step, so it covers Steps - 1 of them and the one
        // left over is away / (Steps - 1). With 50 steps that would be away / 49; the 0.01 allows
        // for rounding.
        Assert.InRange(Vector2.Distance(Flat(crystal.transform.position), Flat(camera.transform.position)), 0, away / (CameraMoves.Steps - 1) + 0.01f);

        // Worked out before the tap, so that it does not depend on the crystal still being there
        // once the room opens.
        int room = board.GetRoomNumber(crystal.GetComponent<ClickableInCastle>()!.column, crystal.GetComponent<ClickableInCastle>()!.row);
        scene.Host.Pointer.TapWorld(Flat(crystal.transform.position));
        double opening = SecondsUntil(scene, () => scene.Save.roomStates[room] == 1, 5);
        Assert.InRange(opening, 1.8, 2.3);
        // The banner need not go in the same frame as its reason; up to a tenth of a second is
        // allowed.
        Assert.InRange(SecondsUntil(scene, () => !BannerShown(scene), 1), 0, 0.101);

        // The ten seconds count from the moment nothing is left to interrupt, so the measuring
        // must begin there and not at the tap.
        SecondsUntil(scene, () => tutorial.IsNothingToInterrupt(), 20);
        Assert.InRange(SecondsUntil(scene, () => BannerShown(scene), 12), 9.95, 10.1);
        Assert.Equal(DoorText(board.FindActiveDoor()!), tutorial.tutorialHintPanelText.text);
    }

    [Fact]
    public void The_developer_panel_takes_the_hint_away_and_its_buttons_take_the_taps_under_the_banner()
    {
        // The world is replaced before the scene starts, and its 120 blank levels give the
        // developer panel buttons to lay out.
        using var scene = new MenusScene(s => (s.tutorialStep, s.roomStates[5], s.roomStates[6]) = (12, -1, -2),
            beforeStart: w => w.FindObjectOfType<GameData>()!.world = new World { levels = [.. Enumerable.Range(0, 120).Select(_ => new Level())] });
        scene.RunUntilOpen();
        SecondsUntil(scene, () => BannerShown(scene), 5);
        var panel = scene.World.FindObjectOfType<Castlemend.Menus.LevelSelectManager>()!;
        scene.Host.Pointer.PressKey(Key.F10);
        Assert.InRange(SecondsUntil(scene, () => !BannerShown(scene), 1), 0, 0.101);

        // Longer than the 10 and 30 s repeats tested below, so a hint that was only delayed would
        // have come back by now.
        scene.Host.RunSeconds(40);
        Assert.False(BannerShown(scene));
        // The buttons of the panel's first row lie where the banner stood.
        var first = panel.levelPanel!.GetComponentsInChildren<Castlemend.Menus.LevelButton>().First().gameObject;
        // The ray may hit a graphic inside the button, such as its label, so the hit is traced up
        // to the button before comparing.
        Assert.Same(first, FindUp(UiSystem.For(scene.World).Raycast(scene.Host.ScreenCenterOf(first)), first));
    }

    /// <summary>
    /// Gives the wanted object if the hit is that object or lies anywhere below it. Otherwise it
    /// gives the object that was hit, or null for no hit, so a failed comparison shows what took
    /// the tap.
    /// </summary>
    private static GameObject? FindUp(UIGraphic? hit, GameObject wanted)
    {
        for (var at = hit?.transform; at != null; at = at.parent)
            if (at.gameObject == wanted) return wanted;
        return hit?.gameObject;
    }

    /// <summary>
    /// The states of rooms 5 and 6 set the pause between hints: 10 s with -1 and -2, 30 s with 1
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData(-1, -2, 10)]
    [InlineData(1, 0, 30)]
    public void Opening_a_panel_takes_the_hint_away_and_the_next_one_waits_for_the_panel_and_the_repeat(int room5, int room6, double repeat)
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.roomStates[5], s.roomStates[6]) = (Done, room5, room6));
        scene.RunUntilOpen();
        SecondsUntil(scene, () => BannerShown(scene), 5);
        scene.Menus.OpenFullScreenPanel(scene.Tutorial.helpPanel);
        Assert.InRange(SecondsUntil(scene, () => !BannerShown(scene), 1), 0, 0.101);
        Assert.False(scene.Tutorial.mergeHintImage!.activeSelf);
        Assert.False(scene.Tutorial.tutorialCloseHintButton!.activeSelf);

        scene.Host.RunSeconds(40);
        Assert.False(BannerShown(scene));
        scene.Menus.BackButton();
        // The panel was open for 40 s, longer than either pause, yet the full pause is still due
        // after it closes: 9.95 to 10.1 s, or 29.95 to 30.1 s.
        Assert.InRange(SecondsUntil(scene, () => BannerShown(scene), repeat + 2), repeat - 0.05, repeat + 0.1);
    }

    /// <summary>
    /// Room 6 at state 1 silences the hints in both rows; room 10 at state 1 hides the help button
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Once_room_six_is_open_the_castle_gives_no_hints_and_with_room_ten_hides_help(int room10, bool helpShown)
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.roomStates[5], s.roomStates[6], s.roomStates[10]) = (Done, 1, 1, room10));
        // Three times the 5 s within which the other tests expect their first hint.
        scene.Host.RunSeconds(15);
        Assert.False(BannerShown(scene));
        Assert.Equal(helpShown, scene.Tutorial.helpButton!.activeSelf);
    }

    [Fact]
    public void The_close_button_stops_the_repeats_while_the_help_button_still_gives_a_hint()
    {
        using var scene = new MenusScene(s => s.tutorialStep = Done);
        scene.RunUntilOpen();
        var tutorial = scene.Tutorial;
        SecondsUntil(scene, () => BannerShown(scene), 5);
        Assert.True(tutorial.mergeHintImage!.activeSelf);
        Assert.NotEqual("", tutorial.mergeHintImage.GetComponent<UIImage>()!.sprite);
        // The picture stands alone: no text, and no empty term looked up.
        Assert.Equal("", tutorial.tutorialHintPanelText!.text);
        Assert.DoesNotContain(scene.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Missing text", StringComparison.Ordinal));
        scene.Host.ClickControl(tutorial.tutorialCloseHintButton!);
        scene.Host.RunFrames(2);
        Assert.False(BannerShown(scene));
        Assert.False(tutorial.mergeHintImage.activeSelf);

        // Enough for a repeat to show up if closing the banner had not stopped them; after that a
        // hint comes only on request.
        scene.Host.RunSeconds(40);
        Assert.False(BannerShown(scene));
        tutorial.ButtonShowHint();
        scene.Host.RunFrames(2);
        Assert.True(BannerShown(scene));
    }

    /// <summary>
    /// The rows follow the hints' rank, and each castle lacks the grounds for the hints above its
    /// own: "gems" has 40 gems, but no quest badge and no added keys.
    /// </summary>
    public static TheoryData<string, string, string?> Orders => new()
    {
        // what the castle holds, the hint shown, and the button its arrow is pinned on
        { "door", "hint_menu_017", null },
        { "quest", "hint_menu_018", "QuestsButton" },
        { "gems", "hint_menu_019", "ShopButton" },
        { "locked door", "hint_menu_021", "StartButton" },
        { "nothing", "hint_menu_022", "StartButton" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_first_hint_in_the_fixed_order_that_applies_is_the_one_shown(string holds, string term, string? arrowOn)
    {
        using var scene = new MenusScene(s =>
        {
            (s.tutorialStep, s.hardCurrency) = (Done, holds is "gems" or "door" ? 40 : 0);
            // The door row has 40 gems as well as its keys, so it also shows that the door's hint
            // outranks the one for gems.
            if (holds == "door") s.levelKeys = 100;
        });
        scene.RunUntilOpen();
        var board = scene.Board;
        // With the open rooms emptied only a door keeps its place before the menu hints.
        if (holds != "door")
            foreach (var item in board.GetMoveabalesInUnlockedRooms()) scene.World.Destroy(item);
        // Set in both directions, so the result does not hang on what the scene itself made of the
        // badge.
        scene.Quests.mainMenuBadge!.SetActive(holds == "quest");
        // Works in place on the live save. Rooms at -1 are what the locked door hint goes by, so
        // turning them to -2 leaves only the last hint.
        if (holds == "nothing") scene.Save.roomStates.AsSpan().Replace(-1, -2);

        SecondsUntil(scene, () => BannerShown(scene), 5);
        var tutorial = scene.Tutorial;
        // The door's text is composed from its room and its price in keys, so it cannot be looked
        // up by a term alone.
        Assert.Equal(holds == "door" ? DoorText(board.FindActiveDoor()!) : Text(scene, term), tutorial.tutorialHintPanelText!.text);
        Assert.Equal(arrowOn is not null, tutorial.tutorialArrow!.activeSelf);
        Assert.Equal(arrowOn is not null, tutorial.tutorialCloseHintButton!.activeSelf);
        // An arrow is pinned on a button by becoming its child, so the parent's name tells which
        // button it points at.
        if (arrowOn is not null) Assert.Equal(arrowOn, tutorial.tutorialArrow.transform.parent!.gameObject.name);
    }

    /// <summary>A roaming mage with work left, nothing to merge, no badge, no gems; the first generator cell empty.</summary>
    private static (MenusScene Scene, GameObject?[] Boxes) IdleMageBesideGenerators()
    {
        // The scene is returned undisposed, and each caller has to dispose it.
        var scene = new MenusScene(s => (s.tutorialStep, s.hardCurrency) = (Done, 0));
        scene.RunUntilOpen();
        var board = scene.Board;
        // With the items gone nothing can be merged, so the merge hint cannot come before the one
        // for work.
        foreach (var item in board.GetMoveabalesInUnlockedRooms()) scene.World.Destroy(item);
        scene.Quests.mainMenuBadge!.SetActive(false);
        // Only roaming gets a weight above zero in the line below, so the mage wanders and leaves
        // the work to be hinted at.
        var mage = board.CreateNewCreatureNear(32, 20, "Mage01_01", false, false)!;
        (mage.statWork, mage.statWorkFurniture, mage.statRoam, mage.statWait) = (0, 0, 10, 0);
        board.creatures!.Add(new Creature("Mage01_01", false, mage, true));
        Assert.True(mage.actionPoints > 0);
        // This is the first of four generator cells. The array below holds the boxes of the other
        // three, so boxes[0] belongs to cell (33, 35).
        board.Grid.ClearClickable(33, 32);
        var boxes = new[] { (33, 35), (31, 32), (31, 35) }.Select(c => board.allBoardClickables[c.Item1, c.Item2]!.GetComponent<ClickableInCastle>()!.furnitureBox).ToArray();
        // A hidden box stands for a generator without work; a test switches one on to offer some.
        foreach (var box in boxes) box!.SetActive(false);
        return (scene, boxes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_work_hint_passes_over_an_empty_generator_cell_and_lets_the_hand_go_however_it_ends(bool workTaken)
    {
        var (scene, boxes) = IdleMageBesideGenerators();
        // The scene came inside a tuple, which does not dispose it, so it gets a using of its own.
        using var _ = scene;
        var tutorial = scene.Tutorial;
        // Work lies only at the second generator, so the search must get past the emptied first
        // cell to find it.
        boxes[0]!.SetActive(true);
        SecondsUntil(scene, () => BannerShown(scene), 5);
        Assert.Equal(Text(scene, "hint_menu_020"), tutorial.tutorialHintPanelText!.text);
        Assert.True(tutorial.isTutorialMove);
        Assert.True(tutorial.tutorialCloseHintButton!.activeSelf);
        scene.Host.RunSeconds(1);
        Assert.True(tutorial.isRirazavHandActive);

        // The hint ends in one of two ways: its work is gone, or an opened panel interrupts it.
        // Both must release the move and the hand.
        if (workTaken) boxes[0]!.SetActive(false);
        else scene.Menus.OpenFullScreenPanel(tutorial.helpPanel);
        Assert.InRange(SecondsUntil(scene, () => !BannerShown(scene), 1), 0, 0.101);
        Assert.False(tutorial.isTutorialMove);
        Assert.False(tutorial.tutorialCloseHintButton.activeSelf);
        // The hand may outlast the banner, so it gets up to 5 s of its own to leave.
        Assert.True(scene.Host.RunUntil(() => !tutorial.isRirazavHandActive, 5 * Second));
        Assert.DoesNotContain(scene.World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Idle_creatures_without_a_generator_with_work_get_no_hint_not_even_play()
    {
        var (scene, _) = IdleMageBesideGenerators();
        using var _ = scene;
        // The boxes are all hidden here, so the idle mage alone must not bring up a hint. With
        // work on offer the banner comes within 5 s, so 30 s is ample.
        scene.Host.RunSeconds(30);
        Assert.False(BannerShown(scene));
        Assert.False(scene.Tutorial.tutorialArrow!.activeSelf);
        Assert.DoesNotContain(scene.World.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
