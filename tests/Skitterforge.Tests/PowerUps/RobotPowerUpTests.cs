/*
 * Puts the shield, the heal and the weapon upgrade on a robot and checks what each one changes in
 * the world around it. A test builds a PowerUpFixture, makes a power-up at a level, steps the
 * host's simulated time and reads the result from the robot's collider, the pooled enemies or the
 * mounted blades. The robot counts as untouchable while its collider is disabled. The last test
 * goes through the weapon card instead, so the controller creates and raises the upgrader itself.
 */
using kolmar;
using kolmar.merge_controller;

namespace Skitterforge.Tests.PowerUps;

/// <summary>The shield, the heal and the weapon upgrade on the real robot, its shop and the battle's enemy pools.</summary>
public class RobotPowerUpTests
{
    /// <summary>
    /// Collects the Enemy of each pooled copy, whether or not the copy is active, so the radius
    /// checks also cover enemies still waiting in their pool.
    /// </summary>
    private static List<Enemy> AllEnemies() =>
        PoolSystem.Instance.GetAllEnemies().SelectMany(p => p.GetPoolObjects()).Select(o => o.GetComponent<Enemy>()!).ToList();

    [Theory]
    [InlineData(1, 30f)]
    [InlineData(2, 50f)]
    public void A_shield_keeps_enemies_at_its_radius_and_the_robot_untouchable_for_its_time(int level, float radius)
    {
        using var f = new PowerUpFixture();
        var enemies = AllEnemies();
        // Assert.All passes on an empty list, so without this check the radius assertions below
        // could succeed with no enemy examined.
        Assert.NotEmpty(enemies);
        var armour = f.Make<Armour>("Armour", level);
        var volume = f.Robot.GetComponent<Collider>()!;

        Assert.Same(f.Robot.transform, armour.transform.parent);
        Assert.False(volume.enabled);
        // Items are indexed from zero and levels from one: level 2 shows items[1].
        Assert.True(armour.powerObjects.items[level - 1].activeSelf);
        Assert.All(enemies, e => Assert.Equal(radius, e.radius_Of_Attack));

        f.Host.StepSeconds(armour.wait + 0.1f);
        Assert.True(volume.enabled);
        Assert.All(enemies, e => Assert.Equal(10f, e.radius_Of_Attack));
        Assert.All(armour.powerObjects.items, i => Assert.False(i.activeSelf));

        // The clock already stands at wait + 0.1 s, so this step ends 0.1 s after
        // timeToCompletePowerUp, just into the next cycle.
        f.Host.StepSeconds(armour.powerObjects.timeToCompletePowerUp - armour.wait);
        Assert.False(volume.enabled); // the next shield
    }

    [Fact]
    public void Two_heals_four_seconds_apart_end_the_untouchable_spell_ten_seconds_after_the_first()
    {
        using var f = new PowerUpFixture();
        var health = f.Health;
        health.currentHealth = 30f;
        var volume = f.Robot.GetComponent<Collider>()!;
        var heal = f.Make<Health>("Heal", 1);
        Assert.False(volume.enabled);
        Assert.True(heal.transform.GetChild(0).gameObject.activeSelf);
        f.Host.StepSeconds(4f);
        Assert.Equal(health.maxHealth, health.currentHealth); // healed at about a hundred points a second
        heal.WhenPowerUpStart(2);
        // 4 s + 5.9 s makes 9.9 s since the first heal. The second heal came at 4 s, so a spell
        // counted from it would still be running at the 10.1 s checked next.
        f.Host.StepSeconds(5.9f);
        Assert.False(volume.enabled);
        f.Host.StepSeconds(0.2f); // 10 s after the first heal
        Assert.True(volume.enabled);
        Assert.False(heal.transform.GetChild(0).gameObject.activeSelf);
        // Asks for levels 3, 4, 5 and 6 in turn; the level stops at 4.
        for (int i = 0; i < 4; i++) heal.WhenPowerUpStart(3 + i);
        Assert.Equal(4, heal.powerObjects.CurrentLevel);
    }

    [Fact]
    public void A_weapon_upgrade_shows_slashes_and_sharpens_only_the_mounted_weapon()
    {
        using var f = new PowerUpFixture();
        var shop = f.Controller.addPart;
        var mounted = shop.GetEnableWeaponsModelBlade(shop.GetEnableWeapon());
        var spider = f.Robot.GetComponent<Spider>()!;
        // A weapon that is not mounted serves as the control. Its blades are compared at the end
        // to show that the upgrade does not leak to the rest of the robot's weapons.
        var other = spider.allCrabWeapons.First(w => w.weaponType == WeaponType.Weapon2).allParts[0].parts;
        // Both damages are read before the upgrader exists, because making it already applies
        // level 1.
        float baseDamage = mounted[0].GetComponent<Blade>()!.Damage;
        float otherDamage = other[0].GetComponent<Blade>()!.Damage;

        var upgrader = f.Make<WeaponUpgrader>("Weapon Upgrade 1", 1);
        upgrader.WhenPowerUpStart(2);
        upgrader.WhenPowerUpStart(3);

        Assert.All(mounted, m =>
        {
            Assert.Equal(new[] { true, true, true, false, false }, m.GetComponent<WeaponSlash>()!.PowerUpSplashes.Select(s => s.activeSelf));
            Assert.Equal(baseDamage * 4f, m.GetComponent<Blade>()!.Damage, 3);
        });
        // every level up to the top shows one more slash
        upgrader.WhenPowerUpStart(5);
        // The call went from level 3 straight to 5, so the slashes of both the skipped and the
        // requested level have to be showing.
        Assert.All(mounted, m => Assert.All(m.GetComponent<WeaponSlash>()!.PowerUpSplashes, s => Assert.True(s.activeSelf)));
        Assert.All(other, m => Assert.All(m.GetComponent<WeaponSlash>()!.PowerUpSplashes, s => Assert.False(s.activeSelf)));
        Assert.Equal(otherDamage, other[0].GetComponent<Blade>()!.Damage);
    }

    [Fact]
    public void A_weapon_card_at_the_top_keeps_offering_the_last_rung_and_restarts_the_upgrade_there()
    {
        using var f = new PowerUpFixture(battle: true);
        var ladder = f.Controller.PowerUpsdata._WeaponPowerUpsProperties[0];
        // Seven picks on rungs 0 to 5: the expected rung runs 0, 1, 2, 3, 4, 5, 5, so the last
        // pass is the one that finds the ladder already at its top.
        for (int i = 0; i < 7; i++)
        {
            f.Controller.WeaponCard();
            Assert.Equal(ladder._WeaponsPowerUps[Math.Min(i, 5)].powers.name, f.WeaponCard.Name.text);
            Assert.Equal("Lvl. " + Math.Min(i, 5), f.WeaponCard.LevelText.text);
            f.Screen.AddCreateWeaponPowerUpObject(f.WeaponCard);
        }
        Assert.Equal(5, ladder.UpgradedWeapon);
        // Seven picks leave a single action, which shows that later picks raise the existing
        // upgrader and do not add another.
        var upgrader = (WeaponUpgrader)Assert.Single(f.Controller.actions);
        Assert.Equal(5, upgrader.powerObjects.CurrentLevel);
    }
}
