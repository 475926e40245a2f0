namespace Skitterforge.Tests.Flow;

/// <summary>The summary's course of the battle in its fixed buffers, and its texts.</summary>
public class BattleSummaryTests
{
    [Fact]
    public void A_full_timeline_keeps_every_second_sample_and_doubles_its_step_so_times_stay_in_line()
    {
        var timeline = new BattleTimeline(0.25f);
        // Offered every frame of a 200 s battle: far more than the buffer holds.
        int offered = 0;
        for (int frame = 0; frame <= 200 * 60; frame++)
        {
            float t = frame / 60f;
            if (timeline.Offer(t, 1f - t / 200f, frame / 60)) offered++;
        }
        Assert.Equal(1f, timeline.step); // 0.25 → 0.5 → 1: 800 samples would not fit, 200 do
        Assert.Equal(201, timeline.count);
        // Sample i stands for i × step: health fell evenly, so it reads back the share at that time.
        for (int i = 0; i < timeline.count; i += 50)
        {
            Assert.Equal(1f - i * timeline.step / 200f, timeline.health[i], 2);
            Assert.Equal(i, timeline.enemies[i]);
        }
        Assert.True(offered > timeline.count);
    }

    [Fact]
    public void Columns_show_the_lowest_health_and_the_most_enemies_of_their_stretch_and_the_close_ends_the_chart()
    {
        var timeline = new BattleTimeline(1f);
        float[] health = { 1f, 0.4f, 0.9f, 0.8f, 0.7f, 0.2f };
        int[] enemies = { 3, 9, 1, 4, 4, 7 };
        for (int i = 0; i < health.Length; i++) Assert.True(timeline.Offer(i, health[i], enemies[i]));
        Assert.False(timeline.Offer(5.5f, 0f, 99)); // not due yet
        timeline.Close(0f, 2);

        var lowest = new float[3];
        var most = new int[3];
        Assert.True(timeline.Columns(lowest, most));
        Assert.Equal(new[] { 0.4f, 0.8f, 0f }, lowest);
        Assert.Equal(new[] { 9, 4, 7 }, most);
        Assert.Equal(9, timeline.MostEnemies());

        // More columns than samples: each column shows the sample it falls on.
        var wide = new float[14];
        Assert.True(timeline.Columns(wide, new int[14]));
        Assert.Equal(1f, wide[0]);
        Assert.Equal(0f, wide[13]);
        Assert.False(new BattleTimeline(1f).Columns(lowest, most));
    }

    [Theory]
    [InlineData(new string[0], new int[0], "None taken")]
    [InlineData(new[] { "Ice Ring" }, new[] { 2 }, "Ice Ring 2")]
    [InlineData(new[] { "Spinning Blades", "Grenades", "Ice Ring" }, new[] { 1, 3, 1 }, "Spinning Blades 1 · Grenades 3 · Ice Ring 1")]
    [InlineData(new[] { "Lightning Strike", "Spinning Blades", "Boomerang", "Minigun" }, new[] { 1, 1, 1, 5 },
        "Lightning Strike 1 · Spinning Blades 1\nBoomerang 1 · Minigun 5")]
    [InlineData(new[] { "Lightning Strike", "Spinning Blades", "Electric Field", "Fire Bottles", "Ninja Stars", "Boomerang" }, new[] { 1, 2, 3, 4, 5, 1 },
        "Lightning Strike 1 · Spinning Blades 2\nElectric Field 3 · Fire Bottles 4 · +2 more")]
    public void Power_ups_read_as_names_with_levels_on_at_most_two_lines(string[] names, int[] levels, string text)
        => Assert.Equal(text, BattleSummaryRules.PowerUps(names, levels, names.Length));
}
