/*
 * Checks how the stored PowerUps asset becomes the catalogue the game uses. PowerUpsCatalogue.Load
 * turns template and icon names into objects through two callbacks and leaves out what it cannot
 * use, with a log line for each fault, while ExpandLadder gives every weapon its own copy of the
 * stored ladder. The first two tests read the shipped asset; the damaged cases point DataAssets at
 * a temporary AssetFolder, which must exist before Load is called and is let go when the test
 * ends.
 */
using kolmar.merge_controller;
using Skitterforge.Content;

namespace Skitterforge.Tests.PowerUps;

/// <summary>The shipped catalogue asset, and what a damaged one does.</summary>
public class PowerUpsCatalogueTests
{
    [Fact]
    public void The_shipped_catalogue_offers_every_behaviour_and_one_six_rung_ladder_per_weapon()
    {
        using var host = new TestHost();
        var shelf = new GameObject("Shelf");
        // Templates built under an inactive parent are not active in the scene, so they serve only
        // as sources to copy.
        shelf.SetActive(false);
        var templates = PowerUpsSceneContent.BuildTemplates(shelf.transform);
        // Counted after the templates are built, so that only warnings from Load can change the
        // number.
        int warnings = Log.Entries.Count(e => e.Level == LogLevel.Warning);

        // An unknown name gives null, which is the case where Load drops the entry, so a mismatch
        // between asset and templates shows up in the lists below.
        var catalogue = PowerUpsCatalogue.Load(name => templates.GetValueOrDefault(name), name => Sprite.Procedural(name));

        Assert.Equal(warnings, Log.Entries.Count(e => e.Level == LogLevel.Warning));
        var behaviours = catalogue._SpecialPowerUpsProperties.Select(e => e.powers.template.GetComponent<IPowerUpActions>()!.GetType().Name).ToList();
        Assert.Equal(new[] { "RotatingBlade", "Gernade", "Maltov", "ThunderBolt", "ElectricField", "IcePopsicles", "Minigun", "NinjaBlade", "Boomerang" }, behaviours);
        Assert.Contains(catalogue._PlayerPowerUpsProperties, e => e.powers.name == PlayerPowerUpsProperties.HealthIncreaseName && e.powers.template.GetComponent<Health>() != null);
        Assert.Contains(catalogue._PlayerPowerUpsProperties, e => e.powers.template.GetComponent<Armour>() != null);
        // Compares order as well as content: one ladder per weapon type, in the order of the
        // enum's values.
        Assert.Equal(Enum.GetValues<WeaponType>(), catalogue._WeaponPowerUpsProperties.Select(w => w.weaponType));
        foreach (var ladder in catalogue._WeaponPowerUpsProperties)
        {
            Assert.Equal(6, ladder._WeaponsPowerUps.Count);
            // Every rung's template must upgrade the weapon its ladder belongs to, otherwise a
            // card would improve a different weapon.
            Assert.All(ladder._WeaponsPowerUps, r => Assert.Equal(ladder.weaponType, r.powers.template.GetComponent<WeaponUpgrader>()!.weaponType));
        }
        Assert.All(AllEntries(catalogue), p => Assert.False(string.IsNullOrWhiteSpace(p.description)));
        Assert.All(AllEntries(catalogue), p => Assert.NotNull(GameArtName(p.icon)));
    }

    /// <summary>
    /// The level is the rung's zero-based place in the ladder. Type, name and icon follow the rung,
    /// while the template follows the weapon: rung 3 of Weapon4 is Fire Blade with "PowerUp
    /// FireBlade" and "Weapon Upgrade 4".
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Weapon1, 0, WeaponPowerUpType.SwiftBlade, "Swift Blade", "Weapon Upgrade 1")]
    [InlineData(WeaponType.Weapon2, 1, WeaponPowerUpType.SharpBlade, "Sharp Blade", "Weapon Upgrade 2")]
    [InlineData(WeaponType.Weapon4, 3, WeaponPowerUpType.FireBlade, "Fire Blade", "Weapon Upgrade 4")]
    [InlineData(WeaponType.Weapon7, 5, WeaponPowerUpType.WindBlade, "Wind Blade", "Weapon Upgrade 7")]
    public void The_stored_ladder_expands_into_each_weapons_own_rungs(WeaponType weapon, int level, WeaponPowerUpType type, string name, string template)
    {
        using var host = new TestHost();
        // Read without PowerUpsCatalogue.Load, so no template is resolved and the test compares
        // template names, not objects.
        var catalogue = DataAssets.Load<global::PowerUps>(global::PowerUps.AssetName);

        PowerUpsCatalogue.ExpandLadder(catalogue);

        var rung = catalogue._WeaponPowerUpsProperties.Single(w => w.weaponType == weapon)._WeaponsPowerUps[level];
        Assert.Equal((type, name, level, "PowerUp " + type, template), (rung.type, rung.powers.name, rung.powers.upgradeLevel, rung.powers.icon, rung.powers.templateName));
        // every weapon holds its own copy, so a rung of one is not a rung of another
        Assert.Single(catalogue._WeaponPowerUpsProperties, w => w._WeaponsPowerUps.Contains(rung));
    }

    [Fact]
    public void An_entry_naming_a_missing_template_is_left_out_with_one_line_and_the_rest_stay()
    {
        using var host = new TestHost();
        // Each faulty entry fails for one reason: an unknown template, an empty name, or a ladder
        // whose only rung has an unknown template and which is therefore dropped whole.
        using var folder = new AssetFolder("""
            { "_SpecialPowerUpsProperties": [
                { "type": "Gernade", "powers": { "name": "Grenades", "template": "Grenade Throw" } },
                { "type": "Drones", "powers": { "name": "Drones", "template": "Drone Swarm" } } ],
              "_PlayerPowerUpsProperties": [ { "type": "HealthIncrease", "powers": { "name": "", "template": "Heal" } } ],
              "_WeaponPowerUpsProperties": [ { "weaponType": "Weapon2", "_WeaponsPowerUps": [ { "type": "Stone", "powers": { "name": "Rock", "template": "Nothing" } } ] } ] }
            """);
        // A bare object is enough, as the entry is kept although its template carries no
        // behaviour.
        var grenade = new GameObject("Grenade Throw");

        // "Heal" resolves too, so the player entry can be rejected only for its empty name.
        var catalogue = PowerUpsCatalogue.Load(name => name == "Grenade Throw" || name == "Heal" ? grenade : null, name => Sprite.Procedural(name));

        Assert.Equal("Grenades", Assert.Single(catalogue._SpecialPowerUpsProperties).powers.name);
        Assert.Same(grenade, catalogue._SpecialPowerUpsProperties[0].powers.template);
        Assert.Empty(catalogue._PlayerPowerUpsProperties);
        Assert.Empty(catalogue._WeaponPowerUpsProperties);
        Assert.Equal(1, Log.Count("\"Drone Swarm\", which does not exist"));
        Assert.Equal(1, Log.Count("a player entry has no name"));
        Assert.Equal(1, Log.Count("the Weapon2 ladder has no usable rung"));
    }

    /// <summary>
    /// The first case is JSON cut off in the middle; null makes AssetFolder write no file at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"_SpecialPowerUpsProperties\": [ { \"type\": ")]
    [InlineData(null)]
    public void A_damaged_or_missing_catalogue_gives_an_empty_one_with_a_log_line(string? text)
    {
        using var host = new TestHost();
        using var folder = new AssetFolder(text);
        var catalogue = PowerUpsCatalogue.Load(_ => null, name => Sprite.Procedural(name));
        Assert.Empty(catalogue._SpecialPowerUpsProperties);
        // one line for the one fault, saying what it means for the battle
        Assert.Single(Log.Entries, e => e.Text.Contains("PowerUps"));
        Assert.Equal(1, Log.Count(PowerUpsCatalogue.NoPowerUps));
    }

    /// <summary>
    /// Flattens the three lists into one, taking each rung of each weapon ladder as an entry of its
    /// own.
    /// </summary>
    private static IEnumerable<BasePowerUpsProperties> AllEntries(global::PowerUps c) =>
        c._SpecialPowerUpsProperties.Select(e => e.powers).Concat(c._PlayerPowerUpsProperties.Select(e => e.powers))
            .Concat(c._WeaponPowerUpsProperties.SelectMany(w => w._WeaponsPowerUps).Select(r => r.powers));

    /// <summary>
    /// Gives the texture itself, not a name, so a null result means the icon has no art.
    /// </summary>
    private static Texture? GameArtName(string icon) => Skitterforge.Content.Art.GameArt.Find(icon);

    /// <summary>A temporary assets folder holding one PowerUps.json (none when the text is null).</summary>
    private sealed class AssetFolder : IDisposable
    {
        /// <summary>
        /// A fresh identifier per instance keeps tests that run at the same time out of each
        /// other's folders.
        /// </summary>
        private readonly string _path = Path.Combine(Path.GetTempPath(), "skitterforge-assets", Guid.NewGuid().ToString("N"));

        public AssetFolder(string? powerUps)
        {
            Directory.CreateDirectory(_path);
            // The file name has to be built from AssetName, the name the asset is loaded by.
            if (powerUps is not null) File.WriteAllText(Path.Combine(_path, global::PowerUps.AssetName + ".json"), powerUps);
            DataAssets.UseFolder(_path);
        }

        public void Dispose()
        {
            // DataAssets is released from the folder before the folder is deleted, so it is not
            // left pointing at a path that is gone.
            DataAssets.UseFolder(null);
            Directory.Delete(_path, recursive: true);
        }
    }
}
