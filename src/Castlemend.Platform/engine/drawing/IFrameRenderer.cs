using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>Draws a world at the drawing point of the frame; the headless host has none.</summary>
public interface IFrameRenderer
{
    void Draw(GameWorld world);
}
