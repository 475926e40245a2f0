namespace Skitterforge.Platform;

/// <summary>The ears of the scene, usually on the main camera. Its class-wide volume and pause apply to every sound.</summary>
public sealed class AudioListener : Behaviour
{
    private static float _volume = 1f;

    /// <summary>Master volume 0..1.</summary>
    public static float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true no source advances or is heard.</summary>
    public static bool pause { get; set; }

    internal static void ResetAll()
    {
        _volume = 1f;
        pause = false;
    }
}
