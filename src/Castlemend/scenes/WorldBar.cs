using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Scenes;

/// <summary>
/// A small bar standing over a castle object: its back, a fill that grows from the left edge and a
/// label, hidden until the object's rules show it.
/// </summary>
public static class WorldBar
{
    public static readonly Vector2 Size = new(44, 9);
    public const float TextSize = 8f;

    /// <summary>The bar at the height over its object; a sorting order above 0 puts back, fill and label from it upwards.</summary>
    public static (GameObject Bar, SpriteRenderer Fill, TextRenderer Label) Make(GameWorld world, GameObject obj, string name, float height, int order = 0)
    {
        var bar = Sprite(world, name, obj, "ui_bar_back", Size, new Vector2(0, height));
        var fill = Sprite(world, "Fill", bar, "ui_bar_fill", Size - new Vector2(2, 2), new Vector2(-Size.X / 2 + 1, 0));
        var picture = fill.GetComponent<SpriteRenderer>()!;
        picture.pivot = new Vector2(0, 0.5f);
        var label = world.CreateObject("Text", parent: bar.transform);
        var text = label.AddComponent<TextRenderer>();
        text.fontSize = TextSize;
        text.outline = Color.Black;
        if (order > 0)
            (bar.GetComponent<SpriteRenderer>()!.sortingOrder, picture.sortingOrder, text.sortingOrder) = (order, order + 1, order + 2);
        bar.SetActive(false);
        return (bar, picture, text);
    }

    /// <summary>A picture on the object at a point from its position, standing on the object's own pivot.</summary>
    public static GameObject Sprite(GameWorld world, string name, GameObject parent, string sprite, Vector2 size, Vector2 at)
    {
        var obj = world.CreateObject(name, parent: parent.transform);
        obj.transform.localPosition = new Vector3(at, 0);
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.size = size;
        if (parent.GetComponent<SpriteRenderer>() is { } under) picture.pivot = under.pivot;
        return obj;
    }
}
