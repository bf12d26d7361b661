/*
 * Follows the game's version through the window title, the save file, the command line and the run
 * log. The save tests look for MirrorBinder.LibraryName in the bytes that SaveFile.Encode
 * produces, and one swaps it for another name before decoding. The log test starts a real headless
 * host on a temporary folder.
 */
using System.Text;
using System.Xml.Linq;
using Castlemend.Desktop;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Services;
using Castlemend.Tests.State;

namespace Castlemend.Tests.Desktop;

public class VersionTests
{
    [Fact]
    public void The_shown_version_is_the_one_set_for_the_build_and_the_save_keeps_naming_the_library_as_before()
    {
        // The expected version comes from the build settings in the source tree, so the test needs
        // that tree at hand; Single fails if the element is absent or doubled.
        var props = XDocument.Load(Path.Combine(SourceTree.Root, "Directory.Build.props"));
        string version = props.Descendants("Version").Single().Value;

        Assert.Equal($"Castlemend {version}", GameVersion.Title);
        // A release that changes the shown version must write saves that name the library as every
        // earlier release did.
        byte[] save = SaveFile.Encode(SaveFields.Played());
        // IndexOf gives -1 when the name is absent. Position 0 is refused as well, since a length
        // byte stands before the name.
        Assert.True(save.AsSpan().IndexOf(Encoding.UTF8.GetBytes(MirrorBinder.LibraryName)) > 0);
    }

    [Theory]
    [InlineData("Castlemend, Version=0.9.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Castlemend, Version=2.4.1.7, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Castlemend, Version=1.0.0.0, Culture=neutral, PublicKeyToken=0123456789abcdef")]
    public void A_save_written_under_another_version_of_the_game_loads_whole(string library)
    {
        var played = SaveFields.Played();
        byte[] bytes = SaveFile.Encode(played);
        byte[] ours = Encoding.UTF8.GetBytes(MirrorBinder.LibraryName);
        int at = bytes.AsSpan().IndexOf(ours);
        Assert.True(at > 0);
        // The name is stored with a one-byte length before it.
        byte[] other = Encoding.UTF8.GetBytes(library);
        // The cut at one byte before the name drops the old length, and the rest resumes right
        // after the old name. The length has to be written anew because the names differ in size:
        // the case with a key token takes 77 bytes, the others 65.
        byte[] renamed = [.. bytes[..(at - 1)], (byte)other.Length, .. other, .. bytes[(at + ours.Length)..]];
        var warnings = new List<string>();

        var data = SaveFile.Decode(renamed, warnings.Add, out bool repaired);

        Assert.NotNull(data);
        SaveFields.AssertEqual(played, data);
        // No repair and no warning means that the save went through the ordinary path, not through
        // a rescue that happened to restore the same values.
        Assert.False(repaired);
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--data-dir somewhere --version")]
    [InlineData("--version --headless")]
    public void The_version_option_is_understood_beside_others(string args)
    {
        var line = CommandLine.Parse(args.Split(' '), out string error);

        // An empty error text marks success, and it is checked before the parsed line is used.
        Assert.Equal("", error);
        Assert.True(line!.Version);
        Assert.Contains("--version", CommandLine.Usage);
    }

    [Fact]
    public void The_run_log_opens_with_the_program_and_its_version_before_anything_the_start_says()
    {
        using var folder = new TempFolder();
        // A leftover temporary save gives the host something to report while starting; without it
        // the log's order would not be put to the test.
        File.WriteAllBytes(folder.File($"playerData.dat.{Guid.NewGuid():N}.tmp"), [1, 2, 3]);

        using (var host = new HeadlessHost(new HostOptions { DataDir = folder.Path, LogHeader = "Castlemend 9.8.7" }))
        {
            // Confirms that the start did write its message, so the header had something to come
            // before.
            Assert.Contains(host.World.Log.Lines, l => l.Text.Contains("left by a write that was stopped"));
        }

        // The file is read after the host is disposed. EndsWith leaves room for whatever the log
        // puts in front of the text on a line.
        string first = File.ReadLines(folder.File("game.log")).First();
        Assert.EndsWith("Castlemend 9.8.7", first);
    }
}
