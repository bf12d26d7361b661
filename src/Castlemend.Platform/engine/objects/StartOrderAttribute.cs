namespace Castlemend.Platform.Engine.Objects;

/// <summary>Components with a lower order start before others in the same frame (default 0).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
