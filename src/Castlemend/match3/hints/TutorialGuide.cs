using System.Collections;
using System.Numerics;
using Castlemend.Match3.BoardRules;
using Castlemend.Match3.SpellRules;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Match3.Hints;

/// <summary>
/// The level's tutorial move as play starts: the pointer hand shows the move over and over and the
/// hint panel shows the level's text until the move is made. A move that cannot be made is dropped
/// with a log line, so the level stays playable.
/// </summary>
public sealed class TutorialGuide(Board board, BoardCells cells)
{
    public const string TapParameter = "isTap";
    public const string TapOnceParameter = "isTapOnce";

    // The hand glides 5 % of the rest each step, until close or after this many steps.
    private const int GlideSteps = 100;
    private const float GlideShare = 0.05f;
    private const float GlideStopWithin = 2.5f;
    private const int FadeSteps = 25;

    // The hand pointing up at a spell button from the board, mirrored and turned.
    private const float SpellHandRotation = -110;

    private GameWorld World => board.World;

    public void CheckTutorialHint()
    {
        var tutorials = board.tutorialLevels?.tutorialLevels;
        if (tutorials == null || board.level < 0 || board.level >= tutorials.Length || tutorials[board.level] == null) return;
        if (!board.isTutorialMove) return;
        var state = board.gameData?.saveData;
        if (new TutorialCheck(board, cells).Problem(state) is { } problem)
        {
            board.Log.Warning($"Level {board.level}: tutorial move dropped, {problem}.");
            board.isTutorialMove = false;
            return;
        }
        int x = board.tutorialItemX, y = board.tutorialItemY;
        var piece = cells.DotAt(x, y)!;
        // A booster placed at the start may have taken the cell; the piece standing there now is the one to move.
        piece.isTutorialItem = true;
        string word = board.tutorialItemDirection;
        if (TutorialMoves.SwipeStep(word) is var (dc, dr))
            Begin(piece.gameObject, cells.PieceAt(x + dc, y + dr));
        else if (word == TutorialMoves.Tap)
            Begin(piece.gameObject, piece.gameObject);
        else
        {
            int number = TutorialMoves.SpellNumber(word);
            var spell = SpellBook.Of(number)!;
            // Spell 2's tutorial comes back on every play while the player holds it; the others only until their dialog has been seen.
            if (state == null || spell.Count(state) <= 0 || (number != 2 && !board.isNewTutorial))
            {
                board.isTutorialMove = false;
                return;
            }
            Begin(SpellButton(number), piece.gameObject);
        }
    }

    private void Begin(GameObject? startItem, GameObject? endItem)
    {
        board.StartCoroutine(board.MoveFingerRepeat(startItem, endItem));
        ShowHintPanel();
    }

    private GameObject? SpellButton(int number) => number switch
    {
        1 => board.spells?.buttonSpell01,
        2 => board.spells?.buttonSpell02,
        3 => board.spells?.buttonSpell03,
        4 => board.spells?.buttonSpell04,
        _ => board.spells?.buttonSpell05,
    };

    public void ShowHintPanel()
    {
        if (string.IsNullOrEmpty(board.tutorialHintText)) return;
        var texts = World.Services.Get<ILocalization>();
        if (board.tutorialHintPanelText != null)
            board.tutorialHintPanelText.text = texts.HasTerm(board.tutorialHintText) ? texts.Translate(board.tutorialHintText) : "";
        board.tutorialHintPanel?.SetActive(true);
    }

    public IEnumerator MoveFingerRepeat(GameObject? startItem, GameObject? endItem)
    {
        while (board.currentState != GameState.boardAvailable) yield return new WaitForSeconds(0.5f);
        while (true)
        {
            if (!board.isTutorialMove)
            {
                board.tutorialHintPanel?.SetActive(false);
                yield break;
            }
            board.StartCoroutine(MoveFingerOnce(startItem, endItem));
            board.isRirazavHandActive = true;
            while (board.isRirazavHandActive) yield return new WaitForSeconds(1);
        }
    }

    public IEnumerator MoveFingerOnce(GameObject? startItem, GameObject? endItem)
    {
        var hand = board.rirazavHand;
        hand?.SetActive(true);
        SetAlpha(1);
        if (hand != null && startItem.IsAlive()) hand.transform.position = WorldPlace(startItem);
        var animator = hand?.GetComponent<Animator>();
        string word = board.tutorialItemDirection;
        if (TutorialMoves.SwipeStep(word) != null)
        {
            yield return new WaitForSeconds(0.5f);
            for (int step = 0; hand != null && board.isTutorialMove && endItem.IsAlive() && step < GlideSteps; step++)
            {
                var from = hand.transform.position;
                var to = WorldPlace(endItem);
                if (Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) <= GlideStopWithin) break;
                var at = Vector3.Lerp(from, to, GlideShare);
                hand.transform.position = new Vector3(at.X, at.Y, 0);
                yield return new WaitForSeconds(0.01f);
            }
            yield return new WaitForSeconds(0.3f);
        }
        else if (TutorialMoves.SpellNumber(word) != 0)
        {
            TurnForSpell(hand);
            if (board.spells?.spellHintPanel is { activeSelf: true })
            {
                if (hand != null && endItem.IsAlive()) hand.transform.position = WorldPlace(endItem);
            }
            else yield return new WaitForSeconds(0.1f);
            yield return Press(animator, TapOnceParameter);
            yield return new WaitForSeconds(0.3f);
        }
        else if (word == TutorialMoves.Tap)
        {
            yield return new WaitForSeconds(0.1f);
            yield return Press(animator, TapParameter);
            yield return new WaitForSeconds(0.3f);
        }
        else yield return new WaitForSeconds(0.3f);

        for (int i = 0; i < FadeSteps; i++)
        {
            SetAlpha((FadeSteps - i) / (float)FadeSteps);
            yield return new WaitForSeconds(0.01f);
        }
        board.isRirazavHandActive = false;
        hand?.SetActive(false);
    }

    private static IEnumerator Press(Animator? animator, string parameter)
    {
        animator?.SetBool(parameter, true);
        yield return new WaitForSeconds(0.5f);
        animator?.SetBool(parameter, false);
        yield return new WaitForSeconds(0.3f);
    }

    private void TurnForSpell(GameObject? hand)
    {
        if (hand == null) return;
        hand.transform.localRotation = SpellHandRotation;
        if (board.rirazavHandTexture?.GetComponent<SpriteRenderer>() is { } sprite) sprite.flipX = true;
    }

    private void SetAlpha(float alpha)
    {
        var picture = board.rirazavHandTexture;
        if (!picture.IsAlive()) return;
        if (picture.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = Color.White.WithAlpha(alpha);
        if (picture.GetComponent<UIImage>() is { } image) image.color = Color.White.WithAlpha(alpha);
    }

    // A spell button is a screen control: the hand, which lives on the board, goes to the world point under it.
    private Vector3 WorldPlace(GameObject target)
    {
        if (target.GetComponent<UIRect>() is not { } rect) return target.transform.position;
        UiSystem.For(World).Layout();
        var point = World.MainCamera?.ScreenToWorldPoint(rect.screenRect.Center) ?? rect.screenRect.Center;
        return new Vector3(point, 0);
    }
}
