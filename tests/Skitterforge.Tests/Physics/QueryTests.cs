/*
 * Checks rays, sphere casts and overlap spheres against small scenes whose answers can be worked
 * out by hand. Each test opens a test host, places volumes and queries them directly; no frame is
 * stepped, so every change to a volume or its parents must show in the very next query. Expected
 * distances run from the query's origin to the surface first touched, and points and normals are
 * compared within a small tolerance.
 */
namespace Skitterforge.Tests.Simulation;

public class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks; queries take them shifted, as in 1 &lt;&lt; Near.
    /// </summary>
    private const int Near = 8, Far = 9;

    /// <summary>Boxes along +z: NearBox (layer 8) at 5, FarBox (layer 9) at 10, Sensor (layer 9, trigger) at 7, Back (layer 8) at 15.</summary>
    private static void Corridor()
    {
        // Unit boxes, so each front face lies 0.5 before its centre: 4.5, 9.5, 6.5 and 14.5.
        Volumes.Box("NearBox", new Vector3(0f, 0f, 5f), Vector3.One, Near);
        Volumes.Box("FarBox", new Vector3(0f, 0f, 10f), Vector3.One, Far);
        Volumes.Box("Sensor", new Vector3(0f, 0f, 7f), Vector3.One, Far, trigger: true);
        Volumes.Box("Back", new Vector3(0f, 0f, 15f), Vector3.One, Near);
    }

    /// <summary>
    /// With UseGlobal the trigger counts, so the Sensor at 6.5 hides FarBox; with Ignore the ray
    /// passes on to 9.5. A limit of 9 ends just short of that face, and layer 3 holds no volume at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(1 << Near, QueryTriggerInteraction.UseGlobal, 1000f, "NearBox", 4.5f)]
    [InlineData(1 << Far, QueryTriggerInteraction.UseGlobal, 1000f, "Sensor", 6.5f)]
    [InlineData(1 << Far, QueryTriggerInteraction.Ignore, 1000f, "FarBox", 9.5f)]
    [InlineData((1 << Near) | (1 << Far), QueryTriggerInteraction.Ignore, 1000f, "NearBox", 4.5f)]
    [InlineData(1 << Far, QueryTriggerInteraction.Ignore, 9f, null, 0f)]
    [InlineData(1 << 3, QueryTriggerInteraction.UseGlobal, 1000f, null, 0f)]
    public void Ray_meets_only_its_mask_and_returns_the_nearest(int mask, QueryTriggerInteraction triggers, float maxDistance, string? expected, float distance)
    {
        using var host = new TestHost();
        Corridor();
        // The direction is 3 long on purpose: distances must still come out in world units, 4.5
        // and not 1.5.
        bool hit = Physics.Raycast(new Vector3(0f, 0f, -0f), Vector3.UnitZ * 3f, out var info, maxDistance, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Same(info.collider.gameObject, info.gameObject);
        Assert.Same(info.collider.transform, info.transform);
        Assert.Equal(distance, info.distance, 4);
        AssertNear(new Vector3(0f, 0f, distance), info.point);
        AssertNear(-Vector3.UnitZ, info.normal);
    }

    [Fact]
    public void Disabled_volumes_inactive_objects_and_moved_volumes_are_seen_as_they_are_now()
    {
        using var host = new TestHost();
        var near = Volumes.Box("Near", new Vector3(0f, 0f, 5f), Vector3.One);
        var mid = Volumes.Box("Mid", new Vector3(0f, 0f, 8f), Vector3.One);
        Volumes.Box("Far", new Vector3(0f, 0f, 11f), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("Near", hit.collider.name);
        near.enabled = false;
        mid.gameObject.SetActive(false);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal("Far", hit.collider.name);
        // Moved without any frame in between.
        mid.gameObject.SetActive(true);
        // Mid's front face is now at 2 - 0.5 = 1.5. Near is still disabled and Far lies behind, so
        // a stale position for Mid would show as a wrong distance.
        mid.transform.position = new Vector3(0f, 0f, 2f);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal("Mid", hit.collider.name);
        Assert.Equal(1.5f, hit.distance, 4);
    }

    [Fact]
    public void Volumes_moved_through_a_parent_or_sharing_an_object_are_seen_where_they_are_now()
    {
        using var host = new TestHost();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var rig = new GameObject("Rig");
        var child = Volumes.Box("Child", new Vector3(0f, 0f, 6f), Vector3.One);
        // Passing true keeps the child's world position, so its front face stays at 6 - 0.5 = 5.5.
        child.transform.SetParent(rig.transform, true);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(5.5f, hit.distance, 4);

        // Only the parent moves; the second move comes while the child is still waiting to be recomputed.
        rig.transform.position = new Vector3(0f, 0f, -2f);
        // The child has followed its parent to z = 4, which puts the face at 3.5.
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal(3.5f, hit.distance, 4);
        rig.transform.position = new Vector3(0f, 0f, -3f);
        rig.transform.position = new Vector3(0f, 0f, -4f);
        // Both moves must count: the child is at 6 - 4 = 2 and its face at 1.5.
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal(1.5f, hit.distance, 4);

        // Two volumes on one object: switching one off must not hide the other's moves.
        var sphere = child.gameObject.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        // Queries once with both volumes live, so that the box is switched off in a scene that has
        // already been searched.
        Assert.True(Physics.Raycast(ray, out hit));
        child.enabled = false;
        Assert.True(Physics.Raycast(ray, out hit));
        // The sphere shares the child's centre at z = 2, so its near side is at 2 - 0.25 = 1.75.
        Assert.Equal(1.75f, hit.distance, 4);
        rig.transform.position = Vector3.Zero;
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(sphere, hit.collider);
        Assert.Equal(5.75f, hit.distance, 4);
    }

    /// <summary>
    /// The sphere takes its largest scale: radius 0.5 * 2 = 1, although the ray runs along an
    /// unscaled axis, so 5 - 1 = 4. The turned box has its corner at sqrt(0.5) = 0.707 on z; 0.2 to
    /// the side the face has fallen back to 0.507, giving 4.493. The stretched box reaches x = 1.5,
    /// so 10 - 1.5 = 8.5. The capsule's height of 4 includes its caps: its end is at x = 2, giving
    /// 8, and its side 0.5 out, giving 4.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> ShapeCases => new()
    {
        // shape, ray origin, direction, expected distance, expected normal
        { "sphere scaled x2", new Vector3(0f, 0f, -5f), Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "box turned 45 degrees", new Vector3(0.2f, 0f, -5f), Vector3.UnitZ, 5f - (MathF.Sqrt(0.5f) - 0.2f), Vector3.Normalize(new Vector3(1f, 0f, -1f)) },
        { "box stretched x3 on x", new Vector3(10f, 0f, 0f), -Vector3.UnitX, 8.5f, Vector3.UnitX },
        { "capsule along x, side", new Vector3(1f, 0f, -5f), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "capsule along x, end cap", new Vector3(10f, 0f, 0f), -Vector3.UnitX, 8f, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Ray_follows_each_shape_with_rotation_and_scale(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var host = new TestHost();
        var go = new GameObject(shape);
        // The case's name picks the shape to build, so a new name in ShapeCases needs a branch
        // here or it gets the capsule.
        switch (shape)
        {
            case "sphere scaled x2":
                go.transform.localScale = new Vector3(2f, 1f, 1f);
                go.AddComponent<SphereCollider>().radius = 0.5f;
                break;
            case "box turned 45 degrees":
                go.transform.rotation = Mathx.Euler(0f, 45f, 0f);
                go.AddComponent<BoxCollider>();
                break;
            case "box stretched x3 on x":
                go.transform.localScale = new Vector3(3f, 1f, 1f);
                go.AddComponent<BoxCollider>();
                break;
            default:
                var cap = go.AddComponent<CapsuleCollider>();
                // Direction 0 lays the capsule along x.
                cap.direction = 0;
                cap.height = 4f;
                cap.radius = 0.5f;
                break;
        }
        Assert.True(Physics.Raycast(origin, direction, out var hit));
        Assert.Equal(distance, hit.distance, 3);
        AssertNear(normal, hit.normal);
        AssertNear(origin + direction * distance, hit.point);
    }

    [Fact]
    public void Ray_starting_inside_a_volume_does_not_report_it_and_all_hits_come_sorted()
    {
        using var host = new TestHost();
        Volumes.Box("Around", Vector3.Zero, new Vector3(4f, 4f, 4f));
        // Created out of order, so that creation order cannot pass for sorting by distance.
        Volumes.Sphere("C", new Vector3(0f, 0f, 9f), 0.5f);
        Volumes.Sphere("A", new Vector3(0f, 0f, 3f), 0.5f);
        Volumes.Sphere("B", new Vector3(0f, 0f, 6f), 0.5f);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        var all = Physics.RaycastAll(ray);
        Assert.Equal(new[] { "A", "B", "C" }, all.Select(h => h.collider.name));
        // Smaller than the three hits: the call must fill it with the nearest two and return 2,
        // not 3.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(ray, buffer));
        Assert.Equal(new[] { "A", "B" }, buffer.Select(h => h.collider.name));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f)); // no direction: no hit
    }

    /// <summary>
    /// Box edge: the centre is 0.3 past the edge at x = 1, so it stops sqrt(0.25 - 0.09) = 0.4
    /// above it, and (0.3, 0.4) / 0.5 gives the normal (0.6, 0.8). Sphere: the radii sum to 1.5, so
    /// the height between centres is sqrt(2.25 - 0.09) = sqrt(2.16), and the contact lies 1 / 1.5
    /// of the way from the target's centre, at x = 0.2.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3> SphereCastCases => new()
    {
        // target, start x, expected contact point, expected normal (sphere of radius 0.5 dropped from y = 5)
        { "box face", 0.3f, new Vector3(0.3f, 0f, 0f), Vector3.UnitY },
        { "box edge", 1.3f, new Vector3(1f, 0f, 0f), new Vector3(0.6f, 0.8f, 0f) },
        // Centres 1.5 apart at contact: the centre offset is (0.3, sqrt(2.16)).
        { "sphere", 0.3f, new Vector3(0.2f, -1f + MathF.Sqrt(2.16f) / 1.5f, 0f), new Vector3(0.3f, MathF.Sqrt(2.16f), 0f) },
    };

    [Theory]
    [MemberData(nameof(SphereCastCases))]
    public void Sphere_cast_stops_where_the_sphere_first_touches(string target, float x, Vector3 point, Vector3 normal)
    {
        using var host = new TestHost();
        // Both box cases share one box reaching from x = -1 to 1; only the start x decides between
        // face and edge.
        if (target == "sphere") Volumes.Sphere("Target", new Vector3(0f, -1f, 0f), 1f); // top at y = 0
        else Volumes.Box("Target", new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f)); // top face at y = 0
        var origin = new Vector3(x, 5f, 0f);

        Assert.True(Physics.SphereCast(origin, 0.5f, -Vector3.UnitY, out var hit, 100f));
        // The sphere case lists the offset between centres, 1.5 long, so it has to be normalized
        // before comparing.
        var n = Vector3.Normalize(normal);
        AssertNear(n, hit.normal);
        AssertNear(point, hit.point);
        // The centre stops one radius out along the normal.
        AssertNear(point + n * 0.5f, origin - Vector3.UnitY * hit.distance);
        // A sphere that starts overlapping a volume does not report it.
        Assert.False(Physics.SphereCast(point, 0.5f, -Vector3.UnitY, out _, 100f));
    }

    [Fact]
    public void Overlap_sphere_finds_touching_volumes_by_mask()
    {
        using var host = new TestHost();
        Volumes.Box("Touching", new Vector3(1.4f, 0f, 0f), Vector3.One, Near);      // face at 0.9
        Volumes.Sphere("Apart", new Vector3(0f, 0f, 2.6f), 0.5f, Near);             // 0.1 beyond reach
        Volumes.Sphere("OtherLayer", new Vector3(0f, 0.5f, 0f), 0.5f, Far);
        // On each axis alone the corner is within reach, 0.95 against 1, so a test of bounding
        // boxes would take it for a hit; the true distance is 1.34.
        Volumes.Box("CornerMiss", new Vector3(1.45f, 0f, 1.45f), Vector3.One, Near); // corner 0.95*sqrt2 away
        var hits = Physics.OverlapSphere(Vector3.Zero, 1f, 1 << Near);
        Assert.Equal(new[] { "Touching" }, hits.Select(c => c.name));
        var buffer = new Collider[4];
        // Without a mask OtherLayer counts as well. The buffer has room to spare, so 2 is the
        // number of hits and not its length.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer));
    }

    /// <summary>
    /// Compares by distance between the two points, so the tolerance covers all three axes
    /// together, not each one.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
