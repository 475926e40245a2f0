using Raylib_cs;
using RFont = Raylib_cs.Font;

namespace Skitterforge.Desktop.Interface;

/// <summary>
/// Lays out and draws one rich-text label in a window rectangle: words wrap to the width, lines follow the
/// label's alignment, and every run keeps its own weight and colour. Buffers are reused between labels.
/// </summary>
internal sealed unsafe class TextDrawer
{
    private const float LineSpacing = 1.18f;

    private readonly FontFaces _faces;
    private readonly List<(int start, int end, float width)> _lines = new(8);
    private TextRun[] _styleOf = new TextRun[256];

    public TextDrawer(FontFaces faces) => _faces = faces;

    /// <param name="area">the label's rectangle in Raylib window pixels (origin top-left)</param>
    /// <param name="pixelSize">letter height in window pixels</param>
    public void Draw(Text label, Rectangle area, float pixelSize, bool wrap)
    {
        var text = label.plainText;
        if (text.Length == 0 || pixelSize < 1f) return;
        var runs = label.runs;
        if (_styleOf.Length < text.Length) _styleOf = new TextRun[text.Length * 2];
        for (int r = 0; r < runs.Count; r++)
            for (int i = runs[r].start; i < runs[r].start + runs[r].length && i < text.Length; i++) _styleOf[i] = runs[r];

        // The desktop has two faces: a font whose name says bold is the bold one, any other is the regular one.
        bool allBold = label.bold || label.font is { } f && f.name.Contains("Bold", StringComparison.OrdinalIgnoreCase);
        BreakLines(text, allBold, pixelSize, wrap ? area.Width : float.MaxValue);
        float lineHeight = pixelSize * LineSpacing;
        float blockHeight = _lines.Count * lineHeight;
        int column = (int)label.alignment % 3, row = (int)label.alignment / 3;
        float y = row switch
        {
            0 => area.Y,
            1 => area.Y + (area.Height - blockHeight) * 0.5f,
            _ => area.Y + area.Height - blockHeight,
        };
        foreach (var (start, end, width) in _lines)
        {
            float x = column switch
            {
                0 => area.X,
                1 => area.X + (area.Width - width) * 0.5f,
                _ => area.X + area.Width - width,
            };
            for (int i = start; i < end; i++)
            {
                ref readonly var style = ref _styleOf[i];
                var font = _faces.For(allBold || style.bold);
                int cp = text[i];
                if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y + (lineHeight - pixelSize) * 0.5f), pixelSize, Rendering.SceneRenderer.ToRaylib(label.RunColor(style)));
                x += Advance(font, cp, pixelSize);
            }
            y += lineHeight;
        }
    }

    /// <summary>Splits at newlines, and at spaces wherever the next word would cross the width.</summary>
    private void BreakLines(string text, bool allBold, float size, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                _lines.Add((lineStart, i, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = Advance(_faces.For(allBold || _styleOf[i].bold), c, size);
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + adv > maxWidth && lastSpace > lineStart)
            {
                _lines.Add((lineStart, lastSpace, widthAtSpace));
                lineStart = lastSpace + 1;
                width = 0f;
                for (int k = lineStart; k < i; k++) width += Advance(_faces.For(allBold || _styleOf[k].bold), text[k], size);
                lastSpace = -1;
            }
            width += adv;
        }
        _lines.Add((lineStart, text.Length, width));
    }

    private static float Advance(RFont font, int codepoint, float size)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        float adv = font.Glyphs[index].AdvanceX;
        if (adv == 0f) adv = font.Recs[index].Width;
        return adv * size / font.BaseSize;
    }
}
