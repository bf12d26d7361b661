/*
 * Plays out a won level as coroutines run on the end-game controller, from the last cascade to the
 * praise bubble. WinGame leads: it waits for the board's refill flag, starts the power-up blasts,
 * the conversion of what is left on the counter and the hiding of the board, then fills the final
 * screen. The steps share no state of their own; they talk through fields of the owner and the
 * board, chiefly isRefillFinished, currentCounterValue and skipAnimationOn. WinGameFinalize is a
 * separate entry that fades out and reports the level.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Castlemend.Match3.Flow;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.Goals;

/// <summary>
/// The win sequence: the winning cascade runs out, the win panel shows, the power-ups left go off,
/// the moves or seconds left become line power-ups, the board shrinks away and the final screen
/// shows the keys and a praise bubble. A tap on skip shortens every step from then on.
/// </summary>
public sealed class WinSequence(EndGameControler owner)
{
    /// <summary>
    /// Differs from SpellsEndParameter only in the case of the P. The goal and time displays get
    /// this name and the spell buttons the other, so the two can't be merged without changing what
    /// an animator is sent.
    /// </summary>
    public const string GoalsEndParameter = "EndOfGameplay";
    public const string SpellsEndParameter = "EndOfGamePlay";

    private const float PollSeconds = 0.1f;
    /// <summary>
    /// Counted in polls of PollSeconds: 9 x 0.1 = 0.9 seconds before the panel, and 27 x 0.1 = 2.7
    /// seconds with it up.
    /// </summary>
    private const int BeforeWinPanelSteps = 9;
    private const int WinPanelSteps = 27;
    private const float SpellButtonSeconds = 0.1f;
    private const float ActivationLeadSeconds = 0.3f;
    private const int SecondsPerPowerUp = 10;
    private const float BubbleLeadSeconds = 1f;
    private const float BubbleSeconds = 5.01f;
    private const int HideBoardSteps = 20;
    private const float HideBoardStepSeconds = 0.01f;
    /// <summary>
    /// Twenty steps of -0.05 take a scale of 1 down to about 0, while the move adds up to (350,
    /// 550).
    /// </summary>
    private static readonly Vector3 HideBoardScaleStep = new(-0.05f, -0.05f, 0);
    private static readonly Vector3 HideBoardMoveStep = new(17.5f, 27.5f, 0);

    public static readonly string[] BubbleTerms = ["WOW!", "You did GREAT!", "Excellent!", "You made it!", "Brilliant!"];
    public const string StreakTerm = "Win Streak!!!";

    /// <summary>
    /// Read afresh at each check, so a tap takes effect in coroutines already running; a wait that
    /// has begun still runs to its end.
    /// </summary>
    private bool Skipping => owner.skipAnimationOn;

    private Board? Board => owner.board;

    public IEnumerator WinGame()
    {
        // The win state is set below before the first yield, so a second call ends here and the
        // sequence can't run twice at once.
        if (Board is not { } board || board.currentState == GameState.win) yield break;
        owner.pauseButton?.SetActive(false);
        owner.noNeedToWaitInWinAnimation = false;
        board.currentState = GameState.win;
        owner.tapToSkipAnimations?.SetActive(true);

        yield return WaitForRefill(board);
        // Cleared after the wait so that the next wait is for a new cascade and doesn't pass on
        // this one's result.
        board.isRefillFinished = false;
        // The pause is cut into short polls so that a skip ends it within a tenth of a second.
        for (int i = 0; i < BeforeWinPanelSteps; i++)
        {
            if (!Skipping) yield return new WaitForSeconds(PollSeconds);
        }
        if (!Skipping && owner.soundManager != null) owner.StartCoroutine(owner.soundManager.GameplayMusicStop());
        if (!Skipping) owner.soundManager?.LevelWin();
        if (!Skipping) owner.winPanel?.SetActive(true);
        for (int i = 0; i < WinPanelSteps; i++)
        {
            if (!Skipping) yield return new WaitForSeconds(PollSeconds);
        }
        // Hidden even when skipping, because the skip may have come while the panel was up.
        owner.winPanel?.SetActive(false);
        if (!Skipping) board.StartCoroutine(board.ActivateAllPowerUps());
        if (!owner.noNeedToWaitInWinAnimation && !Skipping)
        {
            yield return WaitForRefill(board);
            board.isRefillFinished = false;
        }

        // Cleared again so that a value left from the first activation can't end the wait after
        // the conversion.
        owner.noNeedToWaitInWinAnimation = false;
        if (owner.currentCounterValue > 0 && !Skipping)
        {
            owner.StartCoroutine(owner.TurnMovesToPowerUps());
            // A conversion that placed nothing on a board with no power-up left fires nothing, and
            // no cascade would ever report its end.
            while (!board.isRefillFinished && !Skipping && !owner.noNeedToWaitInWinAnimation)
                yield return new WaitForSeconds(PollSeconds);
        }
        board.isRefillFinished = false;
        if (!Skipping) owner.soundManager?.ChainUpSoundPlay();

        // From here on the steps run with or without a skip, since the final screen depends on
        // them; skipping drops just the pauses between spell buttons.
        SetBool(owner.goalsMoveUpAnimation, GoalsEndParameter);
        SetBool(owner.timeMoveUpAnimation, GoalsEndParameter);
        // Not waited for: the board shrinks while the spell buttons leave one after another.
        owner.StartCoroutine(owner.HideBoard());
        foreach (var spell in owner.SpellButtonsAnimation)
        {
            SetBool(spell, SpellsEndParameter);
            if (!Skipping) yield return new WaitForSeconds(SpellButtonSeconds);
        }

        owner.tapToSkipAnimations?.SetActive(false);
        if (owner.World.Services.Get<ILocalization>().CurrentLanguage != DeviceLanguage.Fallback)
        {
            owner.youWinImage?.SetActive(false);
            owner.youWinText?.SetActive(true);
        }
        owner.tapToContinue?.SetActive(true);
        if (owner.winKeysText != null) owner.winKeysText.text = "x" + KeysOfWin(owner.gameData?.saveData.levelChestWinStreak ?? 0).ToString(CultureInfo.InvariantCulture);

        if (owner.soundManager != null) owner.StartCoroutine(owner.soundManager.LevelWinLoop());
        yield return new WaitForSeconds(BubbleLeadSeconds);
        owner.StartCoroutine(owner.MageTexts());
    }

    /// <summary>The keys this win pays: one more than the streak so far, at most the streak's cap.</summary>
    public static int KeysOfWin(int streak) => Math.Min(streak + 1, LevelWin.MaxWinStreak);

    /// <summary>
    /// Ends on a finished refill or on a skip and leaves the flag as it is; the caller clears it.
    /// </summary>
    private IEnumerator WaitForRefill(Board board)
    {
        while (!board.isRefillFinished && !Skipping) yield return new WaitForSeconds(PollSeconds);
    }

    private static void SetBool(GameObject? display, string parameter) => display?.GetComponent<Animator>()?.SetBool(parameter, true);

    public IEnumerator TurnMovesToPowerUps()
    {
        if (Board is not { } board) yield break;
        bool useColumnPowerUp = false;
        while (owner.currentCounterValue > 0 && !Skipping)
        {
            // With no crystal to replace, the counter below still goes down, so the loop ends even
            // on a board that offers none. Row and column alternate per piece placed, starting
            // with a row: three moves give row, column, row.
            if (board.FindRandomCrystal() is { } cell)
            {
                board.StartCoroutine(useColumnPowerUp
                    ? board.ReplaceMatch4PowerUpColumn(cell.Column, cell.Row)
                    : board.ReplaceMatch4PowerUpRow(cell.Column, cell.Row));
                useColumnPowerUp = !useColumnPowerUp;
            }
            if (!Skipping) yield return new WaitForSeconds(2 * board.decreaseRowWaitSeconds);
            bool moves = owner.requirements.gameType == GameType.Moves;
            // Moves go one at a time, seconds ten at a time with a floor of zero: 25 seconds
            // become 15, 5 and 0, which makes three rounds.
            owner.currentCounterValue = Math.Max(0, owner.currentCounterValue - (moves ? 1 : SecondsPerPowerUp));
            if (owner.movesTimeCounter != null)
                owner.movesTimeCounter.text = moves ? owner.currentCounterValue.ToString(CultureInfo.InvariantCulture) : LevelLimit.NiceTime(owner.currentCounterValue);
        }
        if (!Skipping) yield return new WaitForSeconds(ActivationLeadSeconds);
        // Runs after a skip too, so power-ups already placed still go off; the skipped rest stays
        // on the counter.
        board.StartCoroutine(board.ActivateAllPowerUps());
    }

    public IEnumerator HideBoard()
    {
        if (Board is not { } board) yield break;
        board.isHiding = true;
        var at = board.transform;
        for (int i = 0; i < HideBoardSteps; i++)
        {
            // A skip drops the waits but not the steps, so the board ends in the same place and
            // size either way. The steps are added to the current values, so a second run would
            // carry on from there.
            if (!Skipping) yield return new WaitForSeconds(HideBoardStepSeconds);
            at.localScale += HideBoardScaleStep;
            at.position += HideBoardMoveStep;
        }
    }

    public IEnumerator MageTexts()
    {
        owner.mageBubble?.SetActive(true);
        int number = Math.Clamp(owner.mageBubbleTextNumber, 0, BubbleTerms.Length - 1);
        // The streak praise stands in for the first term alone, and just when the saved streak is
        // above zero.
        string term = number == 0 && (owner.gameData?.saveData.levelChestWinStreak ?? 0) > 0 ? StreakTerm : BubbleTerms[number];
        if (owner.mageBubbleText != null) owner.mageBubbleText.text = owner.World.Services.Get<ILocalization>().Translate(term);
        // Moves on to the next term and wraps, so 4 is followed by 0.
        owner.mageBubbleTextNumber = (number + 1) % BubbleTerms.Length;
        yield return new WaitForSeconds(BubbleSeconds);
        owner.mageBubble?.SetActive(false);
        // Each round starts the next one, and no condition here ends the cycle.
        owner.StartCoroutine(owner.MageTexts());
    }

    public void ButtonSkipWinAnimations() => owner.skipAnimationOn = true;

    public void WinGameFinalize()
    {
        if (owner.tapToContinue?.GetComponent<UIButton>() is { } proceed)
        {
            // The button doubles as a latch: the first call disables it, so a second tap returns
            // before the fade and the analytics report are repeated.
            if (!proceed.interactable) return;
            proceed.interactable = false;
        }
        if (owner.tapToSkipAnimations?.GetComponent<UIButton>() is { } skip) skip.interactable = false;
        if (owner.World.FindObjectOfType<GameplayFadeIn>() is { } fadeIn) fadeIn.StartCoroutine(fadeIn.GameOver(true));
        owner.World.Services.Get<IAnalytics>().LevelComplete(Board?.level ?? 0);
    }
}
