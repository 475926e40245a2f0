/*
 * Exercises PowerUpsManager in the loaded game scene, first its buttons and then the effects
 * behind them. ActivatePowerUps stops the game and a button's click starts it again, while
 * OnClickPowerUpCard applies an effect directly, with no button involved. Timed effects are
 * followed by stepping the host past their durations and comparing with values read beforehand, so
 * each starting value must be taken before its effect begins.
 */
using kolmar.playerController;

namespace Skitterforge.Tests.PowerUps;

/// <summary>The button-based power-up screen: its buttons, their stars, and what each kind of button does.</summary>
public class PowerUpButtonScreenTests
{
    /// <summary>
    /// Looked up on each use and not kept, because every test loads its own scene. It is only
    /// meaningful once the fixture exists.
    /// </summary>
    private static PowerUpsManager Manager => PowerUpsManager.Instance;

    [Fact]
    public void The_screen_has_a_hidden_button_per_entry_named_by_its_title()
    {
        using var f = new PowerUpFixture();
        Assert.Equal(new[] { "Health Boost_BTN", "Spin_BTN" }, Manager._playerPowerUpsButtons.Select(b => b.name));
        Assert.Equal(new[] { Enums.PowerUpType.SwiftStrike, Enums.PowerUpType.PoisonBlade, Enums.PowerUpType.ThunderBolt },
            Manager._weaponPowerUpsButtons.Select(b => b.GetPowerUpType()));
        Assert.All(Manager._playerPowerUpsButtons.Concat(Manager._weaponPowerUpsButtons), b => Assert.False(b.gameObject.activeSelf));
        // The index is the position among the weapon buttons, so ThunderBolt, the third, gives 2.
        // Spin belongs to a player button and gives -1.
        Assert.Equal(2, Manager.GetWeaponPowerUpIndex(Enums.PowerUpType.ThunderBolt));
        Assert.Equal(-1, Manager.GetWeaponPowerUpIndex(Enums.PowerUpType.Spin));
    }

    [Fact]
    public void Each_click_lights_a_star_and_the_last_stays_lit()
    {
        using var f = new PowerUpFixture();
        var button = Manager._weaponPowerUpsButtons[2]; // does nothing but count its clicks
        Manager.ActivatePowerUps();
        Assert.Equal(Enums.GameState.Stop, GameManager.Instance.gameState);
        // Shown by hand, so the test does not rely on this button being among those the screen
        // displays; the second of stepping lets it reach full size.
        button.gameObject.SetActive(true);
        f.Host.StepSeconds(1f);
        Assert.Equal(Vector3.One, button.transform.localScale);
        var lit = button.starAnimateColor;
        // Each pair is the number of lit stars and the current index after a click. The index
        // stops at 2, the last star, so the third click lights that star and the fourth changes
        // nothing.
        foreach (var (lights, index) in new[] { (1, 1), (2, 2), (3, 2), (3, 2) })
        {
            button.GetComponent<Button>()!.onClick.Invoke();
            Assert.Equal(index, button.currentStarIndex);
            // A star still being tweened may pass through the lit colour, so only settled stars
            // count.
            Assert.Equal(lights, button.stars.Count(star => star.color == lit && !Tweens.IsTweening(star)));
        }
        Assert.Equal(Enums.GameState.Start, GameManager.Instance.gameState);
    }

    [Fact]
    public void The_effects_heal_speed_up_attacks_and_sharpen_the_blades_for_their_time_and_thunder_does_nothing()
    {
        using var f = new PowerUpFixture();
        var health = f.Health;
        // Starts low enough for healing to show, and thunder goes first so that an unchanged 40
        // can be checked.
        health.currentHealth = 40f;
        Manager.OnClickPowerUpCard(Enums.PowerUpType.ThunderBolt);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(40f, health.currentHealth);
        Manager.OnClickPowerUpCard(Enums.PowerUpType.IncreaseHealth);
        f.Host.StepSeconds(0.2f);
        Assert.True(health.currentHealth > 40f);

        var animator = f.Movement.animator;
        float attack = animator.GetFloat(PlayerMovement.AttackSpeedParameter);
        Manager.OnClickPowerUpCard(Enums.PowerUpType.SwiftStrike);
        Assert.Equal(attack * PowerUpsManager.SwiftFuryAttack, animator.GetFloat(PlayerMovement.AttackSpeedParameter));
        Assert.True(Manager.swiftFurry.particleEffect.activeSelf);
        f.Host.StepSeconds(Manager.swiftFurry.time + 0.1f);
        Assert.Equal(attack, animator.GetFloat(PlayerMovement.AttackSpeedParameter));
        Assert.False(Manager.swiftFurry.particleEffect.activeSelf);
        // a second fury while one runs lasts its own time from then, and ends on the speed before both
        Manager.OnClickPowerUpCard(Enums.PowerUpType.SwiftStrike);
        f.Host.StepSeconds(Manager.swiftFurry.time * 0.5f);
        Manager.OnClickPowerUpCard(Enums.PowerUpType.SwiftStrike);
        Assert.Equal(attack * PowerUpsManager.SwiftFuryAttack, animator.GetFloat(PlayerMovement.AttackSpeedParameter));
        // With a duration T, the second fury starts at 0.5T and this check falls at 1.25T, after
        // the first would have ended at T but before the second ends at 1.5T. The next step
        // reaches 1.75T, when both are over.
        f.Host.StepSeconds(Manager.swiftFurry.time * 0.75f);
        Assert.True(Manager.swiftFurry.particleEffect.activeSelf);
        f.Host.StepSeconds(Manager.swiftFurry.time * 0.5f);
        Assert.Equal(attack, animator.GetFloat(PlayerMovement.AttackSpeedParameter));
        Assert.False(Manager.swiftFurry.particleEffect.activeSelf);

        var shop = f.Controller.addPart;
        var blade = shop.GetEnableWeaponsModelBlade(shop.GetEnableWeapon())[0].GetComponent<Blade>()!;
        float damage = blade.Damage;
        Manager.OnClickPowerUpCard(Enums.PowerUpType.PoisonBlade);
        Assert.Equal(damage * PowerUpsManager.PoisonDamage, blade.Damage, 3);
        f.Host.StepSeconds(Manager.poisonTime + 0.1f);
        Assert.Equal(damage, blade.Damage, 3);

        var model = blade.transform;
        var before = model.localRotation;
        Manager.OnClickPowerUpCard(Enums.PowerUpType.Spin);
        // Looks part of the way through the spin, since a completed turn could bring the model
        // back to the rotation it began with.
        f.Host.StepSeconds(Manager.spinTime * 0.3f);
        Assert.NotEqual(before, model.localRotation);
    }
}
