/*
 * Times two engine paths on generated scenes: a full step of moving triggers and chasing agents,
 * and a batch of ray casts through a field that stays put. In both classes Setup builds the scene
 * on a headless host from a fixed seed, then runs the benchmark method itself so that first-use
 * work falls outside the timing. The step benchmark carries its state from call to call, each step
 * going on from where the last one left the scene, while the ray benchmark repeats identical
 * casts.
 */
using BenchmarkDotNet.Attributes;

namespace Skitterforge.Bench;

/// <summary>
/// A battle-sized scene: 300 trigger volumes that move every step (blades, gems, effects) and 150 enemies,
/// each a navigation agent with its own trigger, chasing a robot that circles the arena.
/// One operation is one physics step plus the frame's agent movement. Target: at most 200 µs, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float Dt = 0.02f;
    private HeadlessHost _host = null!;
    /// <summary>
    /// Runs parallel to _velocities: index i in both lists is one volume, so add to both together.
    /// </summary>
    private readonly List<Transform> _movers = new();
    private readonly List<Vector3> _velocities = new();
    private readonly List<NavAgent> _agents = new();
    private Transform _robot = null!;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: Dt, seed: 3);
        // The order of the draws fixes the scene: one call more or fewer shifts every value after
        // it, and timings then describe a different layout.
        var rng = new Random(3);
        Navigation.SetArena(-50f, -50f, 50f, 50f);
        var robot = new GameObject("Robot") { tag = "Player" };
        robot.AddComponent<SphereCollider>().isTrigger = true;
        _robot = robot.transform;
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Volume" + i);
            go.transform.position = new Vector3(R(rng, 45f), 0f, R(rng, 45f));
            if (i % 2 == 0) go.AddComponent<SphereCollider>().radius = 0.3f + (float)rng.NextDouble();
            else go.AddComponent<BoxCollider>().size = new Vector3(0.5f + (float)rng.NextDouble(), 1f, 0.5f + (float)rng.NextDouble());
            go.GetComponent<Collider>()!.isTrigger = true;
            _movers.Add(go.transform);
            _velocities.Add(new Vector3(R(rng, 4f), 0f, R(rng, 4f)));
        }
        for (int i = 0; i < 150; i++)
        {
            var go = new GameObject("Enemy" + i);
            go.transform.position = new Vector3(R(rng, 45f), 0f, R(rng, 45f));
            go.AddComponent<CapsuleCollider>().isTrigger = true;
            var agent = go.AddComponent<NavAgent>();
            agent.speed = 3f + (float)rng.NextDouble() * 3f;
            agent.radius = 0.6f;
            agent.stoppingDistance = 1f;
            _agents.Add(agent);
        }
        _host.Step(); // starts, then warms the arrays up to their steady sizes
        for (int i = 0; i < 200; i++) StepOnce();
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -half to half: 0.75 with a half of 45 gives (1.5 - 1) × 45 =
    /// 22.5.
    /// </summary>
    private static float R(Random rng, float half) => ((float)rng.NextDouble() * 2f - 1f) * half;

    [Benchmark]
    public int StepOnce()
    {
        _time += Dt;
        _robot.position = new Vector3(MathF.Cos(_time * 0.3f) * 20f, 0f, MathF.Sin(_time * 0.3f) * 20f);
        for (int i = 0; i < _movers.Count; i++)
        {
            var t = _movers[i];
            var p = t.position + _velocities[i] * Dt;
            // Bounce off the arena's walls.
            if (MathF.Abs(p.X) > 45f || MathF.Abs(p.Z) > 45f)
            {
                // Both axes turn round whichever wall was hit and the volume sits out this step,
                // so it retraces its path and stays inside the 45-unit square. At x = 44.95 with a
                // speed of 4 the next x would be 45.03; it waits at 44.95 and moves to 44.87 on
                // the following step.
                _velocities[i] = -_velocities[i];
                p = t.position;
            }
            t.position = p;
        }
        // Read after the robot has moved and before the agents do, so they chase this step's
        // position; physics runs last and counts contacts once everything has moved.
        var target = _robot.position;
        for (int i = 0; i < _agents.Count; i++) _agents[i].SetDestination(target);
        Navigation.Advance(Dt);
        Physics.Step(Dt);
        return TriggerContacts.ContactCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>1,000 ray casts in all directions across a field of 300 volumes. Target: at most 1 ms.</summary>
[MemoryDiagnoser]
public class PhysicsRaycastBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly Vector3[] _origins = new Vector3[1000];
    private readonly Vector3[] _directions = new Vector3[1000];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 5);
        var rng = new Random(5);
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Volume" + i);
            go.transform.position = new Vector3(R(rng, 45f), R(rng, 1f), R(rng, 45f));
            go.transform.rotation = Mathx.Euler(0f, R(rng, 180f), 0f);
            if (i % 3 == 0) go.AddComponent<SphereCollider>().radius = 0.3f + (float)rng.NextDouble();
            else if (i % 3 == 1) go.AddComponent<BoxCollider>().size = new Vector3(0.5f + (float)rng.NextDouble(), 1f, 0.5f + (float)rng.NextDouble());
            else go.AddComponent<CapsuleCollider>();
        }
        for (int i = 0; i < _origins.Length; i++)
        {
            // Every fifth ray skips the three direction draws, so changing that share also changes
            // the origins that follow.
            _origins[i] = new Vector3(R(rng, 50f), R(rng, 2f), R(rng, 50f));
            // A fifth straight down (ground probes), the rest across the field.
            _directions[i] = i % 5 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(R(rng, 1f), R(rng, 0.1f), R(rng, 1f)));
        }
        _host.Step();
        Cast1000();
    }

    private static float R(Random rng, float half) => ((float)rng.NextDouble() * 2f - 1f) * half;

    [Benchmark]
    public int Cast1000()
    {
        int hits = 0;
        for (int i = 0; i < _origins.Length; i++)
            if (Physics.Raycast(_origins[i], _directions[i], out _, 100f)) hits++;
        // BenchmarkDotNet consumes the returned count, which keeps the casts from being optimised
        // away as unused.
        return hits;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
