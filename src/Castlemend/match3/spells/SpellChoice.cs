using System.Collections;
using System.Globalization;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Match3.SpellRules;

/// <summary>
/// Choosing a spell: the buttons' counts and locks, a spell waiting for its target with the
/// darkening and hint, taking it back, and the buy popup that sells packs of three for gems.
/// </summary>
public sealed class SpellChoice(Spells owner)
{
    public const float DefaultStateSeconds = 0.3f;
    public const string WrongSpellLog = "wrong spell, do nothing, roll back";

    // Each hide of the darkening belongs to one cancel; arming a spell makes older hides stale.
    private int hideTicket;

    private Board? Board => owner.board;

    private string Translate(string term) => owner.World.Services.TryGet<ILocalization>()?.Translate(term) ?? term;

    public void UpdateSpellNumbers()
    {
        if (owner.gameData is not { } data) return;
        var state = data.saveData;
        foreach (var spell in SpellBook.All)
        {
            int i = spell.Number - 1;
            bool locked = spell.IsLocked(state);
            if (owner.Numbers[i] is { } number)
                number.text = locked ? Translate(SpellBook.LockTerm) + spell.LockCaption : spell.Count(state).ToString(CultureInfo.InvariantCulture);
            if (owner.ButtonTextures[i]?.GetComponent<UIImage>() is { } picture)
                picture.sprite = locked ? owner.lockTexture : owner.Icons[i];
        }
    }

    public void SpellClicked(int buttonNumber)
    {
        owner.soundManager?.ButtonSoundPlay();
        if (Board is not { } board) return;
        if (board.currentState == GameState.boardAvailable && owner.spellSelectedNumber == 0)
        {
            // No spell once no move or second is left.
            if (board.endGameControler?.AllowsSwap() == false) return;
            Choose(board, buttonNumber);
        }
        else if (owner.spellSelectedNumber != 0 && board.currentState != GameState.castingSpell)
            TakeBack(board);
    }

    private void Choose(Board board, int buttonNumber)
    {
        owner.spellSelectedNumber = buttonNumber;
        if (board.isTutorialMove && board.tutorialItemDirection != $"spell0{buttonNumber}")
        {
            owner.Log.Info(WrongSpellLog);
            owner.spellSelectedNumber = 0;
            return;
        }
        if (SpellBook.Of(buttonNumber) is not { } spell || owner.gameData is not { } data || spell.IsLocked(data.saveData))
        {
            owner.spellSelectedNumber = 0;
            return;
        }
        if (spell.Count(data.saveData) < 1)
        {
            board.currentState = GameState.pause;
            OpenBuyPopup(spell);
            return;
        }
        SpellIsReadyToCast(buttonNumber);
    }

    // A cancel hands the board back only from the states a chosen spell put it in, never from a level's end.
    private void TakeBack(Board board)
    {
        if (board.currentState == GameState.boardLocked) board.HandBack();
        else if (board.currentState == GameState.pause) board.currentState = GameState.boardAvailable;
        owner.StartCoroutine(ReturnToDefaultState());
    }

    /// <summary>A spell waiting for its target is taken back, as a second press of its button would.</summary>
    public void TakeBackWaitingSpell()
    {
        if (owner.spellSelectedNumber == 0 || Board is not { currentState: GameState.boardLocked } board) return;
        TakeBack(board);
    }

    private void OpenBuyPopup(SpellKind spell)
    {
        if (owner.notEnoughHeader != null) owner.notEnoughHeader.text = Translate(spell.NameTerm);
        if (owner.notEnoughDescription != null) owner.notEnoughDescription.text = Translate(spell.DescriptionTerm);
        if (owner.notEnoughIcon != null) owner.notEnoughIcon.sprite = owner.Icons[spell.Number - 1];
        if (owner.notEnoughPrice != null) owner.notEnoughPrice.text = SpellBook.PriceText(spell);
        owner.notEnoughSpellPopup?.SetActive(true);
    }

    /// <summary>The spell waits for its target: the next tap on the board casts it and no swap can start.</summary>
    public void SpellIsReadyToCast(int buttonNumber)
    {
        if (Board is { } board) board.currentState = GameState.boardLocked;
        hideTicket++;
        owner.panelDarkening?.SetActive(true);
        if (owner.spellHintPanel is { } hint)
        {
            hint.SetActive(true);
            hint.transform.SetAsLastSibling();
        }
        if (SpellBook.Of(buttonNumber) is { } spell)
        {
            if (owner.spellHintText != null) owner.spellHintText.text = Translate(spell.NameTerm) + ": " + Translate(spell.DescriptionTerm);
            if (owner.spellHintImage != null) owner.spellHintImage.sprite = owner.Icons[spell.Number - 1];
        }
        owner.Buttons[buttonNumber - 1]?.transform.SetAsLastSibling();
    }

    public void BuySpellButton()
    {
        // Only the open popup sells: a second press after the pack was bought buys nothing more.
        if (SpellBook.Of(owner.spellSelectedNumber) is not { } spell || owner.gameData is not { } data) return;
        if (owner.notEnoughSpellPopup is { activeSelf: false } || Board is not { currentState: GameState.pause }) return;
        var state = data.saveData;
        if (state.hardCurrency < spell.PackPrice)
        {
            owner.notEnoughGoldPopup?.SetActive(true);
            return;
        }
        spell.SetCount(state, spell.Count(state) + SpellBook.PackSize);
        state.hardCurrency -= spell.PackPrice;
        data.SaveData();
        UpdateSpellNumbers();
        owner.notEnoughSpellPopup?.SetActive(false);
        SpellIsReadyToCast(spell.Number);
    }

    public void CancelSpellPopup()
    {
        if (Board is { currentState: GameState.pause } board) board.currentState = GameState.boardAvailable;
        owner.spellSelectedNumber = 0;
        owner.notEnoughSpellPopup?.SetActive(false);
    }

    public IEnumerator ReturnToDefaultState()
    {
        owner.spellSelectedNumber = 0;
        int ticket = ++hideTicket;
        yield return new WaitForSeconds(DefaultStateSeconds);
        if (ticket != hideTicket) yield break;
        owner.panelDarkening?.SetActive(false);
        owner.spellHintPanel?.SetActive(false);
    }
}
