using Castlemend.Platform.Engine;

namespace Castlemend.Scenes;

/// <summary>Builds the "Demo" scene: a few of each kind of drawing, for the window smoke run.</summary>
public static class DemoScene
{
    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera", "MainCamera");
        camera.AddComponent<Camera>();
    }
}
