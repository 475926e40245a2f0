namespace Skitterforge.Platform;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, optionally looping) plus any number of
/// overlapping one-shots. Play time runs on unscaled time, so sound goes on while the game is paused.
/// </summary>
public sealed class AudioSource : Behaviour, IListed
{
    private float _volume = 1f;
    private float _pitch = 1f;

    [NonSerialized] private int _listSlot = -1;
    [NonSerialized] private Voice _main = new();
    [NonSerialized] private bool _paused;
    [NonSerialized] internal int _oneShots;

    public AudioClip? clip;
    public bool loop;
    public bool mute;
    /// <summary>Starts the clip each time the source is enabled.</summary>
    public bool playOnAwake = true;

    int IListed.listSlot { get => _listSlot; set => _listSlot = value; }

    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 is twice as fast and an octave up. Kept within 0..3.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>True while the main clip or a one-shot is being played (not while paused).</summary>
    public bool isPlaying => !_paused && (_main.active || _oneShots > 0);

    /// <summary>Position in the main clip, in seconds.</summary>
    public float time
    {
        get => (float)_main.time;
        set
        {
            if (_main.clip is null) return;
            _main.Seek(Math.Clamp(value, 0f, _main.clip.length));
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start, cutting off what the main clip was playing.</summary>
    public void Play()
    {
        if (clip is null || !CanPlay(nameof(Play))) return;
        _main.Begin(this, clip, 1f);
        _paused = false;
    }

    /// <summary>Plays a clip once over whatever is already playing, at <paramref name="volumeScale"/> of the source volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay(nameof(PlayOneShot))) return;
        Audio.StartOneShot(this, oneShot, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _main.End();
        _paused = false;
        Audio.StopOneShots(this);
    }

    public void Pause() => _paused = true;

    public void UnPause() => _paused = false;

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"AudioSource on {name}: {what} ignored, the source is disabled or its object inactive");
        return false;
    }

    internal void AdvanceMain(float seconds)
    {
        if (!_paused) _main.Advance(seconds * _pitch, loop);
    }

    internal bool paused => _paused;

    internal float gain => mute ? 0f : _volume;

    internal void MixMain(Span<float> output, int sampleRate, float master)
    {
        if (!_paused) _main.MixInto(output, sampleRate, gain * master, _pitch, loop);
    }

    protected override void OnEnable()
    {
        Audio.sources.Add(this);
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Audio.sources.Remove(this);
    }
}
