using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

/// <summary>
/// The reaching steps of <see cref="ChainReach"/> for up to eight three-point chains (hip, knee, foot) at once, one
/// chain in each lane of a vector, and then each bone's turn from its rest direction (<see cref="LegMath.FromTo"/>).
/// Each lane takes the same steps in the same order as its chain's own solve, so it ends on exactly the same points
/// and turns, while the lanes share the long waits on each root and divide. Every lane keeps its own straight lay,
/// pull toward the rest pose, pass count and early stop.
/// </summary>
public sealed class ChainLanes
{
    public const int Width = 8;

    // One column of eight values (one a lane) per quantity, so each quantity loads as one vector.
    private const int Hip = 0, Knee = 3, Foot = 6, RestUpper = 9, RestLower = 12, Goal = 15;
    private const int Upper = 18, Lower = 19, Reach = 20, Pull = 21, Close = 22, UpperTurn = 23, LowerTurn = 27, Columns = 31;
    private readonly float[] _columns = new float[Columns * Width];
    private readonly int[] _passes = new int[Width];

    /// <summary>Chains added since the last solve.</summary>
    public int Count { get; private set; }

    public bool Full => Count == Width;

    /// <summary>
    /// Puts a chain in the next free lane: its three points, two bone lengths and their sum, the rest directions of
    /// its two bones, the target, the pull toward rest, the most passes and the distance that counts as reached.
    /// </summary>
    public void Add(Vector3[] points, float[] lengths, float completeLength, Vector3[] restDirections, Vector3 target, float snapBack, int iterations, float delta)
    {
        int lane = Count++;
        Put(Hip, lane, points[0]);
        Put(Knee, lane, points[1]);
        Put(Foot, lane, points[2]);
        Put(RestUpper, lane, restDirections[0]);
        Put(RestLower, lane, restDirections[1]);
        Put(Goal, lane, target);
        _columns[Upper * Width + lane] = lengths[0];
        _columns[Lower * Width + lane] = lengths[1];
        _columns[Reach * Width + lane] = completeLength;
        _columns[Pull * Width + lane] = Mathx.Clamp01(snapBack);
        _columns[Close * Width + lane] = delta;
        _passes[lane] = iterations;
    }

    /// <summary>Empties the lanes for the next chains.</summary>
    public void Clear() => Count = 0;

    /// <summary>Reaches every chain added; <see cref="Read"/> gives each one's knee and foot.</summary>
    public void Solve()
    {
        for (int lane = Count; lane < Width; lane++) _passes[lane] = 0; // empty lanes take no pass
        int most = 0;
        for (int lane = 0; lane < Count; lane++) most = Math.Max(most, _passes[lane]);

        var hip = Load(Hip);
        var knee = Load(Knee);
        var foot = Load(Foot);
        var goal = Load(Goal);
        var upper = Column(Upper);
        var lower = Column(Lower);
        var reach = Column(Reach);

        // out of reach: laid straight toward the target
        var toGoal = goal - hip;
        var laid = Vector256.GreaterThanOrEqual(toGoal.SquaredLength(), reach * reach);
        var along = toGoal.Direction();
        var laidKnee = hip + along * upper;
        var laidFoot = laidKnee + along * lower;

        // within reach: pulled toward the rest pose, then the passes
        var pull = Column(Pull);
        knee = knee.Lerp(hip + Load(RestUpper), pull);
        foot = foot.Lerp(knee + Load(RestLower), pull);
        var close = Column(Close);
        var closeSquared = close * close;
        var passes = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_passes));
        var going = ~laid;
        for (int pass = 0; pass < most; pass++)
        {
            var active = going & Vector256.GreaterThan(passes, Vector256.Create(pass)).AsSingle();
            if (active == Vector256<float>.Zero) break;
            var backKnee = goal + (knee - goal).Direction() * lower;
            var nextKnee = hip + (backKnee - hip).Direction() * upper;
            var nextFoot = nextKnee + (goal - nextKnee).Direction() * lower;
            knee = Lanes3.Select(active, nextKnee, knee);
            foot = Lanes3.Select(active, nextFoot, foot);
            going &= ~Vector256.LessThan((nextFoot - goal).SquaredLength(), closeSquared);
        }

        Store(Knee, Lanes3.Select(laid, laidKnee, knee));
        Store(Foot, Lanes3.Select(laid, laidFoot, foot));
    }

    /// <summary>Sets the knee and foot of <paramref name="points"/> to where the last solve put lane <paramref name="lane"/>'s.</summary>
    public void Read(int lane, Vector3[] points)
    {
        points[1] = Get(Knee, lane);
        points[2] = Get(Foot, lane);
    }

    /// <summary>Takes a knee moved after the reach (turned toward a pole) for the turns.</summary>
    public void MoveKnee(int lane, Vector3 knee) => Put(Knee, lane, knee);

    /// <summary>Works out each chain's two bone turns from its rest directions onto its points; <see cref="Turn"/> gives them.</summary>
    public void Turn()
    {
        var hip = Load(Hip);
        var knee = Load(Knee);
        var foot = Load(Foot);
        Turn(UpperTurn, Load(RestUpper), knee - hip);
        Turn(LowerTurn, Load(RestLower), foot - knee);
    }

    /// <summary>The turn of lane <paramref name="lane"/>'s upper (bone 0) or lower (bone 1) bone.</summary>
    public Quaternion Turn(int lane, int bone)
    {
        int column = bone == 0 ? UpperTurn : LowerTurn;
        return new(_columns[column * Width + lane], _columns[(column + 1) * Width + lane], _columns[(column + 2) * Width + lane], _columns[(column + 3) * Width + lane]);
    }

    /// <summary>As <see cref="LegMath.FromTo"/>, lane by lane, into the four columns from <paramref name="column"/>.</summary>
    private void Turn(int column, Lanes3 from, Lanes3 to)
    {
        var fromSquared = from.SquaredLength();
        var toSquared = to.SquaredLength();
        var tiny = Vector256.Create(LegMath.TinyLength * LegMath.TinyLength);
        var none = Vector256.LessThanOrEqual(fromSquared, tiny) | Vector256.LessThanOrEqual(toSquared, tiny);
        var lengths = Vector256.Sqrt(fromSquared * toSquared);
        var dot = from.X * to.X + from.Y * to.Y + from.Z * to.Z;
        var cosine = dot / lengths;
        none |= Vector256.GreaterThan(cosine, Vector256.Create(0.999999f));
        var halfTurn = Vector256.AndNot(Vector256.LessThan(cosine, Vector256.Create(-0.999999f)), none);
        var x = from.Y * to.Z - from.Z * to.Y;
        var y = from.Z * to.X - from.X * to.Z;
        var z = from.X * to.Y - from.Y * to.X;
        var w = lengths + dot;
        var length = Vector256.Sqrt((x * x + y * y) + (z * z + w * w));
        ref float start = ref MemoryMarshal.GetArrayDataReference(_columns);
        Vector256.AndNot(x / length, none).StoreUnsafe(ref start, (nuint)(column * Width));
        Vector256.AndNot(y / length, none).StoreUnsafe(ref start, (nuint)((column + 1) * Width));
        Vector256.AndNot(z / length, none).StoreUnsafe(ref start, (nuint)((column + 2) * Width));
        Vector256.ConditionalSelect(none, Vector256<float>.One, w / length).StoreUnsafe(ref start, (nuint)((column + 3) * Width));
        // a half turn has no single shortest axis: the engine's choice, one lane at a time (rare)
        uint halves = halfTurn.ExtractMostSignificantBits();
        for (int lane = 0; lane < Count; lane++)
        {
            if ((halves & (1u << lane)) == 0) continue;
            var q = LegMath.FromTo(new Vector3(from.X[lane], from.Y[lane], from.Z[lane]), new Vector3(to.X[lane], to.Y[lane], to.Z[lane]));
            _columns[column * Width + lane] = q.X;
            _columns[(column + 1) * Width + lane] = q.Y;
            _columns[(column + 2) * Width + lane] = q.Z;
            _columns[(column + 3) * Width + lane] = q.W;
        }
    }

    private void Put(int column, int lane, Vector3 v)
    {
        _columns[column * Width + lane] = v.X;
        _columns[(column + 1) * Width + lane] = v.Y;
        _columns[(column + 2) * Width + lane] = v.Z;
    }

    private Vector3 Get(int column, int lane)
        => new(_columns[column * Width + lane], _columns[(column + 1) * Width + lane], _columns[(column + 2) * Width + lane]);

    private Vector256<float> Column(int column) => Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_columns), (nuint)(column * Width));

    private Lanes3 Load(int column) => new(Column(column), Column(column + 1), Column(column + 2));

    private void Store(int column, Lanes3 v)
    {
        ref float start = ref MemoryMarshal.GetArrayDataReference(_columns);
        v.X.StoreUnsafe(ref start, (nuint)(column * Width));
        v.Y.StoreUnsafe(ref start, (nuint)((column + 1) * Width));
        v.Z.StoreUnsafe(ref start, (nuint)((column + 2) * Width));
    }

    /// <summary>
    /// Eight points, one a lane, with the vector steps the solve takes worked as the scalar ones are: components in
    /// the same order, the dot product summed ((x + y) + z), no multiply fused into an add.
    /// </summary>
    private readonly record struct Lanes3(Vector256<float> X, Vector256<float> Y, Vector256<float> Z)
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Lanes3 operator +(Lanes3 a, Lanes3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Lanes3 operator -(Lanes3 a, Lanes3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Lanes3 operator *(Lanes3 a, Vector256<float> s) => new(a.X * s, a.Y * s, a.Z * s);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector256<float> SquaredLength() => X * X + Y * Y + Z * Z;

        /// <summary>As <see cref="LegMath.Direction"/>: scaled to length 1, or zero where too short to have a direction.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Lanes3 Direction()
        {
            var squared = SquaredLength();
            var none = Vector256.LessThanOrEqual(squared, Vector256.Create(LegMath.TinyLength * LegMath.TinyLength));
            var scale = Vector256<float>.One / Vector256.Sqrt(squared);
            return new(Vector256.AndNot(X * scale, none), Vector256.AndNot(Y * scale, none), Vector256.AndNot(Z * scale, none));
        }

        /// <summary>As <see cref="Vector3.Lerp(Vector3, Vector3, float)"/>, which works through the same vector step.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Lanes3 Lerp(Lanes3 to, Vector256<float> t) => new(Vector256.Lerp(X, to.X, t), Vector256.Lerp(Y, to.Y, t), Vector256.Lerp(Z, to.Z, t));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Lanes3 Select(Vector256<float> mask, Lanes3 yes, Lanes3 no)
            => new(Vector256.ConditionalSelect(mask, yes.X, no.X), Vector256.ConditionalSelect(mask, yes.Y, no.Y), Vector256.ConditionalSelect(mask, yes.Z, no.Z));
    }
}
