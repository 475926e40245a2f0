/*
 * Assembles a still robot from primitive shapes under one new root object. Build lays the plinth,
 * then the body and head, then loops over the legs and passes each pair of joint points to Limb,
 * which turns them into a stretched, rotated cylinder. No state is kept between calls, so each
 * call makes a separate figure.
 */
namespace Skitterforge.Content;

/// <summary>The start screen's picture: a six-legged workshop robot standing on a round plinth.</summary>
public static class SplashRobot
{
    private const int LegPairs = 3;
    /// <summary>
    /// These two repeat the plinth's numbers in Build and must change with them: a cylinder
    /// primitive is 2 high and 1 wide, so centre 0.15 plus half-height 0.15 gives 0.3, and scale
    /// 4.2 gives radius 2.1.
    /// </summary>
    public const float PlinthTop = 0.3f;
    public const float PlinthRadius = 2.1f;

    public static GameObject Build(string name)
    {
        var root = new GameObject(name);
        var t = root.transform;
        Shapes.Add(t, "Plinth", PrimitiveType.Cylinder, Palette.PanelEdge, new Vector3(0f, 0.15f, 0f), new Vector3(4.2f, 0.15f, 4.2f));
        Shapes.Add(t, "Plinth Rim", PrimitiveType.Cylinder, Palette.ArenaRim, new Vector3(0f, 0.25f, 0f), new Vector3(4.3f, 0.04f, 4.3f));

        var body = Shapes.Add(t, "Body", PrimitiveType.Sphere, Palette.Steel, new Vector3(0f, 1.55f, 0f), new Vector3(1.7f, 1.0f, 2.0f));
        // A child of the scaled body, so its numbers are multiplied by the body's scale: length
        // 0.9 becomes 1.8.
        Shapes.Add(body.transform, "Stripe", PrimitiveType.Cube, Palette.RobotAccent, new Vector3(0f, 0.42f, 0f), new Vector3(0.25f, 0.25f, 0.9f));
        var head = Shapes.Add(t, "Head", PrimitiveType.Sphere, Palette.RobotAccent, new Vector3(0f, 1.85f, -1.05f), new Vector3(0.95f, 0.8f, 0.9f));
        Shapes.Add(head.transform, "Eye L", PrimitiveType.Sphere, Palette.RobotGlow, new Vector3(-0.22f, 0.1f, -0.42f), new Vector3(0.22f, 0.22f, 0.12f));
        Shapes.Add(head.transform, "Eye R", PrimitiveType.Sphere, Palette.RobotGlow, new Vector3(0.22f, 0.1f, -0.42f), new Vector3(0.22f, 0.22f, 0.12f));

        for (int pair = 0; pair < LegPairs; pair++)
        {
            // Pairs 0, 1 and 2 stand at z -0.75, 0 and 0.75; the factors below splay the outer
            // legs, so 0.75 becomes 0.9375 at the knee and 1.1625 at the foot.
            float z = (pair - 1) * 0.75f;
            for (int side = -1; side <= 1; side += 2)
            {
                // Upper leg rises outwards to a knee, the lower leg drops to the plinth.
                var knee = new Vector3(side * 1.55f, 2.0f, z * 1.25f);
                var hip = new Vector3(side * 0.7f, 1.6f, z);
                var foot = new Vector3(side * 2.15f, 0.35f, z * 1.55f);
                Limb(t, "Thigh", hip, knee, 0.22f, Palette.SteelDark);
                Limb(t, "Shin", knee, foot, 0.16f, Palette.Steel);
                Shapes.Add(t, "Knee", PrimitiveType.Sphere, Palette.RobotAccent, knee, new Vector3(0.34f));
            }
        }
        return root;
    }

    /// <summary>A cylinder stretched from one point to another.</summary>
    private static void Limb(Transform parent, string name, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var d = to - from;
        // Half the distance is the right y scale because the primitive is 2 high. The two points
        // must differ, or there is no direction to turn towards.
        var go = Shapes.Add(parent, name, PrimitiveType.Cylinder, color, (from + to) * 0.5f, new Vector3(thickness, d.Length() * 0.5f, thickness));
        go.transform.localRotation = Mathx.FromToRotation(Vector3.UnitY, Vector3.Normalize(d));
    }
}
