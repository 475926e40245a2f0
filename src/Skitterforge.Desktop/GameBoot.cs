using Skitterforge.Content;
using Skitterforge.Content.Art;
using Skitterforge.Content.Sound;
using Skitterforge.Desktop.Bench;

namespace Skitterforge.Desktop;

/// <summary>What both hosts do once the engine is reset: seed, start painting the art and synthesising the sounds, register content (the bench scene in its place on a bench run), build the first scene.</summary>
internal static class GameBoot
{
    public static void Start(HarnessOptions options)
    {
        foreach (var problem in options.Problems) Log.Warning(problem);
        if (options.Seed is int seed) Rng.Seed(seed);
        GameArt.MakeAllInBackground();
        GameSounds.MakeAllInBackground();
        if (options.Bench && !options.BattleBench) Scenes.Register(0, "Bench", BenchScene.Build);
        else SceneRegistry.RegisterAll();
        InputScript.PlayFromEnvironment();
        // Build the start scene now so that the very first frame already shows it.
        Scenes.LoadScene(0);
        Scenes.ProcessPending();
    }
}
