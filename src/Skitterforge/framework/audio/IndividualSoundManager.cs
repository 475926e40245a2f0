/// <summary>Loops its object's own clip while sound is allowed; pause and the effect switch silence every one of them.</summary>
public sealed class IndividualSoundManager : Behaviour
{
    public static bool dontAllowSound;

    public AudioSource audioSource;
    public AudioClip audioclip;

    protected override void Start() => audioSource = GetComponent<AudioSource>()!;

    protected override void Update()
    {
        if (audioSource == null) return;
        if (dontAllowSound)
        {
            audioSource.Stop();
            return;
        }
        if (audioSource.isPlaying) return;
        audioSource.clip = audioclip;
        audioSource.Play();
    }
}
