using kolmar.playerController;

namespace Skitterforge.Tests.Locomotion;

/// <summary>
/// The fighting autopilot's choice of stick for a ring of threats and gems round a robot at the arena's middle
/// (unless a case moves it): which way it leans, or whether it holds.
/// </summary>
public class FightRulesTests
{
    private const float RobotSpeed = 7.2f, Body = 1.3f, Reach = 3.5f, Arena = 20f, Slow = 3f, Hit = 0.75f;

    private static FightEnemy Enemy(float x, float z, float speed = Slow, bool boss = false) => new(new Vector2(x, z), speed, boss ? 1.4f : Hit, boss);

    private static Vector2 Choose(FightEnemy[] enemies, Vector2? gem = null, float health = 1f, Vector2? at = null)
        => FightRules.Stick(new FightView(at ?? Vector2.Zero, RobotSpeed, Body, Reach, health, Arena), enemies, gem, Vector2.Zero);

    /// <summary>Enemies on a ring of <paramref name="radius"/>, every <paramref name="step"/> degrees, leaving out those within <paramref name="gapHalf"/> degrees of <paramref name="gapAt"/>.</summary>
    private static FightEnemy[] Ring(float radius, float step, float gapAt, float gapHalf, float speed = Slow)
    {
        var ring = new List<FightEnemy>();
        for (float a = 0f; a < 360f; a += step)
        {
            float off = MathF.Abs(((a - gapAt) % 360f + 540f) % 360f - 180f);
            if (off <= gapHalf) continue;
            float r = a * MathF.PI / 180f;
            ring.Add(Enemy(MathF.Cos(r) * radius, MathF.Sin(r) * radius, speed));
        }
        return ring.ToArray();
    }

    public static TheoryData<string, FightEnemy[], Vector2?, float, Vector2?, Vector2> Leans => new()
    {
        // name, enemies, gem, health share, robot's place, the way it should lean
        { "a lone slow enemy out of reach: it cuts in", new[] { Enemy(9f, 0f) }, null, 1f, null, new Vector2(1f, 0f) },
        { "a crowd east and a lone enemy west: the thin side", new[] { Enemy(8f, 0f), Enemy(8.5f, 1f), Enemy(8.5f, -1f), Enemy(9f, 0.5f), Enemy(9f, -0.5f), Enemy(-8f, 0f) }, null, 1f, null, new Vector2(-1f, 0f) },
        { "closing in from all round but the north: out through the gap", Ring(3.2f, 30f, 90f, 40f), null, 1f, null, new Vector2(0f, 1f) },
        { "nothing near: straight for the gem", Array.Empty<FightEnemy>(), new Vector2(0f, 5f), 1f, null, new Vector2(0f, 1f) },
        { "hurt, with an enemy coming: away from it", new[] { Enemy(6f, 0f) }, null, 0.2f, null, new Vector2(-1f, 0f) },
        { "a boss closing in: away from it", new[] { Enemy(5.5f, 0f, Slow, boss: true) }, null, 1f, null, new Vector2(-1f, 0f) },
        { "at the rim with nothing about: back toward the middle", Array.Empty<FightEnemy>(), null, 1f, new Vector2(19f, 0f), new Vector2(-1f, 0f) },
        { "an enemy far faster than it: it runs", new[] { Enemy(5f, 0f, RobotSpeed * 2f) }, null, 1f, null, new Vector2(-1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Leans))]
    public void It_leans_the_right_way(string name, FightEnemy[] enemies, Vector2? gem, float health, Vector2? at, Vector2 way)
    {
        var stick = Choose(enemies, gem, health, at);
        Assert.True(stick.Length() > 0.4f, $"{name}: it stood still");
        Assert.True(Vector2.Dot(Vector2.Normalize(stick), way) > 0.7f, $"{name}: leaned {stick}");
    }

    [Fact]
    public void A_gem_behind_an_enemy_is_left_and_an_enemy_in_the_sweep_is_held_there()
    {
        // The gem lies past an enemy at the robot's body: no step toward it.
        var guarded = Choose(new[] { Enemy(0f, 2.6f) }, new Vector2(0f, 5f));
        Assert.True(guarded.Y <= 0f, $"went for the guarded gem: {guarded}");

        // An enemy inside the weapon's sweep and off the body: the robot keeps it there and does not head for it.
        var held = Choose(new[] { Enemy(3.2f, 0f, 1f) });
        Assert.True(held == Vector2.Zero || Vector2.Dot(Vector2.Normalize(held), Vector2.UnitX) < 0.5f, $"headed onto an enemy already in its sweep: {held}");
    }

    [Fact]
    public void It_backs_off_only_when_hurt_a_boss_is_close_or_it_cannot_outrun_them()
    {
        var view = new FightView(Vector2.Zero, RobotSpeed, Body, Reach, 1f, Arena);
        Assert.False(FightRules.Retreating(view, new[] { Enemy(4f, 0f) }));
        Assert.True(FightRules.Retreating(view with { HealthShare = 0.2f }, new[] { Enemy(4f, 0f) }));
        Assert.True(FightRules.Retreating(view, new[] { Enemy(4f, 0f, Slow, boss: true) }));
        Assert.False(FightRules.Retreating(view, new[] { Enemy(12f, 0f, Slow, boss: true) }));
        Assert.True(FightRules.Retreating(view, new[] { Enemy(6f, 0f, RobotSpeed) }));
    }
}
