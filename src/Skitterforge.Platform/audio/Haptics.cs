namespace Skitterforge.Platform;

/// <summary>
/// Short vibration pulses. The desktop host has no motor, so it subscribes to <see cref="pulsed"/> and shakes
/// the camera instead. Subscribers are host wiring and survive an engine reset.
/// </summary>
public static class Haptics
{
    /// <summary>Raised with the pulse length in seconds and its strength 0..1.</summary>
    public static event Action<float, float>? pulsed;

    /// <summary>Unscaled time of the last pulse; -1 before the first.</summary>
    public static float lastPulseTime { get; private set; } = -1f;
    public static float lastPulseSeconds { get; private set; }
    public static float lastPulseStrength { get; private set; }
    public static int pulseCount { get; private set; }

    /// <summary>Requests a pulse; the length is kept within 0..1 s and the strength within 0..1.</summary>
    public static void Pulse(float seconds, float strength)
    {
        seconds = float.IsNaN(seconds) ? 0f : Math.Clamp(seconds, 0f, 1f);
        strength = float.IsNaN(strength) ? 0f : Math.Clamp(strength, 0f, 1f);
        lastPulseTime = Time.unscaledTime;
        lastPulseSeconds = seconds;
        lastPulseStrength = strength;
        pulseCount++;
        try { pulsed?.Invoke(seconds, strength); }
        catch (Exception e) { Log.Error($"Haptics pulse handler failed: {e}"); }
    }

    /// <summary>The short pulse a tap or a hit asks for.</summary>
    public static void Pulse() => Pulse(0.05f, 0.6f);

    internal static void Reset()
    {
        lastPulseTime = -1f;
        lastPulseSeconds = 0f;
        lastPulseStrength = 0f;
        pulseCount = 0;
    }
}
