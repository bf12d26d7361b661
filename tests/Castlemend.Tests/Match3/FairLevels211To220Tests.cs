/*
 * Plays levels 211 to 220 on two seeds each, 20 separate runs through FairPlay.AssertWon.
 */
namespace Castlemend.Tests.Match3;

public class FairLevels211To220Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(211);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}
