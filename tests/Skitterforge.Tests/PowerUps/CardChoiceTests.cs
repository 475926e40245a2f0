/*
 * Covers the route from gems to upgrades: gems fill the bar, a full bar opens the card screen and
 * stops time, and a choice starts or raises a behaviour and resumes play with a longer bar. Tests
 * that need that whole route build the fixture with battle: true and go through Gems,
 * FillBarAndWaitForCards and Click. The others stay in the menu and call the controller's card
 * draws or AddCreatePowerUpObject directly, so no animation or pause gets in the way. Levels live
 * in the catalogue's entries, which the cards and the running behaviours are checked against.
 */
using Skitterforge.Content;
using Skitterforge.Content.Powerups;

namespace Skitterforge.Tests.PowerUps;

/// <summary>The gem bar, the pause around the three cards, and what a choice does to the behaviours and their levels.</summary>
public class CardChoiceTests
{
    [Fact]
    public void A_full_bar_pauses_for_the_cards_and_a_choice_resumes_with_a_bar_twenty_longer()
    {
        using var f = new PowerUpFixture(battle: true);
        Assert.Equal(10, f.Bar.UpperLimit);
        // Nine gems of ten give a fill of 0.9. The text is not the gem count: it still reads "0"
        // here, and turns to "1" with the first gem after a choice.
        f.Gems(9);
        Assert.Equal(("0", 0.9f), (f.Bar.text.text, MathF.Round(f.Bar.addingBar.fillAmount, 3)));
        f.Gems(1);
        Assert.Equal("0", f.Bar.text.text);
        Assert.False(f.Screen.gameObject.activeSelf); // the bar shows its full state first

        // Time stops only when the cards have finished opening, so the test steps up to 120 frames
        // instead of checking at once.
        Assert.True(f.Host.Host.StepUntil(() => Time.timeScale == 0f, 120));
        Assert.True(f.Screen.gameObject.activeInHierarchy);
        Assert.False(f.Bar.resumeButton.activeSelf);
        Assert.False(f.PlayerTarget.activeSelf);
        Assert.False(f.Movement.enabled);
        Assert.True(f.SpecialCard.gameObject.activeSelf);
        Assert.True(f.PlayerCard.gameObject.activeSelf);
        Assert.Equal("Lvl. 0", f.SpecialCard.LevelText.text);
        Assert.All(f.SpecialCard.levelUpgradeSprites, mark => Assert.False(mark.gameObject.activeSelf));
        Assert.Equal(0f, f.Bar.addingBar.fillAmount);

        // The test does not fix which entry is dealt, so it notes the name before the click and
        // looks that entry up in the catalogue afterwards.
        string chosen = f.SpecialCard.basePowerUpsProperties.name;
        f.Click(PowerUpScreens.SpecialCardName);

        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.Screen.gameObject.activeSelf);
        Assert.True(f.Bar.resumeButton.activeSelf);
        Assert.True(f.PlayerTarget.activeSelf);
        Assert.True(f.Movement.enabled);
        Assert.Equal(30, f.Bar.UpperLimit);
        var entry = f.Controller.PowerUpsdata._SpecialPowerUpsProperties.Single(e => e.powers.name == chosen);
        Assert.Equal(1, entry.powers.upgradeLevel);
        var behaviour = Assert.Single(f.Controller.actions);
        // The running behaviour must be of the type found on the chosen entry's template, which
        // ties the card shown to the effect started.
        Assert.Equal(entry.powers.template.GetComponent<IPowerUpActions>()!.GetType(), behaviour.GetType());
        Assert.Equal("Lvl. 1", f.SpecialCard.LevelText.text);

        f.Gems(1);
        Assert.Equal("1", f.Bar.text.text);
        f.Gems(28);
        Assert.Equal(1f, Time.timeScale); // 29 of 30
    }

    [Fact]
    public void Three_fills_take_each_kind_of_card_and_the_first_one_lets_only_the_special_card_through()
    {
        using var f = new PowerUpFixture(battle: true);
        // Half health keeps the heal among the entries the player card may draw, since it is left
        // out only at full health.
        f.Health.currentHealth = f.Health.maxHealth * 0.5f;
        f.FillBarAndWaitForCards();
        Assert.False(f.PlayerCard.GetComponent<Button>()!.IsInteractable()); // the tutorial's card step
        Assert.False(f.WeaponCard.GetComponent<Button>()!.IsInteractable());
        f.Click(PowerUpScreens.SpecialCardName);
        f.FillBarAndWaitForCards();
        Assert.True(f.PlayerCard.GetComponent<Button>()!.IsInteractable());
        f.Click(PowerUpScreens.PlayerCardName);
        f.FillBarAndWaitForCards();
        Assert.Equal("Swift Blade", f.WeaponCard.Name.text); // the first rung of the starting weapon
        f.Click(PowerUpScreens.WeaponCardName);

        Assert.Equal(70, f.Bar.UpperLimit); // 10, 30, 50, then 70
        Assert.Equal(3, f.Controller.actions.Count);
        // Behaviours are listed in the order they were chosen: special, player, weapon. Index 2 is
        // therefore the weapon upgrade.
        Assert.IsType<WeaponUpgrader>(f.Controller.actions[2]);
        Assert.Equal(1, f.Controller.PowerUpsdata._WeaponPowerUpsProperties[0].UpgradedWeapon);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Choosing_the_same_card_raises_one_behaviour_to_the_top_and_a_special_there_is_offered_no_more()
    {
        using var f = new PowerUpFixture();
        var card = f.SpecialCard;
        var blades = f.Controller.PowerUpsdata._SpecialPowerUpsProperties.Single(e => e.powers.template.GetComponent<RotatingBlade>() != null);
        // Puts the blades on the card by hand, so the result does not depend on a draw.
        card.UpdateCard(blades.powers);
        // The first call creates the behaviour at level 1, the next four raise it to 5, and the
        // last two must neither pass 5 nor add a second behaviour.
        for (int i = 0; i < 7; i++) f.Screen.AddCreatePowerUpObject(card);

        var ring = (RotatingBlade)Assert.Single(f.Controller.actions);
        Assert.Equal((5, 5), (blades.powers.upgradeLevel, ring.powerObjects.CurrentLevel));
        // One draw that misses the blades would prove little, so the draw is repeated and each
        // result checked.
        for (int i = 0; i < 40; i++)
        {
            f.Controller.SpecialCard();
            Assert.NotEqual(blades.powers.name, card.basePowerUpsProperties.name);
        }
    }

    [Fact]
    public void A_player_entry_at_the_top_keeps_being_offered_and_restarts_its_behaviour_at_the_top()
    {
        using var f = new PowerUpFixture();
        var card = f.PlayerCard;
        var armour = f.Controller.PowerUpsdata._PlayerPowerUpsProperties.Single(e => e.powers.template.GetComponent<Armour>() != null);
        card.UpdateCard(armour.powers);
        for (int i = 0; i < 6; i++) f.Screen.AddCreatePowerUpObject(card);
        var shield = (Armour)Assert.Single(f.Controller.actions);
        Assert.Equal(5, shield.powerObjects.CurrentLevel);
        // Lowering the running level by hand makes the next choice visible: it must return to the
        // entry's level, 5, and not step from 2 to 3.
        shield.powerObjects.CurrentLevel = 2;
        f.Screen.AddCreatePowerUpObject(card);
        Assert.Equal(5, shield.powerObjects.CurrentLevel);

        bool offered = false;
        // Stops at the first draw that offers the armour; 40 draws without it fail the test.
        for (int i = 0; i < 40 && !offered; i++)
        {
            f.Controller.PlayerCard();
            offered = card.basePowerUpsProperties.name == armour.powers.name;
        }
        Assert.True(offered);
    }

    [Fact]
    public void The_heal_is_not_offered_at_full_health_and_is_again_once_the_robot_is_hurt()
    {
        using var f = new PowerUpFixture();
        // Both halves add to the same set, so the check that the heal is absent has to come before
        // the second loop.
        var names = new HashSet<string>();
        f.Health.currentHealth = f.Health.maxHealth;
        for (int i = 0; i < 40; i++)
        {
            f.Controller.PlayerCard();
            names.Add(f.PlayerCard.basePowerUpsProperties.name);
        }
        Assert.DoesNotContain(PlayerPowerUpsProperties.HealthIncreaseName, names);

        // A single point below the maximum is enough to bring the heal back.
        f.Health.currentHealth = f.Health.maxHealth - 1f;
        for (int i = 0; i < 40; i++)
        {
            f.Controller.PlayerCard();
            names.Add(f.PlayerCard.basePowerUpsProperties.name);
        }
        Assert.Contains(PlayerPowerUpsProperties.HealthIncreaseName, names);
    }

    [Fact]
    public void A_card_with_nothing_left_to_offer_is_hidden_and_the_others_still_are_offered()
    {
        using var f = new PowerUpFixture(battle: true);
        // Level 5 is the top, so this leaves the special card with no entry to draw.
        foreach (var entry in f.Controller.PowerUpsdata._SpecialPowerUpsProperties) entry.powers.upgradeLevel = 5;
        f.Controller.PowerUpsdata._WeaponPowerUpsProperties.RemoveAll(w => w.weaponType == kolmar.merge_controller.WeaponType.Weapon1);
        f.FillBarAndWaitForCards();
        Assert.False(f.SpecialCard.gameObject.activeSelf);
        Assert.False(f.WeaponCard.gameObject.activeSelf); // the default weapon has no ladder now
        Assert.True(f.PlayerCard.gameObject.activeSelf);
        f.Click(PowerUpScreens.PlayerCardName);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_catalogue_with_nothing_to_offer_does_not_stop_the_battle()
    {
        using var f = new PowerUpFixture(battle: true);
        f.Controller.PowerUpsdata = new global::PowerUps();
        // FillBarAndWaitForCards cannot be used here because it insists on a pause. The two
        // seconds that follow give a card screen time to open if one were going to.
        f.Gems(f.Bar.UpperLimit);
        f.Host.StepSeconds(2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.Screen.gameObject.activeSelf);
        Assert.True(f.Bar.resumeButton.activeSelf);
        Assert.True(f.PlayerTarget.activeSelf);
        Assert.True(f.Movement.enabled);
    }

    [Fact]
    public void A_new_battle_starts_with_every_level_at_zero()
    {
        // No scene is loaded, so Init works on this small catalogue alone.
        using var host = new TestHost();
        var catalogue = new global::PowerUps();
        catalogue._SpecialPowerUpsProperties.Add(PowerUpRulesTests.Special("Blades", 5));
        catalogue._PlayerPowerUpsProperties.Add(PowerUpRulesTests.Player("Armour", 3));
        catalogue._WeaponPowerUpsProperties.Add(new WeaponPowerUpsProperties { UpgradedWeapon = 4 });
        var controller = new GameObject("Controller").AddComponent<PowerUpController>();
        controller.PowerUpsdata = catalogue;
        // The catalogue has to be assigned before this call. Init resets the entries in place: the
        // asserts read the same objects that were added above, and the ladder drops from 4 rungs
        // taken to 0.
        controller.Init();
        Assert.Equal((0, 0, 0), (catalogue._SpecialPowerUpsProperties[0].powers.upgradeLevel, catalogue._PlayerPowerUpsProperties[0].powers.upgradeLevel,
            catalogue._WeaponPowerUpsProperties[0].UpgradedWeapon));
    }
}
