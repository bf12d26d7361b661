namespace Castlemend.Tests;

// The checked-out repository the tests run from, for rules about the code itself.
internal static class SourceTree
{
    public static string Root
    {
        get
        {
            var repo = new DirectoryInfo(AppContext.BaseDirectory);
            while (repo is not null && !File.Exists(Path.Combine(repo.FullName, "Castlemend.slnx"))) repo = repo.Parent;
            return repo?.FullName ?? throw new DirectoryNotFoundException("No Castlemend.slnx above " + AppContext.BaseDirectory);
        }
    }
}
