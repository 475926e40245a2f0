using System.Text.Json.Serialization;
using kolmar.merge_controller;

/// <summary>An entry of the special group: an effect object around the robot.</summary>
[Serializable]
public sealed class SpecialPowerUpsProperties
{
    public SpecialPowerUpType type;
    public BasePowerUpsProperties powers;
}

/// <summary>An entry of the player group: a power-up on the robot itself.</summary>
[Serializable]
public sealed class PlayerPowerUpsProperties
{
    /// <summary>The entry left out of the player card while the robot's health is full.</summary>
    public const string HealthIncreaseName = "Health Increase";

    public PlayerPowerUpType type;
    public BasePowerUpsProperties powers;
}

/// <summary>One rung of a weapon's upgrade ladder; its template carries a weapon upgrader.</summary>
[Serializable]
public sealed class WeaponsPowerUps
{
    public WeaponPowerUpType type;
    public BasePowerUpsProperties powers;
}

/// <summary>The upgrade ladder of one weapon kind: rung i is offered at level i, the last rung from then on.</summary>
[Serializable]
public sealed class WeaponPowerUpsProperties
{
    [JsonConverter(typeof(JsonStringEnumConverter<WeaponType>))]
    public WeaponType weaponType;
    /// <summary>Weapon-upgrade level in the running battle, 0 to 5; also the rung offered next.</summary>
    public int UpgradedWeapon;
    [JsonIgnore] public Sprite backgroundParticle;
    [JsonIgnore] public GameObject template;
    public List<WeaponsPowerUps> _WeaponsPowerUps = new();
}
