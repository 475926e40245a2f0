/*
 * Checks how the robot turns mounted levels into visible models, speed, health, attack speed and
 * sounds. The tests call UpdateCrabBodyPart directly for body parts and go through the weapon
 * mounts for weapons, then read the components that receive the factors. Components the robot or
 * the follower lacks are added first, so there is something to receive the values. Sound checks
 * read the clip last assigned to the effects source or to the robot's weapon source.
 */
using kolmar.merge_controller;
using kolmar.playerController;

namespace Skitterforge.Tests.Workshop;

/// <summary>The robot's assembly: per-level models, the body parts' factors, the default weapon, attack sounds.</summary>
public class RobotAssemblyTests
{
    /// <summary>
    /// TrueForAll needs every model of the level to be active, and is also true for a level with no
    /// models.
    /// </summary>
    private static bool Shows(BasePart entry, int level) => entry.allParts[level].parts.TrueForAll(m => m.activeInHierarchy);

    /// <summary>
    /// An unset clip reads as an empty string, so clearing the clip before a call shows whether
    /// that call played anything.
    /// </summary>
    private static string LastSound() => SoundManager.Instance.SFX_Sounds.clip?.name ?? "";

    [Fact]
    public void Mounted_legs_show_their_level_and_set_both_speeds_and_only_a_new_level_plays_the_change()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        var robot = game.Robot;
        var movement = robot.gameObject.GetComponent<PlayerMovement>() ?? robot.gameObject.AddComponent<PlayerMovement>();
        var target = UIManager.Instance.playerTarget;
        var follower = target.GetComponent<MovementController>() ?? target.AddComponent<MovementController>();
        var legs = robot.allCrabBodyParts[(int)BodyPartType.Legs];
        // The legs factors are tuned below 1 for the follower's speed, so the walk animation starts at its floor of 1.
        robot.speedMultiplier[2] = 1.4f;

        SoundManager.Instance.SFX_Sounds.clip = null;
        robot.UpdateCrabBodyPart(BodyPartType.Legs, 2);
        Assert.True(Shows(legs, 2));
        Assert.False(Shows(legs, 0));
        Assert.Equal(1.4f, movement.SpeedMultiplier);
        Assert.Equal(1.4f * 0.75f, follower.speed, 4);
        Assert.Equal(Spider.TransitionSound, LastSound());

        // Repeating the same level must leave the cleared clip alone. The speed must stay 1.05 as
        // well, so the factor is not multiplied in a second time.
        SoundManager.Instance.SFX_Sounds.clip = null;
        robot.UpdateCrabBodyPart(BodyPartType.Legs, 2);
        Assert.Equal("", LastSound());
        Assert.Equal(1.4f * 0.75f, follower.speed, 4);
    }

    [Fact]
    public void Taking_the_head_off_applies_the_base_health_and_arms_set_the_attack_speed()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        var robot = game.Robot;
        var health = robot.gameObject.GetComponent<HealthSystem>() ?? robot.gameObject.AddComponent<HealthSystem>();
        if (robot.gameObject.GetComponent<PlayerMovement>() == null) robot.gameObject.AddComponent<PlayerMovement>();
        game.Host.Step();
        robot.UpdateCrabBodyPart(BodyPartType.Head, 3);
        // Maximum health is the level's factor times a base of 100, not times the current maximum.
        // Going from level 3 back to 0 therefore lands exactly on the level 0 value.
        Assert.Equal(robot.HealthMultiplier[3] * 100f, health.maxHealth, 3);
        robot.UpdateCrabBodyPart(BodyPartType.Head, 0);
        Assert.Equal(robot.HealthMultiplier[0] * 100f, health.maxHealth, 3);
        Assert.True(Shows(robot.allCrabBodyParts[(int)BodyPartType.Head], 0));

        robot.UpdateCrabBodyPart(BodyPartType.Arms, 4);
        Assert.Equal(robot.AttackAnimation[4], robot.animator.GetFloat("AttackSpeed"));
    }

    [Fact]
    public void A_mounted_weapon_replaces_the_default_one_at_the_next_check_and_the_last_kind_picks_the_attack_sound()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        var robot = game.Robot;
        var defaultBlades = robot.allCrabWeapons[(int)WeaponType.Weapon1];
        Assert.True(Shows(defaultBlades, 0));

        var saw = (Weapon)game.Place(6, "Slot1", 2);
        var mount = game.WeaponMount(WeaponType.Weapon4);
        // With no drag to do it, the item's position and the mount's content are both set by hand.
        saw.currentPositionObject = mount.transform;
        mount.SetUpgradedValue(saw.gameObject, 2);
        Assert.True(Shows(robot.allCrabWeapons[(int)WeaponType.Weapon4], 2));
        // The mounted saw shows at once, but the default blades go only when the next frame has
        // run.
        game.Host.Step();
        Assert.False(Shows(defaultBlades, 0));

        var axe = (Weapon)game.Place(5, "Slot2");
        var axeMount = game.WeaponMount(WeaponType.Weapon3);
        axe.currentPositionObject = axeMount.transform;
        axeMount.SetUpgradedValue(axe.gameObject, 0);
        robot.ApplySound();
        Assert.Equal("Axe", robot.weaponSound.clip!.name);
        // Emptying the axe mount does not switch the sound: ApplySound leaves the Axe clip in
        // place while the saw is still mounted.
        axeMount.SetUpgradedValue(null!, -1);
        robot.ApplySound();
        Assert.Equal("Axe", robot.weaponSound.clip!.name);
        Assert.Equal("Hammer", Spider.AttackSoundName(WeaponType.Weapon2));
        Assert.Equal("Blade", Spider.AttackSoundName(WeaponType.Weapon7));
    }
}
