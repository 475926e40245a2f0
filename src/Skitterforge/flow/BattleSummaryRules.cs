using System.Globalization;
using System.Text;

/// <summary>The summary's texts and chart geometry from the battle's figures.</summary>
public static class BattleSummaryRules
{
    public const string Separator = " · ";
    public const string NoPowerUps = "None taken";
    /// <summary>Characters of a power-up line before the next name goes to a new line; two lines at most.</summary>
    public const int LineLength = 44;
    public const int MaxLines = 2;

    public static string Whole(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Spinning Blades 3 · Ice Ring 1" over at most two lines; what does not fit is counted as "+N more".</summary>
    public static string PowerUps(IReadOnlyList<string> names, IReadOnlyList<int> levels, int count)
    {
        if (count == 0) return NoPowerUps;
        var text = new StringBuilder();
        int line = 1, lineStart = 0;
        for (int i = 0; i < count; i++)
        {
            string item = names[i] + " " + levels[i].ToString(CultureInfo.InvariantCulture);
            bool first = i == 0 || text.Length == lineStart;
            if (!first && text.Length - lineStart + Separator.Length + item.Length > LineLength)
            {
                if (line == MaxLines)
                {
                    text.Append(Separator).Append('+').Append((count - i).ToString(CultureInfo.InvariantCulture)).Append(" more");
                    return text.ToString();
                }
                text.Append('\n');
                lineStart = text.Length;
                line++;
                first = true;
            }
            if (!first) text.Append(Separator);
            text.Append(item);
        }
        return text.ToString();
    }

    /// <summary>Where a moment of the battle falls across the chart, 0 at the start and 1 at the end.</summary>
    public static float Across(float time, float battleLength) => battleLength <= 0f ? 0f : Math.Clamp(time / battleLength, 0f, 1f);

    /// <summary>How high a count stands on the chart, as a share of its height; the most counted reaches the top.</summary>
    public static float Height(int value, int most) => most <= 0 ? 0f : Math.Clamp((float)value / most, 0f, 1f);
}
