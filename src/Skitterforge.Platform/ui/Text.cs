namespace Skitterforge.Platform;

/// <summary>Where a label's text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A rich-text label. On a canvas it is laid out in its rectangle; without a canvas above it, it is a label
/// placed in the world at its transform (the drawer shows it facing the camera, fontSize in world units × scale).
/// The text is parsed into <see cref="plainText"/> and styled <see cref="runs"/> when it changes.
/// Labels do not catch the pointer unless <see cref="Graphic.raycastTarget"/> is switched on.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    [NonSerialized] private string _plain = "";
    [NonSerialized] private List<TextRun>? _runs;
    [NonSerialized] private bool _parsed;
    [NonSerialized] private bool _parsedAsRich;

    /// <summary>Letter height in canvas units (world units for a label in the world).</summary>
    public float fontSize = 36f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Draws the whole label bold; &lt;b&gt; tags make parts of it bold.</summary>
    public bool bold;
    /// <summary>Null: the host's default font.</summary>
    public Font? font;
    /// <summary>False shows tags as typed.</summary>
    public bool richText = true;

    public Text() => raycastTarget = false;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            _parsed = false;
        }
    }

    /// <summary>The text as shown: tags removed.</summary>
    public string plainText
    {
        get { EnsureParsed(); return _plain; }
    }

    /// <summary>Styled stretches of <see cref="plainText"/>, in order.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get { EnsureParsed(); return _runs!; }
    }

    /// <summary>The colour to draw a run with: its tag colour or the label's, times tint and group opacity.</summary>
    public Color RunColor(in TextRun run)
    {
        var baseColor = drawColor;
        if (!run.hasColor) return baseColor;
        var c = run.color * tint;
        c.a *= color.a * groupAlpha;
        return c;
    }

    public void SetText(string value) => text = value;

    private void EnsureParsed()
    {
        if (_parsed && _parsedAsRich == richText && _runs is not null) return;
        _runs ??= new List<TextRun>(2);
        _plain = richText ? RichText.Parse(_text, _runs) : RichText.Plain(_text, _runs);
        _parsed = true;
        _parsedAsRich = richText;
    }
}
