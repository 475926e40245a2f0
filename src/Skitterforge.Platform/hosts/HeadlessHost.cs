namespace Skitterforge.Platform;

/// <summary>
/// Runs the engine loop on a virtual clock with a fixed frame time and no window.
/// Tests, benchmarks and headless automation use it; one host is live at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public float FrameTime { get; set; }

    /// <param name="dataFolder">data folder for this host (null: the usual one)</param>
    public HeadlessHost(string? dataFolder = null, float frameTime = Time.VirtualFrameTime, int? seed = null, bool logToConsole = false)
    {
        FrameTime = frameTime;
        if (dataFolder is not null) DataFolder.Use(dataFolder);
        Log.ToConsole = logToConsole;
        Engine.Reset();
        if (seed is int s) Rng.Seed(s);
    }

    /// <summary>Loads a registered scene and runs the frame that builds it.</summary>
    public void LoadScene(int buildIndex)
    {
        Scenes.LoadScene(buildIndex);
        Step(1);
    }

    /// <summary>Feeds scripted input from the next frame on.</summary>
    public void PlayInput(InputScript script) => InputScript.Play(script);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Application.isQuitRequested; i++) Engine.RunFrame(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Steps until the condition holds or the frame limit is reached; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.RunFrame(FrameTime);
        }
        return condition();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Log.ToConsole = true;
    }
}
