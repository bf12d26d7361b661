using System.Globalization;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Match3.Goals;

/// <summary>
/// The end of a level whose limit ran out: the lose panel of a moves level with its continue for
/// gems, an at-once loss on a time level, and the coin result of a coin level.
/// </summary>
public sealed class LevelLoss(EndGameControler owner)
{
    public const int FirstContinuePrice = 100;
    public const int ContinuePriceStep = 100;
    public const int ContinueMoves = 5;
    public const string KeepPlayingContext = "keep_playing";
    public const string KeepPlayingItem = "gold";

    // Set by the first give-up or coin OK: the level is leaving and nothing more is bought or pressed.
    private bool leaving;

    /// <summary>The loss has been played out; a bought continue takes it back.</summary>
    public bool Over { get; private set; }

    // Moves bought for a board no move can be made on could not be played.
    private bool DeadBoard => owner.board?.IsBoardDead == true;

    public void LoseGame()
    {
        if (Over) return;
        Over = true;
        switch (owner.requirements.gameType)
        {
            case GameType.Moves:
                if (owner.soundManager != null) owner.StartCoroutine(owner.soundManager.GameplayMusicFadeOut());
                owner.soundManager?.LevelFailed();
                owner.loseOffer?.SetActive(!DeadBoard);
                owner.keepPlayingButton?.SetActive(!DeadBoard);
                owner.loseNoMoves?.SetActive(DeadBoard);
                owner.losePanel?.SetActive(true);
                if (owner.keepPlayingPrice != null) owner.keepPlayingPrice.text = Number(owner.keepPlayingPriceGold);
                SetState(GameState.lose);
                break;
            case GameType.Time:
                GameOver();
                break;
            case GameType.CoinsTime:
                CoinResult();
                break;
        }
    }

    private void CoinResult()
    {
        if (owner.soundManager != null) owner.StartCoroutine(owner.soundManager.GameplayMusicStop());
        owner.soundManager?.LevelWin();
        SetState(GameState.pause);
        owner.coinLevelPopup?.SetActive(true);
        // A coin level made without goals has collected nothing.
        var goals = owner.goalControler?.levelGoals ?? [];
        int collected = goals.Length > 0 ? goals[0].numberCollected : 0;
        int bonus = owner.gameData?.saveData.treasuryLevel ?? 0;
        int total = collected * bonus;
        if (owner.coinCollected != null) owner.coinCollected.text = Number(collected);
        if (owner.coinBonus != null) owner.coinBonus.text = "x" + Number(bonus);
        if (owner.coinTotal != null) owner.coinTotal.text = Number(total);
        owner.World.Settings.SetInt(SettingKeys.CoinsAfterLevel, total);
    }

    public void LoseBuyButton()
    {
        owner.soundManager?.ButtonSoundPlay();
        if (leaving || DeadBoard) return;
        var state = owner.gameData?.saveData;
        if (state == null || state.hardCurrency < owner.keepPlayingPriceGold)
        {
            owner.spells?.notEnoughGoldPopup?.SetActive(true);
            return;
        }
        owner.currentCounterValue = ContinueMoves;
        if (owner.movesTimeCounter != null) owner.movesTimeCounter.text = Number(ContinueMoves);
        state.hardCurrency -= owner.keepPlayingPriceGold;
        owner.gameData!.SaveData();
        owner.World.Services.Get<IAnalytics>().ItemSpent(CurrencyKind.Soft, KeepPlayingContext, owner.keepPlayingPriceGold, KeepPlayingItem);
        owner.keepPlayingPriceGold += ContinuePriceStep;
        owner.losePanel?.SetActive(false);
        Over = false;
        SetState(GameState.boardAvailable);
        if (owner.soundManager != null) owner.StartCoroutine(owner.soundManager.GameplayMusicFadeIn());
    }

    public void LoseOKButton()
    {
        if (!Leave(owner.loseOKButton)) return;
        owner.soundManager?.ButtonSoundPlay();
        GameOver();
        owner.World.Services.Get<IAnalytics>().LevelFail(owner.board?.level ?? 0);
    }

    /// <summary>A coin level ends as lost for the saved state: its coins travel through the stored setting.</summary>
    public void CoinPopupOKButton()
    {
        if (!Leave(owner.coinPopupOKButton)) return;
        owner.soundManager?.ButtonSoundPlay();
        GameOver();
    }

    private bool Leave(Platform.Engine.UI.UIButton? button)
    {
        if (button != null) button.interactable = false;
        if (leaving) return false;
        leaving = true;
        return true;
    }

    private void GameOver()
    {
        if (owner.World.FindObjectOfType<GameplayFadeIn>() is { } fadeIn) fadeIn.StartCoroutine(fadeIn.GameOver(false));
    }

    private void SetState(GameState state)
    {
        if (owner.board != null) owner.board.currentState = state;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
