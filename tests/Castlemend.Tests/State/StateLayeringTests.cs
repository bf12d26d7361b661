namespace Castlemend.Tests.State;

public class StateLayeringTests
{
    // The state owner saves the castle through the snapshot the castle registers; it never names castle code.
    [Fact]
    public void The_state_code_names_no_castle_type()
    {
        var repo = SourceTree.Root;
        var files = Directory.EnumerateFiles(Path.Combine(repo, "src", "Castlemend", "state"), "*.cs", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(files);
        Assert.Empty(files.Where(f => File.ReadAllText(f).Contains("Castlemend.Castle", StringComparison.Ordinal)).Select(Path.GetFileName));
    }
}
