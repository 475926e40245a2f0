/// <summary>The robot's hit flash: its skins show the flash texture for 0.125 s with a haptic pulse, then rest 0.125 s.</summary>
public class PlayerDamageEffect : Behaviour
{
    public const float HalfSeconds = 0.125f;

    public List<PlayerSkinAttributes> playerAttributes = new();
    public bool effect;
    public Texture testingTexture;

    [NonSerialized] private int _phase;
    [NonSerialized] private float _due;

    public void DamageEffectPlayer()
    {
        if (effect) return;
        effect = true;
        SoundManager.Instance?.Haptics();
        for (int i = 0; i < playerAttributes.Count; i++)
            if (playerAttributes[i].skinMehsRenderer != null) playerAttributes[i].skinMehsRenderer.material.mainTexture = testingTexture;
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
        for (int i = 0; i < playerAttributes.Count; i++)
            if (playerAttributes[i].skinMehsRenderer != null) playerAttributes[i].skinMehsRenderer.material.mainTexture = playerAttributes[i].MainTexture;
    }
}
