using System.Diagnostics;
using Raylib_cs;
using Skitterforge.Desktop.Rendering;

namespace Skitterforge.Desktop;

/// <summary>
/// The window: runs one engine frame, then draws the scene and the interface on top, at the game's frame rate
/// (60 unless it asks for another). A fixed-step run advances the clock by exactly 1/60 s a frame, so screenshots
/// repeat, and runs as fast as it can: no frame cap, no waiting for the display, and only as many frames drawn
/// as a screen shows (60 a second of real time, and always the last one). A picture is sent to the card at the
/// end of its frame and shown after the next engine frame, which runs while a software renderer finishes it.
/// A termination signal quits like closing the window.
/// </summary>
internal sealed class DesktopHost
{
    private const int DefaultFrameRate = 60;

    private readonly HarnessOptions _options;

    public DesktopHost(HarnessOptions options) => _options = options;

    public int Run()
    {
        bool uncapped = _options.Bench || _options.FixedStep;
        if (DisplayCheck.Missing() is { } noDisplay)
        {
            Log.Error(noDisplay);
            return 1;
        }
        var (width, height) = WindowLimits.Clamp(_options.WindowWidth ?? Screen.DefaultWidth, _options.WindowHeight ?? Screen.DefaultHeight);
        // Opening the window takes a good while on a software renderer; the glyphs are rasterised, the shapes cut
        // and the engine and the first scene built meanwhile, as none of that needs the window. Even setting those
        // going is left to a worker, so the window starts opening at once.
        var booting = Task.Run(() =>
        {
            Interface.FontFaces.StartRasterising();
            Rendering.GpuMeshes.StartCutting();
            GameIcon.StartPainting();
            Engine.Reset();
            Screen.SetResolution(width, height);
            GameBoot.Start(_options);
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // A size larger than the screen is only known to be so once the window library runs: open at the default, then hold it.
        bool large = width > Screen.DefaultWidth || height > Screen.DefaultHeight;
        Raylib.InitWindow(large ? Screen.DefaultWidth : width, large ? Screen.DefaultHeight : height, "Skitterforge");
        if (!Raylib.IsWindowReady())
        {
            Log.Error(DisplayCheck.CouldNotOpen());
            return 1;
        }
        if (large) WindowLimits.OpenAtMost(width, height);
        Raylib.SetWindowMinSize(WindowLimits.MinWidth, WindowLimits.MinHeight);
        GameIcon.ApplyToWindow();
        // Escape belongs to the game (back), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Frames are paced here, not inside Raylib, so input can be polled while waiting.
        Raylib.SetTargetFPS(0);
        MouseButtonQueue.Listen();
        using var signal = new TerminationSignal();

        var audio = new AudioOut();
        booting.GetAwaiter().GetResult();
        // A scripted run owns the pointer and keys; the real mouse would fight it.
        bool liveInput = _options.InputPath is null;
        // A script that sets the window's size and focus (a replay does) owns them too.
        bool scriptedWindow = _options.Script?.ownsWindow == true;
        if (!scriptedWindow) Screen.SetResolution(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var frameDrawer = new FrameDrawer();
        var clock = new FrameClock(_options.Bench, _options.BattleBench ? FrameClock.BattleWarmUpFrames : FrameClock.WarmUpFrames);
        var pacer = new FramePacer();
        var sinceDrawn = Stopwatch.StartNew();
        // The first frame has no time behind it.
        var sinceFrame = new Stopwatch();
        bool pictureWaiting = false;

        int frame = 0;
        while (!Raylib.WindowShouldClose() && !Application.isQuitRequested && signal.Received is null)
        {
            if (scriptedWindow) FollowScriptedSize();
            else
            {
                WindowLimits.Hold();
                Application.SetFocus(Raylib.IsWindowFocused());
                Screen.SetResolution(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            float delta = _options.FixedStep ? Time.VirtualFrameTime : (float)sinceFrame.Elapsed.TotalSeconds;
            sinceFrame.Restart();
            Engine.RunFrame(delta);
            if (Input.GetKeyDown(KeyCode.F11)) Raylib.ToggleBorderlessWindowed();
            audio.Pump();
            frame++;
            bool last = _options.Frames is int n && frame >= n;

            frameDrawer.Advance(delta);
            // Drawing is what takes the time; a fixed-step run draws no more than a screen could show, counted from
            // the end of the last drawing so that a slow one still leaves the game a frame's time to run on. A bench
            // draws every frame, whatever its clock.
            bool draw = !_options.FixedStep || _options.Bench || last || sinceDrawn.Elapsed.TotalSeconds >= 1.0 / DefaultFrameRate;
            if (draw) frameDrawer.Prepare();
            // The last picture went to the card a frame ago; it has been drawn while this frame ran, and shows now.
            if (pictureWaiting) Raylib.SwapScreenBuffer();
            pictureWaiting = false;
            if (draw)
            {
                Raylib.BeginDrawing();
                frameDrawer.Draw();
                if (last && _options.ScreenshotPath is { } path) Screenshot.Save(path);
                // Sent off to be drawn while the next frame runs.
                Rlgl.DrawRenderBatchActive();
                DriverFlush.Now();
                pictureWaiting = true;
                sinceDrawn.Restart();
            }
            Raylib.PollInputEvents();
            if (liveInput) DesktopInput.Feed();

            clock.FrameDrawn(frame, frameDrawer.Drawn);
            if (last)
            {
                if (pictureWaiting) Raylib.SwapScreenBuffer();
                break;
            }
            if (uncapped) continue;
            int frameRate = Time.targetFrameRate > 0 ? Time.targetFrameRate : DefaultFrameRate;
            // With time to spare the picture shows now, not after the wait.
            if (pictureWaiting && pacer.IsAhead(frameRate))
            {
                Raylib.SwapScreenBuffer();
                pictureWaiting = false;
            }
            pacer.WaitForNextFrame(frameRate, liveInput);
        }

        if (signal.Received is { } received) Log.Info($"{received} received: quitting as if the window were closed");
        clock.Report();
        Engine.Shutdown();
        Log.Info(StoredFiles.ShutdownLine());
        // GPU resources go before the window that owns their context.
        frameDrawer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The window takes the size the script gives the game, as far as the desktop lets it.</summary>
    private static void FollowScriptedSize()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        if (Raylib.GetScreenWidth() != Screen.width || Raylib.GetScreenHeight() != Screen.height) Raylib.SetWindowSize(Screen.width, Screen.height);
    }

    /// <summary>
    /// Start-up time to the first drawn frame, and for the bench the frame rate and what the measured frames
    /// allocated: on the frame loop's own thread, and apart from it on the others (the stored-file writer).
    /// </summary>
    private sealed class FrameClock
    {
        public const int WarmUpFrames = 60;
        /// <summary>A battle bench waits for play, the spawners and the field to fill first.</summary>
        public const int BattleWarmUpFrames = 1500;
        private readonly bool _bench;
        private readonly int _warmUpFrames;
        private readonly Stopwatch _since = Stopwatch.StartNew();
        private long _warmTicks, _warmLoopBytes, _warmAllBytes;
        private int _measuredFrames;
        private readonly Bench.DrawCensus _census = new();

        public FrameClock(bool bench, int warmUpFrames)
        {
            _bench = bench;
            _warmUpFrames = warmUpFrames;
        }

        public void FrameDrawn(int frame, (long vertices, long triangles) drawn)
        {
            if (frame == 1)
            {
                var startedAt = Process.GetCurrentProcess().StartTime;
                Log.Info($"First frame drawn {(DateTime.Now - startedAt).TotalMilliseconds:0} ms after the process started");
                GameBoot.FirstFrameDone();
            }
            if (!_bench) return;
            if (frame == _warmUpFrames)
            {
                _warmTicks = _since.ElapsedTicks;
                _warmLoopBytes = GC.GetAllocatedBytesForCurrentThread();
                _warmAllBytes = GC.GetTotalAllocatedBytes(precise: true);
            }
            else if (frame > _warmUpFrames)
            {
                _measuredFrames++;
                _census.Add(drawn);
            }
        }

        public void Report()
        {
            if (!_bench || _measuredFrames == 0) return;
            double seconds = (_since.ElapsedTicks - _warmTicks) / (double)Stopwatch.Frequency;
            long loopBytes = GC.GetAllocatedBytesForCurrentThread() - _warmLoopBytes;
            long otherBytes = GC.GetTotalAllocatedBytes(precise: true) - _warmAllBytes - loopBytes;
            Log.Info($"Bench: {_measuredFrames} frames in {seconds:0.00} s = {_measuredFrames / seconds:0.0} fps " +
                     $"at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (uncapped), {loopBytes / 1024} KB allocated " +
                     $"in the frame loop and {otherBytes / 1024} KB on other threads; {_census.Line()}");
        }
    }
}
