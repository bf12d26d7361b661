using Castlemend.Platform.Engine;

namespace Castlemend.Content;

/// <summary>
/// The game's sound clips (WAV files in <c>content/sound/</c>, made by <c>tools/SoundGen</c>) and their lengths,
/// which the headless audio needs to know how long a source plays.
/// </summary>
public static class GameSounds
{
    public const string Folder = "sound";

    public const string Click = "click";
    public const string Merge = "merge";
    public const string Door = "door";
    public const string Crystal = "crystal";
    public const string Match = "match";
    public const string PowerUp = "powerup";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Swap = "swap";
    public const string WrongMove = "wrong_move";
    public const string Coin = "coin";
    public const string Pop = "pop";
    public const string Whoosh = "whoosh";
    public const string MusicCastle = "music_castle";
    public const string MusicMatch3 = "music_match3";

    public static readonly IReadOnlyList<string> All = new[]
    {
        Click, Merge, Door, Crystal, Match, PowerUp, Win, Lose, Swap, WrongMove, Coin, Pop, Whoosh, MusicCastle, MusicMatch3,
    };

    /// <summary>Reads every clip's length from its WAV header into the world's audio. A missing or damaged file logs one line and keeps the default length.</summary>
    public static void RegisterClipLengths(GameWorld world)
    {
        foreach (var (clip, seconds) in ReadClipLengths(world.Content.Root, world.Log.Warning))
            world.Audio.SetClipLength(clip, seconds);
    }

    public static IReadOnlyList<(string Clip, float Seconds)> ReadClipLengths(string contentRoot, Action<string> warn)
    {
        var lengths = new List<(string, float)>();
        foreach (var clip in All)
        {
            string path = Path.Combine(contentRoot, Folder, clip + ".wav");
            try
            {
                using var stream = File.OpenRead(path);
                if (WavHeader.TryRead(stream, out var header) && header.Seconds > 0)
                    lengths.Add((clip, (float)header.Seconds));
                else
                    warn($"Sound \"{clip}\": {path} is not a PCM WAV file; its length is unknown");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                warn($"Sound \"{clip}\": {path} could not be read ({e.Message})");
            }
        }
        return lengths;
    }
}
