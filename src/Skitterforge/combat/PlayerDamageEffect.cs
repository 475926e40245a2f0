/// <summary>The robot's hit flash: its skins show the flash texture for 0.125 s with a haptic pulse, then rest 0.125 s.</summary>
public class PlayerDamageEffect : Behaviour
{
    public const float HalfSeconds = 0.125f;

    public List<PlayerSkinAttributes> playerAttributes = new();
    public bool effect;
    public Texture testingTexture;

    [NonSerialized] private int _phase;
    [NonSerialized] private float _due;
    // The robot carries every level's parts and most are hidden: only the skins on show flash, and only those go back.
    [NonSerialized] private readonly List<int> _flashed = new();

    public void DamageEffectPlayer()
    {
        if (effect) return;
        effect = true;
        SoundManager.Instance?.Haptics();
        _flashed.Clear();
        for (int i = 0; i < playerAttributes.Count; i++)
        {
            var skin = playerAttributes[i].skinMehsRenderer;
            if (skin == null || !skin.gameObject.activeInHierarchy) continue;
            skin.material.mainTexture = testingTexture;
            _flashed.Add(i);
        }
        _phase = 1;
        _due = Time.time + HalfSeconds;
    }

    protected override void Update()
    {
        if (_phase == 0 || Time.time < _due) return;
        if (_phase == 1)
        {
            RestoreSkins();
            _phase = 2;
            _due = Time.time + HalfSeconds;
            return;
        }
        _phase = 0;
        effect = false;
    }

    // Switched off mid-flash, the skins still get their own textures back and the next hit flashes again.
    protected override void OnDisable()
    {
        if (_phase == 1) RestoreSkins();
        _phase = 0;
        effect = false;
    }

    private void RestoreSkins()
    {
        foreach (int i in _flashed)
            if (i < playerAttributes.Count && playerAttributes[i].skinMehsRenderer != null) playerAttributes[i].skinMehsRenderer.material.mainTexture = playerAttributes[i].MainTexture;
        _flashed.Clear();
    }
}
