using System.Globalization;

namespace Castlemend.Tools.EconomyModel;

/// <summary>The casual player's chance to win each story level.</summary>
internal static class WinChances
{
    /// <summary>
    /// The measured chances: the measuring file's "casual" column holds, per level, the share of
    /// games the casual player won (a column of seeds' results is read as their share of wins).
    /// </summary>
    public static Dictionary<int, double> Read(string path)
    {
        var rows = File.ReadAllLines(path);
        var head = rows[0].Split(',');
        int level = Array.IndexOf(head, "level"), casual = Array.IndexOf(head, "casual");
        var chances = new Dictionary<int, double>();
        if (level < 0 || casual < 0) return chances;
        foreach (var row in rows.Skip(1))
        {
            var cells = row.Split(',');
            if (cells.Length <= casual || !int.TryParse(cells[level], CultureInfo.InvariantCulture, out int n)) continue;
            if (double.TryParse(cells[casual], NumberStyles.Float, CultureInfo.InvariantCulture, out double p) && p is >= 0 and <= 1)
                chances[n] = p;
        }
        return chances;
    }

    /// <summary>The aimed curve, for a level without a measurement: 90 % at the first story level to 60 % at the last.</summary>
    public static double Target(int level) => 0.9 - 0.3 * Math.Clamp(level - 101, 0, 199) / 199.0;
}
