using System.Globalization;

/// <summary>One card of the card screen: a copy of the entry it offers, shown as icon, name, description and level marks.</summary>
public class PowerUpCard : Behaviour
{
    public const string LevelPrefix = "Lvl. ";

    public BasePowerUpsProperties basePowerUpsProperties;
    /// <summary>The entry's picture; on the weapon card its first child shows the mounted weapon.</summary>
    public Image icon;
    /// <summary>The level marks; the first <c>upgradeLevel</c> of them are shown.</summary>
    public List<Image> levelUpgradeSprites = new();
    public Text LevelText;
    public Text Name;
    public Text Description;

    public void UpdateCard(BasePowerUpsProperties p)
    {
        basePowerUpsProperties.name = p.name;
        basePowerUpsProperties.sprite = p.sprite;
        basePowerUpsProperties.description = p.description;
        basePowerUpsProperties.upgradeLevel = p.upgradeLevel;
        if (p.template != null) basePowerUpsProperties.template = p.template;
        Initialize();
    }

    public void UpdateCard(BasePowerUpsProperties p, Sprite? mainWeapon)
    {
        UpdateCard(p);
        if (icon.transform.childCount == 0) return;
        var weaponPicture = icon.transform.GetChild(0).GetComponent<Image>();
        if (weaponPicture is null) return;
        weaponPicture.sprite = mainWeapon;
        weaponPicture.gameObject.SetActive(mainWeapon is not null);
    }

    public void Initialize()
    {
        icon.sprite = basePowerUpsProperties.sprite;
        icon.SetNativeSize();
        int level = basePowerUpsProperties.upgradeLevel;
        for (int i = 0; i < levelUpgradeSprites.Count; i++) levelUpgradeSprites[i].gameObject.SetActive(i < level);
        LevelText.text = LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        Name.text = basePowerUpsProperties.name;
        Description.text = basePowerUpsProperties.description;
    }
}
