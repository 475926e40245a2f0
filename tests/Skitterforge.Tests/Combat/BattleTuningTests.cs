/*
 * Feeds unusable battle and robot tuning to the loaders and checks which numbers come back and how
 * many log lines appear. One test damages a BattleTuning object in memory and calls Checked on it.
 * The others write JSON into a temporary AssetFolder, which redirects DataAssets to itself, and
 * then call the two Load methods. Results are compared with freshly built shipped values, and the
 * log is read while the TestHost is alive.
 */
using Skitterforge.Content;
using Skitterforge.Content.Workshop;

namespace Skitterforge.Tests.Combat;

/// <summary>
/// Tuning files the game cannot use: a value the battle cannot run on falls back to its shipped value with a line,
/// and a file that is missing, damaged or of the wrong shape gives the built-in shipped numbers with one line.
/// </summary>
public class BattleTuningTests
{
    [Fact]
    public void Out_of_range_values_and_a_missing_section_fall_back_one_line_each()
    {
        using var host = new TestHost();
        // A second instance keeps the expected numbers apart from the one that is damaged and
        // repaired in place.
        var defaults = BattleTuning.Shipped();
        var t = BattleTuning.Shipped();
        t.Pickups = null!;
        t.Spawner.SpawningDivider = 0f;
        t.Spawner.FlyingSeconds = float.NaN;
        // Wrong only in relation to LowerRadius, so the check has to compare the pair; the upper
        // value is the one restored.
        t.Spawner.UpperRadius = t.Spawner.LowerRadius - 1f;
        // Differs from the shipped limit but is usable, so it must survive the check and log
        // nothing.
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
        // Five bad values and one missing section make six lines; the accepted EnemyLimit of 12
        // and Damage of 0 add none.
        Assert.Equal(6, Log.Count(BattleTuning.AssetName + ":"));
    }

    /// <summary>
    /// Each row damages both files in the same way: the first text goes to BattleTuning and the
    /// second to RobotTuning.
    /// </summary>
    [Theory]
    [InlineData(null, null)] // missing
    [InlineData("{ \"Robot\": { \"MaxHealth\": 5", "{ \"bladeDamage\": [1, 2")] // cut short
    [InlineData("[1, 2, 3]", "7")] // not an object
    [InlineData("{ \"Spawner\": { \"EnemyLimit\": \"many\" } }", "{ \"damagePerLevel\": [0.5] }")] // a value of the wrong kind
    public void An_unusable_file_gives_the_shipped_numbers_with_one_line(string? battleText, string? robotText)
    {
        using var host = new TestHost();
        using var folder = new AssetFolder(("BattleTuning", battleText), ("RobotTuning", robotText));

        var battle = BattleTuning.Load();
        var robot = RobotTuning.Load();

        // Comparing the serialized text covers all serialized values at once, without listing them
        // here.
        Assert.Equal(Json.Serialize(BattleTuning.Shipped()), Json.Serialize(battle));
        Assert.Equal(Json.Serialize(ShippedAsset.Shipped<RobotTuning>(RobotTuning.AssetName)), Json.Serialize(robot));
        Assert.Equal(100f, battle.Robot.MaxHealth); // the shipped file's numbers, not zeros
        Assert.Equal(5, robot.speedMultiplier.Count);
        Assert.Equal(1, Log.Count("\"BattleTuning\""));
        Assert.Equal(1, Log.Count("\"RobotTuning\""));
    }

    [Fact]
    public void A_file_that_leaves_keys_out_keeps_the_shipped_value_for_each_silently()
    {
        using var host = new TestHost();
        // Valid JSON with few keys: the Spawner and Boss sections are present but partial, and
        // Pickups is absent altogether. All three cases must be filled from the shipped values.
        using var folder = new AssetFolder(
            ("BattleTuning", "{ \"Spawner\": { \"EnemyLimit\": 150 }, \"Boss\": { \"Health\": 99 } }"),
            ("RobotTuning", "{ \"damagePerLevel\": 1.5 }"));
        var shipped = BattleTuning.Shipped();

        var battle = BattleTuning.Load();
        var robot = RobotTuning.Load();

        Assert.Equal(150, battle.Spawner.EnemyLimit);
        Assert.Equal(99f, battle.Boss.Health);
        Assert.Equal(shipped.Spawner.FlyingSeconds, battle.Spawner.FlyingSeconds);
        Assert.Equal(shipped.Boss.Speed, battle.Boss.Speed);
        Assert.Equal(shipped.Pickups.ChestDelay, battle.Pickups.ChestDelay);
        Assert.Equal(1.5f, robot.damagePerLevel);
        Assert.Equal(ShippedAsset.Shipped<RobotTuning>(RobotTuning.AssetName).bladeDamage, robot.bladeDamage);
        // Omitted keys are normal, so neither asset name may appear in the log, unlike the missing
        // section set to null in memory.
        Assert.False(Log.Contains(BattleTuning.AssetName));
        Assert.False(Log.Contains(RobotTuning.AssetName));
    }

    /// <summary>A temporary assets folder holding the named files (none for a null text).</summary>
    private sealed class AssetFolder : IDisposable
    {
        /// <summary>
        /// The fresh GUID gives each instance its own directory, so files left by another run
        /// cannot be picked up.
        /// </summary>
        private readonly string _path = Path.Combine(Path.GetTempPath(), "skitterforge-assets", Guid.NewGuid().ToString("N"));

        public AssetFolder(params (string name, string? text)[] files)
        {
            Directory.CreateDirectory(_path);
            foreach (var (name, text) in files)
                if (text is not null) File.WriteAllText(Path.Combine(_path, name + ".json"), text);
            // Redirect only after the files are written, so a load through this folder sees the
            // complete set.
            DataAssets.UseFolder(_path);
        }

        public void Dispose()
        {
            // Lift the redirection before deleting, because it is static state that would
            // otherwise point later tests at a removed directory.
            DataAssets.UseFolder(null);
            Directory.Delete(_path, recursive: true);
        }
    }
}
