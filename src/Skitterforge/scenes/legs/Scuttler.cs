namespace Skitterforge.Content.Legs;

/// <summary>
/// A small four-legged scuttler that walks itself along the front of the start screen's plinth: its body controller
/// steps the four foot handles in a fixed gait onto the plinth (found by ray casts), centres the body over them and
/// tilts its shell with them; each leg is bent onto its handle by a two-bone constraint.
/// </summary>
public static class Scuttler
{
    private const float BodyHeight = 0.3f;
    private static readonly LegLook Look = new(0.09f, 0.07f, Palette.SteelDark, Palette.Steel, Palette.Crawler);

    // gait order: front left, front right, hind right, hind left (front pair first, as the body controller counts them)
    private static readonly (Vector3 hip, LimbSide side)[] Hips =
    {
        (new Vector3(-0.22f, 0f, 0.2f), LimbSide.Left),
        (new Vector3(0.22f, 0f, 0.2f), LimbSide.Right),
        (new Vector3(0.22f, 0f, -0.2f), LimbSide.Right),
        (new Vector3(-0.22f, 0f, -0.2f), LimbSide.Left),
    };

    /// <param name="ground">the top of the surface it walks on</param>
    /// <param name="heading">the direction it walks, level</param>
    public static GameObject Build(Transform? parent, Vector3 ground, Vector3 heading)
    {
        var root = new GameObject("Scuttler", parent);
        root.SetActive(false);
        root.transform.position = ground;

        var body = new GameObject("Body", root.transform).transform;
        body.localPosition = new Vector3(0f, BodyHeight, 0f);
        body.rotation = Mathx.LookRotation(heading);
        var skeleton = new GameObject("Skeleton", body).transform;
        var rig = new GameObject("Rig", body).transform;
        Shell(skeleton);

        var controller = body.gameObject.AddComponent<IKInsectController>();
        controller.skeleton = skeleton;
        controller.rig = rig;
        for (int i = 0; i < Hips.Length; i++)
        {
            var (hip, side) = Hips[i];
            float outward = MathF.Sign(hip.X);
            var knee = hip + new Vector3(outward * 0.26f, 0.08f, MathF.Sign(hip.Z) * 0.08f);
            var foot = hip + new Vector3(outward * 0.38f, -BodyHeight, MathF.Sign(hip.Z) * 0.18f);
            var (hipNode, kneeNode, footNode) = LegRig.Joints(skeleton, "Leg " + i, hip, knee, foot, Look);

            var handle = new GameObject("Foot Handle " + i, root.transform);
            handle.transform.position = footNode.position;
            var hint = new GameObject("Knee Hint " + i, rig).transform;
            hint.position = body.TransformPoint(knee + new Vector3(0f, 0.4f, 0f));
            var bend = handle.AddComponent<TwoBoneIKConstraint>();
            bend.root = hipNode;
            bend.mid = kneeNode;
            bend.tip = footNode;
            bend.target = handle.transform;
            bend.hint = hint;
            var target = handle.AddComponent<FootIKTarget>();
            target.limbSide = side;
            controller.footIKTargets.Add(target);
        }

        controller.stepCurveX = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        controller.stepCurveY = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        controller.stepCurveZ = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        controller.stepOffsetCurveX = AnimationCurve.Constant(0f, 1f, 0f);
        controller.stepOffsetCurveY = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.09f), new Keyframe(1f, 0f));
        controller.stepOffsetCurveZ = AnimationCurve.Constant(0f, 1f, 0f);
        controller.stepsPerSecond = 3f;
        controller.stepStride = 0.22f;
        controller.maxStepHeight = 0.12f;
        root.SetActive(true);
        return root;
    }

    /// <summary>A rounded green shell with an amber stripe and two eyes looking the way it walks.</summary>
    private static void Shell(Transform skeleton)
    {
        Shapes.Add(skeleton, "Shell", PrimitiveType.Sphere, Palette.Crawler, Vector3.Zero, new Vector3(0.52f, 0.3f, 0.64f));
        Shapes.Add(skeleton, "Stripe", PrimitiveType.Cube, Palette.RobotGlow, new Vector3(0f, 0.13f, 0f), new Vector3(0.09f, 0.06f, 0.44f));
        Shapes.Add(skeleton, "Eye L", PrimitiveType.Sphere, Palette.EnemyEye, new Vector3(-0.1f, 0.06f, 0.29f), new Vector3(0.1f));
        Shapes.Add(skeleton, "Eye R", PrimitiveType.Sphere, Palette.EnemyEye, new Vector3(0.1f, 0.06f, 0.29f), new Vector3(0.1f));
    }
}
