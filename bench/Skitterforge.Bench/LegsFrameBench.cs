using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Skitterforge.Content;
using Skitterforge.Content.Legs;

namespace Skitterforge.Bench;

/// <summary>
/// One headless frame of a battle's legs: 150 crawlers chasing round the arena, each stepping four legs onto the
/// walkable floor and bending them with the chain solver, plus the robot's six legs stepping in tripods onto
/// ground-snapped landing spots. Aim: at most 150 µs a frame on one core and nothing allocated. The other rows run
/// the same bodies the same way with the stepping, the solving or both switched off, so the differences between the
/// rows tell what each part of the legs costs. With the stepping off the crawlers' feet are still held where they
/// stand and moved on to the rest spot once left far behind (no probe, no arc), so the solver bends legs toward feet
/// that move against the body every frame, as in the whole frame, rather than toward targets riding along with it.
/// </summary>
[MemoryDiagnoser]
public class LegsFrameBench
{
    private const int Crawlers = 150;
    private const int RobotLegCount = 6;

    /// <summary>Which leg work runs: all of it, only the stepping or only the solving, or none (the bodies alone).</summary>
    public enum LegWork { All, SteppingOnly, SolvingOnly, None }

    [Params(LegWork.All, LegWork.SteppingOnly, LegWork.SolvingOnly, LegWork.None)]
    public LegWork Work;

    private HeadlessHost _host = null!;
    private string _dataDir = null!;

    /// <summary>Runs its object round a circle, facing the way it goes, as a chasing enemy would move.</summary>
    private sealed class Circler : Behaviour
    {
        public Vector3 centre;
        public float radius;
        public float speed;
        public float angle;

        protected override void Update()
        {
            angle += speed / radius * Time.deltaTime;
            var at = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
            var heading = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
            transform.SetPositionAndRotation(at, Mathx.LookRotation(heading));
        }
    }

    /// <summary>
    /// Keeps a walker's feet where they stand while its body moves on, and puts a foot back on its rest spot once the
    /// body has left it a stride behind: the feet the solver sees move as planted feet do, without the stepping's work.
    /// </summary>
    private sealed class HeldFeet : Behaviour
    {
        public ProceduralAnimation walker = null!;
        [NonSerialized] private Vector3[] _held = Array.Empty<Vector3>();

        protected override void OnEnable()
        {
            _held = new Vector3[walker.legTargets.Length];
            for (int i = 0; i < _held.Length; i++) _held[i] = walker.legTargets[i].position;
        }

        protected override void Update()
        {
            var toWorld = transform.localToWorldMatrix;
            float stride = walker.stepSize * 2f;
            for (int i = 0; i < _held.Length; i++)
            {
                var rest = Vector3.Transform(walker.defaultLegPositions[i], toWorld);
                if (Vector3.DistanceSquared(rest, _held[i]) > stride * stride) _held[i] = rest;
                walker.legTargets[i].position = _held[i];
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "skitterforge-bench-legs", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dataDir, Time.VirtualFrameTime, seed: 3);
        Walkable.Box(null, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        var look = new LegLook(0.1f, 0.08f, Color.white, Color.white, Color.white);

        for (int i = 0; i < Crawlers; i++)
        {
            var crawler = new GameObject("Crawler " + i);
            crawler.SetActive(false);
            var mover = crawler.AddComponent<Circler>();
            mover.centre = new Vector3(i % 15 * 10f - 70f, 0f, i / 15 * 10f - 50f);
            mover.radius = 3f + i % 4;
            mover.speed = 2.5f + i % 3 * 0.5f;
            mover.angle = i;
            var body = new GameObject("Body", crawler.transform).transform;
            body.localPosition = new Vector3(0f, 0.42f, 0f);
            CrawlerLegs.Attach(body, 0.5f, 0.62f, 0.42f, look);
            crawler.SetActive(true);
        }

        var robot = new GameObject("Robot");
        var drive = robot.AddComponent<Circler>();
        drive.centre = new Vector3(0f, 0f, 60f);
        drive.radius = 8f;
        drive.speed = 5f;
        var joints = new List<LegJoints>();
        for (int i = 0; i < RobotLegCount; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f, row = 0.75f - i / 2 * 0.75f;
            var (hip, knee, foot) = LegRig.Joints(robot.transform, "Leg " + i, new Vector3(side * 0.7f, 1.3f, row),
                new Vector3(side * 1.45f, 1.75f, row * 1.2f), new Vector3(side * 2.05f, 0.05f, row * 1.5f), look);
            joints.Add(new LegJoints(hip, knee, foot));
        }
        var targets = new GameObject("Robot Foot Targets").transform;
        RobotLegs.Attach(new[] { joints }, new GameObject("Rig", robot.transform).transform, targets, LegsSceneContent.RobotFootSpeed, LegsSceneContent.RobotStrideAhead);

        _host.Step(600); // every leg has stepped many times, every list and cache has grown

        // A frame that quietly lost its legs would measure nothing.
        int solvers = 0, stepping = 0;
        foreach (var root in Engine.World.Roots)
        {
            solvers += root.GetComponentsInChildren<IK>().Length;
            foreach (var w in root.GetComponentsInChildren<ProceduralAnimation>()) if (w.lastLegPositions[0] != Vector3.Zero) stepping++;
        }
        if (solvers != Crawlers * 4 + RobotLegCount || stepping != Crawlers)
            throw new InvalidOperationException($"Scene not as built: {solvers} solvers, {stepping} walkers stepping");
        SwitchOff(stepping: Work is LegWork.SolvingOnly or LegWork.None, solving: Work is LegWork.SteppingOnly or LegWork.None);
    }

    private static void SwitchOff(bool stepping, bool solving)
    {
        foreach (var root in Engine.World.Roots)
        {
            if (solving) foreach (var c in root.GetComponentsInChildren<IK>()) c.enabled = false;
            if (!stepping) continue;
            foreach (var c in root.GetComponentsInChildren<ProceduralAnimation>())
            {
                c.enabled = false;
                if (!solving) c.gameObject.AddComponent<HeldFeet>().walker = c;
            }
            foreach (var c in root.GetComponentsInChildren<LegMover>()) c.enabled = false;
            foreach (var c in root.GetComponentsInChildren<GroundSnap>()) c.enabled = false;
        }
    }

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>
    /// The same frames timed by the processor time of this thread alone, so a machine shared with other work still
    /// shows what a frame costs on one core, and what they allocated; printed beside the wall-clock figures.
    /// </summary>
    private void ReportCoreTime()
    {
        const int frames = 3000;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = ThreadCpuNanoseconds();
        for (int i = 0; i < frames; i++) _host.Step();
        double perFrame = (ThreadCpuNanoseconds() - start) / 1000.0 / frames;
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Console.WriteLine($"// Legs frame ({Work}): {perFrame:F1} us of one core's time per frame over {frames} frames, {bytesPerFrame:F1} B allocated a frame");
    }

    /// <summary>
    /// Builds the scene once per kind of leg work and prints its core time per frame, twice over: the first round
    /// runs while the code is still being compiled to its final form, the second shows the settled figures.
    /// </summary>
    public static void ReportEachWork()
    {
        for (int round = 0; round < 2; round++)
        foreach (var work in Enum.GetValues<LegWork>())
        {
            var bench = new LegsFrameBench { Work = work };
            bench.Setup();
            bench.Cleanup();
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec time);

    private static long ThreadCpuNanoseconds()
    {
        const int ThreadCpuClock = 3;
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1_000_000_000L + t.Nanoseconds : 0L;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ReportCoreTime();
        _host.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
