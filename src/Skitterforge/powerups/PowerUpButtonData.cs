/// <summary>One player button of the button screen.</summary>
[Serializable]
public sealed class PlayerData
{
    public string title = "";
    public Enums.PowerUpType powerType;
    public Sprite sprite;
    public int upgradeLevel;
}

/// <summary>The player buttons of the button screen (data asset).</summary>
[Serializable]
public sealed class PlayerPowerUpsData
{
    public PlayerData[] playerPowerUps = Array.Empty<PlayerData>();
}

/// <summary>One weapon ability button of the button screen.</summary>
[Serializable]
public sealed class WeaponPowerUps
{
    public string abilityName = "";
    public Enums.PowerUpType powerType;
    public Sprite sprite;
    public int upgradeNumber;
}

/// <summary>A weapon and its ability buttons.</summary>
[Serializable]
public sealed class WeaponData
{
    public string weaponName = "";
    public WeaponPowerUps[] ability = Array.Empty<WeaponPowerUps>();
}

/// <summary>The weapon buttons of the button screen (data asset): the weapons and their abilities.</summary>
[Serializable]
public sealed class WeaponPowerUpsData
{
    public WeaponData[] weapons = Array.Empty<WeaponData>();
}

/// <summary>How long the swift-fury effect lasts, and the effect shown meanwhile.</summary>
[Serializable]
public struct SwiftFury
{
    public float time;
    public GameObject particleEffect;
}

/// <summary>How long the blade-of-chaos effect lasts, and the effect shown meanwhile.</summary>
[Serializable]
public struct BladeOfChaos
{
    public float time;
    public GameObject particleEffect;
}
