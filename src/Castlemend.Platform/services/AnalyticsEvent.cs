namespace Castlemend.Platform.Services;

/// <summary>One analytics event: its name and its values in a fixed order.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Values)
{
    public object? this[string key] => Values.FirstOrDefault(v => v.Key == key).Value;

    public override string ToString() => Values.Count == 0 ? Name : $"{Name} {string.Join(" ", Values.Select(v => $"{v.Key}={v.Value}"))}";
}
