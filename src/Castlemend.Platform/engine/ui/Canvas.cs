using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>
/// Root of on-screen controls. Its children are laid out at a reference resolution and scaled
/// to the screen by the smaller of the two axis factors, so a portrait layout always fits.
/// The first canvas of a world installs the world's <see cref="UiSystem"/>.
/// A canvas nested inside another is laid out and drawn as part of its parent.
/// A world-space canvas (bars over castle objects) is a rect of the world seen through the main
/// camera instead; world-space canvases draw before, so under, the screen ones.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>Canvases draw in this order (higher on top); equal orders keep creation order.</summary>
    public int sortOrder;

    public bool worldSpace;

    /// <summary>World-space only: the canvas rect in world units, centred on the object's position.</summary>
    public Vector2 worldSize = Vector2.One;

    /// <summary>World-space only: reference pixels laid out per world unit.</summary>
    public float referencePixelsPerUnit = 100f;

    /// <summary>Screen pixels per reference pixel at the current screen size (screen-space canvases).</summary>
    public float scaleFactor
    {
        get
        {
            var screen = World.Screen;
            float sx = screen.Width / Math.Max(1f, referenceResolution.X);
            float sy = screen.Height / Math.Max(1f, referenceResolution.Y);
            return Math.Max(0.0001f, Math.Min(sx, sy));
        }
    }

    public override void Awake() => UiSystem.For(World);

    public override void OnEnable() => UiSystem.For(World).AddCanvas(this);

    public override void OnDisable() => UiSystem.For(World).RemoveCanvas(this);
}
