using System.Numerics;
using Castlemend.Content;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;

namespace Castlemend.Scenes.Dev;

/// <summary>Builds the "Demo" scene: a few of each kind of drawing, for the window smoke run.</summary>
public static class DemoScene
{
    // One step along a board column and along a row, in world units, as the castle floor uses.
    private static readonly Vector2 ColumnStep = new(35.2f, 16.6f);
    private static readonly Vector2 RowStep = new(-35.2f, 16.6f);
    private static readonly Vector2 TileSize = new(70.4f, 33.2f);

    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera", SceneTags.MainCamera);
        camera.transform.position = new Vector3(0, 10, -10);
        var view = camera.AddComponent<Camera>();
        view.orthographicSize = 200;
        view.backgroundColor = new Color(0.16f, 0.13f, 0.2f);

        for (int column = 0; column < 3; column++)
        {
            for (int row = 0; row < 3; row++)
            {
                var at = (column - 1) * ColumnStep + (row - 1) * RowStep;
                // Tiles further up the screen are further away, so they draw first.
                string sprite = (column + row) % 2 == 0 ? "floor_stone_light" : "floor_wood_dark";
                Sprite(world, $"Tile {column},{row}", sprite, new Vector3(at, at.Y), TileSize, 0);
            }
        }
        Sprite(world, "Chair", "Castle_Chair_01", new Vector3(0, 24, 0), new Vector2(52, 52), 1);
        Sprite(world, "Crystal", "CrystalRed", new Vector3(0, -85, 0), new Vector2(44, 44), 1);
        // The two other looks a sprite can have: greyed (a locked item) and blinking (a hint).
        Sprite(world, "Grey Crystal", "CrystalGreen", new Vector3(-60, -85, 0), new Vector2(36, 36), 1).look = MaterialLook.Grey;
        Sprite(world, "Blinking Crystal", "CrystalBrightBlue", new Vector3(60, -85, 0), new Vector2(36, 36), 1).look = MaterialLook.Blink;

        var sparkle = world.CreateObject("Sparkle");
        sparkle.transform.position = new Vector3(0, -85, 0);
        var effect = sparkle.AddComponent<ParticleEffect>();
        effect.preset = "sparkle";
        effect.loop = true;
        effect.scale = 60;
        effect.color = new Color(1f, 0.95f, 0.6f);
        effect.sortingOrder = 2;

        var title = world.CreateObject("Title");
        title.transform.position = new Vector3(0, 140, 0);
        var text = title.AddComponent<TextRenderer>();
        text.text = "Castlemend";
        text.fontSize = 34;
        text.color = new Color(1f, 0.88f, 0.45f);
        text.outline = new Color(0.25f, 0.12f, 0.05f);
        text.sortingOrder = 3;

        var music = world.CreateObject("Music").AddComponent<AudioSource>();
        music.clip = GameSounds.MusicCastle;
        music.loop = true;
        music.volume = 0.5f;
        music.playOnAwake = true;

        BuildControls(world);
    }

    /// <summary>A caption, a bar and a button that clicks and counts its presses, on a canvas over the world.</summary>
    private static void BuildControls(GameWorld world)
    {
        var canvas = UiBuilder.Canvas(world).transform;
        var caption = UiBuilder.Text(canvas, "Caption", "Tap the button", 56, UiAnchors.Top, new Vector2(900, 120), new Color(1f, 0.97f, 0.9f), position: new Vector2(0, -80));
        caption.outline = true;
        UiBuilder.Bar(canvas, "Progress", UiAnchors.Bottom, new Vector2(640, 56), 0.65f, new Vector2(0, 290));
        var click = world.CreateObject("Click").AddComponent<AudioSource>();
        click.clip = GameSounds.Click;
        int presses = 0;
        UiBuilder.Button(canvas, "Button", "Play", () =>
        {
            presses++;
            click.Play();
            caption.text = presses == 1 ? "Pressed once" : $"Pressed {presses} times";
            // The window smoke run clicks the button and reads this line.
            world.Log.Info($"Demo button: {caption.text}");
        }, UiAnchors.Bottom, new Vector2(420, 150), new Vector2(0, 100));
    }

    private static SpriteRenderer Sprite(GameWorld world, string name, string sprite, Vector3 position, Vector2 size, int order)
    {
        var obj = world.CreateObject(name);
        obj.transform.position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = size;
        renderer.sortingOrder = order;
        return renderer;
    }
}
