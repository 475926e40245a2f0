using System.Text.Json.Nodes;
using Skitterforge.Content;

namespace Skitterforge.Bench;

/// <summary>
/// What the battle benchmark does with the power-ups: the gem bar held back, or every special effect running at its
/// top level; and the effects' own share of a frame, measured on an arena without enemies with and without them.
/// </summary>
internal static class PowerUpBench
{
    // Long enough for every pooled effect copy to have played once (a copy makes its particle buffer on its first play).
    private const int WarmUpFrames = 60 * 30;
    private const int MeasuredFrames = 60 * 60;

    /// <summary>The bar never fills, so no card screen pauses the measured battle.</summary>
    public static void HoldBar() => PowerUpController.Instance.powerUpBar.UpperLimit = int.MaxValue;

    /// <summary>Every special entry of the catalogue chosen until it runs at <paramref name="level"/>.</summary>
    public static void TakeEverySpecial(int level)
    {
        var controller = PowerUpController.Instance;
        var card = controller.powerUpHandler.powerUpCards[PowerUpController.SpecialCardIndex];
        foreach (var entry in controller.PowerUpsdata._SpecialPowerUpsProperties)
        {
            card.UpdateCard(entry.powers);
            for (int i = 0; i < level; i++) controller.powerUpHandler.AddCreatePowerUpObject(card);
        }
    }

    /// <summary>Prints the time and the allocation that every special effect at level 5 adds to a frame.</summary>
    public static void RunOwnShare()
    {
        var (plainMicros, plainBytes) = Measure(everySpecial: false);
        var (effectMicros, effectBytes) = Measure(everySpecial: true);
        Console.WriteLine($"Power-ups alone (an arena without enemies, {MeasuredFrames} frames): {plainMicros:0.0} µs a frame without them, " +
                          $"{effectMicros:0.0} µs with every special at level 5 (+{effectMicros - plainMicros:0.0} µs); " +
                          $"allocated {plainBytes / (double)MeasuredFrames:0.0} B and {effectBytes / (double)MeasuredFrames:0.0} B a frame");
    }

    private static (double micros, long bytes) Measure(bool everySpecial)
    {
        DataAssets.UseFolder(null); // the shipped assets, which the copy is made from
        string assets = EmptyArenaAssets();
        using var run = new BattleRun(level: 3, seed: 11, pilot: null, beforeBuild: () => DataAssets.UseFolder(assets));
        run.PressPlay();
        HoldBar();
        if (everySpecial) TakeEverySpecial(PowerUpChoiceRules.MaxLevel);
        int frame = 0;
        void Steer() => BattleBench.CircleStick(frame++);
        for (int i = 0; i < WarmUpFrames; i++) { Steer(); run.Host.Step(); }
        var measured = BattleBench.TimeFrames(run.Host, MeasuredFrames, Steer);
        Directory.Delete(assets, true);
        return measured;
    }

    /// <summary>The game's data assets with no enemy allowed on the field.</summary>
    private static string EmptyArenaAssets()
    {
        string folder = BattleBench.BenchAssets();
        string path = Path.Combine(folder, BattleTuning.AssetName + ".json");
        var tuning = JsonNode.Parse(File.ReadAllText(path))!;
        tuning["Spawner"]!["EnemyLimit"] = 0;
        File.WriteAllText(path, tuning.ToJsonString());
        return folder;
    }
}
