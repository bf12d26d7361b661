namespace Castlemend.Platform.Services;

/// <summary>
/// Reads a term table "term,text": one term per line, the header line skipped, the text running to the
/// end of the line (commas included). "\n" in a text stands for a line break.
/// </summary>
public static class TermTable
{
    public static Dictionary<string, string> Parse(string text)
    {
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            int comma = line.IndexOf(',');
            if (comma <= 0)
                continue;
            terms.TryAdd(line[..comma], line[(comma + 1)..].Replace("\\n", "\n"));
        }
        return terms;
    }
}
