/*
 * Keeps the localization keys of the match-3 screen as constants, so the code that builds the
 * screen refers to a name instead of repeating the string. The values are lookup keys, not text to
 * display: they go through a call such as ILocalization.Translate first. All gathers these keys
 * together with those owned by WinSequence and SpellBook into one list.
 */
namespace Castlemend.Scenes.Gameplay;

/// <summary>The localization terms of the match-3 screen's own controls.</summary>
public static class GameplayTerms
{
    public const string Moves = "level_moves";
    public const string Time = "level_time";
    public const string Goals = "level_goals";
    public const string Level = "level_number";
    public const string CoinLevel = "level_coin";
    public const string Pause = "pause_title";
    public const string Sound = "pause_sound";
    public const string Music = "pause_music";
    public const string Continue = "pause_continue";
    public const string Exit = "pause_exit";
    public const string ExitCostsLife = "pause_exit_life";
    public const string DialogTap = "dialog_tap";
    public const string Rewards = "level_rewards";
    public const string FiveMovesLeft = "level_five_moves_left";
    public const string LoseTitle = "lose_title";
    public const string LoseOffer = "lose_offer";
    public const string LoseNoMoves = "lose_no_moves";
    public const string LoseBuy = "lose_buy";
    public const string LoseGiveUp = "lose_give_up";
    public const string NotEnoughGems = "not_enough_gems";
    public const string PopupOK = "popup_ok";
    public const string WinPanel = "win_panel";
    public const string WinSkip = "win_skip";
    public const string WinContinue = "win_continue";
    public const string WinTitle = "win_title";
    public const string CoinTitle = "coin_level_title";
    public const string CoinCollected = "coin_level_collected";
    public const string CoinBonus = "coin_level_bonus";
    public const string CoinTotal = "coin_level_total";
    public const string SpellBuy = "spell_buy";

    /// <summary>
    /// A constant declared above is not picked up by itself; it has to be listed here too. Bubble
    /// and spell terms are spread in from their owners, so additions there follow without a change
    /// here. Each spell gives two entries, name then description, so five spells would add ten. The
    /// list is built once, when the class is initialised.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        Moves, Time, Goals, Level, CoinLevel, Pause, Sound, Music, Continue, Exit, ExitCostsLife, DialogTap, Rewards, FiveMovesLeft, LoseTitle, LoseOffer,
        LoseNoMoves, LoseBuy, LoseGiveUp, NotEnoughGems, PopupOK, WinPanel, WinSkip, WinContinue, WinTitle, CoinTitle, CoinCollected, CoinBonus,
        CoinTotal, .. Castlemend.Match3.Goals.WinSequence.BubbleTerms, Castlemend.Match3.Goals.WinSequence.StreakTerm,
        SpellBuy, Castlemend.Match3.SpellRules.SpellBook.LockTerm,
        .. Castlemend.Match3.SpellRules.SpellBook.All.SelectMany(s => new[] { s.NameTerm, s.DescriptionTerm }),
    ];
}
