/*
 * Feeds plain numbers to WorkshopFit's two calculations, with no scene started, and compares each
 * result with the expected value in its data row.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>The workshop's view keeps its portrait box whole in any window; a tile shrinks onto a smaller mount.</summary>
public class WorkshopFitTests
{
    /// <summary>
    /// The box is 2.8125 by 5 in half extents, so at aspect 400/960 the half height must grow to
    /// 6.75 to keep the width.
    /// </summary>
    public static TheoryData<string, float, float> Views => new()
    {
        { "portrait box itself", 9f / 16f, 5f },
        { "landscape keeps the height", 16f / 9f, 5f },
        { "narrower than the box grows the height", 400f / 960f, 2.8125f / (400f / 960f) },
        { "no window yet", 0f, 5f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_view_shows_the_box_whole(string name, float aspect, float halfHeight)
    {
        float shown = WorkshopFit.HalfHeight(aspect, 2.8125f, 5f);
        Assert.True(MathF.Abs(shown - halfHeight) < 1e-4f, $"{name}: {shown}");
        // Zero aspect is skipped because its visible width is zero, which could never cover the
        // box.
        if (aspect > 0f) Assert.True(shown * aspect >= 2.8125f - 1e-4f, $"{name}: the box's width is cut");
    }

    /// <summary>
    /// A zero-sized item expects scale 1, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.86f, 0.7f / 0.86f)]
    [InlineData(0.86f, 0.86f, 1f)]
    [InlineData(1.2f, 0.86f, 1f)]
    [InlineData(0.7f, 0f, 1f)]
    public void A_tile_shrinks_to_a_smaller_place_and_never_grows(float place, float item, float scale) =>
        Assert.Equal(scale, WorkshopFit.ItemScale(place, item), 4);
}
