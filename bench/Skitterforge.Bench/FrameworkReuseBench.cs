using BenchmarkDotNet.Attributes;
using Skitterforge.Content;

namespace Skitterforge.Bench;

/// <summary>
/// The framework's reuse paths in a battle's steady state: ten pooled pickups taken and given back, and every
/// named effect of the game requested once and played for a frame from its copies made at start-up.
/// The allocation column should read nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameworkReuseBench
{
    private const int Taken = 10;

    private sealed class Pickup : Behaviour, IPoolable
    {
        public int ID => 0;
        public void Init(Transform _transform) { }
        public void Spawn() { }
        public void Reset() { }
    }

    private static readonly string[] Effects =
    {
        EffectTemplates.BodyPartChange, EffectTemplates.WeaponChange, EffectTemplates.EnemyDeath, EffectTemplates.GrenadeBurst,
        EffectTemplates.FireBurst, EffectTemplates.GroundImpact,
    };

    private HeadlessHost _host = null!;
    private PoolingSystem _pools = null!;
    private ParticleManager _effects = null!;
    private Transform _blade = null!;
    private Material _slash = null!;
    private readonly Pickup[] _taken = new Pickup[Taken];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "skitterforge-bench-framework"), seed: 1);
        var gem = new GameObject("Gem");
        gem.SetActive(false);
        gem.AddComponent<Pickup>();
        _pools = new GameObject("Pooling System").AddComponent<PoolingSystem>();
        _pools._pools.Add(new Pool { _ID = 0, _poolSize = 30, _template = gem });
        _pools.Init();

        _effects = new GameObject("Particle Manager").AddComponent<ParticleManager>();
        EffectTemplates.AddTo(_effects);
        _effects.Init();
        _blade = new GameObject("Blade").transform;
        _slash = new Material("Slash", Color.white);
        // Every copy played once, past first-use caches.
        for (int i = 0; i < 12; i++) PlayEffects();
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void TakeAndGiveBackTen()
    {
        for (int i = 0; i < Taken; i++) _taken[i] = _pools.GetObjectOfType<Pickup>(0)!;
        for (int i = 0; i < Taken; i++) _pools.BackToPool(0, _taken[i]);
    }

    [Benchmark]
    public void EveryEffectOnceAndAFrame()
    {
        PlayEffects();
        _host.Step();
    }

    private void PlayEffects()
    {
        for (int i = 0; i < Effects.Length; i++) _effects.ApplyParticleEffect(Effects[i], new Vector3(i, 0f, 0f));
        _effects.ApplyParticleEffectByTransform(EffectTemplates.Slash, _blade, _slash);
    }
}
