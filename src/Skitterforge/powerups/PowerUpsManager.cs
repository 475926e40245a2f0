using System.Collections;
using kolmar.merge_controller;
using kolmar.playerController;
using Torvo.Core.Singletons;

/// <summary>
/// The button-based power-up screen: a row of buttons built from the button data, each dispatching on its kind.
/// Opening it stops the game and darkens the screen; a click applies its effect, resumes and brightens again.
/// </summary>
public class PowerUpsManager : Singleton<PowerUpsManager>
{
    /// <summary>Multiplier on the robot's attack speed while swift fury lasts.</summary>
    public const float SwiftFuryAttack = 2f;
    /// <summary>Multiplier on the mounted weapon's blade damage while a poison or chaos blade lasts.</summary>
    public const float PoisonDamage = 1.5f, ChaosDamage = 2f;
    private const int RandomFrom = 7367634, RandomTo = 85458436;

    /// <summary>Raised when the screen opens.</summary>
    public static event Action? PowerUpsActivated;

    public WeaponPowerUpsData weaponPowerUpsData = new();
    public PlayerPowerUpsData playerPowerUpsData = new();
    public RectTransform powerUpsButtonsParent;
    public PowerUpsButton powerUpsButtonTemplate;
    /// <summary>The robot's movement, whose attack speed swift fury raises.</summary>
    public PlayerMovement playerController;
    public SwiftFury swiftFurry;
    public BladeOfChaos bladeOfChaos;
    public Enums.PowerUpType firstWeaponType;
    public Enums.PowerUpType secondWeaponType;
    /// <summary>Seconds the robot's weapons spin, and a poison blade lasts.</summary>
    public float spinTime = 3f, poisonTime = 6f;
    public PowerUpsButton[] _playerPowerUpsButtons = Array.Empty<PowerUpsButton>();
    public PowerUpsButton[] _weaponPowerUpsButtons = Array.Empty<PowerUpsButton>();
    public List<PowerUpsButton> _activatedPowerUps = new();

    /// <summary>A coin flip, 0 or 1.</summary>
    public int RandomNumber => Rng.Range(RandomFrom, RandomTo) % 2;

    protected override void OnEnable() => PowerUpsButton.OnClickPowerUp += DeActivatePowerUps;

    protected override void OnDisable() => PowerUpsButton.OnClickPowerUp -= DeActivatePowerUps;

    public void MakePowerUpsButtons(PlayerData[] powerUps, out PowerUpsButton[] buttons, RectTransform buttonsParent)
    {
        buttons = new PowerUpsButton[powerUps.Length];
        for (int i = 0; i < powerUps.Length; i++)
        {
            buttons[i] = Instantiate(powerUpsButtonTemplate, buttonsParent.transform);
            buttons[i].Init(i, powerUps[i]);
        }
    }

    public void MakePowerUpsButtons(WeaponPowerUps[] powerUps, out PowerUpsButton[] buttons, RectTransform buttonsParent)
    {
        buttons = new PowerUpsButton[powerUps.Length];
        for (int i = 0; i < powerUps.Length; i++)
        {
            buttons[i] = Instantiate(powerUpsButtonTemplate, buttonsParent.transform);
            buttons[i].Init(i, powerUps[i]);
        }
    }

    public void OnClickPowerUpCard(Enums.PowerUpType type)
    {
        switch (type)
        {
            case Enums.PowerUpType.IncreaseHealth: IncreasePlayerHealth(); break;
            case Enums.PowerUpType.Spin: Spin(); break;
            case Enums.PowerUpType.SwiftStrike: SwiftFury(); break;
            case Enums.PowerUpType.PoisonBlade: PoisonBlade(); break;
        }
    }

    public void IncreasePlayerHealth()
    {
        Log.Info("Increase Player Health");
        Robot()?.GetComponent<HealthSystem>()?.IncreaseHealthPlayer();
    }

    /// <summary>The robot's weapon models turn full circles for <see cref="spinTime"/>.</summary>
    public void Spin()
    {
        Log.Info("Spin");
        var blades = MountedBlades();
        if (blades is null) return;
        int turns = Math.Max(1, (int)MathF.Round(spinTime * 2f));
        for (int i = 0; i < blades.Count; i++)
            blades[i].transform.DOLocalRotate(new Vector3(0f, 360f, 0f), spinTime / turns, RotateMode.FastBeyond360)
                .SetRelative().SetEase(Ease.Linear).SetLoops(turns, LoopType.Incremental);
    }

    /// <summary>
    /// The robot attacks twice as fast while the effect shows, for <see cref="SwiftFury.time"/>. A fury taken while one
    /// runs starts its time again from the speed before the first, so the two never stack into a lasting double.
    /// </summary>
    public void SwiftFury()
    {
        Log.Info("Swift Fury");
        if (playerController == null || playerController.animator == null)
        {
            Show(swiftFurry.particleEffect, false);
            return;
        }
        if (_fury is null) _speedBeforeFury = playerController.animator.GetFloat(PlayerMovement.AttackSpeedParameter);
        else StopCoroutine(_fury);
        _fury = StartCoroutine(SwiftFuryLasts(_speedBeforeFury));
    }

    [NonSerialized] private Routine? _fury;
    [NonSerialized] private float _speedBeforeFury;

    private IEnumerator SwiftFuryLasts(float attackSpeed)
    {
        Show(swiftFurry.particleEffect, true);
        playerController.SetAttackMultiplier(attackSpeed * SwiftFuryAttack);
        yield return new WaitForSeconds(swiftFurry.time);
        playerController.SetAttackMultiplier(attackSpeed);
        Show(swiftFurry.particleEffect, false);
        _fury = null;
    }

    public void PoisonBlade()
    {
        Log.Info("Poison Blade");
        StartCoroutine(BladesHitHarder(PoisonDamage, poisonTime, null));
    }

    // declared; no button dispatches to it
    public void BladeOfChaos() => StartCoroutine(BladesHitHarder(ChaosDamage, bladeOfChaos.time, bladeOfChaos.particleEffect));

    /// <summary>The mounted weapon's blades deal <paramref name="factor"/> times their damage for a while.</summary>
    private IEnumerator BladesHitHarder(float factor, float seconds, GameObject? effect)
    {
        var blades = MountedBlades();
        if (blades is null)
        {
            Show(effect, false);
            yield break;
        }
        Show(effect, true);
        Scale(blades, factor);
        yield return new WaitForSeconds(seconds);
        // Dividing back keeps whatever the weapon upgrade did to the damage meanwhile.
        Scale(blades, 1f / factor);
        Show(effect, false);
    }

    private static void Scale(List<GameObject> models, float factor)
    {
        for (int i = 0; i < models.Count; i++)
            if (models[i].GetComponent<Blade>() is { } blade) blade.Damage *= factor;
    }

    private static void Show(GameObject? effect, bool visible)
    {
        if (effect != null) effect.SetActive(visible);
    }

    private static Transform? Robot() => PoolSystem.Instance != null ? PoolSystem.Instance.player : null;

    private static List<GameObject>? MountedBlades()
    {
        var shop = MergeController2D.instance != null ? MergeController2D.instance.addPart : PowerUpController.Instance?.addPart;
        if (shop == null || Robot() == null) return null;
        var weapon = shop.GetEnableWeapon();
        return weapon != null ? shop.GetEnableWeaponsModelBlade(weapon) : null;
    }

    // declared; no caller yet: the battle offers its power-ups through the card screen
    public void ActivatePowerUps()
    {
        if (GameManager.Instance != null) GameManager.Instance.gameState = Enums.GameState.Stop;
        if (FadeInOut.Instance != null) FadeInOut.Instance.DoFadeIn();
        PowerUpsActivated?.Invoke();
    }

    public void DeActivatePowerUps()
    {
        if (FadeInOut.Instance != null) FadeInOut.Instance.DoFadeOut();
        if (GameManager.Instance != null) GameManager.Instance.gameState = Enums.GameState.Start;
        for (int i = 0; i < _activatedPowerUps.Count; i++) _activatedPowerUps[i].gameObject.SetActive(false);
        _activatedPowerUps.Clear();
    }

    /// <summary>One of the player buttons, chosen by a coin flip. Declared; no caller yet.</summary>
    public void ActivePlayerCard()
    {
        if (_playerPowerUpsButtons.Length == 0) return;
        int i = Rng.Range(RandomFrom, RandomTo) % 2 % _playerPowerUpsButtons.Length;
        Activate(_playerPowerUpsButtons[i]);
    }

    /// <summary>The weapon button of the screen's first weapon kind, else of its second. Declared; no caller yet.</summary>
    public void ActiveWeaponCard()
    {
        int i = GetWeaponPowerUpIndex(firstWeaponType);
        if (i < 0) i = GetWeaponPowerUpIndex(secondWeaponType);
        if (i >= 0) Activate(_weaponPowerUpsButtons[i]);
    }

    /// <summary>The index of the weapon button of that kind, or −1.</summary>
    public int GetWeaponPowerUpIndex(Enums.PowerUpType type)
    {
        for (int i = 0; i < _weaponPowerUpsButtons.Length; i++)
            if (_weaponPowerUpsButtons[i].GetPowerUpType() == type) return i;
        return -1;
    }

    private void Activate(PowerUpsButton button)
    {
        _activatedPowerUps.Add(button);
        button.gameObject.SetActive(true);
    }
}
