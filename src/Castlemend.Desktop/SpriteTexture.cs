using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>A sprite's picture: which of the store's textures holds it, and where in it.</summary>
public readonly record struct SpriteTexture(int Slot, Rectangle Source);
