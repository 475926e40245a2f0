namespace Skitterforge.Platform;

/// <summary>
/// One clip being played by a source. Its <see cref="time"/> is advanced by the frame clock and decides when
/// it ends, so play state is right with or without a sound device; the mixer reads samples at its own cursor
/// and is pulled back onto <see cref="time"/> when the two drift apart.
/// </summary>
internal sealed class Voice
{
    // Further than this between the mixer and the clock and the mixer jumps to the clock.
    private const double MaxDriftSeconds = 0.2;

    public AudioSource? owner;
    public AudioClip? clip;
    public float volumeScale = 1f;
    public bool active;
    public double time;
    private double _cursor;

    public void Begin(AudioSource source, AudioClip c, float volume)
    {
        owner = source;
        clip = c;
        volumeScale = volume;
        time = 0;
        _cursor = 0;
        active = true;
    }

    public void End()
    {
        active = false;
        owner = null;
        clip = null;
    }

    public void Seek(double seconds)
    {
        time = seconds;
        _cursor = clip is null ? 0 : seconds * clip.frequency;
    }

    /// <summary>Moves on by <paramref name="seconds"/> of play; ends the voice at the end of a clip that does not loop.</summary>
    public void Advance(float seconds, bool loop)
    {
        if (!active || clip is null) return;
        time += seconds;
        double len = clip.length;
        if (time < len) return;
        if (loop && len > 0) time %= len;
        else End();
    }

    /// <summary>Adds this voice into interleaved stereo <paramref name="output"/> at <paramref name="gain"/>.</summary>
    public void MixInto(Span<float> output, int sampleRate, float gain, float pitch, bool loop)
    {
        var c = clip;
        if (!active || c is null || c.samples == 0) return;
        double clockFrame = time * c.frequency;
        if (Math.Abs(_cursor - clockFrame) > MaxDriftSeconds * c.frequency) _cursor = clockFrame;

        double step = (double)c.frequency * pitch / sampleRate;
        int frames = output.Length / 2;
        bool stereo = c.channels == 2;
        for (int i = 0; i < frames; i++)
        {
            if (!loop && _cursor >= c.samples) break;
            float l = c.Sample(_cursor, 0, loop);
            float r = stereo ? c.Sample(_cursor, 1, loop) : l;
            output[2 * i] += l * gain;
            output[2 * i + 1] += r * gain;
            _cursor += step;
        }
        if (loop) _cursor %= c.samples;
    }
}
