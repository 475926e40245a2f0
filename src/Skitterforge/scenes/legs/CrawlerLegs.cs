namespace Skitterforge.Content.Legs;

/// <summary>
/// Four stepping legs for a crawling body that something else moves (a chasing enemy): the walker steps one foot at
/// a time onto the walkable ground ahead of the body along a low arc, the others stay planted, and a chain solver
/// bends each leg onto its foot. Attach while the body is inactive (a template): the legs take the built pose as rest.
/// </summary>
public static class CrawlerLegs
{
    // diagonal pairs first and second, the order the walker steps and would tilt by; crawlers are left untilted, as
    // they run low and level and a tilt on the ramps would tip their wide bodies into the rocks
    private static readonly Vector2[] Corners = { new(-1f, 1f), new(1f, -1f), new(1f, 1f), new(-1f, -1f) };

    /// <param name="width">half the body's width: the feet stand out sideways by about one and a half times this</param>
    /// <param name="length">half the distance between the front and hind feet</param>
    /// <param name="height">how high the hips stand above the ground</param>
    public static ProceduralAnimation Attach(Transform body, float width, float length, float height, LegLook look)
    {
        var walker = body.gameObject.AddComponent<ProceduralAnimation>();
        walker.legTargets = new Transform[Corners.Length];
        for (int i = 0; i < Corners.Length; i++)
        {
            var c = Corners[i];
            var hip = new Vector3(c.X * width * 0.55f, 0f, c.Y * length * 0.45f);
            var knee = new Vector3(c.X * width * 1.25f, height * 0.45f, c.Y * length * 0.75f);
            var foot = new Vector3(c.X * width * 1.6f, -height, c.Y * length);
            var leg = LegRig.Build(body, "Leg " + i, hip, knee, foot, look, body, kneePole: false);
            // short legs settle in a pass or two from last frame's pose, pulled a little toward the rest pose, which
            // already bends the knee up and out; a few thousandths of a unit is closer than the eye can tell
            leg.Solver.Iterations = 2;
            leg.Solver.SnapBackStrength = 0.1f;
            leg.Solver.Delta = 0.004f;
            walker.legTargets[i] = leg.Target;
        }
        walker.stepSize = width * 0.55f;
        walker.stepHeight = height * 0.45f;
        walker.smoothness = 5;
        walker.sphereCastRadius = width * 0.12f;
        walker.raycastRange = height * 2f;
        walker.velocityMultiplier = 6f;
        walker.groundLayers = 1 << Walkable.Layer;
        return walker;
    }
}
