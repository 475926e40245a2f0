using kolmar.playerController;
/// <summary>
/// The card screen: three cards (weapon, player, special). Its opening animation pauses the game; a chosen card
/// creates or raises its behaviour, closes the screen and resumes the game.
/// </summary>
public class PowerUpHandler : Behaviour
{
    public const string OpenTrigger = "PowerUpScreen";

    /// <summary>0 the weapon card, 1 the player card, 2 the special card.</summary>
    public List<PowerUpCard> powerUpCards = new();
    public PlayerMovement player;

    protected override void Start()
    {
        if (player == null) player = FindObjectOfType<PlayerMovement>()!;
        for (int i = 0; i < powerUpCards.Count; i++) ApplyOnClickOf_PowerButton(powerUpCards[i]);
    }

    public void ApplyOnClickOf_PowerButton(PowerUpCard card)
    {
        var button = card.GetComponent<Button>();
        if (button != null) button.onClick.AddListener(() => Choose(card));
    }

    private void Choose(PowerUpCard card)
    {
        UIManager.Instance?.EnablePlayertarget();
        var template = card.basePowerUpsProperties.template;
        if (template != null && template.GetComponent<WeaponUpgrader>() != null) AddCreateWeaponPowerUpObject(card);
        else AddCreatePowerUpObject(card);
        Log.Info($"Power-up chosen: {card.basePowerUpsProperties.name}, level {card.basePowerUpsProperties.upgradeLevel}");
        BattleStats.Instance?.PowerUpTaken(card.basePowerUpsProperties.name, card.basePowerUpsProperties.upgradeLevel);
        ShowResumeButton();
        TutorialCardStep();
        DisablePowerUpHandler();
        ResetTime();
    }

    public void AddCreatePowerUpObject(PowerUpCard card) => CreateOrRaise(card, weapon: false);

    public void AddCreateWeaponPowerUpObject(PowerUpCard card) => CreateOrRaise(card, weapon: true);

    private static void CreateOrRaise(PowerUpCard card, bool weapon)
    {
        var controller = PowerUpController.Instance;
        var template = card.basePowerUpsProperties.template;
        if (controller == null || template == null) return;
        if (Raise(controller, card, weapon)) return;
        var created = Instantiate(template);
        created.SetActive(true);
        var behaviour = created.GetComponent<IPowerUpActions>();
        if (behaviour is null) return;
        controller.actions.Add(behaviour);
        Raise(controller, card, weapon);
    }

    private static bool Raise(PowerUpController controller, PowerUpCard card, bool weapon) =>
        weapon ? controller.CheckIfPowerUpCard_Weapon_TemplateExist(card) : controller.CheckIfPowerUpCard_TemplateExist(card);

    public bool AnyCardOffered()
    {
        for (int i = 0; i < powerUpCards.Count; i++)
            if (powerUpCards[i].gameObject.activeSelf) return true;
        return false;
    }

    /// <summary>Closes a screen that has nothing to offer, as a choice would, without choosing.</summary>
    public void CloseWithoutChoice()
    {
        UIManager.Instance?.EnablePlayertarget();
        ShowResumeButton();
        DisablePowerUpHandler();
    }

    private static void ShowResumeButton()
    {
        var bar = PowerUpController.Instance?.powerUpBar;
        if (bar != null && bar.resumeButton != null) bar.resumeButton.SetActive(true);
    }

    /// <summary>Event of the opening animation, once the cards are in view.</summary>
    public void StopTimer() => GameManager.Instance?.TimeScaleZero();

    public void ResetTime() => GameManager.Instance?.TimeScaleReset();

    /// <summary>Event of the opening animation: the tutorial's card step, which leaves only the special card usable.</summary>
    public void ShowPowerUpHand() => TutorialCardStep();

    /// <summary>
    /// The tutorial's card step (shown when the cards open, hidden when one is chosen). Without a special card on offer
    /// it would lock every card, so it waits for a screen that has one.
    /// </summary>
    private void TutorialCardStep()
    {
        if (!powerUpCards[PowerUpController.SpecialCardIndex].gameObject.activeSelf) return;
        UIManager.Instance?.onBoarding.SelectPowerUpButtonCheck();
    }

    public void DisablePowerUpHandler()
    {
        if (player != null) player.enabled = true;
        transform.localScale = Vector3.Zero;
        gameObject.SetActive(false);
    }
}
