using Skitterforge.Content;
using Skitterforge.Content.Art;
using Skitterforge.Content.Sound;
using Skitterforge.Desktop.Bench;

namespace Skitterforge.Desktop;

/// <summary>
/// What both hosts do once the engine is reset: seed, register content (the bench scene in its place on a bench run),
/// build the first scene; and once the first frame is out, start painting the rest of the art and synthesising the
/// sounds on worker threads.
/// </summary>
internal static class GameBoot
{
    public static void Start(HarnessOptions options)
    {
        foreach (var problem in options.Problems) Log.Warning(problem);
        if (options.Seed is int seed) Rng.Seed(seed);
        if (options.Bench && !options.BattleBench) Scenes.Register(0, "Bench", BenchScene.Build);
        else SceneRegistry.RegisterAll();
        InputScript.PlayFromEnvironment();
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
}
