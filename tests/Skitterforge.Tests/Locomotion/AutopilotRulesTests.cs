/*
 * Tests the autopilot's steering as plain arithmetic, without a host or scene. AddThreat adds one
 * enemy's push to a running sum, and Stick turns that sum, an optional gem and the robot's place
 * in the arena into a stick direction. The last test covers how a setting's text selects a
 * strategy.
 */
using kolmar.playerController;

namespace Skitterforge.Tests.Locomotion;

/// <summary>The autopilot's stick: away from what is near, toward pickups when safe, back from the arena's edge.</summary>
public class AutopilotRulesTests
{
    private const float Arena = 20f;

    /// <summary>
    /// Folds the enemies into one push, each with weight 1, by passing the sum so far into the next
    /// call. With no enemies the result is zero.
    /// </summary>
    private static Vector2 Threat(Vector2 robot, params Vector2[] enemies)
        => enemies.Aggregate(Vector2.Zero, (sum, e) => AutopilotRules.AddThreat(sum, robot, e, 1f));

    [Fact]
    public void It_runs_from_a_near_enemy_leaning_sideways_and_ignores_one_out_of_range()
    {
        var stick = AutopilotRules.Stick(Vector2.Zero, Threat(Vector2.Zero, new Vector2(3f, 0f)), null, Arena);
        Assert.Equal(1f, stick.Length(), 3);
        Assert.True(stick.X < -0.9f, $"not away from the enemy: {stick}");
        // The enemy is exactly on the x axis, so fleeing straight away would give y = 0; any y
        // here comes from the sideways lean.
        Assert.True(MathF.Abs(stick.Y) > 0.2f, $"no sideways lean, so it would back into a corner: {stick}");

        Assert.Equal(Vector2.Zero, Threat(Vector2.Zero, new Vector2(AutopilotRules.ThreatRange + 0.1f, 0f)));
        // With no threat, no gem and the robot in the middle, the stick must rest at zero and not
        // turn into NaN from normalising a zero vector.
        Assert.Equal(Vector2.Zero, AutopilotRules.Stick(Vector2.Zero, Vector2.Zero, null, Arena));
    }

    [Fact]
    public void The_nearer_of_two_enemies_and_a_doubled_boss_push_harder()
    {
        var robot = Vector2.Zero;
        // The enemies are on opposite sides at 2 and 6 units, so the sign of x tells which push is
        // larger.
        var threat = Threat(robot, new Vector2(2f, 0f), new Vector2(-6f, 0f));
        Assert.True(threat.X < 0f, "the near enemy on the right should win over the far one on the left");
        var boss = AutopilotRules.AddThreat(Vector2.Zero, robot, new Vector2(0f, 4f), 2f);
        var plain = AutopilotRules.AddThreat(Vector2.Zero, robot, new Vector2(0f, 4f), 1f);
        // The last argument of AddThreat scales the push in proportion: same place, double weight,
        // double length.
        Assert.Equal(2f * plain.Length(), boss.Length(), 4);
    }

    [Theory]
    [InlineData(0f, 1f)]   // nothing near: straight for the gem
    [InlineData(3f, -1f)]  // an enemy beside the gem: the pull fades and the robot runs
    public void A_gem_pulls_only_while_it_is_safe(float enemyAt, float expectedSign)
    {
        var robot = Vector2.Zero;
        var gem = new Vector2(4f, 0f);
        // An enemyAt of 0 means no enemy. At 3 it stands between the robot and the gem at 4, so
        // pull and push oppose each other and the sign shows the winner.
        var threat = enemyAt > 0f ? Threat(robot, new Vector2(enemyAt, 0f)) : Vector2.Zero;
        var stick = AutopilotRules.Stick(robot, threat, gem, Arena);
        Assert.Equal(expectedSign, MathF.Sign(stick.X));
    }

    [Fact]
    public void Near_the_edge_it_turns_back_toward_the_middle()
    {
        // 19 units out of 20, beyond the share of the arena where the edge has no effect; at 10
        // units, below, it has none.
        var robot = new Vector2(0f, Arena * 0.95f);
        var stick = AutopilotRules.Stick(robot, Vector2.Zero, null, Arena);
        Assert.True(stick.Y < -0.99f, $"not back toward the middle: {stick}");
        // inside the safe share nothing steers it
        Assert.Equal(Vector2.Zero, AutopilotRules.Stick(new Vector2(0f, Arena * 0.5f), Vector2.Zero, null, Arena));
    }

    /// <summary>
    /// " TRUE " shows that case and surrounding spaces do not matter. An unknown word such as "yes"
    /// gives null, the same as no setting, and not a default strategy.
    /// </summary>
    [Theory]
    [InlineData("1", AutopilotStrategy.Fight)]
    [InlineData(" TRUE ", AutopilotStrategy.Fight)]
    [InlineData("Fight", AutopilotStrategy.Fight)]
    [InlineData("flee", AutopilotStrategy.Flee)]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("0", null)]
    [InlineData("yes", null)]
    public void The_harness_setting_picks_the_strategy_by_its_raw_value_or_leaves_the_autopilot_off(string? setting, AutopilotStrategy? strategy)
        => Assert.Equal(strategy, AutopilotRules.StrategyBy(setting));
}
