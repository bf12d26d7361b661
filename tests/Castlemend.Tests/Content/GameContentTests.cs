/*
 * Holds the shipped content folder to zero findings, once for loading and validation and once for
 * the English texts, comparing problems as strings so that a failure prints them.
 */
using Castlemend.Content;
using Castlemend.Platform.Services;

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

    [Fact]
    public void Every_dialog_and_hint_term_has_an_english_text()
    {
        // Load problems are dropped here because the other test already asserts on them.
        var assets = LevelStore.Load(ContentRoot, new List<ContentProblem>());
        var english = new LocalLocalization(Path.Combine(ContentRoot, "text"), "en", _ => { });
        Assert.Empty(LevelValidator.CheckTerms(assets, english).Select(p => p.ToString()));
    }
}
