/*
 * Turns the engine's float colours into raylib's byte colours, clamping channels outside 0 to 1.
 */
namespace Castlemend.Desktop;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(this Platform.Engine.Drawing.Color c) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
