/*
 * Runs the first lessons as coroutines, each of which waits for the built board before it touches
 * anything. The merge lesson only sets up camera, banner and hand and then returns; the score
 * lesson polls the castle score and moves the tutorial on. The cage lesson is a chain of three:
 * find the cage, wait for it to be selected, then wait for a creature while the hand taps the info
 * button. Losing the selection sends the chain back to its start. The chain shares _deselected and
 * the owner's isTutorialMove flag, which must be set before a hand gesture is started.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tutorial.Steps;

/// <summary>
/// The first lessons: the first merge (step 1), the castle score for the first crystal (step 2) and
/// the first cage (step 4), pointed at with the hand and explained in the top banner.
/// </summary>
public sealed class FirstSteps(TutorialManager owner, TutorialBanners banners)
{
    public const string YellowCage = "Prison_Yellow";
    public const int FirstRoom = 45;
    public const int CageRoomAlso = 3;
    public static readonly (int column, int row) FirstChair = (33, 23);
    public static readonly Vector3 SwipeEnd = new(636, 1381, 0);
    public const float ScoreZoom = 300;
    public const float ScoreHintSeconds = 3f;
    public const float ScorePollSeconds = 0.1f;
    public const float CrystalLessonAfterSeconds = 1.5f;
    public const float CageLookSeconds = 0.1f;
    public const float CageHintAfterSeconds = 2f;
    public const float CageSelectedSeconds = 1.1f;
    public const float NextStepSeconds = 0.5f;

    /// <summary>
    /// The polling loop yields this one object on each pass instead of making a new wait every 0.1
    /// s.
    /// </summary>
    private static readonly WaitForSeconds ScorePoll = new(ScorePollSeconds);

    /// <summary>
    /// Set by the third cage stage when the selection is lost while the cage still stands, and
    /// acted on at the top of its next pass. Each start of that stage clears it.
    /// </summary>
    private bool _deselected;

    private BoardCastle? Board => owner.BuiltBoard;
    private CinematicManager? Cinematic => owner.cinematicManager;

    /// <summary>
    /// Leaves the step where it is: nothing here advances the tutorial. With no chair on the
    /// expected cell the banner still appears, but the camera move and the hand are left out.
    /// </summary>
    public IEnumerator ShowMergeTutorial()
    {
        while (Board is null) yield return null;
        var board = Board!;
        // The grid test comes first because a smaller board would make the array access throw.
        var chair = board.InGrid(FirstChair.column, FirstChair.row) ? board.allBoardItems[FirstChair.column, FirstChair.row] : null;
        if (chair.IsAlive() && Cinematic is { } cinematic)
        {
            var at = chair.transform.position;
            cinematic.StartCoroutine(cinematic.MoveCameraToPosition(new Vector2(at.X, at.Y)));
        }
        owner.isTutorialMove = true;
        banners.TopHint("hint_menu_000");
        // The swipe needs an object to end on. If the prefab has no name or no registered
        // template, end stays null and the gesture is started without one.
        GameObject? end = owner.invisibleDummyPrefab.Length > 0 && owner.World.Templates.Has(owner.invisibleDummyPrefab)
            ? owner.Instantiate(owner.invisibleDummyPrefab, SwipeEnd)
            : null;
        if (chair.IsAlive())
        {
            owner.rirazavHandChair?.SetActive(true);
            owner.StartCoroutine(owner.MoveFingerRepeat(chair.gameObject, end, HandMoveType.swipe,
                owner.rirazavHandHolderBoard, owner.rirazavHandBoard, owner.rirazavHandBoardTexture));
        }
    }

    public IEnumerator KeepMergingTutorial()
    {
        while (Board is null) yield return null;
        yield return new WaitForSeconds(ScoreHintSeconds);
        banners.TopHint("hint_menu_001");
        if (Cinematic is { } cinematic) cinematic.StartCoroutine(cinematic.ZoomCamera(ScoreZoom));
        while (!ScoreReached()) yield return ScorePoll;
        banners.HideTop();
        // The step moves on before the pause, while the next lesson is asked for only after it,
        // 1.5 s later.
        Advance();
        yield return new WaitForSeconds(CrystalLessonAfterSeconds);
        owner.UpdateTutorialSteps();
    }

    /// <summary>
    /// A missing layout, a layout too short for the room or an empty room entry makes the
    /// requirement 0, so a score of 0 already passes and the lesson cannot hang on it. With a
    /// requirement of 20, a score of 19 keeps waiting and 20 ends it.
    /// </summary>
    private bool ScoreReached()
    {
        var rooms = Board?.castleRoomLayout;
        int required = rooms is not null && FirstRoom < rooms.Length && rooms[FirstRoom] is { } room ? room.scoreRequired : 0;
        return (owner.gameData?.saveData.scoreCastle ?? 0) >= required;
    }

    public IEnumerator ShowItemButtonTutorial()
    {
        while (Board is null) yield return null;
        yield return new WaitForSeconds(CageLookSeconds);
        // The cage is looked up again after this wait, since it may be gone by then. The banner
        // thus comes about 2.1 s after the board is ready, while a castle without a cage goes on
        // after 0.1 s.
        if (FindYellowCage() is not null) yield return new WaitForSeconds(CageHintAfterSeconds);
        if (FindYellowCage() is { } cage)
        {
            // The crystal's cutscene leaves the camera on the crystal; the cage and the hand on it come
            // into the middle of the screen, whatever the window's shape.
            if (Cinematic is { } cinematic)
            {
                var at = cage.transform.position;
                cinematic.StartCoroutine(cinematic.MoveCameraToPosition(new Vector2(at.X, at.Y)));
            }
            banners.TopHint("hint_menu_002");
            owner.isTutorialMove = true;
            owner.StartCoroutine(ShowItemButtonTutorial2(cage));
        }
        else
        {
            // With no cage left to select, the chain skips the selection stage.
            owner.rirazavHandChair?.SetActive(false);
            owner.StartCoroutine(ShowItemButtonTutorial3());
        }
    }

    public IEnumerator ShowItemButtonTutorial2(GameObject yellowCage)
    {
        // The body runs before the test, so at least one frame passes even when the board is
        // already built.
        do yield return null; while (Board is null);
        owner.rirazavHandChair?.SetActive(false);
        var gesture = owner.StartCoroutine(owner.MoveFingerRepeat(yellowCage, yellowCage, HandMoveType.tap,
            owner.rirazavHandHolderBoard, owner.rirazavHandBoard, owner.rirazavHandBoardTexture));
        while (!TutorialCageSelected()) yield return null;
        // Clearing the flag lets the hand finish its gesture instead of repeating it during the
        // pause below.
        owner.isTutorialMove = false;
        banners.HideTop();
        if (FindYellowCage() is not null) yield return new WaitForSeconds(CageSelectedSeconds);
        // The flag goes up again for the next stage's hand. No yield stands between this and the
        // stop below, so the old gesture gets no frame in which to resume.
        owner.isTutorialMove = true;
        owner.StopCoroutine(gesture);
        // The selection may have been dropped during the pause. A cage that is still selected, or
        // already gone, leads on; one that stands unselected starts the chain over.
        if (TutorialCageSelected() || FindYellowCage() is null)
        {
            owner.rirazavHandChair?.SetActive(false);
            owner.StartCoroutine(ShowItemButtonTutorial3());
        }
        else owner.StartCoroutine(ShowItemButtonTutorial());
    }

    /// <summary>
    /// Ends in one of two ways: a creature in the roster advances the tutorial, or a lost selection
    /// restarts the chain. Both stop the hand's gesture first.
    /// </summary>
    public IEnumerator ShowItemButtonTutorial3()
    {
        do yield return null; while (Board is null);
        _deselected = false;
        var gesture = owner.StartCoroutine(owner.MoveFingerRepeat(owner.gameStartManager?.itemInfoOpenButton, owner.gameStartManager?.itemInfoOpenButton,
            HandMoveType.tap, owner.rirazavHandUI, owner.rirazavHandUI, owner.rirazavHandUITexture));
        yield return null;
        while (true)
        {
            if (Board!.creatures!.Count > 0 || _deselected)
            {
                owner.StopCoroutine(gesture);
                // Deselection wins when both conditions hold. Nothing is lost by that: if the cage
                // is gone, the restarted chain comes straight back here and finds the creature.
                if (_deselected)
                {
                    owner.StartCoroutine(ShowItemButtonTutorial());
                    yield break;
                }
                owner.isTutorialMove = false;
                Advance();
                yield return new WaitForSeconds(NextStepSeconds);
                owner.UpdateTutorialSteps();
                yield break;
            }
            // An opened cage is no longer selected either, so the cage must still stand for this
            // to count as a deselection.
            if (!TutorialCageSelected() && FindYellowCage() is not null)
            {
                owner.rirazavHandChair?.SetActive(false);
                _deselected = true;
            }
            yield return null;
        }
    }

    /// <summary>The first yellow cage standing in the first room (or room 3), column by column.</summary>
    public GameObject? FindYellowCage()
    {
        // Without a built board the answer is null, the same as for no cage, so callers that must
        // tell the two apart wait for the board first.
        if (Board is not { } board) return null;
        for (int column = 0; column < board.width; column++)
        for (int row = 0; row < board.height; row++)
        {
            int room = board.GetRoomNumber(column, row);
            if (room != FirstRoom && room != CageRoomAlso) continue;
            if (board.allBoardItems[column, row] is { } item && item.IsAlive() && item.tag == YellowCage) return item.gameObject;
        }
        return null;
    }

    public bool TutorialCageSelected() => Board?.itemToMove is { } item && item.IsAlive() && item.tag == YellowCage;

    private void Advance() => StepDispatcher.Advance(owner.gameData);
}
