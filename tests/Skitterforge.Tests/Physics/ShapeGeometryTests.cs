namespace Skitterforge.Tests.Simulation;

/// <summary>
/// Capsule-against-box contacts (enemy bodies against blades) rest on the closest points of a segment and a box.
/// They are checked against a brute-force search along the segment over turned, stretched boxes.
/// </summary>
public class ShapeGeometryTests
{
    private static float R(Random rng, float half) => ((float)rng.NextDouble() * 2f - 1f) * half;

    private static float DistanceToBox(in WorldShape box, Vector3 p) => Vector3.Distance(p, ShapeGeometry.ClosestOnBox(box, p));

    /// <summary>Dense sampling, then a ternary search around the best sample (the distance is convex along the segment).</summary>
    private static float SampledDistance(in WorldShape box, Vector3 a, Vector3 b)
    {
        const int Samples = 2000;
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i <= Samples; i++)
        {
            float d = DistanceToBox(box, Vector3.Lerp(a, b, i / (float)Samples));
            if (d < bestD) { bestD = d; best = i; }
        }
        float lo = Math.Max(best - 1, 0) / (float)Samples, hi = Math.Min(best + 1, Samples) / (float)Samples;
        for (int i = 0; i < 60; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (DistanceToBox(box, Vector3.Lerp(a, b, m1)) <= DistanceToBox(box, Vector3.Lerp(a, b, m2))) hi = m2;
            else lo = m1;
        }
        return MathF.Min(bestD, DistanceToBox(box, Vector3.Lerp(a, b, (lo + hi) * 0.5f)));
    }

    [Fact]
    public void Closest_points_of_a_segment_and_a_turned_box_match_a_brute_force_search()
    {
        var rng = new Random(21);
        int touching = 0;
        for (int i = 0; i < 400; i++)
        {
            var rot = Quaternion.Normalize(new Quaternion(R(rng, 1f), R(rng, 1f), R(rng, 1f), R(rng, 1f) + 1e-3f));
            var half = new Vector3(0.2f + (float)rng.NextDouble() * 2f, 0.2f + (float)rng.NextDouble() * 2f, 0.2f + (float)rng.NextDouble());
            var box = WorldShape.Box(new Vector3(R(rng, 3f), R(rng, 3f), R(rng, 3f)),
                Vector3.Transform(Vector3.UnitX, rot), Vector3.Transform(Vector3.UnitY, rot), Vector3.Transform(Vector3.UnitZ, rot), half);
            var a = box.center + new Vector3(R(rng, 4f), R(rng, 4f), R(rng, 4f));
            // Every tenth segment is a single point; every seventh runs parallel to a box axis, past a face.
            var b = i % 10 == 0 ? a
                : i % 7 == 0 ? a + box.ax * R(rng, 6f)
                : a + new Vector3(R(rng, 4f), R(rng, 4f), R(rng, 4f));

            ShapeGeometry.ClosestSegmentBox(box, a, b, out var onSeg, out var onBox);

            float expected = SampledDistance(box, a, b);
            Assert.True(MathF.Abs(Vector3.Distance(onSeg, onBox) - expected) < 1e-3f, $"case {i}: {Vector3.Distance(onSeg, onBox)} vs {expected}");
            Assert.True(Vector3.Distance(onSeg, ShapeGeometry.ClosestOnSegment(onSeg, a, b)) < 1e-4f, $"case {i}: point off the segment");
            Assert.True(DistanceToBox(box, onBox) < 1e-4f, $"case {i}: point outside the box");
            if (expected < 1e-4f) touching++;
        }
        Assert.InRange(touching, 20, 380); // both outcomes are exercised
    }
}
