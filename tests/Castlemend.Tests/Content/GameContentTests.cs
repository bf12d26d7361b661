using Castlemend.Content;

namespace Castlemend.Tests.Content;

public class GameContentTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Shipped_levels_tutorials_and_stories_have_no_problem()
    {
        var problems = new List<ContentProblem>();
        var assets = LevelStore.Load(ContentRoot, problems);
        problems.AddRange(LevelValidator.Validate(assets));
        Assert.Empty(problems.Select(p => p.ToString()));
    }
}
