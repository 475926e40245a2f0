using Skitterforge.Content;

namespace Skitterforge.Tests.Combat;

/// <summary>A tuning file with values the battle cannot run on: each falls back to its default with a line, the rest stays.</summary>
public class BattleTuningTests
{
    [Fact]
    public void Out_of_range_values_and_a_missing_section_fall_back_one_line_each()
    {
        using var host = new TestHost();
        var defaults = new BattleTuning();
        var t = new BattleTuning { Pickups = null! };
        t.Spawner.SpawningDivider = 0f;
        t.Spawner.FlyingSeconds = float.NaN;
        t.Spawner.UpperRadius = t.Spawner.LowerRadius - 1f;
        t.Spawner.EnemyLimit = 12;
        t.Boss.PoolSize = 0;
        t.Crawler.Speed = -2f;
        t.Flyer.Damage = 0f; // harmless flyers are allowed

        t.Checked();

        Assert.Equal(defaults.Spawner.SpawningDivider, t.Spawner.SpawningDivider);
        Assert.Equal(defaults.Spawner.FlyingSeconds, t.Spawner.FlyingSeconds);
        Assert.Equal(defaults.Spawner.UpperRadius, t.Spawner.UpperRadius);
        Assert.Equal(defaults.Boss.PoolSize, t.Boss.PoolSize);
        Assert.Equal(defaults.Crawler.Speed, t.Crawler.Speed);
        Assert.Equal(defaults.Pickups.GemPoolSize, t.Pickups.GemPoolSize);
        Assert.Equal(12, t.Spawner.EnemyLimit);
        Assert.Equal(0f, t.Flyer.Damage);
        foreach (var name in new[] { "SpawningDivider", "FlyingSeconds", "UpperRadius", "Boss.PoolSize", "Crawler.Speed", "section Pickups" })
            Assert.Equal(1, Log.Count(name));
        Assert.Equal(6, Log.Count(BattleTuning.AssetName + ":"));
    }
}
