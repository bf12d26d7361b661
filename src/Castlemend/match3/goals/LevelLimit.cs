using System.Collections;
using System.Globalization;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.Goals;

/// <summary>
/// The level's limit: moves taken by the swaps, or seconds ticking while the board is in play; the
/// last one spent starts the lose check, which waits for the board to settle. Once the limit is
/// spent nothing more is played, and a board handed back with no limit left (or with no move that
/// could ever be made) ends the level there and then.
/// </summary>
public sealed class LevelLimit(EndGameControler owner, LevelLoss loss)
{
    public const int FiveMovesLeft = 5;
    private const float TickSeconds = 1f;
    private const float LoseCheckSeconds = 0.1f;

    public void SetGameType()
    {
        if (owner.board?.world is { } levels && owner.board.level >= 0 && owner.board.level < levels.levels.Length
            && levels.levels[owner.board.level] is { } level)
            owner.requirements = level.endGameRequirements;
    }

    public void SetupGame()
    {
        owner.currentCounterValue = owner.requirements.counterValue;
        var kind = owner.requirements.gameType;
        bool coins = kind == GameType.CoinsTime;
        if (kind != GameType.Moves) owner.timerSeconds = 0;
        owner.movesLabel?.SetActive(kind == GameType.Moves);
        owner.timeLabel?.SetActive(kind != GameType.Moves);
        owner.goalsLabel?.SetActive(!coins);
        owner.rewardsLabel?.SetActive(coins);
        // Only the background of the level's kind is shown; the other keeps what the scene gave it.
        (coins ? owner.coinLevelBackground : owner.storyLevelBackground)?.SetActive(true);
        if (coins)
        {
            // No spells in a coin level.
            foreach (var spell in owner.SpellButtonsAnimation) spell.SetActive(false);
        }
        Redraw();
        owner.keepPlayingPriceGold = LevelLoss.FirstContinuePrice;
        if (owner.keepPlayingPrice != null) owner.keepPlayingPrice.text = LevelLoss.FirstContinuePrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Minutes and two-digit seconds: 90 reads 1:30, 5 reads 0:05.</summary>
    public static string NiceTime(int seconds)
    {
        int minutes = seconds / 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds - 60 * minutes);
    }

    /// <summary>The clock of a time level: the first second goes as soon as play is allowed, then one a second.</summary>
    public void Tick(float deltaSeconds)
    {
        // A lost level's clock stands while the level closes.
        if (owner.requirements.gameType == GameType.Moves || owner.currentCounterValue <= 0 || loss.Over || owner.board is not { } board
            || board.currentState is GameState.win or GameState.pause)
            return;
        owner.timerSeconds -= deltaSeconds;
        if (owner.timerSeconds > 0) return;
        owner.ChangeCounterValue();
        owner.timerSeconds = TickSeconds;
    }

    public void ChangeCounterValue()
    {
        if (owner.board?.currentState is GameState.pause or GameState.win) return;
        if (owner.currentCounterValue > 0)
        {
            owner.currentCounterValue--;
            Redraw();
            if (owner.requirements.gameType == GameType.Moves && owner.currentCounterValue == FiveMovesLeft && !owner.fiveTurnsLeftShown)
            {
                owner.fiveTurnsLeft?.SetActive(true);
                owner.fiveTurnsLeftShown = true;
            }
            if (owner.currentCounterValue > 0) return;
        }
        owner.StartCoroutine(owner.CheckLose());
    }

    // With no move or second left no swap, tap-fire or spell is taken, on every kind of level: the
    // turn that spent the last one is the last.
    public bool AllowsSwap() => owner.currentCounterValue > 0;

    public IEnumerator CheckLose()
    {
        yield return null;
        yield return null;
        // A cascade still running may meet the goals: the win then holds the board for good.
        while (owner.board is { } board && board.currentState != GameState.boardAvailable)
        {
            if (board.currentState == GameState.win || loss.Over) yield break;
            // A spell waiting for its target would hold the board for ever.
            if (board.currentState == GameState.boardLocked) owner.spells?.Choice.TakeBackWaitingSpell();
            yield return new WaitForSeconds(LoseCheckSeconds);
        }
        loss.LoseGame();
    }

    /// <summary>
    /// The board is being given back to the player. With no move or second left, or a board no move
    /// can ever be made on, the level ends instead and the board is not given back: true then.
    /// </summary>
    public bool EndsAtHandBack()
    {
        if (owner.board is not { } board || board.currentState == GameState.win) return false;
        if (owner.currentCounterValue > 0 && !board.IsBoardDead) return false;
        loss.LoseGame();
        return true;
    }

    /// <summary>The counter's text: moves as a number, seconds as a clock.</summary>
    public void Redraw()
    {
        if (owner.movesTimeCounter == null) return;
        owner.movesTimeCounter.text = owner.requirements.gameType == GameType.Moves
            ? owner.currentCounterValue.ToString(CultureInfo.InvariantCulture)
            : NiceTime(owner.currentCounterValue);
    }
}
