namespace Skitterforge.Desktop;

/// <summary>The game on the virtual clock (1/60 s a frame) with no window: same scenes, same harness.</summary>
internal static class HeadlessRun
{
    public static int Run(HarnessOptions options)
    {
        using (var host = new HeadlessHost(dataFolder: null, frameTime: Time.VirtualFrameTime, seed: options.Seed, logToConsole: true))
        {
            GameBoot.Start(options);
            if (options.ScreenshotPath is not null) Log.Warning("SKITTERFORGE_SCREENSHOT needs a window; no screenshot on a headless run");
            for (int frame = 0; !Application.isQuitRequested && (options.Frames is null || frame < options.Frames); frame++)
                host.Step(1);
            Log.Info($"Headless run ended after {Time.frameCount} frames");
        }
        return 0;
    }
}
