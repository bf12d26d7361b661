using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

/// <summary>A new game led through the first tutorial steps on the shipped castle, by a scripted player.</summary>
public class TutorialWalkTests
{
    private const int Second = 60;

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);

    private static void AssertStep(MenusScene scene, int step)
    {
        Assert.Equal(step, scene.Save.tutorialStep);
        scene.Host.RunSeconds(1.2);
        Assert.Equal(step, scene.SavedFile().tutorialStep);
    }

    private static string TopHint(MenusScene scene) =>
        scene.Tutorial.tutorialHintPanel!.activeSelf ? scene.Tutorial.tutorialHintPanelText!.text : "";

    private static string Hint(MenusScene scene, string term) => scene.World.Services.Get<Castlemend.Platform.Services.ILocalization>().Translate(term);

    [Fact]
    public void A_new_player_is_led_from_the_intro_through_the_first_merge_and_the_crystal_to_the_first_creature()
    {
        using var scene = new MenusScene(s => s.tutorialStep = 0);
        var host = scene.Host;
        var board = scene.Board;
        var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;

        // The intro: the balloon lands, Diravez comes and goes, the two walk to the first chair.
        host.RunFrames(3);
        Assert.False(scene.Menus.mainUIPanel!.activeInHierarchy);
        TutorialPlay.TapThroughDialog(host, 60);
        Assert.True(host.RunUntil(() => board.diravezNPC!.column == 35, 3 * Second));
        Assert.Equal((35, 31), (board.diravezNPC!.column, board.diravezNPC.row));
        TutorialPlay.TapThroughDialog(host);
        Assert.True(host.RunUntil(() => board.diravezNPC.column == 0, 3 * Second));
        Assert.Equal((0, 2), (board.diravezNPC.column, board.diravezNPC.row));
        TutorialPlay.TapThroughDialog(host, 30);
        Assert.Equal(1, scene.Save.tutorialStep);
        Assert.Equal((31, 24), (board.vandricNPC!.column, board.vandricNPC.row));
        Assert.Equal((32, 24), (board.rirazavNPC!.column, board.rirazavNPC.row));
        host.RunSeconds(1.1);
        Assert.False(cinematic.cinematicStripes!.activeSelf);
        Assert.Equal(CastleState.boardAvailable, board.currentState);
        AssertStep(scene, 1);

        // The first merge: the chair goes between its two twins.
        Assert.Equal(Hint(scene, "hint_menu_000"), TopHint(scene));
        var chair = board.allBoardItems[33, 23]!;
        host.Pointer.DragWorld(Flat(chair.transform.position), board.CellPosition(34, 23));
        Assert.True(host.RunUntil(() => scene.Save.tutorialStep == 2, Second));
        AssertStep(scene, 2);

        // The castle score: one more merge of chairs powers the first crystal, and its lesson follows.
        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_001"), 4 * Second));
        var second = board.allBoardItems[29, 27]!;
        host.Pointer.DragWorld(Flat(second.transform.position), board.CellPosition(30, 27));
        Assert.True(host.RunUntil(() => scene.Save.tutorialStep == 3, 3 * Second), $"score {scene.Save.scoreCastle}");
        TutorialPlay.TapThroughDialog(host, 40);
        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_023"), 3 * Second));
        Assert.True(host.RunUntil(() => board.currentState == CastleState.boardAvailable, Second));
        var crystal = board.allBoardClickables[32, 14]!;
        host.Pointer.TapWorld(Flat(crystal.transform.position));
        var cc = crystal.GetComponent<ClickableInCastle>()!;
        Assert.True(host.RunUntil(() => scene.Save.roomStates[45] > 0, 10 * Second), $"hp {cc.hitPoints}/{cc.hitPointsOriginal} room {scene.Save.roomStates[45]} ui {scene.Menus.isUIOpen} " + string.Join("|", scene.World.Log.Lines.TakeLast(8).Select(l => l.Text)));
        Assert.True(host.RunUntil(() => scene.Save.tutorialStep == 4, 3 * Second));
        AssertStep(scene, 4);

        // The first cage: tapped, then opened from the item panel.
        var cage = scene.Tutorial.FindYellowCage()!;
        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_002"), 4 * Second));
        host.Pointer.TapWorld(Flat(cage.transform.position));
        Assert.True(host.RunUntil(() => scene.Tutorial.TutorialCageSelected(), Second));
        host.RunSeconds(1.3);
        Assert.True(scene.Menus.itemInfoOpenButton!.activeInHierarchy);
        host.ClickControl(scene.Menus.itemInfoOpenButton);
        Assert.True(host.RunUntil(() => board.creatures!.Count > 0, 2 * Second));
        Assert.False(cage.IsAlive());
        Assert.Equal("Mage01_01", board.creatures![0].creatureTag);
        Assert.True(host.RunUntil(() => scene.Save.tutorialStep == 5, Second));
        AssertStep(scene, 5);

        // The mage's first work: the story, then a double tap on the furniture generator.
        TutorialPlay.TapThroughDialog(host, 40);
        Assert.True(host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_024"), 3 * Second));
        Assert.True(host.RunUntil(() => board.currentState == CastleState.boardAvailable, 2 * Second));
        var generator = board.allBoardClickables[33, 32]!;
        host.Pointer.TapWorld(Flat(generator.transform.position));
        host.Pointer.TapWorld(Flat(generator.transform.position));
        host.RunFrames(5);
        Assert.True(scene.Tutorial.isTutorialMove);
    }
}
