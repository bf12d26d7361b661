/*
 * Creates just the main camera of the scene that CastlemendGame registers under the name
 * "Gameplay".
 */
using Castlemend.Platform.Engine;

namespace Castlemend.Scenes;

/// <summary>Builds the "Gameplay" scene.</summary>
public static class GameplayScene
{
    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera", "MainCamera");
        camera.AddComponent<Camera>();
    }
}
