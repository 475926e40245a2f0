namespace Skitterforge.Platform;

/// <summary>
/// A sound as float PCM samples in -1..1, interleaved when it has two channels. Clips are assets:
/// shared by reference, built by code (the game's sounds are synthesised).
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    public string name { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }
    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int channels { get; }
    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples { get; }
    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    /// <summary>
    /// A clip over a copy of <paramref name="data"/>. An unsupported channel count or rate is logged and replaced
    /// by mono at 44100 Hz; a trailing partial frame is dropped.
    /// </summary>
    public static AudioClip Create(string name, float[] data, int channels = 1, int frequency = 44100)
    {
        name ??= "";
        data ??= Array.Empty<float>();
        if (channels is not (1 or 2))
        {
            Log.Warning($"AudioClip '{name}': {channels} channels is not supported (1 or 2); reading it as mono");
            channels = 1;
        }
        if (frequency <= 0)
        {
            Log.Warning($"AudioClip '{name}': sample rate {frequency} is not positive; using 44100");
            frequency = 44100;
        }
        int usable = data.Length - data.Length % channels;
        if (usable != data.Length) Log.Warning($"AudioClip '{name}': {data.Length} values do not fill whole {channels}-channel frames; the last one is dropped");
        var copy = new float[usable];
        Array.Copy(data, copy, usable);
        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> data => _data;

    /// <summary>Value of one channel at a fractional frame position, linearly interpolated; 0 outside the clip.</summary>
    internal float Sample(double frame, int channel, bool wrap)
    {
        if (samples == 0) return 0f;
        int i0 = (int)Math.Floor(frame);
        float t = (float)(frame - i0);
        int i1 = i0 + 1;
        if (wrap)
        {
            i0 %= samples;
            i1 %= samples;
        }
        else if (i0 < 0 || i0 >= samples) return 0f;
        else if (i1 >= samples) i1 = i0;
        int c = channel < channels ? channel : 0;
        float a = _data[i0 * channels + c], b = _data[i1 * channels + c];
        return a + (b - a) * t;
    }

    public override string ToString() => name;
}
