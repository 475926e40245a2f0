using kolmar.merge_controller;

/// <summary>The weapon card: more slash effects and more blade damage on the weapon mounted at the moment of the choice.</summary>
public class WeaponUpgrader : Behaviour, IPowerUpActions
{
    public const int Cap = PowerUpChoiceRules.MaxLevel;

    public AddPart addPart;
    /// <summary>The weapon kind whose ladder this upgrader belongs to.</summary>
    public WeaponType weaponType;
    public PowerObjects powerObjects = new();

    /// <summary>A blade's damage after an upgrade to <paramref name="level"/>: taken one by one, 2, 3, 4, 5 and 6 times the base.</summary>
    public static float RaisedDamage(float damage, int level) => level <= 0 ? damage : damage + damage / level;

    public void WhenPowerUpStart(int number)
    {
        int level = Math.Min(number, Cap);
        powerObjects.CurrentLevel = level;
        powerObjects.ResetTimer();
        CreateGame(level);
    }

    public void CreateGame(int number)
    {
        if (MergeController2D.instance != null) addPart = MergeController2D.instance.addPart;
        if (addPart == null) return;
        var weapon = addPart.GetEnableWeapon();
        var models = weapon != null ? addPart.GetEnableWeaponsModelBlade(weapon) : null;
        if (models is null) return;
        for (int i = 0; i < models.Count; i++)
        {
            var slash = models[i].GetComponent<WeaponSlash>();
            if (slash != null) PowerUpItems.Show(slash.PowerUpSplashes, number, true);
            var blade = models[i].GetComponent<Blade>();
            if (blade != null) blade.Damage = RaisedDamage(blade.Damage, powerObjects.CurrentLevel);
        }
    }

    public void WhenPowerUpStart() { }

    public void WhenPowerUpEnds() { }

    public void DiableObject() => gameObject.SetActive(false);
}
