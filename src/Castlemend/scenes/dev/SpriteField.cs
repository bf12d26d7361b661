using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;

namespace Castlemend.Scenes.Dev;

/// <summary>
/// A stress scene for measuring frame time: many moving sprites over the whole view, in several
/// sorting orders and depths so the draw order does real work.
/// </summary>
public static class SpriteField
{
    private static readonly string[] Sprites = ["CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon"];

    public static void Build(GameWorld world, int count)
    {
        var camera = world.CreateObject("Main Camera", SceneTags.MainCamera);
        camera.transform.position = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.orthographicSize = 10;
        float halfWidth = 10f * world.Screen.Width / Math.Max(1, world.Screen.Height);

        var motion = world.CreateObject("Motion").AddComponent<SpriteFieldMotion>();
        for (int i = 0; i < count; i++)
        {
            var obj = world.CreateObject("Sprite " + i);
            obj.transform.position = new Vector3(world.Random.Range(-halfWidth, halfWidth), world.Random.Range(-10f, 10f), world.Random.Range(0f, 5f));
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.sprite = Sprites[i % Sprites.Length];
            sprite.size = new Vector2(0.8f, 0.8f);
            sprite.sortingOrder = i % 3;
            motion.Add(obj.transform, world.Random.Range(0f, MathF.Tau));
        }
    }
}
