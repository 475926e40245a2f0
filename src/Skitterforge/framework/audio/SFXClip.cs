/// <summary>One entry of the audio manager's clip table.</summary>
[Serializable]
public sealed class SFXClip
{
    internal SFX _sfx;
    internal AudioClip _clip;

    public SFXClip() { }

    public SFXClip(SFX sfx) => _sfx = sfx;

    public SFX SFX => _sfx;
    public AudioClip Clip => _clip;
}
