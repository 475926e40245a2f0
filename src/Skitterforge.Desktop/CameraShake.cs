namespace Skitterforge.Desktop;

/// <summary>
/// The desktop has no vibration motor, so a haptic pulse shakes the drawn camera instead: a short jitter that
/// dies away over the pulse's length. It moves only the picture, never the camera object the game sees, and has
/// its own random source so the game's seeded draws stay the same.
/// </summary>
internal sealed class CameraShake : IDisposable
{
    private const float MaxAmplitude = 0.18f;
    private const float MinSeconds = 0.12f;

    private readonly Random _random = new(17);
    private float _left, _length, _amplitude;

    public CameraShake() => Haptics.pulsed += OnPulse;

    private void OnPulse(float seconds, float strength)
    {
        _length = MathF.Max(seconds, MinSeconds);
        _left = _length;
        _amplitude = MaxAmplitude * strength;
    }

    /// <summary>This frame's offset in world units; zero once the shake has died away.</summary>
    public Vector3 Advance(float frameTime)
    {
        if (_left <= 0f) return Vector3.Zero;
        _left -= frameTime;
        float fade = MathF.Max(_left, 0f) / _length;
        float a = _amplitude * fade * fade;
        return new Vector3(Jitter() * a, Jitter() * a * 0.6f, Jitter() * a);
    }

    private float Jitter() => (float)(_random.NextDouble() * 2.0 - 1.0);

    public void Dispose() => Haptics.pulsed -= OnPulse;
}
