using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// A sprite's picture: which of the store's textures holds it, where in it (<see cref="Source"/>),
/// and the part of that with visible pixels (<see cref="Visible"/>), the only part worth drawing.
/// </summary>
public readonly record struct SpriteTexture(int Slot, Rectangle Source, Rectangle Visible);
