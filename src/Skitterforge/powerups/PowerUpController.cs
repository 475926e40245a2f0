using kolmar.merge_controller;
using kolmar.playerController;
using Torvo.Core.Singletons;

/// <summary>
/// Fills the three cards when the gem bar completes and applies the chosen one: the first choice of a behaviour
/// creates it from its template, every later one raises it a level. Keeps the behaviours of the battle in <see cref="actions"/>.
/// </summary>
public class PowerUpController : Singleton<PowerUpController>
{
    public const string NoWeaponMessage = "No Weapon is Getting in Weapon Card";
    public const int WeaponCardIndex = 0, PlayerCardIndex = 1, SpecialCardIndex = 2;

    public PowerUps PowerUpsdata = new();
    public PowerUpHandler powerUpHandler;
    public PowerUpBar powerUpBar;
    /// <summary>The behaviours created in this battle, in creation order.</summary>
    public List<IPowerUpActions> actions = new();
    public PlayerMovement player;
    public AddPart addPart;
    public IBarCompletion BarCompletion;
    /// <summary>The picture of each weapon kind for the weapon card, by kind; where it has none, the item's own sprite is used.</summary>
    public List<Sprite> weaponPictures = new();

    [NonSerialized] private readonly List<int> _candidates = new();

    public override void Init()
    {
        base.Init();
        if (InstanceNotSelf) return;
        if (player == null) player = FindObjectOfType<PlayerMovement>()!;
        PowerUpChoiceRules.ResetLevels(PowerUpsdata);
    }

    protected override void OnEnable()
    {
        BarCompletion += EnablePowerUpScreen;
        BarCompletion += HidePlayerTarget;
        BarCompletion += GrowBar;
    }

    protected override void OnDisable() => BarCompletion = null!;

    private static void HidePlayerTarget() => UIManager.Instance?.DisablePlayerTarget();

    private void GrowBar() => powerUpBar.IncreaseUpperLimit(1);

    public void AddGems() => powerUpBar.AddingGemsDroped();

    /// <summary>Opens the card screen, whose animation then pauses the game, and fills the cards.</summary>
    public void EnablePowerUpScreen()
    {
        powerUpHandler.gameObject.SetActive(true);
        if (player != null) player.enabled = false;
        var screenAnimation = powerUpHandler.GetComponent<Animator>();
        if (screenAnimation != null)
        {
            screenAnimation.Rebind();
            screenAnimation.SetTrigger(PowerUpHandler.OpenTrigger);
        }
        WeaponCard();
        SpecialCard();
        PlayerCard();
        // A catalogue that offers nothing must not leave the battle waiting for a choice that cannot be made; the
        // screen closes once the rest of the completion (which hides the player target) is done.
        if (!powerUpHandler.AnyCardOffered()) Invoke(nameof(CloseEmptyScreen), 0f);
    }

    private void CloseEmptyScreen() => powerUpHandler.CloseWithoutChoice();

    /// <summary>The next rung of the mounted weapon's ladder; the card stays hidden when there is none.</summary>
    public void WeaponCard()
    {
        var card = powerUpHandler.powerUpCards[WeaponCardIndex];
        var weapon = addPart != null ? addPart.GetEnableWeapon() : null;
        if (weapon == null)
        {
            Log.Info(NoWeaponMessage);
            card.gameObject.SetActive(false);
            return;
        }
        var entry = PowerUpChoiceRules.WeaponEntry(PowerUpsdata, weapon.weaponType);
        if (entry is null)
        {
            card.gameObject.SetActive(false);
            return;
        }
        var rung = entry._WeaponsPowerUps[PowerUpChoiceRules.RungIndex(entry.UpgradedWeapon, entry._WeaponsPowerUps.Count)];
        card.gameObject.SetActive(true);
        card.UpdateCard(rung.powers, WeaponPicture(weapon));
    }

    /// <summary>The picture of the weapon: the scene's one for its kind, else the first sprite of its current level look.</summary>
    private Sprite? WeaponPicture(Weapon weapon)
    {
        int kind = (int)weapon.weaponType;
        if (kind < weaponPictures.Count && weaponPictures[kind] != null) return weaponPictures[kind];
        var look = weapon.currentWingProperties.Part;
        return look != null ? look.GetComponentInChildren<SpriteRenderer>(true)?.sprite : null;
    }

    /// <summary>A special entry still below the top level, at random; the card stays hidden when every one is at the top.</summary>
    public void SpecialCard()
    {
        var entries = PowerUpsdata._SpecialPowerUpsProperties;
        PowerUpChoiceRules.SpecialCandidates(entries, _candidates);
        Offer(SpecialCardIndex, _candidates.Count == 0 ? null : entries[_candidates[Rng.Range(0, _candidates.Count)]].powers);
    }

    /// <summary>A player entry at random; no heal while the robot's health is full.</summary>
    public void PlayerCard()
    {
        var entries = PowerUpsdata._PlayerPowerUpsProperties;
        PowerUpChoiceRules.PlayerCandidates(entries, PlayerHealthIsFull(), _candidates);
        Offer(PlayerCardIndex, _candidates.Count == 0 ? null : entries[_candidates[Rng.Range(0, _candidates.Count)]].powers);
    }

    private void Offer(int index, BasePowerUpsProperties? offer)
    {
        var card = powerUpHandler.powerUpCards[index];
        card.gameObject.SetActive(offer.HasValue);
        if (offer.HasValue) card.UpdateCard(offer.Value);
    }

    public bool PlayerHealthIsFull()
    {
        var health = player != null ? player.GetComponent<HealthSystem>() : null;
        return health == null || health.currentHealth == health.maxHealth;
    }

    /// <summary>Raises the running behaviour of the card's kind a level; false when none of that kind runs yet.</summary>
    public bool CheckIfPowerUpCard_TemplateExist(PowerUpCard card)
    {
        var candidate = card.basePowerUpsProperties.template?.GetComponent<IPowerUpActions>();
        if (candidate is null) return false;
        for (int i = 0; i < actions.Count; i++)
        {
            if (!CheckPowerUpCards(actions[i], candidate)) continue;
            if (!PowerUpChoiceRules.TryRaiseLevel(PowerUpsdata, card.basePowerUpsProperties.name, out int level)) continue;
            card.basePowerUpsProperties.upgradeLevel = level;
            card.UpdateCard(card.basePowerUpsProperties);
            actions[i].WhenPowerUpStart(level);
            return true;
        }
        return false;
    }

    /// <summary>Raises the weapon upgrade of the card's weapon kind; false while no weapon upgrader runs yet.</summary>
    public bool CheckIfPowerUpCard_Weapon_TemplateExist(PowerUpCard card)
    {
        var candidate = card.basePowerUpsProperties.template?.GetComponent<WeaponUpgrader>();
        if (candidate is null) return false;
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i] is not WeaponUpgrader) continue;
            var entry = PowerUpChoiceRules.WeaponEntry(PowerUpsdata, candidate.weaponType);
            if (entry is null) continue;
            int level = PowerUpChoiceRules.NextWeaponLevel(entry.UpgradedWeapon);
            entry.UpgradedWeapon = level;
            card.basePowerUpsProperties.upgradeLevel = level;
            actions[i].WhenPowerUpStart(level);
            return true;
        }
        return false;
    }

    /// <summary>Whether two behaviours are of the same kind.</summary>
    public bool CheckPowerUpCards(IPowerUpActions existing, IPowerUpActions candidate) => existing.GetType() == candidate.GetType();
}
