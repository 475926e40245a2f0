/// <summary>
/// The power-up catalogue (data asset "PowerUps"). Authored data; at run time only the level counters change,
/// so it doubles as the battle's power-up progress and is reset at every battle start.
/// </summary>
[Serializable]
public sealed class PowerUps
{
    public const string AssetName = "PowerUps";

    public List<SpecialPowerUpsProperties> _SpecialPowerUpsProperties = new();
    public List<WeaponPowerUpsProperties> _WeaponPowerUpsProperties = new();
    public List<PlayerPowerUpsProperties> _PlayerPowerUpsProperties = new();

    /// <summary>
    /// The one weapon-upgrade ladder as the file stores it; at load every weapon entry without rungs of its own gets
    /// a copy, with <see cref="WeaponNumber"/> in a template name replaced by that weapon's number (1 for Weapon1).
    /// </summary>
    public List<WeaponsPowerUps> WeaponLadder = new();

    public const string WeaponNumber = "{n}";
}
