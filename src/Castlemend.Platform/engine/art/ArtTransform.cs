using System.Numerics;

namespace Castlemend.Platform.Engine.Art;

/// <summary>An affine map from drawing units to pixels: x' = M11 x + M21 y + Dx, y' = M12 x + M22 y + Dy.</summary>
public readonly record struct ArtTransform(float M11, float M12, float M21, float M22, float Dx, float Dy)
{
    public static readonly ArtTransform Identity = new(1, 0, 0, 1, 0, 0);

    public static ArtTransform Scale(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    public static ArtTransform Translate(float dx, float dy) => new(1, 0, 0, 1, dx, dy);

    public static ArtTransform Rotate(float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new(c, s, -s, c, 0, 0);
    }

    /// <summary>This map followed by <paramref name="next"/>.</summary>
    public ArtTransform Then(ArtTransform next) => new(
        M11 * next.M11 + M12 * next.M21,
        M11 * next.M12 + M12 * next.M22,
        M21 * next.M11 + M22 * next.M21,
        M21 * next.M12 + M22 * next.M22,
        Dx * next.M11 + Dy * next.M21 + next.Dx,
        Dx * next.M12 + Dy * next.M22 + next.Dy);

    public Vector2 Apply(Vector2 p) => new(M11 * p.X + M21 * p.Y + Dx, M12 * p.X + M22 * p.Y + Dy);

    /// <summary>Average length scale, used for stroke widths and curve detail.</summary>
    public float MeanScale => MathF.Sqrt(MathF.Abs(M11 * M22 - M12 * M21));

    public ArtTransform Inverse()
    {
        float det = M11 * M22 - M12 * M21;
        if (MathF.Abs(det) < 1e-12f)
            return Identity;
        float i11 = M22 / det, i12 = -M12 / det, i21 = -M21 / det, i22 = M11 / det;
        return new(i11, i12, i21, i22, -(Dx * i11 + Dy * i21), -(Dx * i12 + Dy * i22));
    }
}
