/// <summary>Shows what another label shows at the moment this one appears (an end panel repeating a HUD value).</summary>
public class TextMirror : Behaviour
{
    public Text source;

    protected override void OnEnable()
    {
        var target = GetComponent<Text>();
        if (target != null && source != null) target.text = source.text;
    }
}
