/*
 * Plays levels 101 to 105 on four seeds each, 20 runs through FairPlay.AssertWon.
 */
namespace Castlemend.Tests.Match3;

public class FairLevels101To105Tests
{
    public static TheoryData<int, int> Cases => FairPlay.Cases(101);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_moves(int number, int seed) => FairPlay.AssertWon(number, seed);
}
