/*
 * Checks the rich text parser, the text label built on it, and the fill and size calculations of
 * images. The parser returns the visible text and fills a caller's list with runs, whose start and
 * length count characters of that visible text. Label and image tests run inside a TestHost, and
 * most read their results straight after setting a property. Only the aspect test needs a canvas
 * and a step, because its rectangle is in window pixels.
 */
namespace Skitterforge.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Log_prefix_parses_into_a_bold_green_run_and_a_plain_run()
    {
        var runs = new List<TextRun>();
        var plain = RichText.Parse("<b><color=#00be0e>Game Log : </color></b>x", runs);
        Assert.Equal("Game Log : x", plain);
        Assert.Equal(2, runs.Count);
        // "Game Log : " has 11 characters including the last space, so the plain run starts at 11.
        // The tags take up no positions.
        Assert.Equal((0, 11, true, true), (runs[0].start, runs[0].length, runs[0].bold, runs[0].hasColor));
        Assert.Equal(new Color(0f, 0xbe / 255f, 0x0e / 255f), runs[0].color);
        Assert.Equal((11, 1, false, false), (runs[1].start, runs[1].length, runs[1].bold, runs[1].hasColor));
    }

    [Theory]
    [InlineData("a <3 b", "a <3 b", 1)]                          // a lone '<' is text
    [InlineData("<size=40>big</size>", "<size=40>big</size>", 1)] // unknown tags stay visible
    [InlineData("<color=nope>x</color>", "<color=nope>x", 1)]     // a bad colour is text; the stray close tag is dropped
    [InlineData("<color=red>r<color=#0000ff>b</color>r</color>", "rbr", 3)]
    [InlineData("<i><b>x</b></i>", "x", 1)]
    [InlineData("", "", 0)]
    public void Rich_text_keeps_what_it_does_not_understand(string source, string plain, int runCount)
    {
        var runs = new List<TextRun>();
        Assert.Equal(plain, RichText.Parse(source, runs));
        Assert.Equal(runCount, runs.Count);
        // The run lengths must add up to the visible text, so no character is lost or covered
        // twice. Empty text gives zero runs and a sum of 0.
        int covered = 0;
        foreach (var r in runs) covered += r.length;
        Assert.Equal(plain.Length, covered);
    }

    [Fact]
    public void Nested_colours_restore_the_outer_colour()
    {
        var runs = new List<TextRun>();
        RichText.Parse("<color=red>r<color=#0000ff>b</color>r</color>", runs);
        // A closing tag goes back to the colour that was in force before its opening tag, so the
        // third run is red again and not the default colour.
        Assert.Equal(new[] { Color.red, Color.blue, Color.red }, runs.Select(r => r.color));
    }

    [Fact]
    public void Label_reparses_when_its_text_changes_and_tints_runs_with_its_own_alpha()
    {
        using var host = new TestHost();
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = "<b>Lvl. </b>3";
        Assert.Equal("Lvl. 3", label.plainText);
        label.text = "Level 2";
        // The second assignment must replace the first result completely: one run is left and the
        // earlier bold run is gone.
        Assert.Equal("Level 2", label.plainText);
        Assert.Single(label.runs);

        label.text = "<color=#ff0000>x</color>";
        label.color = new Color(1f, 1f, 1f, 0.5f);
        // The red comes from the tag and the 0.5 from the label, so fading a label also fades its
        // coloured runs.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.RunColor(label.runs[0]));

        label.richText = false;
        // Switching rich text off must take effect on text already assigned, which then shows its
        // tags as plain characters.
        Assert.Equal("<color=#ff0000>x</color>", label.plainText);
        Assert.False(label.raycastTarget);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0f, 0f, 0.25f, 1f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.75f, 0f, 0.25f, 1f)] // from the right
    [InlineData(Image.FillMethod.Vertical, 0, 0f, 0f, 1f, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0f, 0.75f, 1f, 0.25f)]   // from the top
    public void Linear_fill_crops_from_its_origin(Image.FillMethod method, int origin, float x, float y, float w, float h)
    {
        using var host = new TestHost();
        var img = new GameObject("Bar").AddComponent<Image>();
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = 0.25f;
        // The fraction is x, y, width and height within 0 to 1. With origin 1 the crop starts at 1
        // - 0.25 = 0.75, so the visible quarter touches the far edge.
        Assert.Equal(new Rect(x, y, w, h), img.GetFillFraction());
    }

    [Fact]
    public void Fill_amount_is_clamped_and_radial_fill_gives_an_arc()
    {
        using var host = new TestHost();
        var img = new GameObject("Timer").AddComponent<Image>();
        img.fillAmount = 3f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = -1f;
        Assert.Equal(0f, img.fillAmount);
        // No arc is given here, before the image is set to a filled, radial type and while the
        // amount is 0.
        Assert.False(img.GetRadialArc(out _, out _));

        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillAmount = 0.5f;
        Assert.True(img.GetRadialArc(out float start, out float sweep));
        // The angles are in degrees: the top is 90, and half of a full turn is 180, negative for
        // the direction used by default.
        Assert.Equal((90f, -180f), (start, sweep));
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var img = UiBuilder.Image("Icon", canvas, Vector2.Zero, new Vector2(400f, 100f));
        img.sprite = Sprite.Procedural("icon", 64, 32);
        img.preserveAspect = true;
        host.Step();
        // 200 × 50 window pixels, picture 2:1 → 100 × 50, centred
        Assert.Equal(new Rect(220f, 455f, 100f, 50f), img.GetDrawRect());
        img.SetNativeSize();
        // The native size is 64 × 32 in layout units. It replaces the 400 × 100 box and is not
        // multiplied by the canvas scale.
        Assert.Equal(new Vector2(64f, 32f), img.rectTransform.size);
    }
}
