/*
 * Checks that the shared random generator repeats its sequence for a seed and keeps to its ranges.
 */
namespace Skitterforge.Tests.Engine;

public class RandomTests
{
    private static int[] Draws(int seed)
    {
        Rng.Seed(seed);
        // ToArray draws at once; left lazy, both sequences would be drawn only after the later
        // seed was set.
        return Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
    }

    [Fact]
    public void One_seed_gives_one_sequence()
    {
        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void Integers_leave_out_the_top_and_floats_include_both_ends()
    {
        Rng.Seed(5);
        // With 2000 draws over five values, missing one is practically impossible, and the fixed
        // seed makes the outcome repeatable.
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(-2, 3)).ToHashSet();
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, ints.Order());
        Assert.Equal(7, Rng.Range(7, 7)); // an empty range gives its bottom
        Assert.Equal(7, Rng.Range(7, 3));

        var floats = Enumerable.Range(0, 2000).Select(_ => Rng.Range(-0.5f, 0.5f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -0.5f, 0.5f));
        Assert.True(floats.Min() < -0.45f && floats.Max() > 0.45f);
        Assert.All(Enumerable.Range(0, 200).Select(_ => Rng.Range(2f, -2f)), f => Assert.InRange(f, -2f, 2f)); // ends given the wrong way round
        Assert.Equal(3f, Rng.Range(3f, 3f));
    }
}
