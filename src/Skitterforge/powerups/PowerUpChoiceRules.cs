/// <summary>The rules of the three cards: which entries are offered, and what a choice does to the levels.</summary>
public static class PowerUpChoiceRules
{
    /// <summary>Highest level of every power-up and of every weapon upgrade.</summary>
    public const int MaxLevel = 5;
    /// <summary>A special entry is offered while its level is at most this.</summary>
    public const int SpecialOfferCap = MaxLevel - 1;

    /// <summary>The level a choice raises an entry to.</summary>
    public static int NextLevel(int level) => Math.Min(level + 1, MaxLevel);

    /// <summary>The weapon-upgrade level a choice raises a weapon entry to; a negative level counts as none taken.</summary>
    public static int NextWeaponLevel(int upgradedWeapon) => upgradedWeapon < 0 ? 1 : Math.Min(upgradedWeapon + 1, MaxLevel);

    /// <summary>The rung of a ladder of <paramref name="rungs"/> offered at a weapon-upgrade level: the last one from level 5 on.</summary>
    public static int RungIndex(int upgradedWeapon, int rungs) => Math.Clamp(Math.Min(upgradedWeapon, MaxLevel), 0, Math.Max(0, rungs - 1));

    /// <summary>Fills <paramref name="result"/> with the indices of the special entries still below the top level, in catalogue order.</summary>
    public static void SpecialCandidates(List<SpecialPowerUpsProperties> entries, List<int> result)
    {
        result.Clear();
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].powers.upgradeLevel <= SpecialOfferCap) result.Add(i);
    }

    /// <summary>Fills <paramref name="result"/> with the indices of the player entries on offer; no heal while health is full.</summary>
    public static void PlayerCandidates(List<PlayerPowerUpsProperties> entries, bool healthIsFull, List<int> result)
    {
        result.Clear();
        for (int i = 0; i < entries.Count; i++)
            if (!healthIsFull || entries[i].powers.name != PlayerPowerUpsProperties.HealthIncreaseName) result.Add(i);
    }

    /// <summary>
    /// Raises the entry called <paramref name="name"/> one level (special entries are looked through before player ones)
    /// and gives its new level; false when no entry has the name.
    /// </summary>
    public static bool TryRaiseLevel(PowerUps catalogue, string name, out int newLevel)
    {
        var special = catalogue._SpecialPowerUpsProperties;
        for (int i = 0; i < special.Count; i++)
        {
            if (special[i].powers.name != name) continue;
            newLevel = special[i].powers.upgradeLevel = NextLevel(special[i].powers.upgradeLevel);
            return true;
        }
        var player = catalogue._PlayerPowerUpsProperties;
        for (int i = 0; i < player.Count; i++)
        {
            if (player[i].powers.name != name) continue;
            newLevel = player[i].powers.upgradeLevel = NextLevel(player[i].powers.upgradeLevel);
            return true;
        }
        newLevel = 0;
        return false;
    }

    /// <summary>The first weapon entry for a weapon kind, or null.</summary>
    public static WeaponPowerUpsProperties? WeaponEntry(PowerUps catalogue, kolmar.merge_controller.WeaponType kind)
    {
        var weapons = catalogue._WeaponPowerUpsProperties;
        for (int i = 0; i < weapons.Count; i++)
            if (weapons[i].weaponType == kind) return weapons[i];
        return null;
    }

    /// <summary>Every level back to 0: a battle starts with no power-up taken.</summary>
    public static void ResetLevels(PowerUps catalogue)
    {
        foreach (var entry in catalogue._SpecialPowerUpsProperties) entry.powers.upgradeLevel = 0;
        foreach (var entry in catalogue._WeaponPowerUpsProperties) entry.UpgradedWeapon = 0;
        foreach (var entry in catalogue._PlayerPowerUpsProperties) entry.powers.upgradeLevel = 0;
    }
}
