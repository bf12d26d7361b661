/*
 * Plays levels of the three limit kinds until they end, and checks that each ends in the way of
 * its kind. Ended watches for any ending while a test steps the host, and AssertEndOfKind then
 * checks the details. Dead boards are made by walling crystals in with amber; the limit is tested
 * by a player who acts as soon as the board is free. The last test pauses a time level at awkward
 * moments and checks that neither the clock nor the board moves on behind the panel.
 */
using Castlemend.Match3;
using Castlemend.Menus;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Goals;

/// <summary>Every level ends: on a board no move can be made on, and at 0 on its clock however fast the player is.</summary>
public class LevelEndTests
{
    private const string Swap = "swap";
    private const string TapFire = "tap-fire";
    private const string Spell = "spell";

    // The longest a turn started just before 0:00 may take to hand the board back (a few cascade cycles).
    private const double OneTurnSeconds = 5;

    /// <summary>
    /// A goal of 1000 reds is out of reach in these short runs, so a level cannot be won before the
    /// ending under test.
    /// </summary>
    private static BlankGoal[] GoalsOf(GameType kind) => kind == GameType.CoinsTime
        ? [new BlankGoal { numberNeeded = 100, matchValue = "CoinBoard" }]
        : [new BlankGoal { numberNeeded = 1000, matchValue = "CrystalRed" }];

    /// <summary>
    /// One sign for each kind: the lose panel for moves, the coin popup for coins, and the log line
    /// for time, which shows no panel.
    /// </summary>
    private static bool Ended(EndScene end) =>
        end.EndGame.losePanel!.activeSelf || end.EndGame.coinLevelPopup!.activeSelf || end.Scene.LogCount("Level lost") > 0;

    /// <summary>
    /// Call this last on a time level: it runs the host until the castle scene has replaced the
    /// level, so the board can no longer be checked afterwards.
    /// </summary>
    private static void AssertEndOfKind(EndScene end, GameType kind)
    {
        switch (kind)
        {
            case GameType.Moves:
                Assert.True(end.EndGame.losePanel!.activeSelf);
                Assert.Equal(GameState.lose, end.Board.currentState);
                break;
            case GameType.Time:
                Assert.Equal(1, end.Scene.LogCount("Level lost"));
                Assert.True(end.Host.RunUntil(() => end.World.Scenes.ActiveName == AppInitManager.CastleScene, 60 * 3), "back to the castle");
                break;
            default:
                // A coin level is not lost at its limit: it shows its takings over a paused board.
                Assert.True(end.EndGame.coinLevelPopup!.activeSelf);
                Assert.Equal(GameState.pause, end.Board.currentState);
                break;
        }
    }

    // Amber everywhere but on three cells too far apart for any line.
    private static readonly string[] ThreeFreeCells = ["R????", "?????", "??G??", "?????", "????B"];

    /// <summary>
    /// Puts amber on every '?' of a drawing. Rows are drawn from the top while the board counts
    /// from the bottom, hence the flip: with five rows, drawn row 0 is board row 4, so the R of
    /// ThreeFreeCells is at (0, 4) and its B at (4, 0).
    /// </summary>
    private static TileTypeClass[] AmberBut(string[] rows)
    {
        var amber = new List<TileTypeClass>();
        for (int i = 0; i < rows.Length; i++)
        {
            for (int c = 0; c < rows[i].Length; c++)
            {
                if (rows[i][c] == '?') amber.Add(BoardScene.Entry(c, rows.Length - 1 - i, TileType.amber));
            }
        }
        return [.. amber];
    }

    [Theory]
    [InlineData(GameType.Moves)]
    [InlineData(GameType.Time)]
    [InlineData(GameType.CoinsTime)]
    public void A_board_no_move_can_ever_be_made_on_ends_the_level_as_play_would_start(GameType kind)
    {
        using var end = new EndScene(kind, 30, GoalsOf(kind), ThreeFreeCells, extra: AmberBut(ThreeFreeCells));

        Assert.True(end.Host.RunUntil(() => Ended(end), 60 * 10), "the level never ended");

        // Not even the first second went.
        Assert.Equal(30, end.EndGame.currentCounterValue);
        Assert.True(end.Board.IsBoardDead);
        AssertEndOfKind(end, kind);
        if (kind == GameType.Moves)
        {
            // Moves bought could not be played: the panel says why and offers none.
            Assert.True(end.EndGame.loseNoMoves!.activeSelf);
            Assert.False(end.EndGame.loseOffer!.activeSelf);
            Assert.False(end.EndGame.keepPlayingButton!.activeSelf);
            // 500 gems would pay for a continue, so the refused purchase is due to the dead board
            // and not to the price.
            end.State.hardCurrency = 500;
            end.EndGame.LoseBuyButton();
            Assert.Equal((500, GameState.lose), (end.State.hardCurrency, end.Board.currentState));
        }
    }

    // A strip of crystals walled in by amber, which takes one of them after every turn that hits none.
    private static readonly string[] AmberCloses =
    [
        "?????",
        "?????",
        "RGRBY",
        "GBYGR",
    ];

    [Theory]
    [InlineData(GameType.Moves)]
    [InlineData(GameType.Time)]
    public void Amber_that_closes_the_board_within_a_few_turns_ends_the_level_with_moves_left(GameType kind)
    {
        // A limit of 99 is far more than the turns allowed below, so the ending has to come from
        // the closed board.
        using var end = new EndScene(kind, 99, GoalsOf(kind), AmberCloses, extra: AmberBut(AmberCloses));
        end.StartPlay();

        int turns = 0;
        while (!Ended(end))
        {
            // The bound of 20 turns makes a board that never closes fail the test instead of
            // looping for good.
            Assert.True(turns++ < 20, "the board never closed");
            Assert.Equal(GameState.boardAvailable, end.Board.currentState);
            var swap = end.FindSwap(matching: true);
            // The board may come back to the player only with a matching swap on it; a board
            // without one has to end the level instead.
            Assert.True(swap != null, $"turn {turns}: the board was handed back with no move on it");
            var (c, r, dx, dy) = swap!.Value;
            end.Scene.Swipe(c, r, dx, dy);
            Assert.True(end.Host.RunUntil(() => Ended(end) || end.Board.currentState == GameState.boardAvailable, 60 * 30), "the turn never ended");
        }

        Assert.True(end.Board.IsBoardDead);
        int left = end.EndGame.currentCounterValue;
        Assert.True(left > 0);
        // The clock of the lost level stands while it closes.
        end.Host.RunSeconds(0.5);
        Assert.Equal(left, end.EndGame.currentCounterValue);
        AssertEndOfKind(end, kind);
        // More than one turn shows that the amber closed the board during play and that it was not
        // dead from the start.
        Assert.True(turns > 1, "the board closed over turns");
    }

    // Row power-ups down the left edge, one for each tap-fire a test makes.
    private static readonly TileTypeClass[] RowPowerUps =
        [.. Enumerable.Range(0, 7).Select(r => BoardScene.Entry(0, r, TileType.powerUpRow))];

    [Theory]
    [InlineData(GameType.Moves, Swap)]
    [InlineData(GameType.Moves, TapFire)]
    [InlineData(GameType.Moves, Spell)]
    [InlineData(GameType.Time, Swap)]
    [InlineData(GameType.Time, TapFire)]
    [InlineData(GameType.Time, Spell)]
    [InlineData(GameType.CoinsTime, Swap)]
    [InlineData(GameType.CoinsTime, TapFire)]
    public void A_player_who_moves_two_frames_after_every_hand_back_cannot_play_past_the_limit(GameType kind, string action)
    {
        // The limits are short, 2 moves or 4 seconds, so that they run out while the player is
        // still acting.
        using var end = new EndScene(kind, kind == GameType.Moves ? 2 : 4, GoalsOf(kind), extra: RowPowerUps);
        end.State.level = 120;
        end.State.spell02 = 50;
        var spells = end.World.FindObjectOfType<Spells>()!;
        // Level and spell count are changed after the scene was built, so the spells have to be
        // refreshed before one is clicked.
        spells.UpdateSpellNumbers();
        end.StartPlay();

        double? zeroAt = null;
        int spellsAtZero = 0, freeFrames = 0;
        for (int frame = 0; frame < 60 * 90 && !Ended(end); frame++)
        {
            // Taken once, at the first look that finds the counter at 0; the spell count of that
            // moment is the one the end is compared with.
            if (zeroAt == null && end.EndGame.currentCounterValue == 0)
            {
                zeroAt = end.World.Time.Elapsed;
                spellsAtZero = end.State.spell02;
            }
            // Counts frames in a row with the board free. Acting at exactly 2 gives one action for
            // each hand-back, since the count must fall to 0 before it can reach 2 again.
            freeFrames = end.Board.currentState == GameState.boardAvailable ? freeFrames + 1 : 0;
            // Spells cost no move: on a moves level the moves are spent by swaps first.
            bool spendMoves = kind == GameType.Moves && action == Spell && end.EndGame.currentCounterValue > 0;
            if (freeFrames == 2) Act(end, spells, spendMoves ? Swap : action);
            else end.Host.Step();
        }

        Assert.True(zeroAt != null, "the limit never ran out");
        Assert.True(Ended(end), "the level never ended");
        // A turn begun just before zero may still finish, but a player who could keep starting
        // turns would push the end past these 5 seconds.
        Assert.InRange(end.World.Time.Elapsed - zeroAt!.Value, 0, OneTurnSeconds);
        Assert.Equal(0, end.EndGame.currentCounterValue);
        // No spell may be spent once the limit has run out, even though the player goes on
        // clicking.
        if (action == Spell) Assert.Equal(spellsAtZero, end.State.spell02);
        AssertEndOfKind(end, kind);
    }

    private static void Act(EndScene end, Spells spells, string action)
    {
        switch (action)
        {
            case Swap:
                var (c, r, dx, dy) = end.FindSwap(matching: true)!.Value;
                end.Scene.Swipe(c, r, dx, dy);
                break;
            case TapFire:
                var (pc, pr) = PowerUp(end);
                // Firing takes two taps on the same cell.
                end.Scene.Tap(pc, pr);
                end.Scene.Tap(pc, pr);
                break;
            default:
                // The second button belongs to spell02, the count the test watches. The step lets
                // the click take effect before the tap on (3, 3), the middle of the 7 by 7 board,
                // picks the target.
                end.Host.ClickControl(spells.Buttons[1]!.GetComponent<UIButton>()!);
                end.Host.Step();
                end.Scene.Tap(3, 3);
                break;
        }
    }

    /// <summary>
    /// Looks column by column from the left, where RowPowerUps puts them, and throws when none is
    /// left, so that a tap-fire run cannot pass without firing.
    /// </summary>
    private static (int Column, int Row) PowerUp(EndScene end)
    {
        for (int c = 0; c < end.Board.width; c++)
        {
            for (int r = 0; r < end.Board.height; r++)
            {
                if (end.Scene.At(c, r) is { isMatch4PowerUpRow: true }) return (c, r);
            }
        }
        throw new InvalidOperationException("no power-up left to fire");
    }

    /// <summary>
    /// Each row holds a label for the failure messages, whether the swap makes a line, and the
    /// seconds from the swipe to the pause.
    /// </summary>
    public static TheoryData<string, bool, double> PauseMoments => new()
    {
        // During the swap's own check, before it knows whether the swap matched.
        { "during a swap", true, 0.2 },
        // In the last frames of a swap that slides back.
        { "while a swap-back ends", false, 0.95 },
        // While the matched pieces fall and the board refills.
        { "during a cascade", true, 1.2 },
    };

    [Theory]
    [MemberData(nameof(PauseMoments))]
    public void A_pause_keeps_the_clock_still_whatever_the_board_is_doing(string moment, bool matching, double pauseAfter)
    {
        using var end = new EndScene(GameType.Time, 90);
        end.StartPlay();
        var (c, r, dx, dy) = end.FindSwap(matching)!.Value;
        end.Scene.Swipe(c, r, dx, dy);
        end.Host.RunSeconds(pauseAfter);

        end.Host.ClickControl(Button(end, "PauseButton"));
        end.Host.RunFrames(2);
        Assert.Equal(GameState.pause, end.Board.currentState);
        var paused = end.Counter;
        end.Host.RunSeconds(20);

        Assert.True(paused == end.Counter, $"{moment}: the clock ran from {paused} to {end.Counter} behind the pause panel");
        // The swap or cascade caught by the pause must not set the board free when it finishes
        // behind the panel.
        Assert.Equal(GameState.pause, end.Board.currentState);
        end.Host.ClickControl(Button(end, "ContinueButton"));
        end.Host.RunFrames(2);
        Assert.True(end.Host.RunUntil(() => end.Board.currentState == GameState.boardAvailable, 60 * 10), $"{moment}: the board came back");
    }

    /// <summary>
    /// Inactive buttons are included because a panel's button can be hidden when it is looked up;
    /// Single fails on a missing or doubled name.
    /// </summary>
    private static UIButton Button(EndScene end, string name) =>
        end.World.FindObjectsOfType<UIButton>(includeInactive: true).Single(b => b.name == name);
}
