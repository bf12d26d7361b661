using System.Globalization;
using System.Text.Json;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Platform.Engine.Files;

/// <summary>
/// The player's stored key-value settings, kept as settings.json in the data folder.
/// A change is flushed within a second (at the end of a frame) and at quit, always atomically.
/// </summary>
public sealed class StoredSettings
{
    private const double FlushDelaySeconds = 0.5;

    // Far above what a player's settings take; a larger file is no settings file of ours.
    public const long MaxFileBytes = 1024 * 1024;
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly string _path;
    private readonly GameLog _log;
    private readonly IClock _clock;
    private readonly FileStore _store;
    private bool _dirty;
    private bool _lazyChanges;
    private bool _failing;
    private double _dirtySince;

    /// <exception cref="StartupException">The file cannot be read, or is damaged and cannot be moved aside.</exception>
    internal StoredSettings(string path, GameLog log, IClock clock, FileStore? store = null)
    {
        _path = path;
        _log = log;
        _clock = clock;
        _store = store ?? FileStore.Disk;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        Remove(key);
        _ints[key] = value;
        MarkDirty();
    }

    public void SetFloat(string key, float value)
    {
        Remove(key);
        _floats[key] = value;
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        Remove(key);
        _strings[key] = value ?? "";
        MarkDirty();
    }

    /// <summary>
    /// For a text that is rewritten all the time and matters little after a crash (a countdown on show):
    /// kept with the next flush of any other change, or at quit, but asks for no flush of its own.
    /// </summary>
    public void SetStringLazily(string key, string value)
    {
        Remove(key);
        _strings[key] = value ?? "";
        _lazyChanges = true;
    }

    public void DeleteKey(string key)
    {
        if (Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        MarkDirty();
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    private bool Remove(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    internal double Now { get; set; }

    private void MarkDirty()
    {
        if (!_dirty) _dirtySince = Now;
        _dirty = true;
    }

    internal void FlushIfDue(double unscaledNow)
    {
        Now = unscaledNow;
        if (_dirty && unscaledNow - _dirtySince >= FlushDelaySeconds) Save();
    }

    public void Save()
    {
        if (!_dirty && !_lazyChanges && File.Exists(_path)) return;
        try
        {
            var doc = new SettingsDocument
            {
                ints = new SortedDictionary<string, int>(_ints, StringComparer.Ordinal),
                floats = _floats.ToDictionary(p => p.Key, p => p.Value.ToString("R", CultureInfo.InvariantCulture)),
                strings = new SortedDictionary<string, string>(_strings, StringComparer.Ordinal),
            };
            _store.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(doc, SettingsJson.Options));
            _dirty = false;
            _lazyChanges = false;
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Try again a little later, and say it once per run of failures rather than every frame.
            _dirtySince = Now;
            if (!_failing) _log.Error($"Settings could not be written to {_path}: {e.Message}");
            _failing = true;
        }
    }

    private void Load()
    {
        if (Directory.Exists(_path))
        {
            _log.Error($"Settings file {_path} is a folder, not a file; settings changed in this run are not kept");
            return;
        }
        if (!File.Exists(_path)) return;
        byte[] bytes;
        string? damage = null;
        try
        {
            bytes = _store.ReadAllBytes(_path, MaxFileBytes);
        }
        catch (FileTooLargeException e)
        {
            bytes = [];
            damage = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: starting on defaults would overwrite the player's settings at the next flush.
            throw new StartupException($"Settings file {_path} cannot be read: {e.Message}");
        }
        try
        {
            if (damage is not null) throw new JsonException(damage);
            // Editors on some systems put a byte-order mark before the text; the parser refuses it.
            ReadOnlySpan<byte> text = bytes;
            if (text.StartsWith(Utf8Mark)) text = text[Utf8Mark.Length..];
            var doc = JsonSerializer.Deserialize<SettingsDocument>(text, SettingsJson.Options)
                ?? throw new JsonException("empty document");
            foreach (var p in doc.ints ?? new Dictionary<string, int>()) _ints[p.Key] = p.Value;
            foreach (var p in doc.floats ?? new())
            {
                if (float.TryParse(p.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) _floats[p.Key] = f;
            }
            foreach (var p in doc.strings ?? new Dictionary<string, string>()) _strings[p.Key] = p.Value ?? "";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            string aside;
            try
            {
                aside = _store.KeepAside(_path, _clock.UtcNow);
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                throw new StartupException($"Settings file {_path} is damaged ({e.Message}) and cannot be moved aside: {moveFailure.Message}");
            }
            _log.Error($"Settings file {_path} is damaged ({e.Message}); kept as {aside}, starting with default settings.");
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
        }
    }

    private sealed class SettingsDocument
    {
        public IDictionary<string, int>? ints { get; set; }
        public Dictionary<string, string>? floats { get; set; }
        public IDictionary<string, string>? strings { get; set; }
    }

    private static class SettingsJson
    {
        public static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    }
}
