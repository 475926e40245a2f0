/// <summary>A configuration tool: gives one font to every plain label and another to every rich-text label of the scene.</summary>
public sealed class FontChanger : Behaviour
{
    public Font richTextFont;
    public Font textFont;

    // declared; no caller yet
    public void SetFonts()
    {
        SetTextFont();
        SetRichTextFont();
    }

    public void SetTextFont() => SetFont(textFont, richText: false);

    public void SetRichTextFont() => SetFont(richTextFont, richText: true);

    private static void SetFont(Font font, bool richText)
    {
        if (font is null) return;
        foreach (var label in FindObjectsOfType<Text>(includeInactive: true))
            if (label.richText == richText) label.font = font;
    }
}
