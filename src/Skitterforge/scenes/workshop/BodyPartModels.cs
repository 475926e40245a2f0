/*
 * Builds the robot's legs, head and arms from simple pieces, limbs and spikes, with Build choosing
 * the builder by part kind. Levels count from zero, and the object names show level + 1. A higher
 * level moves some joints outwards, changes the size factor and adds details at the shared
 * thresholds. Legs are nested joints that a rig can bend, whereas the head and arms are fixed
 * pieces placed in the part's own frame. The face looks towards negative z, so smaller z means
 * further forward.
 */
using Skitterforge.Content.Legs;
using kolmar.merge_controller;
using static Skitterforge.Content.Workshop.PartLooks;

namespace Skitterforge.Content.Workshop;

/// <summary>
/// The robot's body parts per level, in the robot's own frame (feet on y = 0, face towards −z): six jointed legs,
/// a head, two arms with claws, each in its kind's hue with its joints in the level's colour.
/// </summary>
public static class BodyPartModels
{
    public const float BodyHeight = 1.45f;
    /// <summary>
    /// The head's details are placed as offsets from this point, so moving it carries the whole
    /// head along.
    /// </summary>
    private static readonly Vector3 HeadAt = new(0f, 1.85f, -1.05f);
    /// <summary>
    /// Front row first, which gives the joints list its front-to-back order.
    /// </summary>
    private static readonly float[] LegRows = { -0.75f, 0f, 0.75f };

    /// <summary>
    /// A kind other than Legs or Head falls through to arms. Legs built this way do not report
    /// their joints; a caller that needs them must call Legs directly.
    /// </summary>
    public static GameObject Build(Transform parent, BodyPartType kind, int level) => kind switch
    {
        BodyPartType.Legs => Legs(parent, level),
        BodyPartType.Head => Head(parent, level),
        _ => Arms(parent, level),
    };

    /// <summary>
    /// Six legs: thicker and taller per level, knee spikes, then clawed feet, then glowing joints. Each leg hangs on
    /// a hip, a knee and a foot joint, so a leg rig can bend it; <paramref name="joints"/>, when given, receives them
    /// front to back, left before right.
    /// </summary>
    public static GameObject Legs(Transform parent, int level, List<LegJoints>? joints = null)
    {
        var legs = new GameObject("Legs " + (level + 1), parent);
        var t = legs.transform;
        float s = Size(level);
        var hue = Hue(BodyPartType.Legs);
        for (int row = 0; row < LegRows.Length; row++)
        {
            float z = LegRows[row];
            for (int side = -1; side <= 1; side += 2)
            {
                var hip = new Vector3(side * 0.7f, 1.3f, z);
                // Knee and foot spread further along z than the hip, fanning the legs out: the
                // front row goes from -0.75 at the hip to -0.9 and then -1.125. The middle row
                // stays at 0. At level 2 the knee is 1.61 out and 1.91 high.
                var knee = new Vector3(side * (1.45f + 0.08f * level), 1.75f + 0.08f * level, z * 1.2f);
                var foot = new Vector3(side * (2.05f + 0.1f * level), 0.05f, z * 1.5f);
                var hipJoint = Joint(t, "Hip", hip);
                // The points above are in the robot's frame, but a joint's position is relative to
                // its parent, hence the subtraction. This holds because the joints are created
                // without rotation or scale.
                var kneeJoint = Joint(hipJoint, "Knee Joint", knee - hip);
                var footJoint = Joint(kneeJoint, "Foot Joint", foot - knee);
                joints?.Add(new LegJoints(hipJoint, kneeJoint, footJoint));
                // Each limb hangs on the joint at its upper end and starts at that joint's origin,
                // so turning the joint swings the limb and all that hangs below it.
                Limb(hipJoint, "Thigh", Vector3.Zero, knee - hip, 0.2f * s, Dark(hue), level);
                Limb(kneeJoint, "Shin", Vector3.Zero, foot - knee, 0.15f * s, hue, level);
                Piece(kneeJoint, "Knee", PrimitiveType.Sphere, Tier(level), Vector3.Zero, new Vector3(0.32f * s), level: level);
                // Multiplying x by side mirrors the lean, so spikes on both sides point outwards.
                if (level >= SpikesFrom) Spike(kneeJoint, "Knee Spike", Vector3.Zero, new Vector3(side * 0.4f, 1f, 0f), 0.45f, 0.16f, hue, level);
                if (level >= DoubleFrom)
                {
                    Spike(footJoint, "Claw Front", Vector3.Zero, new Vector3(side * 0.3f, -0.2f, -1f), 0.35f, 0.12f, Dark(hue), level);
                    Spike(footJoint, "Claw Back", Vector3.Zero, new Vector3(side * 0.3f, -0.2f, 1f), 0.35f, 0.12f, Dark(hue), level);
                }
                // The height of 0.16 is not multiplied by s, so size changes only the foot's width
                // and depth.
                Piece(footJoint, "Foot", PrimitiveType.Sphere, Tier(level), new Vector3(0f, 0.06f, 0f), new Vector3(0.26f * s, 0.16f, 0.26f * s), level: level);
            }
        }
        return legs;
    }

    private static Transform Joint(Transform parent, string name, Vector3 localPosition)
    {
        var joint = new GameObject(name, parent).transform;
        joint.localPosition = localPosition;
        return joint;
    }

    /// <summary>A head that grows a visor, an antenna, horns and at the top a glowing crest.</summary>
    public static GameObject Head(Transform parent, int level)
    {
        var head = new GameObject("Head " + (level + 1), parent);
        var t = head.transform;
        float s = Size(level);
        var hue = Hue(BodyPartType.Head);
        var dome = Piece(t, "Dome", PrimitiveType.Sphere, hue, HeadAt, new Vector3(0.95f, 0.8f, 0.9f) * s, level: level).transform;
        // Visor and eyes are children of the dome, so their offsets follow its scale and need no s
        // of their own. The parts further down hang on the head root and apply s themselves.
        Piece(dome, "Visor", PrimitiveType.Cube, Palette.Ink, new Vector3(0f, 0.08f, -0.42f), new Vector3(0.7f, 0.26f, 0.12f));
        // Passing GlowFrom instead of the real level gives the eyes the same look at each level.
        Piece(dome, "Eye L", PrimitiveType.Sphere, Palette.RobotGlow, new Vector3(-0.2f, 0.08f, -0.47f), new Vector3(0.18f, 0.18f, 0.08f), level: GlowFrom);
        Piece(dome, "Eye R", PrimitiveType.Sphere, Palette.RobotGlow, new Vector3(0.2f, 0.08f, -0.47f), new Vector3(0.18f, 0.18f, 0.08f), level: GlowFrom);
        if (level >= 1)
        {
            Limb(t, "Antenna", HeadAt + new Vector3(0.2f, 0.3f * s, 0f), HeadAt + new Vector3(0.35f, 0.85f * s, 0.1f), 0.05f, Tier(level), level);
            // Sits slightly above the antenna's end, 0.88 against 0.85, and takes GlowFrom so that
            // it glows as soon as the antenna appears.
            Piece(t, "Antenna Tip", PrimitiveType.Sphere, Palette.RobotGlow, HeadAt + new Vector3(0.35f, 0.88f * s, 0.1f), new Vector3(0.14f), level: GlowFrom);
        }
        if (level >= SpikesFrom)
        {
            Spike(t, "Horn L", HeadAt + new Vector3(-0.32f, 0.22f, 0f) * s, new Vector3(-0.5f, 1f, 0.1f), 0.5f, 0.16f, Dark(hue), level);
            Spike(t, "Horn R", HeadAt + new Vector3(0.32f, 0.22f, 0f) * s, new Vector3(0.5f, 1f, 0.1f), 0.5f, 0.16f, Dark(hue), level);
        }
        if (level >= DoubleFrom) Piece(t, "Jaw", PrimitiveType.Cube, Tier(level), HeadAt + new Vector3(0f, -0.32f, -0.25f) * s, new Vector3(0.6f, 0.16f, 0.4f) * s, level: level);
        if (level >= GlowFrom)
            for (int i = -1; i <= 1; i++)
                Spike(t, "Crest", HeadAt + new Vector3(i * 0.18f, 0.36f * s, 0.1f), new Vector3(i * 0.2f, 1f, 0.2f), 0.42f, 0.13f, Palette.RobotGlow, level);
        return head;
    }

    /// <summary>Two arms reaching forward: more claw fingers, armour plates and a glow as the level rises.</summary>
    public static GameObject Arms(Transform parent, int level)
    {
        var arms = new GameObject("Arms " + (level + 1), parent);
        var t = arms.transform;
        float s = Size(level);
        var hue = Hue(BodyPartType.Arms);
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = new Vector3(side * 0.75f, 1.55f, -0.55f);
            // The elbow is set wider than both shoulder and wrist, so the arms bow outwards and
            // the claws close in again in front. The wrist reaches 0.06 further forward per level.
            var elbow = new Vector3(side * 1.2f, 1.35f, -1.2f);
            var wrist = new Vector3(side * 0.85f, 1.05f, -1.85f - 0.06f * level);
            Piece(t, "Shoulder", PrimitiveType.Sphere, Tier(level), shoulder, new Vector3(0.34f * s), level: level);
            Limb(t, "Upper Arm", shoulder, elbow, 0.17f * s, hue, level);
            Limb(t, "Forearm", elbow, wrist, 0.15f * s, hue, level);
            int fingers = level >= SpikesFrom ? 3 : 2;
            for (int f = 0; f < fingers; f++)
            {
                // Centres the fingers around zero: two fingers get -0.35 and 0.35, three get -0.7,
                // 0 and 0.7.
                float spread = (f - (fingers - 1) * 0.5f) * 0.7f;
                // Side mirrors the sideways fan between the arms, while the height term does not
                // use it, so matching fingers on both hands point equally high.
                Spike(t, "Claw", wrist, new Vector3(side * spread * 0.6f, -0.15f + spread * 0.2f, -1f), 0.42f * s, 0.13f, Dark(hue), level);
            }
            if (level >= DoubleFrom)
                Piece(t, "Plate", PrimitiveType.Cube, Tier(level), (shoulder + elbow) * 0.5f + new Vector3(0f, 0.14f, 0f), new Vector3(0.3f, 0.08f, 0.5f) * s,
                    new Vector3(0f, side * 30f, 0f), level);
        }
        return arms;
    }
}
