/*
 * Boots the game in a host without a window and steps it frame by frame until the game asks to
 * quit, a termination signal arrives or the optional frame limit is reached.
 */
using System.Diagnostics;

namespace Skitterforge.Desktop;

/// <summary>The game on the virtual clock (1/60 s a frame) with no window: same scenes, same harness.</summary>
internal static class HeadlessRun
{
    public static int Run(HarnessOptions options)
    {
        using var signal = new TerminationSignal();
        using (var host = new HeadlessHost(dataFolder: null, frameTime: Time.VirtualFrameTime, seed: options.Seed, logToConsole: true))
        {
            GameBoot.Start(options);
            if (options.ScreenshotPath is not null) Log.Warning("SKITTERFORGE_SCREENSHOT needs a window; no screenshot on a headless run");
            if (options.WindowWidth is not null && options.Script?.recording is null) Log.Warning("SKITTERFORGE_WINDOW needs a window; a headless run keeps 540 x 960");
            // The conditions are tested between steps, so a signal never cuts a frame short. Null
            // Frames means no limit; 3 steps frames 0, 1 and 2; 0 steps none and skips
            // FirstFrameDone.
            for (int frame = 0; !Application.isQuitRequested && signal.Received is null && (options.Frames is null || frame < options.Frames); frame++)
            {
                host.Step(1);
                if (frame > 0) continue;
                Log.Info($"First frame stepped {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started");
                GameBoot.FirstFrameDone();
            }
            if (signal.Received is { } received) Log.Info($"{received} received: quitting as if the window were closed");
            Log.Info($"Headless run ended after {Time.frameCount} frames");
        }
        // Asked for only after the block above has disposed the host; the signal handler is still
        // held until the return.
        Log.Info(StoredFiles.ShutdownLine());
        return 0;
    }
}
