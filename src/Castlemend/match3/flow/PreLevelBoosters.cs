using Castlemend.Platform.Engine;

namespace Castlemend.Match3.Flow;

/// <summary>The boosters chosen in the castle for this level, placed in a fixed order as play starts.</summary>
public static class PreLevelBoosters
{
    public const string RowKey = "RowPowerUp";
    public const string ColumnKey = "ColumnPowerUp";
    public const string BombKey = "BombPowerUp";

    public static readonly IReadOnlyList<(string Key, PowerUpKind Kind)> InOrder =
    [
        (RowKey, PowerUpKind.Row),
        (ColumnKey, PowerUpKind.Column),
        (BombKey, PowerUpKind.Area),
    ];

    /// <summary>Whether the booster of this key was chosen; taking it resets its setting to 0. Any value but 1 is left as it is.</summary>
    public static bool Take(StoredSettings settings, string key)
    {
        if (!settings.HasKey(key) || settings.GetInt(key) != 1) return false;
        settings.SetInt(key, 0);
        return true;
    }
}
