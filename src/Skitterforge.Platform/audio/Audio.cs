namespace Skitterforge.Platform;

/// <summary>
/// The sound module. Advances every live source on unscaled time each frame and mixes them on demand into
/// the host's output. Main thread only: the desktop host drains <see cref="Mix"/> from its frame loop.
/// </summary>
public static class Audio
{
    // Overlapping one-shots kept at once; a new one past this replaces the oldest.
    private const int MaxOneShots = 64;

    private static readonly Voice[] _oneShots = CreateVoices();
    private static int _nextSteal;

    internal static readonly EnabledList<AudioSource> sources = new();

    /// <summary>Whether <see cref="Mix"/> produces sound. A host without a device switches it off; play state keeps time either way.</summary>
    public static bool Enabled { get; set; } = true;

    private static Voice[] CreateVoices()
    {
        var v = new Voice[MaxOneShots];
        for (int i = 0; i < v.Length; i++) v[i] = new Voice();
        return v;
    }

    internal static void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        Voice? slot = null;
        foreach (var v in _oneShots) if (!v.active) { slot = v; break; }
        if (slot is null)
        {
            slot = _oneShots[_nextSteal];
            _nextSteal = (_nextSteal + 1) % MaxOneShots;
            Release(slot);
        }
        slot.Begin(source, clip, volumeScale);
        source._oneShots++;
    }

    internal static void StopOneShots(AudioSource source)
    {
        if (source._oneShots == 0) return;
        foreach (var v in _oneShots) if (v.active && ReferenceEquals(v.owner, source)) Release(v);
    }

    private static void Release(Voice v)
    {
        if (v.owner is not null) v.owner._oneShots--;
        v.End();
    }

    /// <summary>Moves every playing sound on by one frame of unscaled time.</summary>
    internal static void Advance(float unscaledDt)
    {
        if (AudioListener.pause) return;
        // Advancing runs no hooks, so the live list cannot change under the walk.
        for (int i = 0; i < sources.Count; i++) sources[i].AdvanceMain(unscaledDt);
        foreach (var v in _oneShots)
        {
            if (!v.active || v.owner!.paused) continue;
            var owner = v.owner;
            v.Advance(unscaledDt * owner.pitch, loop: false);
            if (!v.active) owner._oneShots--;
        }
    }

    /// <summary>
    /// Fills <paramref name="stereoOut"/> (interleaved left, right) with the sum of every playing voice at
    /// <paramref name="sampleRate"/>, each at its source's volume and the listener volume, clipped to -1..1.
    /// Silence when audio is disabled or paused.
    /// </summary>
    public static void Mix(Span<float> stereoOut, int sampleRate)
    {
        stereoOut.Clear();
        if (!Enabled || AudioListener.pause || sampleRate <= 0) return;
        float master = AudioListener.volume;
        for (int i = 0; i < sources.Count; i++) sources[i].MixMain(stereoOut, sampleRate, master);
        foreach (var v in _oneShots)
        {
            if (!v.active || v.owner!.paused) continue;
            v.MixInto(stereoOut, sampleRate, v.owner.gain * v.volumeScale * master, v.owner.pitch, loop: false);
        }
        for (int i = 0; i < stereoOut.Length; i++) stereoOut[i] = Math.Clamp(stereoOut[i], -1f, 1f);
    }

    internal static void Reset()
    {
        foreach (var v in _oneShots) v.End();
        _nextSteal = 0;
        sources.Clear();
        Enabled = true;
        AudioListener.ResetAll();
        Haptics.Reset();
    }
}
