/*
 * Turns the public ray, sphere and overlap calls into a few PhysicsQueries entry points: a ray is
 * a cast of radius 0, and the overloads differ only in how they take the path and hand back hits.
 * Callers choose layers with a bit mask and triggers with an enum that can defer to
 * queriesHitTriggers. Separately, a static table of ignored layer pairs, changed through
 * IgnoreLayerCollision, answers the internal LayersInteract and LayerPartners; the queries filter
 * by mask and do not consult it. Step drives one fixed step in a strict order, and Reset returns
 * the subsystems and these settings to their starting state.
 */
namespace Skitterforge.Platform;

/// <summary>Whether a query reports trigger volumes.</summary>
public enum QueryTriggerInteraction { UseGlobal = 0, Ignore = 1, Collide = 2 }

/// <summary>
/// Scene queries (ray casts, sphere casts, overlaps) and the physics step. Queries see the scene as it is
/// at the moment of the call. Disabled volumes and inactive objects are never reported.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A mask, not a layer index: layer 2 gives the value 4. Passing it where a layer number is
    /// expected would select layer 4 instead.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// Every bit except bit 2, so casts that name no mask pass through volumes on layer 2.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>
    /// All 32 bits set, which as an int is -1.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Entry a has bit b set when layers a and b ignore each other. IgnoreLayerCollision writes
    /// both directions, so the table stays symmetric and a lookup may start from either layer. All
    /// zeros means that every pair interacts.
    /// </summary>
    private static readonly int[] _ignoredLayerPairs = new int[LayerMask.LayerCount];

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when the caller says <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    // Ray casts

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastNearest(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>
    /// On a miss, or when the input is rejected, hitInfo is left at its default, so its collider is
    /// null; check the return value before reading it.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastNearest(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>
    /// The ray's direction need not be unit length, because the query normalises it; maxDistance is
    /// therefore in world units and not in multiples of the direction.
    /// </summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastNearest(ray.origin, ray.direction, 0f, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>
    /// Only the closest hit is kept during the cast, so this avoids the sorting and the result
    /// array that RaycastAll needs.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastNearest(ray.origin, ray.direction, 0f, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every volume the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastAll(ray.origin, ray.direction, 0f, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Allocates a new array for each call that finds something; a miss gives an empty array, not
    /// null.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastAll(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with the nearest hits (nearest first) and returns how many it wrote.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastInto(ray.origin, ray.direction, 0f, maxDistance, layerMask, queryTriggerInteraction, results);

    /// <summary>
    /// A null buffer yields 0. When the buffer is too short the farther hits are dropped, and
    /// entries past the returned count keep their old contents.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastInto(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction, results);

    // Sphere casts: the distance in a hit is how far the sphere's centre travelled.

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastNearest(origin, direction, radius, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>
    /// A radius of 0 behaves exactly like the matching Raycast; a negative or NaN radius finds
    /// nothing.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastNearest(ray.origin, ray.direction, radius, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>
    /// Sorted by the centre's travel, nearest first, with equal distances in slot order.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastAll(origin, direction, radius, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Unpacks the ray and otherwise matches the overload above.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastAll(ray.origin, ray.direction, radius, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Shares the buffer rules of RaycastNonAlloc: nearest hits first, cut off at the buffer's
    /// length.
    /// </summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.CastInto(origin, direction, radius, maxDistance, layerMask, queryTriggerInteraction, results);

    // Overlaps

    /// <summary>Every volume touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.OverlapSphereAll(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with volumes touching the sphere and returns how many it wrote.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.OverlapSphereInto(position, radius, layerMask, queryTriggerInteraction, results);

    /// <summary>
    /// Passing no buffer makes the query count only. The default mask here leaves out layer 2,
    /// unlike OverlapSphere, so with default arguments a volume on layer 2 is found by
    /// OverlapSphere but not by this check.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsQueries.OverlapSphereInto(position, radius, layerMask, queryTriggerInteraction, null) > 0;

    // Layer pairs

    /// <summary>Volumes on these two layers no longer produce trigger contacts or pushes with each other.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // The cast to uint folds both range checks into one: -1 becomes 4294967295 and fails the
        // comparison just as 32 does.
        if ((uint)layer1 >= LayerMask.LayerCount || (uint)layer2 >= LayerMask.LayerCount)
        {
            Log.Warning($"Physics.IgnoreLayerCollision: layers {layer1} and {layer2} must be within 0..31");
            return;
        }
        if (ignore)
        {
            // Both directions are recorded to keep the table symmetric. For layers 4 and 5, entry
            // 4 gains bit 5 (value 32) and entry 5 gains bit 4 (value 16). Repeating the call
            // changes nothing.
            _ignoredLayerPairs[layer1] |= 1 << layer2;
            _ignoredLayerPairs[layer2] |= 1 << layer1;
        }
        else
        {
            // Clears only this pair's bits, leaving the other pairs of both layers as they were.
            _ignoredLayerPairs[layer1] &= ~(1 << layer2);
            _ignoredLayerPairs[layer2] &= ~(1 << layer1);
        }
    }

    /// <summary>
    /// Out-of-range layers answer false without a log entry; the range tests come first so that the
    /// table is never indexed outside its 32 entries.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => (uint)layer1 < LayerMask.LayerCount && (uint)layer2 < LayerMask.LayerCount && (_ignoredLayerPairs[layer1] & (1 << layer2)) != 0;

    /// <summary>
    /// Masking with 31 keeps the index and the shift in range without a check, so layer 33 would be
    /// read as layer 1.
    /// </summary>
    internal static bool LayersInteract(int layer1, int layer2) => (_ignoredLayerPairs[layer1 & 31] & (1 << (layer2 & 31))) == 0;

    /// <summary>The layers whose volumes meet volumes on <paramref name="layer"/>, one bit each.</summary>
    internal static int LayerPartners(int layer) => ~_ignoredLayerPairs[layer & 31];

    // Frame loop

    /// <summary>One fixed step: bodies move, solid volumes push dynamic bodies out, then trigger contacts are reported.</summary>
    internal static void Step(float dt)
    {
        // The order matters. Bodies move first, then the scene is rebuilt so that ResolvePushes
        // works on the new positions. The second rebuild is paid for only when ResolvePushes
        // returns true, and it has to come before the trigger update so that contacts reflect
        // where bodies ended up.
        BodySimulation.Integrate(dt);
        PhysicsScene.SyncAndRebuild();
        if (BodySimulation.ResolvePushes()) PhysicsScene.SyncAndRebuild();
        TriggerContacts.Update();
    }

    /// <summary>
    /// Layer names are held by LayerMask and are not touched here.
    /// </summary>
    internal static void Reset()
    {
        PhysicsScene.Reset();
        BodySimulation.Reset();
        TriggerContacts.Reset();
        PhysicsQueries.Reset();
        // Makes all layer pairs interact again.
        Array.Clear(_ignoredLayerPairs);
        // These two values repeat the property initialisers above; change both places together, or
        // the state after a reset will differ from the state at startup.
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = true;
    }
}
