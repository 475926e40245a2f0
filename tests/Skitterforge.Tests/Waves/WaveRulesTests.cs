/*
 * Checks the wave arithmetic and the pool's cursor directly, without a running game. The WaveRules
 * calls take plain numbers or vectors and return a result, so a test is one call and a comparison.
 * The pool tests fill a PoolObject by hand and ask it for copies.
 */
namespace Skitterforge.Tests.Waves;

public class WaveRulesTests
{
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(10000, 10000)]
    [InlineData(25000, 10000)]
    public void The_spawn_level_is_the_stored_level_count_kept_within_1_to_10000(int levelsNumber, int level)
        => Assert.Equal(level, WaveRules.SpawnLevel(levelsNumber));

    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 14)]
    [InlineData(9, 70)]
    public void A_burst_has_seven_rounds_per_level_won_plus_one(int levels, int rounds)
        => Assert.Equal(rounds, WaveRules.BurstRounds(levels));

    /// <summary>
    /// The interval is authored / (divider × level): 6 / (0.5 × 4) = 3. A divider below 1 therefore
    /// lengthens the wait at low levels.
    /// </summary>
    [Theory]
    [InlineData(6f, 2f, 1, 3f)]
    [InlineData(6f, 1f, 3, 2f)]
    [InlineData(6f, 0.5f, 4, 3f)]
    public void Intervals_shrink_with_divider_times_level(float authored, float divider, int level, float interval)
        => Assert.Equal(interval, WaveRules.Interval(authored, divider, level), 4);

    [Fact]
    public void Spawn_points_lie_on_the_half_circle_of_the_current_side()
    {
        var centre = new Vector3(2f, 0.5f, -1f);
        var front = WaveRules.SpawnPoint(centre, 90f, 5f, 1);
        var back = WaveRules.SpawnPoint(centre, 90f, 5f, -1);
        Assert.Equal(2f, front.X, 4);
        // At 90 degrees the whole radius goes into Z: -1 + 5 = 4 in front and -1 - 5 = -6 behind.
        // The height stays that of the centre.
        Assert.Equal(4f, front.Z, 4);
        Assert.Equal(-6f, back.Z, 4);
        Assert.Equal(0.5f, back.Y);
        var side = WaveRules.SpawnPoint(centre, 0f, 3f, -1);
        // The side flips X as well: at 0 degrees, 2 - 3 = -1.
        Assert.Equal(-1f, side.X, 4);
    }

    [Fact]
    public void The_cursor_wraps_at_the_pool_size()
    {
        var pool = new PoolObject { Name = "P", totalCount = 4 };
        for (int i = 0; i < 4; i++) pool.poolObjects.Add(new GameObject("Copy " + i));
        var handed = Enumerable.Range(0, 6).Select(_ => pool.NewObject()!.name).ToArray();
        Assert.Equal(new[] { "Copy 0", "Copy 1", "Copy 2", "Copy 3", "Copy 0", "Copy 1" }, handed);
        // The counter is the index of the next copy: after six requests on four copies it stands
        // at 6 - 4 = 2.
        Assert.Equal(2, pool.counter);
    }

    [Fact]
    public void An_empty_pool_hands_out_nothing_and_set_name_ignores_null()
    {
        var pool = new PoolObject { Name = "Empty", totalCount = 0 };
        // A pool without copies returns null, so a caller has to check the result before using it.
        Assert.Null(pool.NewObject());
        pool.SetName(null!);
        Assert.Equal("Empty", pool.GetName());
    }
}
