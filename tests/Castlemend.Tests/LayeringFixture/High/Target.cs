namespace Castlemend.Tests.LayeringFixture.High;

/// <summary>The upper layer's type that the lower layer's fixtures name in one way each.</summary>
public class Target
{
    public const string Page = "pages/terms.txt";
    public static int Count;
    public static void Call() { }
    public static T Echo<T>(T value) => value;
}

public interface ITarget;

[AttributeUsage(AttributeTargets.All)]
public sealed class TargetAttribute(Type? kind = null) : Attribute
{
    public Type? Kind { get; } = kind;
}
