using Skitterforge.Content;

namespace Skitterforge.Bench;

/// <summary>
/// Plays the battle bench's seeded battle for a while and prints what it came to, so two builds can be compared line
/// by line: the battle (kills, coins, gems, every enemy's and the robot's placement and health, exact to the bit), the
/// feet (every walker's planted footholds and every leg's target, exact to the bit) and the bent legs (how far the
/// solved tips ended from their targets, and the sum of the knee positions, to a tenth of a millimetre, then every bone's local placement exact to the bit).
/// Run: dotnet run -c Release -- replay [frames]
/// </summary>
internal static class ReplayFingerprint
{
    public static void Run(int frames)
    {
        string assets = BattleBench.BenchAssets(BattleBench.Enemies);
        using (var run = new BattleRun(level: 3, seed: 11, pilot: null, beforeBuild: () => DataAssets.UseFolder(assets)))
        {
            run.PressPlay();
            PowerUpBench.HoldBar();
            var health = run.Spawner.player.GetComponent<HealthSystem>()!;
            for (int frame = 0; frame < frames; frame++)
            {
                BattleBench.CircleStick(frame);
                health.currentHealth = health.maxHealth;
                run.Host.Step();
            }
            Print(run, frames);
        }
        Directory.Delete(assets, true);
    }

    private static void Print(BattleRun run, int frames)
    {
        var battle = new Fnv();
        var feet = new Fnv();
        var bones = new Fnv();
        int enemies = 0, walkers = 0, solvers = 0;
        float worstReach = 0f, sumReach = 0f;
        var knees = Vector3.Zero;
        battle.Add(run.Screens.totalEnemyKillInLevel);
        battle.Add(Prefs.GetFloat(GameConstants.Coins));
        battle.Add(run.Spawner.gemsCollected);
        battle.Add(run.Spawner.player.position);
        battle.Add(run.Spawner.player.rotation);
        foreach (var root in Engine.World.Roots)
        {
            if (!root.activeInHierarchy) continue;
            foreach (var agent in root.GetComponentsInChildren<NavAgent>())
            {
                enemies++;
                battle.Add(agent.transform.position);
                battle.Add(agent.transform.rotation);
                if (agent.GetComponent<HealthSystem>() is { } h) battle.Add(h.currentHealth);
            }
            foreach (var walker in root.GetComponentsInChildren<ProceduralAnimation>())
            {
                walkers++;
                foreach (var p in walker.lastLegPositions) feet.Add(p);
            }
            foreach (var ik in root.GetComponentsInChildren<IK>())
            {
                if (ik.Target is null || ik.Bones.Length < 3) continue;
                solvers++;
                feet.Add(ik.Target.position);
                float reach = Vector3.Distance(ik.transform.position, ik.Target.position);
                worstReach = MathF.Max(worstReach, reach);
                sumReach += reach;
                knees += ik.Bones[1].position;
                foreach (var bone in ik.Bones) { bones.Add(bone.localPosition); bones.Add(bone.localRotation); }
            }
        }
        Console.WriteLine($"Replay of the seeded battle after {frames} frames: {run.Screens.totalEnemyKillInLevel} killed, {enemies} enemies, battle {battle.Value:x16}");
        Console.WriteLine($"Feet: {walkers} walkers, {solvers} legs, footholds and targets {feet.Value:x16}");
        Console.WriteLine($"Legs: tips {sumReach / Math.Max(solvers, 1):0.0000} from their targets on average, at most {worstReach:0.0000}, knees summed ({knees.X:0.0000}, {knees.Y:0.0000}, {knees.Z:0.0000}), bones {bones.Value:x16}");
    }

    /// <summary>FNV-1a over the bits of the values added, so any difference at all shows.</summary>
    private struct Fnv
    {
        public ulong Value;
        public Fnv() => Value = 14695981039346656037UL;
        public void Add(float f)
        {
            Value ^= (uint)BitConverter.SingleToInt32Bits(f);
            Value *= 1099511628211UL;
        }
        public void Add(int i) => Add(BitConverter.Int32BitsToSingle(i));
        public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
        public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }
    }
}
