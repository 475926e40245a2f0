using System.Globalization;

/// <summary>
/// Reads the catalogue asset and puts the named pictures and templates in its entries. An entry that cannot work
/// (no name, a template name that names nothing, a ladder without rungs) is left out with one log line; the rest stay.
/// </summary>
public static class PowerUpsCatalogue
{
    public const string NoPowerUps = "the battle offers no power-ups";

    public static PowerUps Load(Func<string, GameObject?> findTemplate, Func<string, Sprite> findIcon)
    {
        // the loader's one line about a missing or damaged file says what this means for the battle
        if (!DataAssets.TryLoad<PowerUps>(PowerUps.AssetName, out var catalogue, NoPowerUps)) return new PowerUps();
        Resolve(catalogue, findTemplate, findIcon);
        return catalogue;
    }

    public static void Resolve(PowerUps catalogue, Func<string, GameObject?> findTemplate, Func<string, Sprite> findIcon)
    {
        catalogue._SpecialPowerUpsProperties ??= new();
        catalogue._WeaponPowerUpsProperties ??= new();
        catalogue._PlayerPowerUpsProperties ??= new();
        ExpandLadder(catalogue);
        catalogue._SpecialPowerUpsProperties.RemoveAll(e => e is null || !Resolve(ref e.powers, "special", findTemplate, findIcon));
        catalogue._PlayerPowerUpsProperties.RemoveAll(e => e is null || !Resolve(ref e.powers, "player", findTemplate, findIcon));
        catalogue._WeaponPowerUpsProperties.RemoveAll(e => e is null || !ResolveLadder(e, findTemplate, findIcon));
    }

    /// <summary>Gives every weapon entry without rungs of its own its copy of the shared ladder.</summary>
    public static void ExpandLadder(PowerUps catalogue)
    {
        var ladder = catalogue.WeaponLadder ?? new();
        foreach (var entry in catalogue._WeaponPowerUpsProperties)
        {
            if (entry is null || entry._WeaponsPowerUps is { Count: > 0 }) continue;
            string number = ((int)entry.weaponType + 1).ToString(CultureInfo.InvariantCulture);
            entry._WeaponsPowerUps = new List<WeaponsPowerUps>(ladder.Count);
            foreach (var rung in ladder)
            {
                if (rung is null) continue;
                var powers = rung.powers;
                powers.templateName = powers.templateName?.Replace(PowerUps.WeaponNumber, number)!;
                entry._WeaponsPowerUps.Add(new WeaponsPowerUps { type = rung.type, powers = powers });
            }
        }
    }

    /// <summary>
    /// Dropping a rung moves the later ones down. As the rung's index is the level it is offered
    /// at, losing rung 1 of 0, 1, 2 makes the old rung 2 the offer at level 1.
    /// </summary>
    private static bool ResolveLadder(WeaponPowerUpsProperties entry, Func<string, GameObject?> findTemplate, Func<string, Sprite> findIcon)
    {
        entry._WeaponsPowerUps ??= new();
        string group = "weapon " + entry.weaponType;
        entry._WeaponsPowerUps.RemoveAll(r => r is null || !Resolve(ref r.powers, group, findTemplate, findIcon));
        if (entry._WeaponsPowerUps.Count > 0) return true;
        Log.Warning($"Power-up catalogue: the {entry.weaponType} ladder has no usable rung; left out.");
        return false;
    }

    private static bool Resolve(ref BasePowerUpsProperties powers, string group, Func<string, GameObject?> findTemplate, Func<string, Sprite> findIcon)
    {
        if (string.IsNullOrWhiteSpace(powers.name))
        {
            Log.Warning($"Power-up catalogue: a {group} entry has no name; left out.");
            return false;
        }
        // A missing template name is allowed and leaves the template as it was; only a name that
        // finds nothing rejects the entry.
        if (!string.IsNullOrEmpty(powers.templateName))
        {
            var template = findTemplate(powers.templateName);
            if (template is null)
            {
                Log.Warning($"Power-up catalogue: \"{powers.name}\" names the template \"{powers.templateName}\", which does not exist; left out.");
                return false;
            }
            powers.template = template;
        }
        powers.description ??= "";
        // The lookup's result is stored unchecked, so an icon never causes an entry to be dropped.
        powers.sprite = findIcon(powers.icon ?? "");
        return true;
    }
}
