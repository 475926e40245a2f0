namespace Skitterforge.Tests.Simulation;

/// <summary>
/// The grid must never change an answer: every query over a crowded random scene (a huge floor, clusters,
/// turned and stretched volumes) is compared with testing each volume on its own.
/// </summary>
public class GridConsistencyTests
{
    private static List<Collider> Scene(Random rng)
    {
        var all = new List<Collider> { Volumes.Box("Floor", new Vector3(0f, -1f, 0f), new Vector3(400f, 1f, 400f)) };
        for (int i = 0; i < 250; i++)
        {
            // Half spread over the field, half packed in a cluster.
            float spread = i % 2 == 0 ? 60f : 6f;
            var p = new Vector3(R(rng, spread), R(rng, 3f), R(rng, spread));
            var go = new GameObject("V" + i);
            go.transform.position = p;
            go.transform.rotation = Mathx.Euler(R(rng, 180f), R(rng, 180f), R(rng, 180f));
            go.transform.localScale = new Vector3(0.5f + (float)rng.NextDouble() * 2f, 0.5f + (float)rng.NextDouble(), 1f);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            if (i % 17 == 0 && c is BoxCollider box) box.size = new Vector3(30f, 1f, 1f); // long walls
            all.Add(c);
        }
        return all;
    }

    private static float R(Random rng, float half) => ((float)rng.NextDouble() * 2f - 1f) * half;

    private static Vector3 Direction(Random rng, int i) => i switch
    {
        0 => -Vector3.UnitY,
        1 => Vector3.UnitX,
        _ => Vector3.Normalize(new Vector3(R(rng, 1f), R(rng, 1f), R(rng, 1f)) + new Vector3(0f, 0f, 1e-3f)),
    };

    [Fact]
    public void Ray_and_sphere_casts_match_testing_every_volume()
    {
        using var host = new TestHost();
        var rng = new Random(7);
        var all = Scene(rng);
        Assert.InRange(CompareCasts(rng, all, 400), 100, 399); // the sample must exercise both outcomes
    }

    [Fact]
    public void Casts_overlaps_and_pairs_still_match_after_volumes_go_come_back_move_and_reshape_between_queries()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var rng = new Random(5);
        var all = Scene(rng);
        foreach (var c in all) c.isTrigger = true;
        CompareCasts(rng, all, 50);
        for (int round = 0; round < 6; round++)
        {
            // Between queries, with no step in between: switching volumes off moves the last live ones into their
            // slots, new ones take slots at the end, others move a little (keeping their cells) or far, or change shape.
            for (int i = 1; i < all.Count; i++)
            {
                var c = all[i];
                switch (rng.Next(8))
                {
                    case 0: c.enabled = !c.enabled; break;
                    case 1: c.transform.position += new Vector3(R(rng, 4f), 0f, R(rng, 4f)); break;
                    case 2 when c is SphereCollider sphere: sphere.radius = 0.2f + (float)rng.NextDouble() * 2f; break;
                    case 2 when c is BoxCollider box: box.size = new Vector3(0.5f + (float)rng.NextDouble() * 3f, 1f, 1f); break;
                    case 3: c.transform.position += new Vector3(R(rng, 0.01f), R(rng, 0.5f), R(rng, 0.01f)); break;
                    case 4: c.transform.rotation = Mathx.Euler(0f, R(rng, 180f), 0f); break;
                }
            }
            for (int i = 0; i < 5; i++)
            {
                var go = new GameObject($"New{round}.{i}");
                go.transform.position = new Vector3(R(rng, 60f), 0f, R(rng, 60f));
                var c = go.AddComponent<SphereCollider>();
                c.isTrigger = true;
                all.Add(c);
            }
            var live = all.Where(c => c.enabled).ToList();
            Assert.InRange(CompareCasts(rng, live, 100), 10, 99);
            CompareOverlaps(rng, live, 50);
        }

        // The step's pair search needs the grid's cells as they are now, not as they were last built.
        host.Step();
        AssertStepFoundEveryOverlappingPair(all.Where(c => c.enabled).ToList());
    }

    /// <summary>The step's trigger contacts against testing every pair of (trigger) volumes' shapes built afresh.</summary>
    private static void AssertStepFoundEveryOverlappingPair(List<Collider> all)
    {
        int pairs = 0;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                if (ShapeGeometry.Overlap(all[i].BuildShape(), all[j].BuildShape())) pairs++;
        Assert.True(pairs > 50, $"only {pairs} overlapping pairs");
        Assert.Equal(pairs, TriggerContacts.ContactCount);
    }

    /// <summary>Random overlap spheres against testing every volume's shape built afresh; the answer comes in slot order.</summary>
    private static void CompareOverlaps(Random rng, List<Collider> all, int probes)
    {
        for (int i = 0; i < probes; i++)
        {
            var p = new Vector3(R(rng, 70f), R(rng, 4f), R(rng, 70f));
            float r = (float)rng.NextDouble() * 4f;
            var probe = WorldShape.Sphere(p, r);
            var expected = all.Where(c => ShapeGeometry.Overlap(probe, c.BuildShape())).OrderBy(c => c._slot).Select(c => c.name);
            Assert.Equal(expected, Physics.OverlapSphere(p, r).Select(c => c.name));
        }
    }

    /// <summary>
    /// Casts random rays and spheres through the scene and checks each against testing every volume's shape built
    /// afresh (not the cached one): the nearest volume, and every hit nearest first (equal distances in slot order).
    /// Gives the hits.
    /// </summary>
    private static int CompareCasts(Random rng, List<Collider> all, int casts, int layers = Physics.AllLayers)
    {
        int hits = 0;
        for (int i = 0; i < casts; i++)
        {
            var o = new Vector3(R(rng, 80f), R(rng, 6f), R(rng, 80f));
            var d = Direction(rng, i % 5);
            float max = i % 4 == 0 ? float.PositiveInfinity : 5f + (float)rng.NextDouble() * 80f;
            float radius = i % 2 == 0 ? 0f : 0.2f + (float)rng.NextDouble() * 3f;

            var expected = new List<(float t, Collider c)>();
            foreach (var c in all)
                if ((layers & (1 << c.gameObject.layer)) != 0 && ShapeCasts.Cast(c.BuildShape(), o, d, radius, max, out float t, out _, out _)) expected.Add((t, c));
            expected = expected.OrderBy(e => e.t).ThenBy(e => e.c._slot).ToList();

            bool hit = radius == 0f
                ? Physics.Raycast(o, d, out var info, max, layers)
                : Physics.SphereCast(o, radius, d, out info, max, layers);
            Assert.Equal(expected.Count > 0, hit);
            if (!hit) continue;
            hits++;
            Assert.Equal(expected[0].t, info.distance, 3);
            Assert.Same(expected[0].c, info.collider);
            var all2 = radius == 0f ? Physics.RaycastAll(o, d, max, layers) : Physics.SphereCastAll(o, radius, d, max, layers);
            Assert.Equal(expected.Select(e => e.c.name), all2.Select(h => h.collider.name));
        }
        return hits;
    }

    [Fact]
    public void Casts_on_some_layers_match_testing_every_volume_on_them_also_after_volumes_change_layer()
    {
        // Cells that hold only other layers are passed by: a volume that moves onto a wanted layer must still be met.
        using var host = new TestHost(frameTime: 0.02f);
        var rng = new Random(17);
        var all = Scene(rng);
        for (int i = 0; i < all.Count; i++) all[i].gameObject.layer = i % 3 == 0 ? 12 : 9;
        const int wanted = 1 << 12;
        Assert.InRange(CompareCasts(rng, all, 200, wanted), 20, 199);
        host.Step();
        for (int i = 1; i < all.Count; i++)
            if (rng.Next(4) == 0) all[i].gameObject.layer = all[i].gameObject.layer == 12 ? 9 : 12;
        Assert.InRange(CompareCasts(rng, all, 200, wanted), 20, 199);
        all[0].gameObject.layer = 9; // the floor leaves too: only the scattered volumes remain to be met
        Assert.InRange(CompareCasts(rng, all, 400, wanted), 1, 399);
    }

    [Fact]
    public void Overlaps_and_trigger_pairs_match_testing_every_pair()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var rng = new Random(11);
        var all = Scene(rng);
        foreach (var c in all) c.isTrigger = true;
        CompareOverlaps(rng, all, 200);

        host.Step();
        AssertStepFoundEveryOverlappingPair(all);
    }

    private const string Crowd = "a crowd that ignores itself and the few it meets";
    private const string EvenLayers = "two layers of the same size that meet only each other";
    private const string MixedKinds = "triggers and solids on one layer";

    [Theory]
    [InlineData(Crowd)]
    [InlineData(EvenLayers)]
    [InlineData(MixedKinds)]
    public void Trigger_pairs_across_layers_match_testing_every_pair(string setup)
    {
        using var host = new TestHost(frameTime: 0.02f);
        var rng = new Random(13);
        var all = Scene(rng);
        for (int i = 0; i < all.Count; i++)
        {
            (int layer, bool trigger) = setup switch
            {
                Crowd => (i % 10 == 0 ? 0 : i % 10 == 1 ? 10 : 9, true),
                EvenLayers => (i == 0 ? 0 : i % 2 == 0 ? 8 : 9, true),
                _ => (0, i % 3 != 0),
            };
            all[i].gameObject.layer = layer;
            all[i].isTrigger = trigger;
        }
        Physics.IgnoreLayerCollision(9, 9);
        Physics.IgnoreLayerCollision(8, 8);
        Physics.IgnoreLayerCollision(9, 10);

        host.Step();
        int pairs = 0;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                Collider a = all[i], b = all[j];
                if ((a.isTrigger || b.isTrigger) && !Physics.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)
                    && ShapeGeometry.Overlap(a.CurrentShape(), b.CurrentShape())) pairs++;
            }
        Assert.True(pairs > 20, $"only {pairs} overlapping pairs");
        Assert.Equal(pairs, TriggerContacts.ContactCount);
    }
}
