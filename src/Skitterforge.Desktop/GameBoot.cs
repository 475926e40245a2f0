using Skitterforge.Content;
using Skitterforge.Content.Art;
using Skitterforge.Content.Sound;
using Skitterforge.Desktop.Bench;

namespace Skitterforge.Desktop;

/// <summary>
/// What both hosts do once the engine is reset: seed (a session given no seed draws one and says which), start a
/// recording, register content (the bench scene in its place on a bench run), play the input script, build the first
/// scene; and once the first frame is out, start painting the rest of the art and synthesising the sounds on worker threads.
/// </summary>
internal static class GameBoot
{
    public static void Start(HarnessOptions options)
    {
        foreach (var problem in options.Problems) Log.Warning(problem);
        int seed = options.Seed ?? Rng.FreshSeed();
        if (options.Seed is null) Log.Info($"Seed {seed} (SKITTERFORGE_SEED={seed} draws the same again)");
        // Before anything reads the data folder, so the recording keeps what the session starts from.
        if (options.RecordPath is { } record) StartRecording(record, seed);
        Rng.Seed(seed);
        if (options.Bench && !options.BattleBench) Scenes.Register(0, "Bench", BenchScene.Build);
        else SceneRegistry.RegisterAll();
        InputScript.Play(options.Script);
        // A replay plays in the window size it was recorded in, whatever size the window here could take.
        if (options.Script?.recording is { } recorded) Screen.SetResolution(recorded.Width, recorded.Height);
        // Build the start scene now so that the very first frame already shows it.
        Scenes.LoadScene(0);
        Scenes.ProcessPending();
    }

    /// <summary>
    /// The first frame paints only the pictures it shows, on the spot; the rest waits until it is out, as the workers'
    /// allocations would otherwise hold up the main thread (every collection stops it) while it builds the first scene.
    /// </summary>
    public static void FirstFrameDone()
    {
        GameArt.MakeAllInBackground();
        GameSounds.MakeAllInBackground();
    }

    private static void StartRecording(string path, int seed)
    {
        InputRecorder.Start(path, new RecordingHeader
        {
            Version = GameVersion.Text,
            Seed = seed,
            Width = Screen.width,
            Height = Screen.height,
            Settings = HarnessOptions.PlaySettings(Environment.GetEnvironmentVariable),
            Files = DataFolderSnapshot.Take(DataFolder.Path, leaveOut: path),
        });
    }
}
