using kolmar;

namespace Skitterforge.Content;

/// <summary>
/// The battle's small pickups and markers: the cyan gem an enemy drops, the floating "+N" score text, the chest that
/// waits near the robot, and the gem marker of the framework's pool. Each is an inactive template standing on the ground.
/// </summary>
public static class PickupTemplates
{
    public const string GemName = "Gem", ScoreTextName = "Enemy Text prefab", ChestName = "Chest", GemMarkerName = "Gem Marker";
    /// <summary>Where a gem's jump lands on the robot, in the robot's space, and how high it arcs.</summary>
    public static readonly Vector3 GemLanding = new(0f, 2.4f, 0f);
    public const float GemJumpPower = 2.2f;

    /// <param name="reach">the pickup volume's radius: wider than the crystal, so a gem is picked up as the robot passes by</param>
    public static GameObject DroppedGem(Transform parent, float reach)
    {
        var root = Crystal(parent, GemName);
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = reach;
        volume.center = new Vector3(0f, 0.5f, 0f);
        var gem = root.AddComponent<Gems>();
        gem.landingPoint = GemLanding;
        gem.jumpPower = GemJumpPower;
        return root;
    }

    /// <summary>The framework pool's gem: the same crystal, returned to its pool when the robot touches it.</summary>
    public static GameObject GemMarker(Transform parent)
    {
        var root = Crystal(parent, GemMarkerName);
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 0.55f;
        root.AddComponent<Gem>().id = FrameworkSceneContent.PoolID;
        return root;
    }

    /// <summary>A spinning, bobbing octahedron of two cones with a glowing core.</summary>
    private static GameObject Crystal(Transform parent, string name)
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        var spin = new GameObject("Crystal", root.transform);
        spin.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var top = Shapes.Add(spin.transform, "Top", PrimitiveType.Cone, Palette.Gem, new Vector3(0f, 0.2f, 0f), new Vector3(0.55f, 0.42f, 0.55f));
        Shapes.Add(spin.transform, "Bottom", PrimitiveType.Cone, Palette.GemDark, new Vector3(0f, -0.2f, 0f), new Vector3(0.55f, 0.42f, 0.55f), new Vector3(180f, 0f, 0f));
        var glow = top.GetComponent<MeshRenderer>()!.sharedMaterial!;
        glow.emissionColor = new Color(Palette.Gem.r * 0.45f, Palette.Gem.g * 0.45f, Palette.Gem.b * 0.45f);
        var turn = spin.AddComponent<TweenPreset>();
        turn.kind = TweenPresetKind.LocalRotate;
        turn.endValue = new Vector3(0f, 360f, 0f);
        turn.rotateMode = RotateMode.FastBeyond360;
        turn.duration = 1.6f;
        turn.ease = Ease.Linear;
        turn.loops = -1;
        turn.loopType = LoopType.Incremental;
        return root;
    }

    /// <summary>The score text: its first child carries the label the spawner writes "+N" into.</summary>
    public static GameObject ScoreText(Transform parent)
    {
        var root = new GameObject(ScoreTextName, parent);
        root.SetActive(false);
        var label = new GameObject("Label", root.transform).AddComponent<Text>();
        label.text = "+0";
        label.fontSize = 0.9f;
        label.bold = true;
        label.color = Palette.Coin;
        return root;
    }

    /// <summary>A small wooden chest with a gold band and lock, pulsing gently so it catches the eye.</summary>
    public static GameObject Chest(Transform parent, int poolId)
    {
        var root = new GameObject(ChestName, parent);
        root.SetActive(false);
        var box = new GameObject("Box", root.transform);
        Shapes.Add(box.transform, "Base", PrimitiveType.Cube, Palette.Hex(0x8A5A2B), new Vector3(0f, 0.05f, 0f), new Vector3(1.1f, 0.6f, 0.75f));
        Shapes.Add(box.transform, "Lid", PrimitiveType.Cylinder, Palette.Hex(0xA8713A), new Vector3(0f, 0.38f, 0f), new Vector3(0.75f, 0.55f, 0.75f), new Vector3(0f, 0f, 90f));
        Shapes.Add(box.transform, "Band", PrimitiveType.Cube, Palette.Coin, new Vector3(0f, 0.2f, 0f), new Vector3(0.16f, 0.95f, 0.8f));
        Shapes.Add(box.transform, "Lock", PrimitiveType.Cube, Palette.CoinDark, new Vector3(0f, 0.2f, 0.4f), new Vector3(0.22f, 0.26f, 0.08f));
        var pulse = box.AddComponent<TweenPreset>();
        pulse.kind = TweenPresetKind.Scale;
        pulse.endValue = new Vector3(1.12f);
        pulse.duration = 0.6f;
        pulse.ease = Ease.InOutSine;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(1.3f, 1.2f, 1f);
        root.AddComponent<Chest>().id = poolId;
        return root;
    }
}
