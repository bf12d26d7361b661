/*
 * Runs three lessons as coroutines that mix scripted scenes with waits for the player. Each one
 * waits for the board, plays its walks and a dialog under the stripes, and sets cutsceneFinished
 * before the part that needs the player. From there the crystal lesson polls a room's saved state,
 * the furniture lesson polls the mage's state and its furniture box, and the door lesson ends by
 * pinning an arrow. Progress is shared through the CinematicManager's flags and save data, and
 * cells are looked up through At, which gives null for anything missing.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Shared;
using Castlemend.Tutorial.Steps;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// The cutscenes of tutorial steps 3, 5 and 7: the first crystal, the mage's first work at the
/// furniture generators, and the way to the first story level.
/// </summary>
public sealed class LessonCutscenes(CinematicManager owner, CinematicStripes stripes, CutsceneCast cast)
{
    public const int FirstRoom = 45;
    public const float CloseZoom = 160, CrystalZoom = 250, GeneratorZoom = 350;
    public static readonly (int column, int row) Crystal = (32, 14), VandricAtCrystal = (32, 17), RirazavAtCrystal = (33, 16);
    public static readonly (int column, int row) FurnitureView = (33, 17), MageMark = (31, 15), MageToGenerator = (34, 31);
    public static readonly (int column, int row) FirstGenerator = (33, 32), SecondGenerator = (33, 35);
    public static readonly (int column, int row) DoorView = (34, 13), VandricAtDoor = (31, 11), RirazavAtDoor = (32, 10);

    private TutorialManager? Tutorial => owner.tutorialManager;

    public IEnumerator ShowCrystalTutorial()
    {
        owner.cutsceneFinished = false;
        while (cast.Board is null) yield return null;
        var board = cast.Board!;
        // Without a live crystal the stripes never open, but the walks, the dialog and the wait
        // for the room go on as usual.
        if (At(board.allBoardClickables, board, Crystal) is { } crystal)
            owner.StartCoroutine(stripes.ShowCinematicStripes(1, Flat(crystal), CrystalZoom, true, false));
        cast.Walk(board.vandricNPC, VandricAtCrystal, false, true);
        cast.Walk(board.rirazavNPC, RirazavAtCrystal, false, true);
        yield return CutsceneCast.WaitToArrive(board.vandricNPC);
        yield return new WaitForSeconds(0.5f);
        yield return cast.Dialog(3);
        owner.cutsceneFinished = true;
        yield return new WaitForSeconds(0.5f);

        // A room state of 0 or less counts as not yet opened. The hint is skipped if the player
        // opened the room during the dialog, and the loop below then ends at once.
        if (RoomState(FirstRoom) <= 0) Tutorial?.Banners.TopHint("hint_menu_023");
        while (RoomState(FirstRoom) <= 0) yield return null;
        Tutorial?.tutorialHintPanel?.SetActive(false);
        // Advancing only after the room is open ties the step to what the player did, not to
        // having watched the scene.
        StepDispatcher.Advance(owner.gameData);
        yield return new WaitForSeconds(1);
        Tutorial?.UpdateTutorialSteps();
    }

    public IEnumerator ShowFurnitureTutorial()
    {
        owner.cutsceneFinished = false;
        while (cast.Board is null) yield return null;
        var board = cast.Board!;
        while (CastleBoards.Mage(board)?.creatureInCastle is not { } found || !found.IsAlive()) yield return null;
        // Safe to read without null checks, because the loop above ends only when this same lookup
        // gives a live creature, and nothing yields in between.
        var mage = CastleBoards.Mage(board)!.creatureInCastle!;
        // All the weight goes to waiting, so the mage does not pick work of its own while the
        // scene places it.
        MageSteps.Weights(mage, roam: 0, wait: 10, work: 0, furniture: 0);
        // The stripes get the camera's present place and zoom, which leaves the real movement to
        // the separate MoveAndZoomCamera call below. With no main camera they get the zero point
        // and a zoom of 160.
        owner.StartCoroutine(stripes.ShowCinematicStripes(1, CameraNow(), owner.cameraMain?.orthographicSize ?? CloseZoom, false, false));
        if (At(board.floorTiles, board, FurnitureView) is { } view) owner.StartCoroutine(owner.MoveAndZoomCamera(Flat(view), CloseZoom));
        cast.Walk(board.vandricNPC, VandricAtCrystal, true, true);
        cast.Walk(board.rirazavNPC, RirazavAtCrystal, true, true);
        CutsceneCast.Send(mage, MageMark);
        yield return CutsceneCast.WaitToStop(mage);
        CutsceneCast.TurnRight(mage);
        yield return new WaitForSeconds(0.5f);
        yield return cast.Dialog(4);

        owner.cutsceneFinished = true;
        var first = At(board.allBoardClickables, board, FirstGenerator);
        if (first is not null) owner.StartCoroutine(owner.MoveAndZoomCamera(Flat(first), GeneratorZoom));
        yield return new WaitForSeconds(0.5f);
        CutsceneCast.Send(mage, MageToGenerator);
        yield return new WaitForSeconds(0.7f);
        mage.isOrderedByPlayer = false;

        Tutorial?.Banners.TopHint("hint_menu_024");
        // This first lesson accepts work at whichever generator the mage is at; the hand merely
        // points at the first one.
        yield return Lesson(mage, first);
        Tutorial?.tutorialHintPanel?.SetActive(false);
        // The step is advanced here, as soon as the mage has started working, but
        // UpdateTutorialSteps waits until the mage is gone at the very end. The hints between the
        // two belong to this coroutine.
        StepDispatcher.Advance(owner.gameData);

        while (mage.IsAlive() && mage.furnitureBox is not { activeSelf: true }) yield return null;
        // The box is followed through both changes: the loop above waits for it to show, and the
        // one after the next hint waits for it to go. A mage without a box counts as not showing
        // one, and a mage that is gone ends either wait.
        yield return new WaitForSeconds(0.5f);
        Tutorial?.Banners.TopHint("hint_menu_025");
        (mage.statWorkFurniture, mage.statWait) = (10, 0);
        while (mage.IsAlive() && mage.furnitureBox is { activeSelf: true }) yield return null;

        if (owner.cameraFollowingObject) owner.cameraFollowingObject = false;
        Tutorial?.tutorialHintPanel?.SetActive(false);
        Tutorial?.Banners.TopHint("hint_menu_026");
        // The hint stays until the mage works at the second generator; till the player sends it there
        // it only waits, so it does not spend its last energy at the first one meanwhile.
        MageSteps.Weights(mage, roam: 0, wait: 10, work: 0, furniture: 0);
        // Here the target matters: work at the first generator does not end the lesson, only work
        // at the second does. If the second generator is missing, work at another one is accepted,
        // so the wait can still end.
        yield return Lesson(mage, At(board.allBoardClickables, board, SecondGenerator), atThatOne: true);
        // Furniture work gets all the weight again, and the next two loops let one more box appear
        // and disappear before the hand returns to the first generator.
        MageSteps.Weights(mage, roam: 0, wait: 0, work: 0, furniture: 10);
        while (mage.IsAlive() && mage.furnitureBox is not { activeSelf: true }) yield return null;
        while (mage.IsAlive() && mage.furnitureBox is { activeSelf: true }) yield return null;
        yield return Lesson(mage, first);

        while (mage.IsAlive() && mage.creatureState != CreatureState.sleeping) yield return null;
        Tutorial?.tutorialHintPanel?.SetActive(false);
        // The camera stays on the sleeping mage until it is no longer alive, and only then does
        // the tutorial go on.
        if (mage.IsAlive()) owner.StartCoroutine(owner.CameraFollowObject(mage.gameObject));
        while (mage.IsAlive()) yield return null;
        owner.Log.Info("Tutorial step complete: " + (owner.gameData?.saveData.tutorialStep ?? 0));
        yield return new WaitForSeconds(1);
        Tutorial?.UpdateTutorialSteps();
    }

    // The hand taps the generator until the mage is at work on it.
    private IEnumerator Lesson(CreatureInCastle mage, GameObject? generator, bool atThatOne = false)
    {
        // The flag must be up before the hand starts, since the pointer's repeat stops at its
        // first check when it is down. Without a tutorial manager no hand is shown, but the wait
        // below still applies.
        if (Tutorial is { } tutorial)
        {
            tutorial.isTutorialMove = true;
            tutorial.TapOnFurniture(generator);
        }
        while (mage.IsAlive() && !(mage.creatureState == CreatureState.working && (!atThatOne || generator is null || mage.target == generator)))
            yield return null;
        // Lowering the flag ends the repeating hand. It happens also when the mage is gone, so no
        // gesture keeps running for a lost lesson.
        if (Tutorial is { } done) done.isTutorialMove = false;
    }

    public IEnumerator ShowDoorTutorial()
    {
        owner.cutsceneFinished = false;
        while (cast.Board is null) yield return null;
        var board = cast.Board!;
        // Runs on the tutorial manager beside this scene and is not waited for.
        if (Tutorial is { } tutorial) tutorial.StartCoroutine(tutorial.MakeMageLazy());
        yield return new WaitForSeconds(0.3f);
        owner.StartCoroutine(stripes.ShowCinematicStripes(1, CameraNow(), owner.cameraMain?.orthographicSize ?? CloseZoom, false, false));
        if (At(board.floorTiles, board, DoorView) is { } view) owner.StartCoroutine(owner.MoveAndZoomCamera(Flat(view), CloseZoom));
        cast.Walk(board.vandricNPC, VandricAtDoor, true, true);
        cast.Walk(board.rirazavNPC, RirazavAtDoor, true, true);
        yield return new WaitForSeconds(0.5f);
        yield return cast.Dialog(49);
        owner.cutsceneFinished = true;
        yield return new WaitForSeconds(0.5f);
        // The scene ends by pointing at the start button and does not advance the step itself. The
        // game start manager's button is used when the tutorial has none.
        Tutorial?.Banners.PinArrow(Tutorial.startButton ?? owner.gameStartManager?.startButton);
    }

    private int RoomState(int room) => CastleBoards.RoomState(owner.gameData?.saveData, room);

    private Vector2 CameraNow() => owner.cameraMain is { } view ? Flat(view.gameObject) : Vector2.Zero;

    private static Vector2 Flat(GameObject thing) => new(thing.transform.position.X, thing.transform.position.Y);

    private static GameObject? At<T>(ReadOnlyGrid<T?> grid, BoardCastle board, (int column, int row) cell) where T : class
    {
        // The cell is checked against the board and also against this grid's own size, since the
        // grids passed in need not match the board. For example, FurnitureView (33, 17) needs a
        // grid of at least 34 by 18.
        if (!board.InGrid(cell.column, cell.row) || cell.column >= grid.GetLength(0) || cell.row >= grid.GetLength(1)) return null;
        return grid[cell.column, cell.row] switch
        {
            GameObject obj when obj.IsAlive() => obj,
            Component part when part.IsAlive() => part.gameObject,
            _ => null,
        };
    }
}
