/*
 * Checks what a click on a spell button does before anything is cast. An open spell with stock is
 * selected, locks the board and shows the hint until a target is tapped or a second click cancels
 * it. A locked one only shows its level, and a spent one pauses the board behind a popup that
 * sells a pack for gems. The tests read the selected number together with the board state, since
 * the two must change in step for the board not to stay locked.
 */
using Castlemend.Match3;
using Castlemend.Match3.SpellRules;
using Castlemend.Scenes;
using Castlemend.Scenes.Gameplay;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.SpellRules;

public class SpellChoiceTests
{
    /// <summary>
    /// Rows come in pairs, the last saved level at which a spell is locked and the first at which
    /// it is open. The label is the opening level less 100: spell 2 opens at 108, so at 107 it
    /// reads "LVL 8", and at 108 it gives way to the count of 5.
    /// </summary>
    public static TheoryData<int, int, string, bool> Locks => new()
    {
        { 107, 2, "LVL 8", true },
        { 108, 2, "5", false },
        { 109, 3, "LVL 10", true },
        { 110, 3, "5", false },
        { 111, 4, "LVL 12", true },
        { 112, 4, "5", false },
        { 113, 1, "LVL 14", true },
        { 114, 1, "5", false },
        { 116, 5, "LVL 17", true },
        { 117, 5, "5", false },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_spell_opens_at_its_story_level_and_a_locked_one_shows_the_level_and_does_nothing(int savedLevel, int spell, string text, bool locked)
    {
        using var s = new SpellBoard(savedLevel);

        s.Click(spell);

        Assert.Equal(text, s.NumberText(spell));
        Assert.Equal(locked ? GameplaySpellScreen.LockSprite : GameplaySpellScreen.IconSprites[spell - 1], s.Picture(spell));
        Assert.Equal(locked ? 0 : spell, s.Spells.spellSelectedNumber);
        Assert.Equal(locked ? GameState.boardAvailable : GameState.boardLocked, s.Board.currentState);
        // The hint and darkening belong to a choice, so a locked spell must leave them off.
        Assert.Equal(locked, !s.Darkened);
    }

    [Fact]
    public void A_chosen_spell_waits_with_its_hint_and_a_second_click_takes_it_back_hiding_the_darkening_after_a_moment()
    {
        using var s = new SpellBoard();
        s.Click(3);
        Assert.Equal("Dragon Breath: Burns a whole row.", s.Spells.spellHintText!.text);
        Assert.Equal("icon_spell03", s.Spells.spellHintImage!.sprite);
        // The chosen button must be the last child of its parent while it waits.
        Assert.Same(s.Spells.buttonSpell03!.transform, s.Spells.buttonSpell03.transform.parent!.children[^1]);

        s.Click(3);
        // A cancel frees the selection and the board at once, while the darkening lingers: still
        // there after 0.2 s, gone by 0.4 s.
        Assert.Equal((0, GameState.boardAvailable), (s.Spells.spellSelectedNumber, s.Board.currentState));
        s.Run(0.2);
        Assert.True(s.Darkened);
        s.Run(0.2);
        Assert.False(s.Darkened);
        Assert.Equal(5, s.Count(3));
    }

    /// <summary>
    /// The cancel leaves a delayed hide pending. A new choice 0.1 s later must not lose its
    /// darkening to it, and the 0.5 s run goes past the time at which that hide would act.
    /// </summary>
    [Fact]
    public void A_spell_chosen_again_soon_after_a_cancel_keeps_its_darkening()
    {
        using var s = new SpellBoard();
        s.Click(2);
        s.Click(2);
        s.Run(0.1);

        s.Click(4);
        s.Run(0.5);

        Assert.Equal((4, GameState.boardLocked), (s.Spells.spellSelectedNumber, s.Board.currentState));
        Assert.True(s.Darkened);
    }

    /// <summary>
    /// The rows sit on the price limits: 300 gems buy spell 1 and 299 do not, 500 buy spell 5 and
    /// 499 do not. Spell 3 costs 400, so 450 gems leave 50.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Purchases => new()
    {
        // spell, gems, gems after, count after, not-enough-gems popup
        { 1, 300, 0, 3, false },
        { 1, 299, 299, 0, true },
        { 3, 450, 50, 3, false },
        { 5, 499, 499, 0, true },
        { 5, 500, 0, 3, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_spent_spell_opens_the_buy_popup_that_sells_three_for_gems_once(int spell, int gems, int gemsAfter, int countAfter, bool short_)
    {
        using var s = new SpellBoard(gems: gems, count: 0);
        s.Click(spell);
        Assert.True(s.Spells.notEnoughSpellPopup!.activeSelf);
        Assert.Equal(GameState.pause, s.Board.currentState);
        var kind = SpellBook.Of(spell)!;
        Assert.Equal(kind.PackPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Spells.notEnoughPrice!.text);
        Assert.Equal(s.Scene.World.Services.Get<Castlemend.Platform.Services.ILocalization>().Translate(kind.NameTerm), s.Spells.notEnoughHeader!.text);
        Assert.Equal(GameplaySpellScreen.IconSprites[spell - 1], s.Spells.notEnoughIcon!.sprite);

        // The second press stands for a double tap. No row has gems for two packs, so a repeat
        // after a sale would show as the not-enough-gems popup or another write, and both are
        // ruled out below.
        s.Spells.BuySpellButton();
        s.Spells.BuySpellButton();
        // Writes are only counted while Run steps the frames, so this must come before Writes is
        // read.
        s.Run(2.5);

        Assert.Equal((gemsAfter, countAfter), (s.State.hardCurrency, s.Count(spell)));
        Assert.Equal(short_, s.Spells.notEnoughGoldPopup!.activeSelf);
        Assert.Equal(short_, s.Spells.notEnoughSpellPopup.activeSelf);
        Assert.Equal(short_ ? 0 : 1, s.Writes);
        Assert.Equal(countAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), s.NumberText(spell));
        // A bought pack is at once waiting for its target; a short purchase leaves the popup for its close control.
        Assert.Equal(short_ ? GameState.pause : GameState.boardLocked, s.Board.currentState);
        // The selection survives both outcomes, so the pack bought can be aimed without another
        // click.
        Assert.Equal(spell, s.Spells.spellSelectedNumber);
    }

    [Fact]
    public void Closing_the_buy_popup_gives_the_board_back_and_spends_nothing()
    {
        // There are gems enough for a pack, so the unchanged 1000 shows that closing does not buy.
        using var s = new SpellBoard(gems: 1000, count: 0);
        s.Click(2);

        s.Spells.CancelSpellPopup();

        Assert.False(s.Spells.notEnoughSpellPopup!.activeSelf);
        Assert.Equal((0, GameState.boardAvailable, 1000, 0), (s.Spells.spellSelectedNumber, s.Board.currentState, s.State.hardCurrency, s.Count(2)));
    }

    /// <summary>
    /// The tutorial names the spell it wants as "spell03". A click on another one is logged and
    /// changes neither selection nor board, so the right one can still be chosen afterwards.
    /// </summary>
    [Fact]
    public void During_a_tutorial_move_only_the_spell_it_asks_for_is_taken()
    {
        using var s = new SpellBoard();
        s.Board.isTutorialMove = true;
        s.Board.tutorialItemDirection = "spell03";

        s.Click(2);
        Assert.Equal((0, GameState.boardAvailable), (s.Spells.spellSelectedNumber, s.Board.currentState));
        Assert.Equal(1, s.Scene.LogCount(SpellChoice.WrongSpellLog));

        s.Click(3);
        Assert.Equal(3, s.Spells.spellSelectedNumber);
    }

    [Theory]
    [InlineData(GameType.Moves, true)]
    [InlineData(GameType.CoinsTime, false)]
    public void A_coin_level_has_no_spell_buttons(GameType kind, bool shown)
    {
        using var end = new Castlemend.Tests.Match3.Goals.EndScene(kind, 60);
        end.StartPlay();

        // activeInHierarchy also turns false when only a parent is switched off, so the test does
        // not depend on which object hides the buttons.
        Assert.All(end.World.FindObjectOfType<Spells>()!.Buttons, b => Assert.Equal(shown, b!.activeInHierarchy));
    }

    /// <summary>
    /// With spell 2 already chosen, a second click would normally cancel it and set boardAvailable.
    /// In these states that would free the board in the middle of a cast or after the end of the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(GameState.castingSpell)]
    [InlineData(GameState.lose)]
    [InlineData(GameState.win)]
    public void A_click_while_a_spell_is_cast_or_the_level_has_ended_never_frees_the_board(GameState state)
    {
        using var s = new SpellBoard();
        s.Click(2);
        s.Board.currentState = state;

        s.Click(2);

        Assert.Equal(state, s.Board.currentState);
    }
}
