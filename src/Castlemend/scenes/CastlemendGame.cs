using Castlemend.Platform.Engine;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes;

/// <summary>Puts the game into a world: its scenes, templates and services.</summary>
public static class CastlemendGame
{
    public const string FirstScene = "Start";

    public static void Install(GameWorld world)
    {
        // A host that wants the recording fakes installs them first; otherwise the desktop's own.
        if (world.Services.TryGet<ILocalization>() is null)
            PlatformServices.InstallLocal(world);
        world.Scenes.Register("Start", StartScene.Build);
        world.Scenes.Register("MainMenu", MainMenuScene.Build);
        world.Scenes.Register("Gameplay", GameplayScene.Build);
        world.Scenes.Register("Demo", DemoScene.Build);
    }

    /// <summary>Installs the game and opens its first scene (or the one asked for, with a level to build).</summary>
    public static void Start(GameWorld world, string? scene = null, int? level = null)
    {
        Install(world);
        if (level is int n) world.Settings.SetInt("CurrentLevel", n);
        world.LoadSceneNow(scene ?? FirstScene);
    }
}
