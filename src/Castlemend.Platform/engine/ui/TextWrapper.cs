/*
 * Splits text into paragraphs and packs words greedily into lines, measuring each candidate line
 * whole with the caller's width function; the result replaces the contents of the caller's list.
 */
using System.Text;

namespace Castlemend.Platform.Engine.UI;

/// <summary>Breaks text into lines: at newlines always, and at spaces where a line would pass the width.</summary>
public static class TextWrapper
{
    public static void Wrap(string text, float maxWidth, Func<string, float> width, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            // An empty paragraph that fits is kept as an empty line, so blank lines survive.
            if (float.IsPositiveInfinity(maxWidth) || width(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                // The first word is taken unmeasured, so one wider than maxWidth gets its own
                // overlong line rather than being split.
                if (line.Length == 0)
                {
                    line.Append(word);
                    continue;
                }
                string candidate = line + " " + word;
                if (width(candidate) <= maxWidth)
                {
                    line.Append(' ').Append(word);
                    continue;
                }
                lines.Add(line.ToString());
                line.Clear().Append(word);
            }
            lines.Add(line.ToString());
        }
    }
}
