/*
 * Times the opening of a level on the simulated clock and checks which chosen boosters reach the
 * board before play begins. Each test writes booster settings into a fresh FlowScene, runs it to a
 * booster's appearance or to the start of play, then reads board and settings. Without boosters
 * play starts at 4.25 s and each chosen one adds 0.25 s, so three give 5.0 s.
 */
using Castlemend.Match3;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Flow;

public class StartOfPlayTests
{
    /// <summary>
    /// Three frames at 60 a second, 0.05 s, by which an event may come late; none may come early.
    /// </summary>
    private const double Slack = 3.0 / 60;

    private static readonly string[] BoosterKeys = [SettingKeys.RowPowerUp, SettingKeys.ColumnPowerUp, SettingKeys.BombPowerUp];

    private static int Count(FlowScene flow, Func<Dot, bool> kind)
    {
        int n = 0;
        foreach (var piece in flow.Board.allDots)
        {
            if (piece?.GetComponent<Dot>() is { } dot && kind(dot)) n++;
        }
        return n;
    }

    [Fact]
    public void All_three_boosters_are_placed_in_order_a_quarter_second_apart_and_their_settings_reset()
    {
        using var flow = new FlowScene();
        foreach (var key in BoosterKeys) flow.World.Settings.SetInt(key, 1);

        // Clouds 1 s, goals 3 s, then a quarter second before the first booster.
        Assert.InRange(flow.TimeWhen(() => Count(flow, d => d.isMatch4PowerUpRow) == 1), 4.375, 4.375 + Slack);
        Assert.Equal(0, Count(flow, d => d.isMatch4PowerUpColumn));
        Assert.InRange(flow.TimeWhen(() => Count(flow, d => d.isMatch4PowerUpColumn) == 1), 4.625, 4.625 + Slack);
        Assert.Equal(0, Count(flow, d => d.isMatch5PowerUpArea));
        Assert.InRange(flow.TimeWhen(() => Count(flow, d => d.isMatch5PowerUpArea) == 1), 4.875, 4.875 + Slack);
        Assert.InRange(flow.PlayStarts(), 5.0, 5.0 + Slack);

        // The default of -1 makes a deleted key fail: the setting has to be there and hold 0.
        Assert.All(BoosterKeys, key => Assert.Equal(0, flow.World.Settings.GetInt(key, -1)));
        Assert.All(new[] { "Match4PowerUpRow", "Match4PowerUpColumn", "Match5PowerUpArea" }, tag => Assert.Equal(1, Count(flow, d => d.tag == tag)));
        // A full count shows that placing boosters left no cell empty and added no piece.
        Assert.Equal(flow.Board.width * flow.Board.height, Count(flow, _ => true));
    }

    /// <summary>
    /// Null leaves the key unwritten, and 2 shows that a value other than 1 does not choose the
    /// booster.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void A_booster_not_chosen_adds_no_wait_and_its_setting_stays_as_it_was(int? stored)
    {
        using var flow = new FlowScene();
        if (stored is int value) flow.World.Settings.SetInt(SettingKeys.ColumnPowerUp, value);

        Assert.InRange(flow.PlayStarts(), 4.25, 4.25 + Slack);
        Assert.Equal(0, Count(flow, d => d.isMatch4PowerUpColumn));
        Assert.Equal(stored.HasValue, flow.World.Settings.HasKey(SettingKeys.ColumnPowerUp));
        if (stored is int kept) Assert.Equal(kept, flow.World.Settings.GetInt(SettingKeys.ColumnPowerUp));
    }

    [Fact]
    public void A_booster_with_no_crystal_to_take_it_places_nothing_and_play_still_starts()
    {
        using var flow = new FlowScene();
        flow.World.Settings.SetInt(SettingKeys.BombPowerUp, 1);
        // Waxing every crystal leaves none to take the booster, yet its quarter second still
        // passes (4.25 + 0.25 = 4.5) and the setting is still used up.
        foreach (var piece in flow.Board.allDots) piece!.GetComponent<Dot>()!.isWaxed = true;

        Assert.InRange(flow.PlayStarts(), 4.5, 4.5 + Slack);
        Assert.Equal(0, Count(flow, d => d.isMatch5PowerUpArea));
        Assert.Equal(0, flow.World.Settings.GetInt(SettingKeys.BombPowerUp));
        Assert.Equal(1, flow.Scene.LogCount("no crystal can take the booster \"BombPowerUp\""));
    }
}
