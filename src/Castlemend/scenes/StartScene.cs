using Castlemend.Platform.Engine;

namespace Castlemend.Scenes;

/// <summary>Builds the "Start" scene.</summary>
public static class StartScene
{
    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera", "MainCamera");
        camera.AddComponent<Camera>();
    }
}
