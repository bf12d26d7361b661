using Castlemend.Platform.Engine;

namespace Castlemend.Scenes;

/// <summary>Builds the "MainMenu" scene.</summary>
public static class MainMenuScene
{
    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera", "MainCamera");
        camera.AddComponent<Camera>();
    }
}
