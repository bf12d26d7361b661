using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Input;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.Flow;

/// <summary>The boosters chosen in the castle for this level, placed in a fixed order as play starts.</summary>
public static class PreLevelBoosters
{
    public static readonly IReadOnlyList<(string Key, TileType Kind)> InOrder =
    [
        (SettingKeys.RowPowerUp, TileType.powerUpRow),
        (SettingKeys.ColumnPowerUp, TileType.powerUpColumn),
        (SettingKeys.BombPowerUp, TileType.powerUpArea),
    ];

    /// <summary>Whether the booster of this key was chosen; taking it resets its setting to 0. Any value but 1 is left as it is.</summary>
    public static bool Take(StoredSettings settings, string key)
    {
        if (!settings.HasKey(key) || settings.GetInt(key) != 1) return false;
        settings.SetInt(key, 0);
        return true;
    }
}
