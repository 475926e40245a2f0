/// <summary>
/// A button the tutorial has locked looks locked: a padlock on it and its caption dimmed, until it can be pressed
/// again.
/// </summary>
public class LockedLook : Behaviour
{
    public Button button;
    public GameObject padlock;
    public float dimmedAlpha = 0.45f;

    private int _shown = -1;
    private readonly List<Text> _captions = new();
    private float[] _alphas = Array.Empty<float>();

    protected override void Start()
    {
        button.gameObject.GetComponentsInChildren(_captions, includeInactive: true);
        _alphas = new float[_captions.Count];
        for (int i = 0; i < _captions.Count; i++) _alphas[i] = _captions[i].color.a;
    }

    protected override void LateUpdate()
    {
        int locked = button.IsInteractable() ? 0 : 1;
        if (locked == _shown) return;
        _shown = locked;
        padlock.SetActive(locked == 1);
        for (int i = 0; i < _captions.Count && i < _alphas.Length; i++)
        {
            var c = _captions[i].color;
            c.a = locked == 1 ? _alphas[i] * dimmedAlpha : _alphas[i];
            _captions[i].color = c;
        }
    }
}
