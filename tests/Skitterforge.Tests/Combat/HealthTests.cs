/*
 * Covers health for robot and enemies: the bar's colour, contact damage, upgrades, healing, the
 * hit flash and death. The colour and damage rules are pure functions checked by theories, and the
 * rest runs on the fixture's robot, whose health starts at 100. Healing, contact and the flash
 * unfold over frames, so those tests step the host between checks, and the number of steps is part
 * of what they assert.
 */
namespace Skitterforge.Tests.Combat;

public class HealthTests
{
    /// <summary>
    /// Each row holds current health, maximum, colour before and colour after. The two rows at 60
    /// of 100 differ only in the colour before, which shows that the middle range keeps what was
    /// there.
    /// </summary>
    public static TheoryData<float, float, string, string> BarColours => new()
    {
        { 100f, 100f, "red", "green" },
        { 60f, 100f, "red", "red" },
        { 60f, 100f, "green", "green" },
        { 50f, 100f, "green", "red" },
        { 20f, 100f, "green", "red" },
        { 150f, 150f, "red", "green" },
    };

    [Theory]
    [MemberData(nameof(BarColours))]
    public void The_bar_is_green_when_full_red_at_50_or_less_and_otherwise_keeps_its_colour(float current, float max, string before, string after)
    {
        Color Named(string n) => n == "green" ? HealthRules.Full : HealthRules.Low;
        Assert.Equal(Named(after), HealthRules.BarColor(current, max, Named(before)));
    }

    [Theory]
    [InlineData(15f, 1, 15f)]
    [InlineData(15f, 2, 7.5f)]
    [InlineData(6f, 4, 1.5f)]
    public void Contact_damage_is_divided_by_the_modifier(float damage, int modifier, float taken)
        => Assert.Equal(taken, HealthRules.ContactDamage(damage, modifier));

    [Fact]
    public void Upgrades_below_zero_are_ignored_and_others_set_maximum_and_current()
    {
        using var f = new BattleFixture();
        var h = f.RobotHealth;
        h.currentHealth = 40f;
        // The rejected upgrade must leave both values alone, including the current health of 40,
        // while the accepted one also refills it.
        h.UpgradeHealth(-1f);
        Assert.Equal((100f, 40f), (h.maxHealth, h.currentHealth));
        h.UpgradeHealth(150f);
        Assert.Equal((150f, 150f), (h.maxHealth, h.currentHealth));
    }

    [Fact]
    public void Healing_climbs_a_point_per_step_to_the_maximum_and_stops()
    {
        using var f = new BattleFixture();
        var h = f.RobotHealth;
        // The first point is added at once and the next a frame later: 97.5, 98.5, 99.5. A further
        // whole point would give 100.5, so the last step is cut to the maximum.
        h.currentHealth = 97.5f;
        h.IncreaseHealthPlayer();
        Assert.Equal(98.5f, h.currentHealth);
        f.Host.Step();
        Assert.Equal(99.5f, h.currentHealth);
        f.Host.Step();
        Assert.Equal(100f, h.currentHealth);
        f.Host.Step(3);
        Assert.Equal(100f, h.currentHealth);
    }

    [Fact]
    public void Contact_damages_on_every_touch_but_flashes_and_pulses_once_per_quarter_second()
    {
        using var f = new BattleFixture();
        f.RobotHealth.damageModifier = 2;
        // The counter is static and may already hold pulses from other tests, so only the
        // difference is checked.
        int pulses = Haptics.pulseCount;
        var first = f.SpawnEnemy(PoolSystem.BossPool, new Vector3(1f, 0f, 0f));
        f.Host.Step(2);
        float afterFirst = f.RobotHealth.currentHealth;
        // With a modifier of 2 the robot takes half of the boss's tuned damage.
        Assert.Equal(100f - f.Tuning.Boss.Damage / 2f, afterFirst);
        Assert.True(f.Flash.effect);
        Assert.Equal(pulses + 1, Haptics.pulseCount);

        // The second boss touches only a few frames after the first, within the quarter second, so
        // health falls again but no second pulse is sent.
        f.SpawnEnemy(PoolSystem.BossPool, new Vector3(-1f, 0f, 0f));
        f.Host.Step();
        Assert.True(f.RobotHealth.currentHealth < afterFirst);
        Assert.Equal(pulses + 1, Haptics.pulseCount);
        first.gameObject.SetActive(false);
    }

    [Fact]
    public void A_hit_flashes_the_skins_on_show_for_an_eighth_of_a_second_and_leaves_hidden_ones_alone()
    {
        using var f = new BattleFixture();
        var own = new Texture("Own", 1, 1);
        var hurt = new Texture("Hurt", 1, 1);
        // Adds a body part with its own material and registers it with the flash. A hidden part is
        // inactive when the hit lands, which is what the flash goes by.
        MeshRenderer Skin(bool shown)
        {
            var part = new GameObject(shown ? "Shown Part" : "Hidden Part", f.Robot.transform);
            var r = part.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material("Skin") { mainTexture = own };
            part.SetActive(shown);
            f.Flash.playerAttributes.Add(new PlayerSkinAttributes(r, own));
            return r;
        }
        var shown = Skin(true);
        var hidden = Skin(false);
        f.Flash.testingTexture = hurt;

        f.Flash.DamageEffectPlayer();
        Assert.Same(hurt, shown.sharedMaterial!.mainTexture);
        Assert.Same(own, hidden.sharedMaterial!.mainTexture);

        hidden.gameObject.SetActive(true); // a part shown mid-flash keeps its own look
        // Converts the flash time to frames at 60 per second and adds two, so the texture has been
        // restored by the check.
        f.Host.Step((int)(PlayerDamageEffect.HalfSeconds * 60) + 2);
        Assert.Same(own, shown.sharedMaterial!.mainTexture);
        Assert.Same(own, hidden.sharedMaterial!.mainTexture);
    }

    [Fact]
    public void The_robot_dies_on_its_animation_and_keeps_negative_health()
    {
        using var f = new BattleFixture();
        var animator = f.Robot.AddComponent<Animator>();
        var controller = new AnimatorController("Robot");
        controller.AddParameter("Death", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Attack1", AnimatorControllerParameterType.Bool);
        controller.AddState("Idle");
        animator.controller = controller;
        // The attack flag is set beforehand so that its being cleared can only come from the
        // death.
        animator.SetBool("Attack1", true);

        f.RobotHealth.currentHealth = 3f;
        f.RobotHealth.TakeDamage(5f);
        // 3 - 5 = -2: the result is not raised to zero.
        Assert.Equal(-2f, f.RobotHealth.currentHealth);
        Assert.False(animator.GetBool("Attack1"));
    }
}
