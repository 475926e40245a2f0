using Torvo.Core.Singletons;

/// <summary>
/// Moves a crawling body along the surface beneath it under the stick and turns it to that surface's averaged
/// normal, found by rings of thin sweeps; it acts only while a game is under way (the manager's flag), or in a battle
/// that has no tutorial step left to show (<see cref="CrawlGate"/>).
/// </summary>
public class PlayerController : Behaviour
{
    private const float NormalProbeHalfRange = 0.5f;
    private const float IcoProbeLift = 0.15f;
    private const float StillSpeed = 0.00025f;

    private static readonly Vector3[] IcosahedronVertices =
    {
        new(1.618034f, 1f, 0f), new(-1.618034f, -1f, 0f), new(-1f, 0f, 1.618034f), new(0f, -1.618034f, 1f),
        new(-1.618034f, 1f, 0f), new(1f, 0f, 1.618034f), new(-1f, 0f, -1.618034f), new(0f, 1.618034f, -1f),
        new(1.618034f, -1f, 0f), new(1f, 0f, -1.618034f), new(0f, 1.618034f, 1f), new(0f, -1.618034f, -1f),
    };

    public Joystick joystick = null!;
    public float speed = 3f;
    public float smoothness = 5f;
    public int raysNb = 8;
    public float raysEccentricity = 0.2f;
    public float outerRaysOffset = 2f;
    public float innerRaysOffset = 25f;
    public Vector3 velocity;
    public Vector3 lastVelocity;
    public Vector3 lastPosition;
    public Vector3 forward;
    public Vector3 upward;
    public Quaternion lastRot;
    public Vector3[] pn = new Vector3[2];
    /// <summary>What the probes may land on; every layer the engine casts against unless the scene narrows it.</summary>
    public int surfaceLayers = Physics.DefaultRaycastLayers;

    /// <summary>
    /// Read at each press of Play, before the battle's first touch: the first drag's key is set the moment its hint
    /// shows, so a first battle keeps the body still all through.
    /// </summary>
    [NonSerialized] private bool _battleLetsCrawl;

    protected override void OnEnable() => GameManager.OnPlayButtonPress += ReadCrawlGate;

    protected override void OnDisable() => GameManager.OnPlayButtonPress -= ReadCrawlGate;

    private void ReadCrawlGate()
        => _battleLetsCrawl = CrawlGate.TutorialBehind(Prefs.GetInt(GameConstants.FirstDrag), Prefs.GetInt(GameConstants.SelectPowerUp));

    protected override void Start()
    {
        velocity = Vector3.Zero;
        forward = transform.forward;
        upward = transform.up;
        lastRot = transform.rotation;
    }

    protected override void FixedUpdate()
    {
        if (GameManager.Instance is not { isGameStarted: true } && !_battleLetsCrawl) return;
        if (Input.GetMouseButtonDown(0) && UIManager.Instance is { } screens) screens.DisableOnboarding();

        var body = transform;
        velocity = (smoothness * velocity + (body.position - lastPosition)) / (smoothness + 1f);
        if (velocity.Length() < StillSpeed) velocity = lastVelocity;
        lastPosition = body.position;
        lastVelocity = velocity;

        float boost = Input.GetKey(KeyCode.LeftShift) ? 2f : 1f;
        float v = joystick.Vertical, h = joystick.Horizontal;
        float travel = speed * boost * Time.fixedDeltaTime;
        if (v != 0f) body.position += body.forward * v * travel;
        if (h != 0f) body.position += Vector3.Cross(body.up, body.forward) * h * travel;
        if (v == 0f && h == 0f)
        {
            lastRot = body.rotation;
            return;
        }

        (pn[0], pn[1]) = GetClosestPoint(body.position, body.forward, body.up, NormalProbeHalfRange, 0.1f, 30f, -30f, 4);
        upward = pn[1];
        var (surface, _) = GetClosestPoint(body.position, body.forward, body.up, NormalProbeHalfRange, raysEccentricity, innerRaysOffset, outerRaysOffset, raysNb);
        body.position = Vector3.Lerp(lastPosition, surface, 1f / (smoothness + 1f));

        forward = LegMath.Direction(velocity);
        body.rotation = Quaternion.Lerp(lastRot, Mathx.LookRotation(forward, upward), 1f / (smoothness + 1f));
        lastRot = body.rotation;
    }

    public (Vector3 point, Vector3 normal) GetClosestPoint(Vector3 point, Vector3 forward, Vector3 up, float halfRange,
        float eccentricity, float offset1, float offset2, int rayAmount)
        => SurfaceProbe.Ring(point, forward, up, halfRange, eccentricity, offset1, offset2, rayAmount, surfaceLayers);

    // declared; only GetClosestPointIco calls it
    /// <summary>The twelve corners of an icosahedron in the first entries of an array sized for <paramref name="depth"/> subdivisions.</summary>
    public Vector3[] GetIcoSphereCoords(int depth)
    {
        var coords = new Vector3[12 * (int)Math.Pow(4, depth)];
        Array.Copy(IcosahedronVertices, coords, IcosahedronVertices.Length);
        return coords;
    }

    // declared; no caller yet
    /// <summary>Averages the ground met by thin sweeps from just above <paramref name="point"/> toward the twelve icosahedron corners.</summary>
    public (Vector3 point, Vector3 normal) GetClosestPointIco(Vector3 point, Vector3 up, float halfRange)
    {
        var directions = GetIcoSphereCoords(0);
        raysNb = directions.Length;
        var sumPoint = point;
        var sumNormal = up;
        int count = 1;
        var from = point + up * IcoProbeLift;
        for (int i = 0; i < directions.Length; i++)
            SurfaceProbe.Sweep(from, directions[i], 2f * halfRange, surfaceLayers, ref sumPoint, ref sumNormal, ref count);
        return (sumPoint / count, sumNormal / count);
    }
}
