/*
 * Names the game's clips and finds out how long each one plays. RegisterClipLengths takes the
 * world's content root and log, lets ReadClipLengths open one WAV per name in All, and hands each
 * length it gets back to the world's audio. A clip whose length cannot be found is warned about
 * and left out, so one bad file does not stop the others.
 */
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Content;

/// <summary>
/// The game's sound clips (WAV files in <c>content/sound/</c>, made by <c>tools/SoundGen</c>) and their lengths,
/// which the headless audio needs to know how long a source plays.
/// </summary>
public static class GameSounds
{
    public const string Folder = "sound";

    /// <summary>
    /// The value is both the name given to the audio and the file name without its ending: "click"
    /// is read from sound/click.wav. Changing a value means renaming the file.
    /// </summary>
    public const string Click = "click";
    public const string Merge = "merge";
    public const string Door = "door";
    public const string Crystal = "crystal";
    public const string Match = "match";
    public const string MatchStep2 = "match_step2";
    public const string MatchStep3 = "match_step3";
    public const string MatchStep4 = "match_step4";
    public const string PowerUp = "powerup";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Swap = "swap";
    public const string WrongMove = "wrong_move";
    public const string Coin = "coin";
    public const string Pop = "pop";
    public const string Whoosh = "whoosh";
    public const string Fog = "fog";
    public const string Dialog = "dialog";
    public const string BoxCrunch = "box_crunch";
    public const string BoxBreak = "box_break";
    public const string MetalClank = "metal_clank";
    public const string ChainRattle = "chain_rattle";
    public const string PaperRip = "paper_rip";
    public const string AmberCrack = "amber_crack";
    public const string AmberGrow = "amber_grow";
    public const string WaxSquelch = "wax_squelch";
    public const string WaxDrip = "wax_drip";
    /// <summary>
    /// The value differs from the constant's name here: the file is results_a.wav.
    /// </summary>
    public const string ResultsFirst = "results_a";
    public const string ResultsSecond = "results_b";
    public const string Shimmer = "shimmer";
    public const string Wind = "wind";
    public const string Crow = "crow";
    public const string Crow2 = "crow2";
    public const string Pigeon = "pigeon";
    public const string BirdSong = "bird_song";
    public const string BirdSong2 = "bird_song2";
    public const string MusicCastle = "music_castle";
    public const string MusicMatch3 = "music_match3";

    /// <summary>
    /// Only clips listed here have their lengths read. A new constant must be added by hand; if it
    /// is left out, no warning tells of it.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        Click, Merge, Door, Crystal, Match, MatchStep2, MatchStep3, MatchStep4, PowerUp, Win, Lose, Swap, WrongMove, Coin, Pop, Whoosh,
        Fog, Dialog, BoxCrunch, BoxBreak, MetalClank, ChainRattle, PaperRip, AmberCrack, AmberGrow, WaxSquelch, WaxDrip,
        ResultsFirst, ResultsSecond, Shimmer, Wind, Crow, Crow2, Pigeon, BirdSong, BirdSong2, MusicCastle, MusicMatch3,
    };

    /// <summary>The match sounds of a cascade streak, each a step higher than the one before.</summary>
    public static readonly IReadOnlyList<string> MatchStreak = new[] { Match, MatchStep2, MatchStep3, MatchStep4 };

    /// <summary>Reads every clip's length from its WAV header into the world's audio. A missing or damaged file logs one line and keeps the default length.</summary>
    public static void RegisterClipLengths(GameWorld world)
    {
        // Only clips with a known length come back, so SetClipLength is not called for the rest.
        foreach (var (clip, seconds) in ReadClipLengths(world.Content.Root, world.Log.Warning))
            world.Audio.SetClipLength(clip, seconds);
    }

    /// <summary>
    /// Needs just a folder and a place for warnings, so it can run without a world. The result
    /// follows the order of All and is shorter than it when clips fail.
    /// </summary>
    public static IReadOnlyList<(string Clip, float Seconds)> ReadClipLengths(string contentRoot, Action<string> warn)
    {
        var lengths = new List<(string, float)>();
        foreach (var clip in All)
        {
            string path = Path.Combine(contentRoot, Folder, clip + ".wav");
            try
            {
                using var stream = File.OpenRead(path);
                // A readable header with a length of zero is treated like a bad one, so the
                // lengths returned are above zero.
                if (WavHeader.TryRead(stream, out var header) && header.Seconds > 0)
                    lengths.Add((clip, (float)header.Seconds));
                else
                    warn($"Sound \"{clip}\": {path} is not a PCM WAV file; its length is unknown");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A missing file or folder ends up here as well, since both exceptions derive from
                // IOException; the loop then goes on with the next clip.
                warn($"Sound \"{clip}\": {path} could not be read ({e.Message})");
            }
        }
        return lengths;
    }
}
