using Raylib_cs;

namespace Skitterforge.Desktop;

/// <summary>
/// Plays the engine's mix on the sound device: whenever Raylib's stream has used up a buffer, the mixer fills
/// the next one. The device opens in the background (probing can take a while) so the window does not wait
/// for it; until then, and without a device at all, the game runs silent (said once in the log) and sounds
/// still keep time.
/// </summary>
internal sealed unsafe class AudioOut : IDisposable
{
    public const int SampleRate = 44100;
    // About 46 ms a buffer: enough slack for a slow frame on a software renderer.
    private const int FramesPerBuffer = 2048;

    private readonly Task _opening;
    private bool _ready, _checked;
    private AudioStream _stream;
    private readonly float[] _buffer = new float[FramesPerBuffer * 2];

    public AudioOut() => _opening = MayHaveDevice() ? Task.Run(Raylib.InitAudioDevice) : Task.CompletedTask;

    /// <summary>
    /// Whether there is sound hardware or a sound server to ask; probing where there is neither (a server, a
    /// container) only fills the console with the sound library's errors.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") is not null) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime is not null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Pump()
    {
        if (!_checked && _opening.IsCompleted) Open();
        if (!_ready) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Audio.Mix(_buffer, SampleRate);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, FramesPerBuffer);
        }
    }

    private void Open()
    {
        _checked = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device; the game runs silent");
            Audio.Enabled = false;
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
        _ready = true;
    }

    public void Dispose()
    {
        _opening.Wait();
        if (_ready) Raylib.UnloadAudioStream(_stream);
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
