namespace Skitterforge.Content.Sound;

public enum Wave { Sine, Triangle, Square, Saw }

/// <summary>
/// A mono sample buffer that sounds are written into note by note. In a looping buffer a note that runs past
/// the end carries on at the start, so the loop joins without a click.
/// </summary>
public sealed class SoundBuffer
{
    public const int Rate = 22050;

    private readonly float[] _samples;
    private readonly bool _loop;
    private readonly Random _noise;

    public SoundBuffer(float seconds, bool loop = false, int noiseSeed = 1)
    {
        _samples = new float[Math.Max(1, (int)(seconds * Rate))];
        _loop = loop;
        _noise = new Random(noiseSeed);
    }

    public float Seconds => (float)_samples.Length / Rate;

    /// <summary>
    /// A pitched note: a linear attack, then an exponential fall of <paramref name="decay"/> per second (0 holds),
    /// ending with a short release. The pitch glides exponentially to <paramref name="glideTo"/> when it is set.
    /// </summary>
    public void Tone(float start, float duration, float hz, float volume, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0f, float glideTo = 0f, float vibrato = 0f)
    {
        int from = (int)(start * Rate), count = (int)(duration * Rate);
        float release = MathF.Min(0.02f, duration * 0.3f);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Rate;
            float f = glideTo > 0f ? hz * MathF.Pow(glideTo / hz, t / duration) : hz;
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(t * MathF.Tau * 5.5f);
            phase += f / Rate;
            float env = Envelope(t, duration, attack, decay, release);
            Add(from + i, Oscillator(wave, phase) * env * volume);
        }
    }

    /// <summary>Noise, low-passed: <paramref name="brightness"/> 1 is raw hiss, near 0 a dull rumble. It can sweep to another brightness.</summary>
    public void Noise(float start, float duration, float volume, float brightness = 1f, float attack = 0.002f, float decay = 0f,
        float brightnessTo = -1f)
    {
        int from = (int)(start * Rate), count = (int)(duration * Rate);
        float release = MathF.Min(0.02f, duration * 0.3f);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Rate;
            float k = brightnessTo >= 0f ? brightness + (brightnessTo - brightness) * t / duration : brightness;
            float white = (float)(_noise.NextDouble() * 2.0 - 1.0);
            low += (white - low) * Math.Clamp(k, 0.001f, 1f);
            Add(from + i, low * Envelope(t, duration, attack, decay, release) * volume);
        }
    }

    /// <summary>Notes of a chord together.</summary>
    public void Chord(float start, float duration, float volume, Wave wave, float attack, float decay, params float[] hz)
    {
        foreach (var f in hz) Tone(start, duration, f, volume / hz.Length, wave, attack, decay);
    }

    /// <summary>The finished clip, scaled so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float max = 1e-6f;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        float k = peak / max;
        var data = new float[_samples.Length];
        for (int i = 0; i < data.Length; i++) data[i] = _samples[i] * k;
        return AudioClip.Create(name, data, 1, Rate);
    }

    /// <summary>The frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        float env = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        if (decay > 0f) env *= MathF.Exp(-decay * t);
        float left = duration - t;
        if (left < release) env *= MathF.Max(0f, left / release);
        return env;
    }

    private static float Oscillator(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * MathF.Tau),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 0.7f : -0.7f,
            _ => (2f * p - 1f) * 0.7f,
        };
    }

    private void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= _samples.Length)
        {
            if (!_loop) return;
            index %= _samples.Length;
        }
        _samples[index] += value;
    }
}
