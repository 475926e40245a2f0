/*
 * Runs the robot's special power-ups on their real templates and checks where they stand, how many
 * items each level shows and when a cycle hides and shows them again. Make starts an effect at a
 * level, WhenPowerUpStart raises it, and the host's clock is stepped to just before or just after
 * a timed change. Expected times come mostly from the template constants, so the tests follow a
 * change of tuning. Small helpers read an item's turn, its visible model and the number of active
 * particle effects.
 */
using Skitterforge.Content;
using Skitterforge.Content.Powerups;

namespace Skitterforge.Tests.PowerUps;

/// <summary>The effects around the robot on their real templates: placement, item counts per level and cycle timing.</summary>
public class SpecialBehaviourTests
{
    /// <summary>
    /// Folds the angle into one positive turn, so -120 reads as 240, and rounds to a tenth of a
    /// degree so that the exact comparisons are not upset by float error.
    /// </summary>
    private static float Turn(GameObject item) => MathF.Round((item.transform.localEulerAngles.Y + 360f) % 360f, 1);

    private static int Shown(List<GameObject> items) => items.Count(i => i.activeSelf);

    /// <summary>
    /// Stricter than Shown: the item and its model must both be active. Effects such as the
    /// grenades hide the model, which Shown would not notice.
    /// </summary>
    private static int ModelsShown(List<GameObject> items) => items.Count(i => i.activeSelf && PowerUpItemsModel(i).activeSelf);

    /// <summary>
    /// Relies on the model being the first child of the item; a template with another child in
    /// front would make the checks look at the wrong object.
    /// </summary>
    private static GameObject PowerUpItemsModel(GameObject item) => item.transform.GetChild(0).gameObject;

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { 120f, 240f, 0f })]
    public void Grenades_are_thrown_in_a_ring_one_per_level(int level, float[] turns)
    {
        using var f = new PowerUpFixture();
        var grenades = f.Make<Gernade>("Grenade Throw", level);
        var items = grenades.powerObjects.items;
        Assert.Equal(level, ModelsShown(items));
        // The ring divides 360 degrees by the level. At level 3 the items stand at 120, 240 and
        // 360, and Turn reads the last as 0.
        Assert.Equal(turns, items.Take(level).Select(Turn));
        Assert.Null(grenades.transform.parent); // set down where the robot stood
        Assert.Equal(f.Robot.transform.position, grenades.transform.position);
    }

    [Fact]
    public void Grenades_burst_where_they_land_and_are_thrown_again_every_cycle()
    {
        using var f = new PowerUpFixture();
        var grenades = f.Make<Gernade>("Grenade Throw", 2);
        var model = PowerUpItemsModel(grenades.powerObjects.items[0]);
        f.Host.StepSeconds(0.5f);
        Assert.True(model.activeSelf);
        // Half a second in, the grenade is near mid-flight; by one second it has landed and its
        // model is hidden.
        Assert.True(model.transform.position.Y > 2f); // in the air
        f.Host.StepSeconds(0.5f);
        Assert.False(model.activeSelf); // burst
        // Level 2 throws two grenades, and each leaves one explosion.
        Assert.Equal(2, ActiveEffects("Explosion"));

        // Moving the robot between throws shows that the next ring is set down at its new place
        // and not at the old one.
        f.Robot.transform.position = new Vector3(-5f, 0f, 0f);
        // One second of the cycle has already passed, so this stops 0.1 s after the second throw
        // begins.
        f.Host.StepSeconds(ThrownTemplates.GrenadeCycle - 1f + 0.1f);
        Assert.Equal(2, ModelsShown(grenades.powerObjects.items));
        Assert.Equal(f.Robot.transform.position, grenades.transform.position);
    }

    [Fact]
    public void Raising_the_blade_ring_from_two_to_three_hides_the_old_blades_before_showing_three()
    {
        using var f = new PowerUpFixture();
        var ring = f.Make<RotatingBlade>("Rotating Blade", 2);
        var items = ring.powerObjects.items;
        Assert.Equal(new[] { 180f, 0f }, items.Take(2).Select(Turn));
        // The spacing changes from 180 to 120 degrees, so the blades already showing must be
        // turned as well as a third one added.
        ring.WhenPowerUpStart(3);
        Assert.Equal(3, Shown(items));
        Assert.Equal(new[] { 120f, 240f, 0f }, items.Take(3).Select(Turn));
        f.Robot.transform.position = new Vector3(4f, 0f, -4f);
        // The ring is not a child of the robot in this check; it is given two frames to catch up
        // with the robot's new position.
        f.Host.Step(2);
        Assert.Equal(f.Robot.transform.position, ring.transform.position);
    }

    [Fact]
    public void The_electric_field_chosen_five_times_stays_at_level_four_with_damage_39()
    {
        using var f = new PowerUpFixture();
        var field = f.Make<ElectricField>("Electric Field", 1);
        Assert.Same(f.Robot.transform, field.transform.parent);
        // The field starts at level 1 and is raised four times; the request for level 5 must leave
        // it at 4.
        for (int level = 2; level <= 5; level++) field.WhenPowerUpStart(level);
        Assert.Equal(4, field.powerObjects.CurrentLevel);
        // Here a level replaces the one before it, unlike the blades and grenades, where each
        // level adds an item: only the fourth field is active.
        Assert.Equal(new[] { false, false, false, true }, field.powerObjects.items.Select(i => i.activeSelf));
        Assert.Equal(39f, field.powerObjects.items[3].GetComponent<Blade>()!.Damage);
    }

    [Fact]
    public void Lightning_strikes_where_the_robot_stands_and_thunders_a_moment_later()
    {
        using var f = new PowerUpFixture();
        var lightning = f.Make<ThunderBolt>("Lightning", 3);
        // Level 3 uses the third item, and that one item carries all three bolts as children of
        // its model.
        var bolts = PowerUpItemsModel(lightning.powerObjects.items[2]);
        Assert.True(bolts.activeSelf);
        Assert.Equal(3, bolts.transform.childCount);
        Assert.Equal(f.Robot.transform.position, lightning.transform.position);
        var thunder = bolts.GetComponent<AudioSource>()!;
        f.Host.Step(1); // 1/60 s
        Assert.False(thunder.isPlaying);
        // Three frames make 0.05 s in all, past the 0.035 s delay, while the single frame before
        // it reached only about 0.017 s.
        f.Host.Step(2); // past 0.035 s
        Assert.True(thunder.isPlaying);
        f.Host.StepSeconds(StrikeTemplates.LightningStands);
        Assert.False(bolts.activeSelf);
        // Only the presence of an impact is checked, not one for each bolt.
        Assert.True(ActiveEffects(EffectTemplates.GroundImpact) > 0);
    }

    [Fact]
    public void Boomerangs_fly_out_and_back_one_per_level()
    {
        using var f = new PowerUpFixture();
        var boomerang = f.Make<Boomerang>("Boomerang", 3);
        var items = boomerang.powerObjects.items;
        Assert.Equal(3, Shown(items));
        // Half of the flight is the turning point, where the boomerang should be farthest from the
        // centre.
        f.Host.StepSeconds(OrbitTemplates.BoomerangFlight * 0.5f);
        float reach = Vector3.Distance(PowerUpItemsModel(items[0]).transform.position, boomerang.transform.position);
        // The band is wide, 80 to 140 percent of the reach, so the test pins the size of the
        // flight and not its exact path.
        Assert.InRange(reach, OrbitTemplates.BoomerangReach * 0.8f, OrbitTemplates.BoomerangReach * 1.4f);
        f.Host.StepSeconds(OrbitTemplates.BoomerangFlight * 0.5f + 0.1f);
        Assert.Equal(0, Shown(items));
        // The clock stands at flight + 0.1 s, so adding cycle - flight ends at cycle + 0.1 s, just
        // after the next throw.
        f.Host.StepSeconds(OrbitTemplates.BoomerangCycle - OrbitTemplates.BoomerangFlight);
        Assert.Equal(3, Shown(items));
    }

    [Fact]
    public void Throwing_stars_fly_out_in_a_ring_and_are_gathered_three_seconds_later()
    {
        using var f = new PowerUpFixture();
        var stars = f.Make<NinjaBlade>("Ninja Stars", 4);
        f.Host.Step(); // it rides on the robot from its first frame
        Assert.Same(f.Robot.transform, stars.transform.parent);
        var items = stars.powerObjects.items;
        Assert.Equal(4, ModelsShown(items));
        f.Host.StepSeconds(OrbitTemplates.StarFlight + 0.05f);
        // The distance is read in the item's own space, where outward is positive Z whichever way
        // the item is turned in the ring.
        Assert.All(items.Take(4), i => Assert.True(PowerUpItemsModel(i).transform.localPosition.Z > OrbitTemplates.StarReach * 0.9f));
        stars.powerObjects.timer = 100f; // hold the next throw
        f.Host.StepSeconds(NinjaBlade.GatherDelay + 0.05f);
        Assert.Equal(0, ModelsShown(items));
        // Looks at all the items, not just the four thrown: a gathered star must be back at its
        // start, ready for the next throw.
        Assert.All(items, i => Assert.Equal(Vector3.Zero, PowerUpItemsModel(i).transform.localPosition));
    }

    [Fact]
    public void The_ice_ring_holds_at_most_four_spikes_with_their_frost()
    {
        using var f = new PowerUpFixture();
        var ice = f.Make<IcePopsicles>("Ice Ring", 5);
        // Level 5 is requested at creation, so the cap has to hold for the first start as well as
        // for later raises.
        Assert.Equal(4, ice.powerObjects.CurrentLevel);
        Assert.Equal(4, ModelsShown(ice.powerObjects.items));
        Assert.True(PowerUpItemsModel(ice.powerObjects.items[0]).GetComponent<ParticleSystem>()!.isPlaying);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 10)]
    public void The_minigun_rides_on_the_robot_and_its_barrels_spin_twice_per_level(int level, int loops)
    {
        using var f = new PowerUpFixture();
        var gun = f.Make<Minigun>("Minigun", level);
        // A few frames let the gun attach to the robot and begin firing before its state is read.
        f.Host.Step(4);
        Assert.Same(f.Robot.transform, gun.transform.parent);
        Assert.Equal(f.Robot.transform.position + gun.Offset, gun.transform.position);
        Assert.True(gun.powerObjects.items[0].activeSelf);
        // Two loops per level: 1 gives 2 and 5 gives 10.
        Assert.Equal(loops, gun.MachineGun.GetComponent<TweenPreset>()!.loops);
        Assert.True(gun.Shells.gameObject.activeSelf); // firing
        f.Host.StepSeconds(Minigun.ShellsRunOut + 0.1f);
        // When the shells run out, the smoke takes their place.
        Assert.False(gun.Shells.gameObject.activeSelf);
        Assert.True(gun.BulletSmoke.gameObject.activeSelf);
    }

    [Fact]
    public void Every_effect_hurts_through_blade_volumes_and_the_end_of_battle_hides_it()
    {
        using var f = new PowerUpFixture();
        foreach (var template in AllTemplates(f))
        {
            string name = template.name;
            // These three hurt nothing through a blade of their own: the upgrader strengthens the
            // mounted weapon, the shield holds enemies off and the heal restores health.
            if (template.GetComponent<WeaponUpgrader>() != null || template.GetComponent<Armour>() != null || template.GetComponent<Health>() != null) continue;
            // Passing true includes inactive children, which matters because items of levels not
            // yet reached can be switched off in a template.
            var blades = template.GetComponentsInChildren<Blade>(true);
            Assert.True(blades.Length > 0, $"{name} hurts nothing");
            // A blade needs positive damage and a trigger collider on its own object. The pattern
            // also fails when the collider is missing.
            Assert.All(blades, b => Assert.True(b.Damage > 0f && b.GetComponent<Collider>() is { isTrigger: true }, $"{name}: {b.name}"));
        }
        var ring = f.Make<RotatingBlade>("Rotating Blade", 2);
        ring.DiableObject();
        Assert.False(ring.gameObject.activeSelf);
    }

    private static IEnumerable<GameObject> AllTemplates(PowerUpFixture f) =>
        f.Controller.PowerUpsdata._SpecialPowerUpsProperties.Select(e => e.powers.template)
            .Concat(f.Controller.PowerUpsdata._PlayerPowerUpsProperties.Select(e => e.powers.template));

    /// <summary>
    /// Single throws unless exactly one particle entry has this name, so a misspelt name fails the
    /// test and does not count as zero.
    /// </summary>
    private static int ActiveEffects(string name) =>
        ParticleManager.Instance.particles.Single(p => p.name == name).particles.Count(p => p.gameObject.activeInHierarchy);
}
