/*
 * Checks the arithmetic and selection rules of the power-ups on plain numbers and hand-built
 * entries, with no host or scene running. The theories feed each rule values inside, at and beyond
 * its bounds. The facts build a small list or catalogue, let one rule fill or change it in place,
 * and then read the result back. Entries come from the Special and Player factories at the end,
 * and each test makes its own, so no test depends on another.
 */
namespace Skitterforge.Tests.PowerUps;

/// <summary>The arithmetic of the gem bar, the card choice and the levelled effects.</summary>
public class PowerUpRulesTests
{
    /// <summary>
    /// The result is held between zero and the limit: -3 plus one would be -2 but gives 0, and with
    /// a limit of 0 even the first gem leaves the count at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1)]
    [InlineData(9, 10, 10)]
    [InlineData(10, 10, 10)] // a full bar stays full
    [InlineData(-3, 10, 0)]
    [InlineData(0, 0, 0)]
    public void A_gem_adds_one_point_up_to_the_limit(int collected, int limit, int expected) =>
        Assert.Equal(expected, PowerUpBarRules.AddPoint(collected, limit));

    /// <summary>
    /// A limit of 0 gives a full share of 1 instead of a division by zero. The last argument of the
    /// assertion is the number of decimal places compared.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.5f)]
    [InlineData(10, 10, 1f)]
    [InlineData(3, 0, 1f)]
    public void The_fill_is_the_share_collected(int collected, int limit, float fill) =>
        Assert.Equal(fill, PowerUpBarRules.Fill(collected, limit), 4);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    public void A_choice_raises_a_level_up_to_five(int level, int next) => Assert.Equal(next, PowerUpChoiceRules.NextLevel(level));

    /// <summary>
    /// A negative level counts as not yet upgraded, so -1 leads to 1, just as 0 does, and not to 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 5)]
    public void A_weapon_choice_raises_the_weapon_level_up_to_five(int level, int next) =>
        Assert.Equal(next, PowerUpChoiceRules.NextWeaponLevel(level));

    /// <summary>
    /// The index is the weapon level held between 0 and the last rung: level 3 on a ladder of two
    /// gives 1, and level 9 on a ladder of six gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0)]
    [InlineData(4, 6, 4)]
    [InlineData(5, 6, 5)]
    [InlineData(9, 6, 5)] // the top rung from level 5 on
    [InlineData(3, 2, 1)] // a short ladder offers its last rung
    [InlineData(-2, 6, 0)]
    public void The_rung_on_offer_follows_the_weapon_level(int level, int rungs, int rung) =>
        Assert.Equal(rung, PowerUpChoiceRules.RungIndex(level, rungs));

    [Fact]
    public void Special_entries_at_the_top_level_are_no_longer_offered()
    {
        // The rule writes positions in this list, not the entries themselves. C is dropped at
        // level 5, and D must still be reported as 3 so that the index finds the right entry.
        var entries = new List<SpecialPowerUpsProperties> { Special("A", 0), Special("B", 4), Special("C", 5), Special("D", 2) };
        var offered = new List<int>();
        PowerUpChoiceRules.SpecialCandidates(entries, offered);
        Assert.Equal(new[] { 0, 1, 3 }, offered);
    }

    [Theory]
    [InlineData(true, new[] { 1 })]
    [InlineData(false, new[] { 0, 1 })]
    public void The_heal_is_offered_only_while_the_robot_is_hurt(bool healthIsFull, int[] expected)
    {
        // Armour stands at level 5 and is expected in both rows: player entries, unlike special
        // ones, stay on offer at the top level. Only the heal at index 0 depends on health.
        var entries = new List<PlayerPowerUpsProperties> { Player(PlayerPowerUpsProperties.HealthIncreaseName, 0), Player("Armour", 5) };
        var offered = new List<int>();
        PowerUpChoiceRules.PlayerCandidates(entries, healthIsFull, offered);
        Assert.Equal(expected, offered);
    }

    [Fact]
    public void A_name_in_both_groups_raises_the_special_entry_and_levels_stop_at_five()
    {
        var catalogue = new global::PowerUps();
        catalogue._SpecialPowerUpsProperties.Add(Special("Shared", 3));
        catalogue._PlayerPowerUpsProperties.Add(Player("Shared", 1));
        catalogue._PlayerPowerUpsProperties.Add(Player("Armour", 5));

        Assert.True(PowerUpChoiceRules.TryRaiseLevel(catalogue, "Shared", out int level));
        // The special entry goes from 3 to 4 while the player entry of the same name keeps its 1,
        // so one choice raises a single entry.
        Assert.Equal((4, 4, 1), (level, catalogue._SpecialPowerUpsProperties[0].powers.upgradeLevel, catalogue._PlayerPowerUpsProperties[0].powers.upgradeLevel));
        // True means that the name was found, not that the level rose: an entry already at 5
        // succeeds and reports 5 again.
        Assert.True(PowerUpChoiceRules.TryRaiseLevel(catalogue, "Armour", out level));
        Assert.Equal(5, level);
        Assert.False(PowerUpChoiceRules.TryRaiseLevel(catalogue, "shared", out _)); // names compare exactly
    }

    [Fact]
    public void A_fresh_battle_starts_with_every_level_at_zero()
    {
        var catalogue = new global::PowerUps();
        catalogue._SpecialPowerUpsProperties.Add(Special("A", 5));
        catalogue._PlayerPowerUpsProperties.Add(Player("B", 3));
        // Weapon ladders keep their level in UpgradedWeapon and not in powers.upgradeLevel, so a
        // reset has to clear both kinds of counter.
        catalogue._WeaponPowerUpsProperties.Add(new WeaponPowerUpsProperties { UpgradedWeapon = 5 });
        PowerUpChoiceRules.ResetLevels(catalogue);
        Assert.Equal((0, 0, 0), (catalogue._SpecialPowerUpsProperties[0].powers.upgradeLevel, catalogue._PlayerPowerUpsProperties[0].powers.upgradeLevel,
            catalogue._WeaponPowerUpsProperties[0].UpgradedWeapon));
    }

    /// <summary>
    /// Item i stands at 360 * (i + 1) / count degrees. With three items, index 0 is at 120 and
    /// index 2 at 360, so no item is reported at 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 360f })]
    [InlineData(3, new[] { 120f, 240f, 360f })]
    [InlineData(4, new[] { 90f, 180f, 270f, 360f })]
    public void Items_are_spaced_evenly_with_the_last_at_a_full_turn(int count, float[] angles)
    {
        for (int i = 0; i < count; i++) Assert.Equal(angles[i], RingArrangement.Angle(i, count), 3);
    }

    /// <summary>
    /// The expected values follow 10 * level - 1, for example 10 * 4 - 1 = 39.
    /// </summary>
    [Theory]
    [InlineData(1, 9f)]
    [InlineData(2, 19f)]
    [InlineData(4, 39f)]
    public void The_electric_field_hurts_more_per_level(int level, float damage) => Assert.Equal(damage, ElectricField.DamageAt(level));

    /// <summary>
    /// The rows agree with radius times level, held between 10 and 50: 30 * 2 = 60 is cut to 50,
    /// and 3 * 1 = 3 is lifted to 10.
    /// </summary>
    [Theory]
    [InlineData(30f, 1, 30f)]
    [InlineData(30f, 2, 50f)]
    [InlineData(30f, 5, 50f)]
    [InlineData(3f, 1, 10f)]
    public void A_shield_widens_the_enemies_attack_radius_within_its_bounds(float radius, int level, float expected) =>
        Assert.Equal(expected, Armour.AttackRadiusAt(radius, level));

    [Fact]
    public void Weapon_upgrades_taken_one_by_one_multiply_the_base_damage()
    {
        float damage = 10f;
        var seen = new List<float>();
        foreach (int level in new[] { 1, 2, 3, 4, 5, 5 })
        {
            // Each call takes the damage already raised by the one before and multiplies it by
            // (level + 1) / level: 10 * 2 = 20, then 20 * 3/2 = 30. Level 5 taken a second time
            // multiplies by 6/5 again, so 60 becomes 72.
            damage = WeaponUpgrader.RaisedDamage(damage, level);
            seen.Add(damage);
        }
        Assert.Equal(new[] { 20f, 30f, 40f, 50f, 60f, 72f }, seen.Select(d => MathF.Round(d, 3)));
    }

    /// <summary>
    /// Sets only the name and the level, which is enough for the choice rules; the template is not
    /// assigned here.
    /// </summary>
    internal static SpecialPowerUpsProperties Special(string name, int level) => new() { powers = new BasePowerUpsProperties { name = name, upgradeLevel = level } };

    internal static PlayerPowerUpsProperties Player(string name, int level) => new() { powers = new BasePowerUpsProperties { name = name, upgradeLevel = level } };
}
