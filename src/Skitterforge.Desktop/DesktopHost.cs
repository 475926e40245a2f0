using System.Diagnostics;
using Raylib_cs;

namespace Skitterforge.Desktop;

/// <summary>
/// The window: runs one engine frame, then draws the scene and the interface on top, at 60 frames per second.
/// With the fixed step every frame advances the clock by exactly 1/60 s, so screenshots repeat.
/// </summary>
internal sealed class DesktopHost
{
    private const int DefaultFrameRate = 60;

    private readonly HarnessOptions _options;

    public DesktopHost(HarnessOptions options) => _options = options;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Screen.DefaultWidth, Screen.DefaultHeight, "Skitterforge");
        Raylib.SetWindowMinSize(270, 480);
        // Escape belongs to the game (back), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        int frameRate = _options.Bench ? 0 : DefaultFrameRate;
        Raylib.SetTargetFPS(frameRate);

        Engine.Reset();
        var audio = new AudioOut();
        Screen.SetResolution(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        GameBoot.Start(_options);
        var frameDrawer = new FrameDrawer();
        // A scripted run owns the pointer and keys; the real mouse would fight it.
        bool liveInput = _options.InputPath is null;
        var clock = new FrameClock(_options.Bench);

        int frame = 0;
        while (!Raylib.WindowShouldClose() && !Application.isQuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            Application.SetFocus(Raylib.IsWindowFocused());
            Screen.SetResolution(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (liveInput) DesktopInput.Feed();
            if (!_options.Bench) FollowTargetFrameRate(ref frameRate);

            float delta = _options.FixedStep ? Time.VirtualFrameTime : Raylib.GetFrameTime();
            Engine.RunFrame(delta);
            audio.Pump();
            frame++;
            bool last = _options.Frames is int n && frame >= n;

            Raylib.BeginDrawing();
            frameDrawer.Draw(delta);
            if (last && _options.ScreenshotPath is { } path) Screenshot.Save(path);
            Raylib.EndDrawing();

            clock.FrameDrawn(frame);
            if (last) break;
        }

        clock.Report();
        Engine.Shutdown();
        // GPU resources go before the window that owns their context.
        frameDrawer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The game asks for a frame rate through the engine's clock; a value below 1 means the window's own 60.</summary>
    private static void FollowTargetFrameRate(ref int applied)
    {
        int wanted = Time.targetFrameRate > 0 ? Time.targetFrameRate : DefaultFrameRate;
        if (wanted == applied) return;
        Raylib.SetTargetFPS(wanted);
        applied = wanted;
    }

    /// <summary>Start-up time to the first drawn frame, and frame rates for the bench.</summary>
    private sealed class FrameClock
    {
        private const int WarmUpFrames = 60;
        private readonly bool _bench;
        private readonly Stopwatch _since = Stopwatch.StartNew();
        private long _warmTicks, _warmBytes;
        private int _measuredFrames;

        public FrameClock(bool bench) => _bench = bench;

        public void FrameDrawn(int frame)
        {
            if (frame == 1)
            {
                var startedAt = Process.GetCurrentProcess().StartTime;
                Log.Info($"First frame drawn {(DateTime.Now - startedAt).TotalMilliseconds:0} ms after the process started");
            }
            if (!_bench) return;
            if (frame == WarmUpFrames)
            {
                _warmTicks = _since.ElapsedTicks;
                _warmBytes = GC.GetTotalAllocatedBytes();
            }
            else if (frame > WarmUpFrames) _measuredFrames++;
        }

        public void Report()
        {
            if (!_bench || _measuredFrames == 0) return;
            double seconds = (_since.ElapsedTicks - _warmTicks) / (double)Stopwatch.Frequency;
            long bytes = GC.GetTotalAllocatedBytes() - _warmBytes;
            Log.Info($"Bench: {_measuredFrames} frames in {seconds:0.00} s = {_measuredFrames / seconds:0.0} fps " +
                     $"at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (uncapped), {bytes / 1024} KB allocated");
        }
    }
}
