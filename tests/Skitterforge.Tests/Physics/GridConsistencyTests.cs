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
    public void Casts_and_overlaps_still_match_after_volumes_go_come_back_move_and_reshape_between_queries()
    {
        using var host = new TestHost();
        var rng = new Random(5);
        var all = Scene(rng);
        CompareCasts(rng, all, 50);
        for (int round = 0; round < 4; round++)
        {
            // Switching volumes off moves the last live ones into their slots; others move or change shape.
            for (int i = 1; i < all.Count; i++)
            {
                var c = all[i];
                switch (rng.Next(6))
                {
                    case 0: c.enabled = !c.enabled; break;
                    case 1: c.transform.position += new Vector3(R(rng, 4f), 0f, R(rng, 4f)); break;
                    case 2 when c is SphereCollider sphere: sphere.radius = 0.2f + (float)rng.NextDouble() * 2f; break;
                    case 2 when c is BoxCollider box: box.size = new Vector3(0.5f + (float)rng.NextDouble() * 3f, 1f, 1f); break;
                }
            }
            var live = all.Where(c => c.enabled).ToList();
            Assert.InRange(CompareCasts(rng, live, 100), 10, 99);
            CompareOverlaps(rng, live, 50);
        }
    }

    /// <summary>Random overlap spheres against testing every volume's shape built afresh.</summary>
    private static void CompareOverlaps(Random rng, List<Collider> all, int probes)
    {
        for (int i = 0; i < probes; i++)
        {
            var p = new Vector3(R(rng, 70f), R(rng, 4f), R(rng, 70f));
            float r = (float)rng.NextDouble() * 4f;
            var probe = WorldShape.Sphere(p, r);
            var expected = all.Where(c => ShapeGeometry.Overlap(probe, c.BuildShape())).Select(c => c.name).OrderBy(n => n);
            Assert.Equal(expected, Physics.OverlapSphere(p, r).Select(c => c.name).OrderBy(n => n));
        }
    }

    /// <summary>
    /// Casts random rays and spheres through the scene and checks each against testing every volume's shape built
    /// afresh (not the cached one); gives the hits.
    /// </summary>
    private static int CompareCasts(Random rng, List<Collider> all, int casts)
    {
        int hits = 0;
        for (int i = 0; i < casts; i++)
        {
            var o = new Vector3(R(rng, 80f), R(rng, 6f), R(rng, 80f));
            var d = Direction(rng, i % 5);
            float max = i % 4 == 0 ? float.PositiveInfinity : 5f + (float)rng.NextDouble() * 80f;
            float radius = i % 2 == 0 ? 0f : 0.2f + (float)rng.NextDouble() * 3f;

            float best = float.PositiveInfinity;
            foreach (var c in all)
                if (ShapeCasts.Cast(c.BuildShape(), o, d, radius, max, out float t, out _, out _) && t < best) best = t;

            bool hit = radius == 0f
                ? Physics.Raycast(o, d, out var info, max, Physics.AllLayers)
                : Physics.SphereCast(o, radius, d, out info, max, Physics.AllLayers);
            Assert.Equal(float.IsFinite(best), hit);
            if (!hit) continue;
            hits++;
            Assert.Equal(best, info.distance, 3);
            var all2 = radius == 0f ? Physics.RaycastAll(o, d, max, Physics.AllLayers) : Physics.SphereCastAll(o, radius, d, max, Physics.AllLayers);
            Assert.Equal(all.Count(c => ShapeCasts.Cast(c.BuildShape(), o, d, radius, max, out _, out _, out _)), all2.Length);
        }
        return hits;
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
        int pairs = 0;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                if (ShapeGeometry.Overlap(all[i].CurrentShape(), all[j].CurrentShape())) pairs++;
        Assert.True(pairs > 50, $"only {pairs} overlapping pairs");
        Assert.Equal(pairs, TriggerContacts.ContactCount);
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
