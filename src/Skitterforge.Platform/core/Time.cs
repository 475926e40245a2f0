namespace Skitterforge.Platform;

/// <summary>Frame clock. Scaled time (frame time × time scale) drives waits, tweens, physics and animation.</summary>
public static class Time
{
    /// <summary>Largest frame time fed to the simulation, so a stalled frame does not run dozens of physics steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Bounds that keep the physics loop finite: a frame owes at most a few thousand steps.</summary>
    public const float MaximumTimeScale = 100f;
    public const float MinimumFixedDeltaTime = 0.0001f;

    /// <summary>The frame time of the virtual clock (headless runs and fixed-step windows): 60 frames a second.</summary>
    public const float VirtualFrameTime = 1f / 60f;

    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;
    private static float _frameDelta;
    private static bool _inFixedStep;

    /// <summary>Scaled frame time; inside a physics step it is the step length.</summary>
    public static float deltaTime => _inFixedStep ? fixedDeltaTime : _frameDelta;
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Length of a physics step in scaled seconds. A value that is not a positive number is refused with a warning.</summary>
    public static float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"Physics step length {value} refused; it stays {_fixedDeltaTime} s.");
                return;
            }
            _fixedDeltaTime = MathF.Max(value, MinimumFixedDeltaTime);
        }
    }

    public static float smoothDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float fixedTime { get; private set; }
    public static int frameCount { get; private set; }
    /// <summary>Frames per second the host aims for; -1 means the host's default.</summary>
    public static int targetFrameRate { get; set; } = -1;
    public static bool inFixedTimeStep => _inFixedStep;

    /// <summary>0 freezes scaled time (and hands pending saves to the writer); a negative or NaN value reads as 0, one above <see cref="MaximumTimeScale"/> as that.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set
        {
            float v = value < 0f || float.IsNaN(value) ? 0f : value;
            if (v > MaximumTimeScale)
            {
                Log.Warning($"Time scale {value} is above {MaximumTimeScale}; using {MaximumTimeScale}.");
                v = MaximumTimeScale;
            }
            // A pause is a moment the player may leave from: what changed goes to the disk now, not at the next interval.
            bool pausing = v == 0f && _timeScale > 0f;
            _timeScale = v;
            if (pausing) StoredFiles.HandOver();
        }
    }

    internal static void BeginFrame(float realDelta)
    {
        float d = float.IsNaN(realDelta) ? 0f : Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        unscaledDeltaTime = d;
        _frameDelta = d * _timeScale;
        smoothDeltaTime = frameCount == 0 ? _frameDelta : smoothDeltaTime + (_frameDelta - smoothDeltaTime) * 0.2f;
        time += _frameDelta;
        unscaledTime += d;
        frameCount++;
    }

    internal static void EnterFixedStep() { _inFixedStep = true; fixedTime += fixedDeltaTime; }
    internal static void ExitFixedStep() => _inFixedStep = false;

    internal static void Reset()
    {
        _timeScale = 1f;
        _frameDelta = 0f;
        _inFixedStep = false;
        unscaledDeltaTime = 0f;
        _fixedDeltaTime = 0.02f;
        smoothDeltaTime = 0f;
        time = unscaledTime = fixedTime = 0f;
        frameCount = 0;
        targetFrameRate = -1;
    }
}
