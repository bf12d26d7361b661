/*
 * Checks that levels 101 to 300 can be won by a player who plays for the goals, one test case per
 * level and seed. The classes hold no logic of their own: Cases asks FairPlay for the pairs of a
 * slice, xunit turns each pair into a test, and FairPlay.AssertWon plays and judges it. Slices up
 * to level 130 span five levels and use FairPlay.Cases; from 131 on they span ten and use
 * FairPlay.StoryCases. The slices join without gap or overlap, so a class added or removed has to
 * keep that chain whole.
 */
namespace Castlemend.Tests.Match3.FairLevels;

// One class per slice of levels: xunit runs classes side by side, not the cases within one.

public class FairLevels101To105Tests
{
    /// <summary>
    /// The argument is the first level of the slice. Its length is not passed, so the end in the
    /// class name has to agree with what FairPlay returns. MemberData needs this member to be
    /// public and static.
    /// </summary>
    public static TheoryData<int, int> Cases => FairPlay.Cases(101);

    /// <summary>
    /// nameof(Cases) is looked up in the test's own class, which is why the classes repeat the
    /// property instead of sharing one. The two ints of a row fill number and seed in that order,
    /// and xunit shows both in the test's name, so a failing game can be found by its level and
    /// seed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_moves(int number, int seed) => FairPlay.AssertWon(number, seed);
}

/// <summary>
/// Starts at 106, right after the last level of the class before. A copied class with the old
/// number would play the same levels twice and leave its own untested.
/// </summary>
public class FairLevels106To110Tests
{
    public static TheoryData<int, int> Cases => FairPlay.Cases(106);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_moves(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels111To115Tests
{
    public static TheoryData<int, int> Cases => FairPlay.Cases(111);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_moves(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels116To120Tests
{
    public static TheoryData<int, int> Cases => FairPlay.Cases(116);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_moves(int number, int seed) => FairPlay.AssertWon(number, seed);
}

/// <summary>
/// The argument has to be changed together with the class name; nothing in the compiler ties 121 to
/// the name.
/// </summary>
public class FairLevels121To125Tests
{
    public static TheoryData<int, int> Cases => FairPlay.Cases(121);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_moves(int number, int seed) => FairPlay.AssertWon(number, seed);
}

/// <summary>
/// The last slice of five levels; the next class starts at 131 and takes its cases from StoryCases.
/// </summary>
public class FairLevels126To130Tests
{
    public static TheoryData<int, int> Cases => FairPlay.Cases(126);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_moves(int number, int seed) => FairPlay.AssertWon(number, seed);
}

/// <summary>
/// From here on a class covers ten levels, so the starting numbers go up by ten: 131, 141 and so on
/// to 291.
/// </summary>
public class FairLevels131To140Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(131);

    /// <summary>
    /// The name says limit where the earlier classes say moves, as a level can be bound by time
    /// instead of moves. The check is the same AssertWon call.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels141To150Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(141);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels151To160Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(151);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels161To170Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(161);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels171To180Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(171);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels181To190Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(181);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

/// <summary>
/// Ends at level 200; the class after it carries on at 201 with the same source of cases.
/// </summary>
public class FairLevels191To200Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(191);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels201To210Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(201);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels211To220Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(211);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels221To230Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(221);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels231To240Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(231);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels241To250Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(241);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

/// <summary>
/// As in the other classes, the level range is set by the argument of StoryCases alone, so
/// splitting this slice to spread the load also needs a source that returns fewer levels.
/// </summary>
public class FairLevels251To260Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(251);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels261To270Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(261);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels271To280Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(271);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

public class FairLevels281To290Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(281);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}

/// <summary>
/// The last slice, ending at level 300. Levels added beyond that are not played here until a class
/// starting at 301 exists.
/// </summary>
public class FairLevels291To300Tests
{
    public static TheoryData<int, int> Cases => FairPlay.StoryCases(291);

    /// <summary>
    /// A theory whose source returns no rows fails in xunit, so an empty slice would show up as a
    /// failure rather than pass unnoticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_aims_at_the_goals_wins_within_the_limit(int number, int seed) => FairPlay.AssertWon(number, seed);
}
