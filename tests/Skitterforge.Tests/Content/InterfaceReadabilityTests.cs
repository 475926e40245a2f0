using Skitterforge.Content;

namespace Skitterforge.Tests.Content;

/// <summary>Every label of the real game scene stays readable: big enough for the window's minimum size, and in contrast with the floor it sits on.</summary>
public class InterfaceReadabilityTests
{
    private static List<Text> ScreenLabels()
    {
        SceneRegistry.RegisterAll();
        Scenes.LoadScene(SceneRegistry.GameSceneIndex);
        Scenes.ProcessPending();
        return EngineObject.FindObjectsOfType<Text>(includeInactive: true).Where(OnScreenCanvas).ToList();
    }

    private static bool OnScreenCanvas(Text label)
    {
        for (var t = label.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } canvas) return canvas.renderMode == RenderMode.ScreenSpaceOverlay;
        return false;
    }

    [Fact]
    public void No_screen_label_is_smaller_than_the_size_the_window_minimum_is_made_for()
    {
        using var host = new TestHost();
        var labels = ScreenLabels();
        Assert.NotEmpty(labels);
        Assert.All(labels, label => Assert.True(label.fontSize >= InterfaceBuilder.SmallestFontSize,
            $"'{label.name}' (\"{label.text}\") is set at {label.fontSize}, below {InterfaceBuilder.SmallestFontSize}"));
    }

    /// <summary>Bold text this big is large even in the smallest window (a quarter scale: 18.75 pixels), where 3 : 1 reads.</summary>
    private const float LargeBoldSize = 75f;

    [Fact]
    public void Labels_over_the_floor_or_a_see_through_pill_on_it_have_a_contrast_of_at_least_four_and_a_half_or_three_when_large()
    {
        using var host = new TestHost();
        var checkedLabels = new List<string>();
        foreach (var label in ScreenLabels())
        {
            foreach (var floor in new[] { Palette.GroundTile, Palette.GroundTileAlt })
            {
                var behind = Behind(label, floor);
                if (behind is null) continue;
                double ratio = Contrast(label.color, behind.Value);
                double needed = label.bold && label.fontSize >= LargeBoldSize ? 3.0 : 4.5;
                Assert.True(ratio >= needed, $"'{label.name}' (\"{label.text}\") has {ratio:0.00} : 1 against the floor, below {needed}");
            }
            checkedLabels.Add(label.text);
        }
        Assert.Contains("Longest survival: 0m 0s", checkedLabels);
    }

    /// <summary>The colour behind a label laid over the floor (through any see-through pills), or null when an opaque face is behind it.</summary>
    private static Color? Behind(Text label, Color floor)
    {
        var stack = new List<Color>();
        for (var t = label.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Image>() is not { } image) continue;
            if (image.color.a >= 1f) return null;
            stack.Add(image.color);
        }
        var colour = floor;
        for (int i = stack.Count - 1; i >= 0; i--) colour = Color.Lerp(colour, stack[i], stack[i].a);
        return colour;
    }

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }
}
