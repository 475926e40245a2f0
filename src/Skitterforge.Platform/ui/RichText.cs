using System.Text;

namespace Skitterforge.Platform;

/// <summary>A stretch of a label's visible text with one style. start/length index the label's <c>plainText</c>.</summary>
public readonly record struct TextRun(int start, int length, bool bold, bool italic, bool hasColor, Color color);

/// <summary>
/// Splits rich text into visible text and styled runs. Understood tags: &lt;b&gt;, &lt;i&gt;,
/// &lt;color=#rrggbb&gt; / #rrggbbaa / a plain colour name, each with its closing tag; nesting works.
/// Anything else that looks like a tag (an unknown tag, an unclosed '&lt;') stays as visible text.
/// </summary>
public static class RichText
{
    public static string Parse(string? source, List<TextRun> runs)
    {
        // Most labels (clocks, counts) have no tags: they skip the parse and its buffers.
        if (string.IsNullOrEmpty(source) || source.IndexOf('<') < 0) return Plain(source ?? "", runs);
        runs.Clear();
        return ParseTags(source, runs);
    }

    /// <summary>Text shown as it is: one unstyled run over all of it.</summary>
    public static string Plain(string text, List<TextRun> runs)
    {
        runs.Clear();
        if (text.Length > 0) runs.Add(new TextRun(0, text.Length, false, false, false, Color.white));
        return text;
    }

    private static string ParseTags(string source, List<TextRun> runs)
    {
        var plain = new StringBuilder(source.Length);
        var colors = new List<Color>(2);
        int bold = 0, italic = 0;
        int runStart = 0;

        void Flush()
        {
            int len = plain.Length - runStart;
            if (len > 0)
                runs.Add(new TextRun(runStart, len, bold > 0, italic > 0, colors.Count > 0, colors.Count > 0 ? colors[^1] : Color.white));
            runStart = plain.Length;
        }

        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            int close = ch == '<' ? source.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                var tag = source.AsSpan(i + 1, close - i - 1).Trim();
                if (TryApplyTag(tag, ref bold, ref italic, colors, Flush))
                {
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(ch);
            i++;
        }
        Flush();
        return plain.ToString();
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, ref int bold, ref int italic, List<Color> colors, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { flush(); bold = Math.Max(0, bold - 1); return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { flush(); italic++; return true; }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { flush(); italic = Math.Max(0, italic - 1); return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"').Trim('\'');
            if (!TryColor(value, out var c)) return false;
            flush();
            colors.Add(c);
            return true;
        }
        return false;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color c)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value.ToString(), out c);
        c = value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.white,
            "black" => Color.black,
            "red" => Color.red,
            "green" => Color.green,
            "blue" => Color.blue,
            "yellow" => Color.yellow,
            "cyan" => Color.cyan,
            "magenta" => Color.magenta,
            "grey" or "gray" => Color.gray,
            "orange" => new Color(1f, 0.5f, 0f),
            _ => Color.clear,
        };
        return c != Color.clear;
    }
}
