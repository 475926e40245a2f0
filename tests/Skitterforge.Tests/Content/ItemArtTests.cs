/*
 * Checks the generated workshop pictures against the palette. Kinds pairs each body part and
 * weapon name with its hue, and both tests walk that list: one compares the hues with each other,
 * the other reads pixels from the tiles and icons that GameArt finds by name.
 */
using kolmar.merge_controller;
using Skitterforge.Content;
using Skitterforge.Content.Art;

namespace Skitterforge.Tests.Content;

/// <summary>The workshop items' pictures: a hue of its own for every kind, and a tile per level that tells the levels apart.</summary>
public class ItemArtTests
{
    private static IEnumerable<(string kind, Color hue)> Kinds()
    {
        // The same number selects the enum member and its hue, so the palette arrays must follow
        // the enum order.
        for (int k = 0; k < 3; k++) yield return (((BodyPartType)k).ToString(), Palette.BodyPartHues[k]);
        for (int k = 0; k < 7; k++) yield return (((WeaponType)k).ToString(), Palette.WeaponHues[k]);
    }

    /// <summary>
    /// Straight-line distance in RGB, ignoring alpha: pure red to pure green is about 1.41, and
    /// equal colours give 0.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    [Fact]
    public void Every_kind_has_a_hue_of_its_own()
    {
        var kinds = Kinds().ToList();
        Assert.Equal(10, kinds.Count);
        foreach (var (a, hueA) in kinds)
        foreach (var (b, hueB) in kinds)
            if (a != b) Assert.True(Distance(hueA, hueB) > 0.2f, $"{a} and {b} are too alike");
    }

    [Fact]
    public void Every_kind_has_five_tiles_whose_frames_differ_and_its_icon_in_its_hue()
    {
        foreach (var (kind, hue) in Kinds())
        {
            var frames = new List<Color>();
            for (int level = 0; level < Palette.LevelTiers.Length; level++)
            {
                var tile = GameArt.Find(ItemIcons.TileName(kind, level));
                // A procedural result does not count as a tile.
                Assert.True(tile is { isProcedural: false }, $"{kind} has a tile for level {level + 1}");
                // The middle of the frame's top edge.
                frames.Add(tile!.GetPixel(tile.width / 2, tile.height - 2));
            }
            Assert.Equal(frames.Count, frames.Distinct().Count());

            var icon = GameArt.Find(GameArt.ItemPrefix + kind)!;
            bool inHue = false;
            // Samples every second pixel each way and stops at the first nearly opaque one within
            // 0.12 of the hue.
            for (int y = 0; y < icon.height && !inHue; y += 2)
            for (int x = 0; x < icon.width && !inHue; x += 2)
                inHue = icon.GetPixel(x, y).a > 0.9f && Distance(icon.GetPixel(x, y), hue) < 0.12f;
            Assert.True(inHue, $"the {kind} icon shows its hue");
        }
    }
}
