using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

/// <summary>
/// The reaching steps of <see cref="ChainReach"/> for up to eight three-point chains (hip, knee, foot) at once, one
/// chain in each lane of a vector, then each bone's turn from its rest direction (<see cref="LegMath.FromTo"/>) and
/// its placement in its parent. Each lane takes the same steps in the same order as its chain's own solve, so it ends
/// on exactly the same points, turns and placements, while the lanes share the long waits on each root and divide.
/// Every lane keeps its own straight lay, pull toward the rest pose, pass count and early stop.
/// </summary>
public sealed class ChainLanes
{
    public const int Width = 8;

    // One column of eight values (one a lane) per quantity, so each quantity loads as one vector.
    private const int Hip = 0, Knee = 3, Foot = 6, RestUpper = 9, RestLower = 12, Goal = 15;
    private const int Upper = 18, Lower = 19, Reach = 20, Pull = 21, Close = 22;
    private const int UpperRestUndone = 23, LowerRestUndone = 27, FootTurn = 31;
    private const int UpperTurn = 35, LowerTurn = 39, KneePlace = 43, KneeLocalTurn = 46, FootPlace = 50, FootLocalTurn = 53, Columns = 57;
    private readonly float[] _columns = new float[Columns * Width];
    private readonly int[] _passes = new int[Width];

    /// <summary>Chains added since the lanes were last cleared.</summary>
    public int Count { get; private set; }

    public bool Full => Count == Width;

    /// <summary>
    /// Puts a chain in the next free lane: its three points, two bone lengths and their sum, the rest directions of
    /// its two bones and the inverses of their rest turns, the foot's turn, the target, the pull toward rest, the most
    /// passes and the distance that counts as reached.
    /// </summary>
    public void Add(Vector3[] points, float[] lengths, float completeLength, Vector3[] restDirections, Quaternion[] restTurnsUndone, Quaternion footTurn,
        Vector3 target, float snapBack, int iterations, float delta)
    {
        if (Full) throw new InvalidOperationException("Every lane holds a chain already.");
        int lane = Count++;
        Put(UpperRestUndone, lane, restTurnsUndone[0]);
        Put(LowerRestUndone, lane, restTurnsUndone[1]);
        Put(FootTurn, lane, footTurn);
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

    /// <summary>
    /// Works out each chain's bone turns in the chain's root (<see cref="RootTurn"/>) and each bone's placement in its
    /// parent (<see cref="Placement"/>), from the points as reached (or as a pole moved the knee since).
    /// </summary>
    public void Place()
    {
        var hip = Load(Hip);
        var knee = Load(Knee);
        var foot = Load(Foot);
        var upper = knee - hip;
        var lower = foot - knee;
        TurnFromRest(UpperTurn, Load(RestUpper), upper);
        TurnFromRest(LowerTurn, Load(RestLower), lower);
        var upperTurn = LoadTurn(UpperTurn) * LoadTurn(UpperRestUndone);
        var lowerTurn = LoadTurn(LowerTurn) * LoadTurn(LowerRestUndone);
        Store(UpperTurn, upperTurn);
        Store(LowerTurn, lowerTurn);
        // each bone below the first is placed in the turn of the one above: its offset turned back by it
        var intoUpper = upperTurn.Conjugate();
        Store(KneePlace, intoUpper.Rotate(upper, upperTurn));
        Store(KneeLocalTurn, intoUpper * lowerTurn);
        var intoLower = lowerTurn.Conjugate();
        Store(FootPlace, intoLower.Rotate(lower, lowerTurn));
        Store(FootLocalTurn, intoLower * LoadTurn(FootTurn));
    }

    /// <summary>Lane <paramref name="lane"/>'s turn of bone <paramref name="bone"/> (0, 1, or 2 for the foot's, the one it was given) in the chain's root.</summary>
    public Quaternion RootTurn(int lane, int bone) => GetTurn(bone switch { 0 => UpperTurn, 1 => LowerTurn, _ => FootTurn }, lane);

    /// <summary>Lane <paramref name="lane"/>'s placement of the knee (1) or the foot (2) in its parent, the offset still in the root's scale.</summary>
    public (Vector3 offset, Quaternion turn) Placement(int lane, int bone)
        => bone == 1 ? (Get(KneePlace, lane), GetTurn(KneeLocalTurn, lane)) : (Get(FootPlace, lane), GetTurn(FootLocalTurn, lane));

    /// <summary>As <see cref="LegMath.FromTo"/>, lane by lane, into the four columns from <paramref name="column"/>.</summary>
    private void TurnFromRest(int column, Lanes3 from, Lanes3 to)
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
        Store(column, new Lanes4(Vector256.AndNot(x / length, none), Vector256.AndNot(y / length, none), Vector256.AndNot(z / length, none),
            Vector256.ConditionalSelect(none, Vector256<float>.One, w / length)));
        // a half turn has no single shortest axis: the engine's choice, one lane at a time (rare)
        uint halves = halfTurn.ExtractMostSignificantBits();
        for (int lane = 0; lane < Count; lane++)
        {
            if ((halves & (1u << lane)) == 0) continue;
            Put(column, lane, LegMath.FromTo(new Vector3(from.X[lane], from.Y[lane], from.Z[lane]), new Vector3(to.X[lane], to.Y[lane], to.Z[lane])));
        }
    }

    private void Put(int column, int lane, Quaternion q)
    {
        _columns[column * Width + lane] = q.X;
        _columns[(column + 1) * Width + lane] = q.Y;
        _columns[(column + 2) * Width + lane] = q.Z;
        _columns[(column + 3) * Width + lane] = q.W;
    }

    private Quaternion GetTurn(int column, int lane)
        => new(_columns[column * Width + lane], _columns[(column + 1) * Width + lane], _columns[(column + 2) * Width + lane], _columns[(column + 3) * Width + lane]);

    private Lanes4 LoadTurn(int column) => new(Column(column), Column(column + 1), Column(column + 2), Column(column + 3));

    private void Store(int column, Lanes4 q)
    {
        ref float start = ref MemoryMarshal.GetArrayDataReference(_columns);
        q.X.StoreUnsafe(ref start, (nuint)(column * Width));
        q.Y.StoreUnsafe(ref start, (nuint)((column + 1) * Width));
        q.Z.StoreUnsafe(ref start, (nuint)((column + 2) * Width));
        q.W.StoreUnsafe(ref start, (nuint)((column + 3) * Width));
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
}
