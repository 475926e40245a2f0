using System.Text.Json.Serialization;

/// <summary>The three groups of the card screen.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PowerUpType>))]
public enum PowerUpType
{
    Special = 0,
    Weapon = 1,
    Player = 2,
}

/// <summary>Effects around the robot. The kind only labels an entry; the behaviour on its template decides what it does.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SpecialPowerUpType>))]
public enum SpecialPowerUpType
{
    RotatingBlade = 0,
    Gernade = 1,
    Maltov = 2,
    LightningAttack = 3,
    ElectricField = 4,
    Drones = 5,
    IcePopsicles = 6,
    HomingMissile = 7,
    Minigun = 8,
    NinjaBlade = 9,
    Boomerang = 10,
}

/// <summary>The rungs of a weapon's upgrade ladder.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<WeaponPowerUpType>))]
public enum WeaponPowerUpType
{
    SwiftBlade = 0,
    SharpBlade = 1,
    PoisonBlade = 2,
    FireBlade = 3,
    ThunderBlade = 4,
    WindBlade = 5,
    Stone = 6,
}

/// <summary>Power-ups on the robot itself.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PlayerPowerUpType>))]
public enum PlayerPowerUpType
{
    HealthIncrease = 0,
    RotateBody = 1,
    ArmourUpgrade = 2,
    SpeedUpgrade = 3,
}
