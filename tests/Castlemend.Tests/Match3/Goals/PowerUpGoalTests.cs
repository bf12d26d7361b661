/*
 * Checks that a special piece swapped away counts towards goals, by its own tag and, for a colour
 * bomb, by the colour it cleared; the swipe from (3, 0) sets it off and the count is read once the
 * turn ends.
 */
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tests.Match3.Obstacles;

namespace Castlemend.Tests.Match3.Goals;

public class PowerUpGoalTests
{
    private static ObstacleBoard WithPowerUp(TileType kind, params string[] goalTags) =>
        new(ObstacleBoard.PlainWith((3, 0, '?')), [ObstacleBoard.At(3, 0, kind)], goalTags);

    [Theory]
    [InlineData(TileType.powerUpColumn, "Match4PowerUpColumn")]
    [InlineData(TileType.powerUpRow, "Match4PowerUpRow")]
    [InlineData(TileType.powerUpArea, "Match5PowerUpArea")]
    [InlineData(TileType.powerUpColor, "PowerUpDestroyColor")]
    public void A_power_up_swapped_off_counts_once_for_a_goal_of_its_kind(TileType kind, string goalTag)
    {
        using var b = WithPowerUp(kind, goalTag);

        b.Scene.Swipe(3, 0, 1, 0);
        b.FinishTurn();

        Assert.Equal(1, b.Counted(goalTag));
    }

    [Fact]
    public void A_spent_colour_bomb_still_counts_as_a_crystal_of_the_colour_it_took()
    {
        using var b = WithPowerUp(TileType.powerUpColor, "PowerUpDestroyColor", "CrystalBrightBlue");
        // Taken before the swipe, since the turn clears these pieces. The spent bomb adds one
        // more, so four blues on the board would count as five.
        int blues = b.CountOf((c, r) => b.Board.allDots[c, r]?.tag == "CrystalBrightBlue");

        b.Scene.Swipe(3, 0, 1, 0);
        b.FinishTurn();

        Assert.Equal((1, blues + 1), (b.Counted("PowerUpDestroyColor"), b.Counted("CrystalBrightBlue")));
    }
}
