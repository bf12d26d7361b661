using System.Text.Json;
using Castlemend.Menus;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Menus.Timers;

/// <summary>The castle with its timers on a fixed web clock, and a look at one timer.</summary>
internal static class TimerScenes
{
    public const string WebNow = "2024-05-06T10:00+00:00";

    public static MenusScene Castle(int lives = 5, params (string Key, string Value)[] settings) =>
        new(s => s.lives = lives, beforeStart: w =>
        {
            w.Services.Set<IWebTime>(new FixedWebTime(WebNow));
            foreach (var (key, value) in settings)
                w.Settings.SetString(key, value);
        });

    /// <summary>The castle with timers that take their time from the device clock instead of the web.</summary>
    public static MenusScene OnDeviceClock(params (string Key, string Value)[] settings) => OnDeviceClock(null, settings);

    /// <summary>The same with the player state set as a test asks.</summary>
    public static MenusScene OnDeviceClock(Action<Castlemend.State.Save.SaveData>? arrange, params (string Key, string Value)[] settings) =>
        new(arrange, beforeStart: w =>
        {
            foreach (var (key, value) in settings)
                w.Settings.SetString(key, value);
        }, afterLoad: w =>
        {
            foreach (var timer in w.FindObjectsOfType<TimedRewards>())
                timer.useTimeServer = false;
        });

    public static TimedRewards Timer(this MenusScene scene, int id) =>
        scene.World.FindObjectsOfType<TimedRewards>().Single(t => t.instanceId == id);

    public static string Setting(this MenusScene scene, string key) => scene.World.Settings.GetString(key);

    /// <summary>A stored text as the settings file on disk holds it now ("" when it holds none).</summary>
    public static string SettingsOnDisk(this MenusScene scene, string key)
    {
        using var file = JsonDocument.Parse(File.ReadAllBytes(scene.World.Files.PathOf("settings.json")));
        return file.RootElement.TryGetProperty("strings", out var strings) && strings.TryGetProperty(key, out var value)
            ? value.GetString() ?? ""
            : "";
    }

    public sealed class FixedWebTime(string time) : IWebTime
    {
        public WebTimeRequest Request() => WebTimeRequest.Succeeded($"{{\"currentDateTime\":\"{time}\"}}");
    }
}
