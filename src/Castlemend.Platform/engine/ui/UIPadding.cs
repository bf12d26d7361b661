namespace Castlemend.Platform.Engine.UI;

/// <summary>Space kept free inside a layout's edges, in reference pixels.</summary>
public struct UIPadding(float left, float right, float top, float bottom)
{
    public float left = left;
    public float right = right;
    public float top = top;
    public float bottom = bottom;

    public static UIPadding All(float value) => new(value, value, value, value);
}
