using BenchmarkDotNet.Attributes;

namespace Skitterforge.Bench;

/// <summary>
/// One frame of a busy battle's effects in steady state: walking animators with curves and footstep events,
/// each walker's leg bent onto a foothold by IK, looping particle systems with bursts, looping sounds with
/// one-shots on top, and the mixer drained.
/// The allocation column should read nothing.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBench
{
    private const int Animators = 150;
    private const int ParticleSystems = 60;
    private const int Sources = 40;
    private const int MixRate = 48000;

    private sealed class Footsteps : Behaviour
    {
        public int steps;
        public float lastPower;
        public void Step() => steps++;
        public void Swing(float power) => lastPower = power;
    }

    private HeadlessHost _host = null!;
    private AudioSource[] _sources = null!;
    private AudioClip _blip = null!;
    private readonly float[] _mixBuffer = new float[2 * MixRate / 60];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "skitterforge-bench-effects"), seed: 1);
        var controller = WalkController();
        for (int i = 0; i < Animators; i++)
        {
            var robot = new GameObject("Robot " + i);
            AddLeg(robot.transform);
            robot.AddComponent<Footsteps>();
            var anim = robot.AddComponent<Animator>();
            anim.controller = controller;
            anim.SetBool("Walk", i % 2 == 0);
        }
        for (int i = 0; i < ParticleSystems; i++)
        {
            var ps = new GameObject("Spark " + i).AddComponent<ParticleSystem>();
            ps.duration = 1f;
            ps.startLifetime = 0.8f;
            ps.rateOverTime = 40f;
            ps.gravityModifier = 1f;
            ps.colorOverLifetime = true;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            ps.bursts.Add(new Burst(0.5f, 20));
            ps.maxParticles = 200;
        }
        var hum = AudioClip.Create("Hum", new float[MixRate / 2], 1, MixRate);
        _blip = AudioClip.Create("Blip", new float[MixRate / 10], 1, MixRate);
        _sources = new AudioSource[Sources];
        for (int i = 0; i < Sources; i++)
        {
            var s = new GameObject("Speaker " + i).AddComponent<AudioSource>();
            s.clip = hum;
            s.loop = true;
            s.Play();
            _sources[i] = s;
        }
        // Past first-use caches, the first passes of every clip and the first particle cycles.
        for (int i = 0; i < 180; i++) Frame();
    }

    /// <summary>A hip swung by the walk clip, with a knee and foot bent onto a foothold by a two-bone constraint.</summary>
    private static void AddLeg(Transform body)
    {
        var hip = new GameObject("Leg").transform;
        hip.SetParent(body, false);
        var knee = new GameObject("Knee").transform;
        knee.SetParent(hip, false);
        knee.localPosition = new Vector3(0f, -0.5f, 0.1f);
        var foot = new GameObject("Foot").transform;
        foot.SetParent(knee, false);
        foot.localPosition = new Vector3(0f, -0.5f, -0.1f);
        var foothold = new GameObject("Foothold").transform;
        foothold.SetParent(body, false);
        foothold.localPosition = new Vector3(0.3f, -0.8f, 0.2f);
        var ik = foot.gameObject.AddComponent<TwoBoneIKConstraint>();
        ik.root = hip;
        ik.mid = knee;
        ik.tip = foot;
        ik.target = foothold;
    }

    private static AnimatorController WalkController()
    {
        var walk = new AnimationClip("Walk", loop: true) { length = 0.5f };
        walk.SetCurve("Leg", "localEulerAngles.x", AnimationCurve.EaseInOut(0f, -20f, 0.5f, 20f));
        walk.SetCurve("", "localPosition.y", AnimationCurve.Linear(0f, 0f, 0.5f, 0.1f));
        walk.AddEvent(new AnimationEvent(0f, "Step"));
        walk.AddEvent(new AnimationEvent(0.5f, "Swing", 1.5f));
        var idle = new AnimationClip("Idle", loop: true) { length = 1f };
        idle.SetCurve("", "localScale.y", AnimationCurve.EaseInOut(0f, 1f, 1f, 1.05f));

        var c = new AnimatorController("Robot");
        c.AddParameter("Walk", AnimatorControllerParameterType.Bool);
        var idleState = c.AddState("Idle", idle);
        var walkState = c.AddState("Walk", walk);
        idleState.AddTransition(walkState).AddCondition(AnimatorConditionMode.If, 0f, "Walk");
        walkState.AddTransition(idleState).AddCondition(AnimatorConditionMode.IfNot, 0f, "Walk");
        return c;
    }

    [Benchmark]
    public void Frame()
    {
        // a one-shot every few frames, as hits and pickups ask for
        if (++_frame % 4 == 0) _sources[_frame % Sources].PlayOneShot(_blip, 0.5f);
        _host.Step();
        Platform.Audio.Mix(_mixBuffer, MixRate);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
