/// <summary>
/// Every button of the scene clicks: the sound manager plays "Click" before the button's own listeners run, so a
/// button with a sound of its own plays that one over it.
/// </summary>
public class ButtonClickSound : Behaviour
{
    public const string ClickSound = "Click";

    public SoundManager sound;

    private Action<Button>? _onClick;

    protected override void OnEnable()
    {
        _onClick ??= Click;
        EventSystem.buttonClicked += _onClick;
    }

    protected override void OnDisable() => EventSystem.buttonClicked -= _onClick;

    private void Click(Button button)
    {
        if (sound != null) sound.SFXSound(ClickSound);
    }
}
