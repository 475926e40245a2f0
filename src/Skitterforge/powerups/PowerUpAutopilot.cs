/// <summary>
/// Takes a card for a battle that plays itself: once the card screen has paused the game and been in view for a
/// moment, it presses the special card, else the weapon card, else the robot card, as a player's tap would.
/// </summary>
public sealed class PowerUpAutopilot : Behaviour
{
    /// <summary>Real seconds the cards stay in view before one is taken, so a watched run shows them.</summary>
    public float lookSeconds = 0.6f;

    [NonSerialized] private float _looked;

    private static readonly int[] Preference = { PowerUpController.SpecialCardIndex, PowerUpController.WeaponCardIndex, PowerUpController.PlayerCardIndex };

    protected override void Update()
    {
        var controller = PowerUpController.Instance;
        var screen = controller != null ? controller.powerUpHandler : null;
        if (screen == null || !screen.gameObject.activeInHierarchy || Time.timeScale > 0f)
        {
            _looked = 0f;
            return;
        }
        _looked += Time.unscaledDeltaTime;
        if (_looked < lookSeconds) return;
        _looked = 0f;
        for (int i = 0; i < Preference.Length; i++)
        {
            var card = screen.powerUpCards[Preference[i]];
            var button = card.GetComponent<Button>();
            if (!card.gameObject.activeInHierarchy || button == null || !button.IsInteractable()) continue;
            button.onClick.Invoke();
            return;
        }
    }
}
