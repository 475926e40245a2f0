namespace Skitterforge.Content.Legs;

/// <summary>One jointed leg: its three joints, the free target its foot reaches for, and the solver bending it.</summary>
public sealed record LegBones(Transform Hip, Transform Knee, Transform Foot, Transform Target, IK Solver);

/// <summary>Makes one visible piece of a leg (a plain shape, or one in a body's own skin).</summary>
public delegate GameObject LegPiece(Transform parent, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3 euler);

/// <summary>
/// The look of a leg: thickness of the upper and lower segment, their colours, and what makes its pieces
/// (plain shapes unless the body wears a skin of its own).
/// </summary>
public readonly record struct LegLook(float UpperThickness, float LowerThickness, Color Upper, Color Lower, Color Joint, LegPiece? Piece = null)
{
    public GameObject Make(Transform parent, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale)
        => (Piece ?? Shapes.Add)(parent, name, type, color, position, scale, default);
}

/// <summary>
/// Builds legs as bone chains: a hip on the body, a knee and a foot below it, each segment a cylinder that turns
/// with its bone, and a chain solver on the foot that bends the leg toward a target left free in the world, so a
/// planted foot stays where it is while the body moves on. The knee is bent toward a pole above and outside it.
/// </summary>
public static class LegRig
{
    /// <summary>
    /// A leg whose foot the chain solver sends to a free target under <paramref name="targets"/>; with
    /// <paramref name="kneePole"/> off the knee keeps the bend of its rest pose and no pole node is made.
    /// </summary>
    public static LegBones Build(Transform body, string name, Vector3 hip, Vector3 knee, Vector3 foot, LegLook look, Transform targets, bool kneePole = true)
    {
        var (hipNode, kneeNode, footNode) = Joints(body, name, hip, knee, foot, look);
        var target = new GameObject(name + " Foot Target", targets).transform;
        target.position = footNode.position;
        Transform? pole = null;
        if (kneePole)
        {
            pole = new GameObject(name + " Pole", body).transform;
            var outward = new Vector3(knee.X - hip.X, 0f, knee.Z - hip.Z);
            pole.localPosition = knee + LegMath.Direction(outward) * 0.5f + new Vector3(0f, 2f, 0f);
        }

        return new LegBones(hipNode, kneeNode, footNode, target, AddSolver(footNode, target, pole));
    }

    /// <summary>
    /// A two-bone chain solver on <paramref name="foot"/>, set up before it wakes so it takes the leg's pose as it
    /// stands now as its rest pose and makes no target of its own.
    /// </summary>
    public static IK AddSolver(Transform foot, Transform target, Transform? pole)
    {
        bool awake = foot.gameObject.activeSelf;
        foot.gameObject.SetActive(false);
        var solver = foot.gameObject.AddComponent<IK>();
        solver.ChainLength = 2;
        solver.Target = target;
        solver.Pole = pole;
        solver.Iterations = 8;
        foot.gameObject.SetActive(awake);
        return solver;
    }

    /// <summary>The hip, knee and foot joints of a leg in the body's space, with the segments and joint caps that show it.</summary>
    public static (Transform hip, Transform knee, Transform foot) Joints(Transform body, string name, Vector3 hip, Vector3 knee, Vector3 foot, LegLook look)
    {
        var hipNode = new GameObject(name + " Hip", body).transform;
        hipNode.localPosition = hip;
        var kneeNode = new GameObject(name + " Knee", hipNode).transform;
        kneeNode.position = body.TransformPoint(knee);
        var footNode = new GameObject(name + " Foot", kneeNode).transform;
        footNode.position = body.TransformPoint(foot);

        Segment(hipNode, kneeNode.localPosition, look.UpperThickness, look.Upper, look);
        Segment(kneeNode, footNode.localPosition, look.LowerThickness, look.Lower, look);
        look.Make(kneeNode, "Joint", PrimitiveType.Sphere, look.Joint, Vector3.Zero, new Vector3(look.UpperThickness * 1.5f));
        look.Make(footNode, "Toe", PrimitiveType.Sphere, look.Lower, Vector3.Zero, new Vector3(look.LowerThickness * 1.4f));
        return (hipNode, kneeNode, footNode);
    }

    /// <summary>A cylinder from a bone's joint to its child's, so it turns with the bone.</summary>
    private static void Segment(Transform bone, Vector3 toChild, float thickness, Color color, LegLook look)
    {
        var go = look.Make(bone, "Segment", PrimitiveType.Cylinder, color, toChild * 0.5f, new Vector3(thickness, toChild.Length() * 0.5f, thickness));
        go.transform.localRotation = LegMath.FromTo(Vector3.UnitY, toChild);
    }
}
