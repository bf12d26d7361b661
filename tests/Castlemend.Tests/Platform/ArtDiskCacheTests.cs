/*
 * Checks the disk cache of drawn pictures: when its key changes, how it recovers from damaged
 * files, how it drops an outdated cache and where it lives. Load returns a stored picture or calls
 * the given draw function and hands the result to a writer off the caller's thread. WaitForWrites
 * must therefore come before a test looks at the files or opens a second cache on them. The draw
 * functions count their calls, which tells a picture read from disk from one drawn again.
 */
using Castlemend.Platform.Engine.Art;
using Castlemend.Tests.Services;

namespace Castlemend.Tests.Platform;

public sealed class ArtDiskCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own empty folder and log.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly List<string> log = new();

    public void Dispose() => folder.Dispose();

    private string Art => Path.Combine(folder.Path, "art");

    private string Root => Path.Combine(folder.Path, "cache");

    /// <summary>
    /// Each case makes one small change: a byte of the same-sized icon, a trailing space, an empty
    /// extra file, a new name for the same bytes, or one more assembly.
    /// </summary>
    [Theory]
    [InlineData("icon bytes")]
    [InlineData("recipe text")]
    [InlineData("new file")]
    [InlineData("renamed file")]
    [InlineData("other code")]
    public void The_key_follows_every_change_to_the_art_and_the_code_that_draws_it(string change)
    {
        WriteArt(Art);
        string copy = Path.Combine(folder.Path, "copy");
        WriteArt(copy);
        var code = new[] { typeof(ArtImage).Assembly };
        string key = ArtDiskCache.Key(Art, code);
        // Equal art in two folders gives one key, so the path of the folder is no part of it. It
        // also makes sure that the change below is what alters the key.
        Assert.Equal(key, ArtDiskCache.Key(copy, code));

        switch (change)
        {
            case "icon bytes": File.WriteAllBytes(Path.Combine(copy, "icons", "chair.png"), [1, 2, 3, 5]); break;
            case "recipe text": File.AppendAllText(Path.Combine(copy, "catalogue.json"), " "); break;
            case "new file": File.WriteAllText(Path.Combine(copy, "icons", "bed.png"), ""); break;
            case "renamed file": File.Move(Path.Combine(copy, "icons", "chair.png"), Path.Combine(copy, "icons", "stool.png")); break;
            case "other code": code = [typeof(ArtImage).Assembly, typeof(ArtDiskCacheTests).Assembly]; break;
        }
        Assert.NotEqual(key, ArtDiskCache.Key(copy, code));
    }

    /// <summary>
    /// Each damage is done to a file that was first shown to load correctly, so the second draw can
    /// be put down to the damage.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("not a picture")]
    [InlineData("pixel changed")]
    [InlineData("size changed")]
    public void A_damaged_file_is_logged_drawn_again_and_written_anew(string damage)
    {
        var cache = new ArtDiskCache(Root, "k1", log.Add);
        int draws = 0;
        ArtImage? Draw(string name) { draws++; return Picture(3); }
        Assert.Equal(Picture(3).Rgba, cache.Load("Castle_Chair_01", Draw)!.Rgba);
        cache.WaitForWrites();
        // A new cache object with the same root and key has to get the picture from disk; the draw
        // count staying at 1 proves it did.
        Assert.Equal(Picture(3).Rgba, new ArtDiskCache(Root, "k1", log.Add).Load("Castle_Chair_01", Draw)!.Rgba);
        Assert.Equal(1, draws);
        Assert.Empty(log);

        // The key names the subfolder, "art-" plus "k1", and one picture makes exactly one file in
        // it.
        string file = Assert.Single(Directory.GetFiles(Path.Combine(Root, "art-k1")));
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            // The damages range from plain to subtle: seven bytes cut off the end, no bytes at
            // all, the first byte inverted, a single bit flipped near the end, and byte 4
            // overwritten. The last three keep the file's length, so a length check alone would
            // miss them.
            case "truncated": bytes = bytes[..^7]; break;
            case "empty": bytes = []; break;
            case "not a picture": bytes[0] ^= 0xFF; break;
            case "pixel changed": bytes[^2] ^= 0x10; break;
            case "size changed": bytes[4] = 2; break;
        }
        File.WriteAllBytes(file, bytes);

        var again = new ArtDiskCache(Root, "k1", log.Add);
        Assert.Equal(Picture(3).Rgba, again.Load("Castle_Chair_01", Draw)!.Rgba);
        Assert.Equal(2, draws);
        Assert.Contains(log, l => l.Contains(file) && l.Contains("is damaged") && l.Contains("drawn again"));
        again.WaitForWrites();
        // A third cache object loads without drawing, which shows that the replacement file was
        // written and is sound.
        new ArtDiskCache(Root, "k1", log.Add).Load("Castle_Chair_01", Draw);
        Assert.Equal(2, draws);
    }

    [Fact]
    public void A_cache_of_other_art_is_removed_and_its_pictures_drawn_again()
    {
        int draws = 0;
        // Each draw gives another picture: the first call returns Picture(2), the second
        // Picture(3). Getting Picture(3) below rules out that the old cache's picture was reused.
        ArtImage? Draw(string name) { draws++; return Picture(draws + 1); }
        var old = new ArtDiskCache(Root, "old", log.Add);
        old.Load("Castle_Bed_01", Draw);
        old.WaitForWrites();

        var fresh = new ArtDiskCache(Root, "new", log.Add);
        // The old folder is gone as soon as the constructor returns, before anything is loaded.
        Assert.False(Directory.Exists(Path.Combine(Root, "art-old")));
        Assert.Equal(Picture(3).Rgba, fresh.Load("Castle_Bed_01", Draw)!.Rgba);
        // The new picture is written off the caller's thread; the folder goes once it is on disk.
        fresh.WaitForWrites();
        Assert.Equal(2, draws);
        Assert.Empty(log);
    }

    [Fact]
    public void The_cache_lives_in_the_users_cache_folder()
    {
        // DefaultRoot gets its environment through a lookup function, so the test changes no real
        // variables. XDG_CACHE_HOME wins over HOME when both are set.
        Assert.Equal(Path.Combine("/x/cache", "castlemend"), ArtDiskCache.DefaultRoot(n => n == "XDG_CACHE_HOME" ? "/x/cache" : "/home/p"));
        Assert.Equal(Path.Combine("/home/p", ".cache", "castlemend"), ArtDiskCache.DefaultRoot(n => n == "HOME" ? "/home/p" : null));
        // A relative XDG_CACHE_HOME is passed over in favour of HOME.
        Assert.Equal(Path.Combine("/home/p", ".cache", "castlemend"), ArtDiskCache.DefaultRoot(n => n == "HOME" ? "/home/p" : "relative"));
        // With neither variable there is no cache folder, and the result is null rather than an
        // exception.
        Assert.Null(ArtDiskCache.DefaultRoot(_ => null));
    }

    /// <summary>
    /// The seed makes pictures tell apart: byte 5 is 10 for seed 2 and 15 for seed 3.
    /// </summary>
    private static ArtImage Picture(int seed)
    {
        var image = new ArtImage(5, 4);
        for (int i = 0; i < image.Rgba.Length; i++) image.Rgba[i] = (byte)(i * seed);
        return image;
    }

    private static void WriteArt(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "icons"));
        File.WriteAllText(Path.Combine(root, "catalogue.json"), """{ "sprites": [] }""");
        File.WriteAllBytes(Path.Combine(root, "icons", "chair.png"), [1, 2, 3, 4]);
    }
}
