using Castlemend.Content;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.Scenes.Dev;
using Castlemend.Scenes.Gameplay;

namespace Castlemend.Scenes;

/// <summary>
/// The one place that puts the game into a world, for every host: its scenes, clip lengths and text
/// measure. The host has already chosen the platform services; the game never picks them.
/// </summary>
public static class CastlemendGame
{
    public const string FirstScene = "Start";

    public static void Install(GameWorld world, ITextMeasure? textMeasure = null)
    {
        if (textMeasure is not null) UiSystem.For(world).TextMeasure = textMeasure;
        GameSounds.RegisterClipLengths(world);
        world.Scenes.Register("Start", StartScene.Build);
        world.Scenes.Register("MainMenu", MainMenuScene.Build);
        world.Scenes.Register("Gameplay", GameplayScene.Build);
        world.Scenes.Register("Demo", DemoScene.Build);
    }

    /// <summary>Installs the game and opens its first scene (or the one asked for, with a level to build).</summary>
    public static void Start(GameWorld world, string? scene = null, int? level = null, ITextMeasure? textMeasure = null)
    {
        Install(world, textMeasure);
        if (level is int n) world.Settings.SetInt(SettingKeys.CurrentLevel, n);
        world.LoadSceneNow(scene ?? FirstScene);
    }
}
