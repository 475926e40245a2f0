/// <summary>A named clip of the sound catalogue.</summary>
[Serializable]
public sealed class SoundProperty
{
    public string name;
    public AudioClip clip;
}
