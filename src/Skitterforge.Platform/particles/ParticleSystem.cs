namespace Skitterforge.Platform;

/// <summary>
/// Emits and simulates particles on scaled time (frozen while the time scale is 0 unless
/// <see cref="useUnscaledTime"/>). The particle buffer holds <see cref="maxParticles"/> and is made once,
/// so a running effect allocates nothing. Play, Stop, Clear and Restart also act on child systems by default,
/// as an effect is usually a small tree of systems.
/// </summary>
public sealed class ParticleSystem : Behaviour, IListed
{
    private const float StandardGravity = 9.81f;
    private const float ShortestDuration = 0.01f;
    // Bound on emission cycles handled in one frame, for a tiny looping duration.
    private const int MaxCyclesPerStep = 64;
    private const float SimulationSlice = 1f / 30f;
    private const int NoneDue = int.MaxValue;

    private static readonly List<ParticleSystem> _family = new();

    [NonSerialized] private int _listSlot = -1;
    [NonSerialized] private Particle[] _particles = Array.Empty<Particle>();
    [NonSerialized] private int _count;
    [NonSerialized] private float _time;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private bool _cycleStart;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _paused;
    // Size and colour over a particle's life are worked out when the particles are read (frames nobody draws need
    // neither), with the settings of the step that moved them last: those from this index on are due.
    [NonSerialized] private int _lookDueFrom = NoneDue;
    [NonSerialized] private LifetimeLook _dueLook;

    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public bool useUnscaledTime;
    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public Color startColor = Color.white;
    /// <summary>Multiple of standard gravity (9.81 down) pulling on every particle.</summary>
    public float gravityModifier;

    /// <summary>When on, a particle's colour is its start colour times a blend from the first to the second colour over its life.</summary>
    public bool colorOverLifetime;
    public Color colorOverLifetimeStart = Color.white;
    public Color colorOverLifetimeEnd = new(1f, 1f, 1f, 0f);
    /// <summary>Factor on the start size over normalised age 0..1; null keeps the size.</summary>
    public AnimationCurve? sizeOverLifetime;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public List<Burst> bursts = new();

    public ParticleSystemShapeType shape = ParticleSystemShapeType.Cone;
    public float shapeRadius = 1f;
    /// <summary>Spread of a cone in degrees from its axis.</summary>
    public float shapeAngle = 25f;

    public int maxParticles = 1000;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    /// <summary>Look of the particles for the drawer; null draws them in their own colours.</summary>
    public Material? material;

    int IListed.listSlot { get => _listSlot; set => _listSlot = value; }
    internal int listSlot => _listSlot;
    /// <summary>A step would change something: particles to move or emission going on.</summary>
    internal bool hasWork => _count > 0 || _emitting;

    // State

    /// <summary>Emitting, or letting the particles of a finished cycle run out; false once stopped or paused.</summary>
    public bool isPlaying => !_paused && (_emitting || _count > 0);
    public bool isEmitting => _emitting && !_paused;
    public bool isPaused => _paused;
    public bool isStopped => !_paused && !_emitting && _count == 0;
    public int particleCount => _count;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => _time;

    /// <summary>The live particles, for the drawer and tests.</summary>
    public ReadOnlySpan<Particle> particles
    {
        get
        {
            if (_lookDueFrom < _count) ApplyDueLook();
            return new(_particles, 0, _count);
        }
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 GetWorldPosition(in Particle p)
        => simulationSpace == ParticleSystemSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    /// <summary>A particle's size in world units (a local system grows with its transform's scale).</summary>
    public float GetWorldSize(in Particle p)
        => simulationSpace == ParticleSystemSimulationSpace.World ? p.size : p.size * UniformScale();

    // Control

    /// <summary>Starts a new cycle; resumes a paused system; does nothing to one already emitting.</summary>
    public void Play(bool withChildren = true) => ForFamily(withChildren, static ps => ps.PlaySelf());

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ForFamily(withChildren, static ps => ps.StopSelf(clear: true));
        else ForFamily(withChildren, static ps => ps.StopSelf(clear: false));
    }

    public void Pause(bool withChildren = true) => ForFamily(withChildren, static ps => ps._paused = true);

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear(bool withChildren = true) => ForFamily(withChildren, static ps => ps._count = 0);

    /// <summary>From the beginning: particles cleared, a new cycle started.</summary>
    public void Restart(bool withChildren = true)
    {
        ForFamily(withChildren, static ps => ps.StopSelf(clear: true));
        ForFamily(withChildren, static ps => ps.PlaySelf());
    }

    /// <summary>Fast-forwards by <paramref name="t"/> seconds (from the beginning when <paramref name="restart"/>) and leaves the system paused there.</summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        if (restart) Restart(withChildren);
        else Play(withChildren);
        CollectFamily(withChildren);
        for (int i = 0; i < _family.Count; i++)
        {
            var ps = _family[i];
            // in slices no longer than a slow frame, so bursts and lifetimes come out as in play
            for (float left = MathF.Max(0f, t); left > 0f; left -= SimulationSlice) ps.Advance(MathF.Min(left, SimulationSlice));
            ps._paused = true;
        }
        _family.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        SpawnMany(count, SpawnFrame.Of(this), age: 0f);
        ParticleSystems.Wake(this);
    }

    private void PlaySelf()
    {
        EnsureBuffer();
        if (_paused) _paused = false;
        else if (!_emitting)
        {
            _emitting = true;
            _time = 0f;
            _emitDebt = 0f;
            _cycleStart = true;
        }
        ParticleSystems.Wake(this);
    }

    private void StopSelf(bool clear)
    {
        _emitting = false;
        _paused = false;
        if (clear) _count = 0;
    }

    private void ForFamily(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren) { action(this); return; }
        CollectFamily(true);
        for (int i = 0; i < _family.Count; i++) action(_family[i]);
        _family.Clear();
    }

    private void CollectFamily(bool withChildren)
    {
        _family.Clear();
        if (withChildren) gameObject.GetComponentsInChildren(_family, includeInactive: false);
        if (!_family.Contains(this)) _family.Insert(0, this);
    }

    private void EnsureBuffer()
    {
        int max = Math.Max(0, maxParticles);
        if (_particles.Length == max) return;
        var next = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    // Simulation

    /// <summary>One frame of the module: scaled time unless this system runs on unscaled time.</summary>
    internal void Step(float scaledDt)
    {
        if (!_paused) Advance(useUnscaledTime ? Time.unscaledDeltaTime : scaledDt);
    }

    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        // An idle system (most pooled effects, most frames) skips the gravity it would only apply to nothing.
        if (_count > 0) AgeParticles(dt);
        if (_emitting) EmitOver(dt);
    }

    /// <summary>Gravity in simulation space.</summary>
    private Vector3 Gravity()
    {
        var gravity = new Vector3(0f, -StandardGravity * gravityModifier, 0f);
        if (simulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero) gravity = transform.InverseTransformDirection(gravity);
        return gravity;
    }

    private void AgeParticles(float dt)
    {
        DueLookFromNow(0);
        var pull = Gravity() * dt;
        var ps = _particles;
        int count = _count;
        for (int i = 0; i < count;)
        {
            ref var p = ref ps[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                ps[i] = ps[--count];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
            i++;
        }
        _count = count;
    }

    /// <summary>The over-lifetime settings a step applied.</summary>
    private readonly struct LifetimeLook(AnimationCurve? size, bool tint, Color from, Color to)
    {
        public readonly AnimationCurve? size = size;
        public readonly bool tint = tint;
        public readonly Color from = from, to = to;

        public bool SameAs(in LifetimeLook o) => ReferenceEquals(size, o.size) && tint == o.tint && from.Equals(o.from) && to.Equals(o.to);
    }

    /// <summary>
    /// Before particles from <paramref name="first"/> on are moved or born: they get the look set now. Particles
    /// still waiting for an older look get it first, so a change of settings between steps leaves them as they were.
    /// </summary>
    private void DueLookFromNow(int first)
    {
        var now = new LifetimeLook(sizeOverLifetime, colorOverLifetime, colorOverLifetimeStart, colorOverLifetimeEnd);
        if (_lookDueFrom < _count && !_dueLook.SameAs(now)) ApplyDueLook();
        _dueLook = now;
        _lookDueFrom = Math.Min(_lookDueFrom, first);
    }

    private void ApplyDueLook()
    {
        int first = _lookDueFrom;
        _lookDueFrom = NoneDue;
        // the look read once for the whole buffer: the writes into it could otherwise be taken to change it
        var look = _dueLook;
        var size = look.size;
        bool tint = look.tint;
        Color from = look.from, to = look.to;
        var ps = _particles;
        int count = _count;
        for (int i = first; i < count; i++)
        {
            ref var p = ref ps[i];
            float age = p.normalizedAge;
            p.size = p.startSize * (size?.Evaluate(age) ?? 1f);
            p.color = tint ? p.startColor * Color.Lerp(from, to, age) : p.startColor;
        }
    }

    private void EmitOver(float dt)
    {
        float cycle = MathF.Max(ShortestDuration, duration);
        // read from the transform only once something is born: most frames of a slow rate emit nothing
        SpawnFrame frame = default;
        bool framed = false;
        float left = dt;
        for (int guard = 0; left > 0f && _emitting && guard < MaxCyclesPerStep; guard++)
        {
            float slice = MathF.Min(left, cycle - _time);
            float from = _time, to = _time + slice;
            // a particle born inside the frame is aged by the rest of the frame, so lives end on time
            float after = left - slice;
            for (int b = 0; b < bursts.Count; b++)
            {
                float bt = bursts[b].time;
                if ((bt > from || _cycleStart && bt == from) && bt <= to) SpawnMany(bursts[b].count, Framed(ref frame, ref framed), to - bt + after);
            }
            _cycleStart = false;
            float rate = MathF.Max(0f, rateOverTime);
            float debt = _emitDebt;
            _emitDebt += rate * slice;
            int due = (int)_emitDebt;
            if (due > 0 && _count < _particles.Length)
            {
                Framed(ref frame, ref framed);
                DueLookFromNow(_count);
            }
            for (int j = 1; j <= due && _count < _particles.Length; j++) Spawn(frame, slice - (j - debt) / rate + after);
            _emitDebt -= due;

            _time = to;
            left -= slice;
            if (_time >= cycle - 1e-6f)
            {
                if (loop) { _time = 0f; _cycleStart = true; }
                else _emitting = false;
            }
        }
    }

    private ref SpawnFrame Framed(ref SpawnFrame frame, ref bool framed)
    {
        if (!framed)
        {
            frame = SpawnFrame.Of(this);
            framed = true;
        }
        return ref frame;
    }

    private void SpawnMany(int n, in SpawnFrame frame, float age)
    {
        if (n > 0) DueLookFromNow(_count);
        for (int i = 0; i < n && _count < _particles.Length; i++) Spawn(frame, age);
    }

    /// <summary>The transform values every particle of one emission uses.</summary>
    private readonly struct SpawnFrame
    {
        public readonly bool world;
        public readonly Matrix4x4 toWorld;
        public readonly Quaternion rotation;
        public readonly float scale;
        public readonly Vector3 gravity;

        private SpawnFrame(ParticleSystem ps)
        {
            world = ps.simulationSpace == ParticleSystemSimulationSpace.World;
            toWorld = world ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;
            rotation = world ? ps.transform.rotation : Quaternion.Identity;
            scale = world ? ps.UniformScale() : 1f;
            gravity = ps.Gravity();
        }

        public static SpawnFrame Of(ParticleSystem ps) => new(ps);
    }

    /// <summary>Adds a particle that was born <paramref name="age"/> seconds ago (dropped if that outlived it).</summary>
    private void Spawn(in SpawnFrame frame, float age)
    {
        float life = MathF.Max(0f, startLifetime);
        if (age >= life) return;
        ShapePoint(out var local, out var dir);
        ref var p = ref _particles[_count++];
        p.position = frame.world ? Vector3.Transform(local, frame.toWorld) : local;
        p.velocity = (frame.world ? Vector3.Transform(dir, frame.rotation) : dir) * startSpeed;
        p.startLifetime = life;
        p.remainingLifetime = life - MathF.Max(0f, age);
        p.velocity += frame.gravity * age;
        p.position += p.velocity * age;
        p.startSize = startSize * frame.scale;
        p.startColor = startColor;
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        var rng = ParticleSystems.random;
        float radius = MathF.Max(0f, shapeRadius);
        switch (shape)
        {
            case ParticleSystemShapeType.Sphere:
                direction = RandomUnitVector(rng);
                position = direction * radius * MathF.Cbrt(rng.NextSingle());
                break;
            case ParticleSystemShapeType.Circle:
            {
                float a = rng.NextSingle() * MathF.Tau;
                direction = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                position = direction * radius * MathF.Sqrt(rng.NextSingle());
                break;
            }
            default:
            {
                float a = rng.NextSingle() * MathF.Tau, r = MathF.Sqrt(rng.NextSingle());
                var disc = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                float spread = MathF.Tan(Math.Clamp(shapeAngle, 0f, 89f) * Mathx.Deg2Rad);
                position = new Vector3(disc * radius, 0f);
                direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
                break;
            }
        }
    }

    private static Vector3 RandomUnitVector(Random rng)
    {
        float z = rng.NextSingle() * 2f - 1f, a = rng.NextSingle() * MathF.Tau, r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float UniformScale()
    {
        var s = transform.lossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    // Lifecycle

    protected override void OnEnable()
    {
        ParticleSystems.Enlist(this);
        if (playOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        StopSelf(clear: true);
        ParticleSystems.Delist(this);
    }
}
