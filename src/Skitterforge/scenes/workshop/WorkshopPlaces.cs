using kolmar.merge_controller;
using Skitterforge.Content.Art;

namespace Skitterforge.Content.Workshop;

/// <summary>
/// The places of the workshop: the twelve grid slots ("Slot1" … "Slot12"), the robot's mounts ("HeadContainer",
/// "ArmsContainer", "LegsContainer", "Weapon1Container" … "Weapon7Container"), the bin and the workbench behind
/// them. Every place is a drop target with its own hit volume; its name is its name in the inventory file.
/// </summary>
public static class WorkshopPlaces
{
    public const string SlotPrefix = "Slot";
    public const string ContainerSuffix = "Container";
    public const string BinName = "Delete";
    private const float PlateDepth = 0.3f;
    public const string PlateName = "Plate";
    private const float BenchWidth = 40f, BenchDepth = 16f;
    public const string RimName = "Rim";

    public static string MountName(BodyPartType kind) => kind + ContainerSuffix;
    public static string MountName(WeaponType kind) => kind + ContainerSuffix;

    public static List<GameObject> Slots(Transform parent)
    {
        var slots = new List<GameObject>(WorkshopLayout.Columns * WorkshopLayout.Rows);
        for (int n = 0; n < WorkshopLayout.Columns * WorkshopLayout.Rows; n++)
        {
            var slot = Place(parent, SlotPrefix + (n + 1), WorkshopLayout.Slot(n), WorkshopLayout.SlotSize, Palette.SlotFace, Palette.SlotEdge);
            slot.AddComponent<CommonContainer>();
            slots.Add(slot);
        }
        return slots;
    }

    public static BodyPartContainer BodyMount(Transform parent, BodyPartType kind, Spider robot)
    {
        var marker = Place(parent, MountName(kind), WorkshopLayout.BodyMount(kind), WorkshopLayout.BodyMountSize, Palette.PanelLight, MountRim(PartLooks.Hue(kind)));
        var mount = marker.AddComponent<BodyPartContainer>();
        mount.bodyType = kind;
        mount.crab = robot;
        mount.emptySprite = EmptyMarker(marker.transform, kind.ToString(), WorkshopLayout.BodyMountSize);
        return mount;
    }

    public static WeaponContainer WeaponMount(Transform parent, WeaponType kind, Spider robot)
    {
        var marker = Place(parent, MountName(kind), WorkshopLayout.WeaponMount(kind), WorkshopLayout.WeaponMountSize, Palette.PanelLight, MountRim(PartLooks.Hue(kind)));
        var mount = marker.AddComponent<WeaponContainer>();
        mount.weaponType = kind;
        mount.crab = robot;
        mount.emptySprite = EmptyMarker(marker.transform, kind.ToString(), WorkshopLayout.WeaponMountSize);
        return mount;
    }

    /// <summary>A mount's rim: its kind's hue, dimmed, so the outline says which part goes there.</summary>
    private static Color MountRim(Color hue) => Paint.Shade(hue, 0.7f);

    /// <summary>A drop target: a hit volume in the place layer in front of a plate with a rim.</summary>
    private static GameObject Place(Transform parent, string name, Vector3 at, float size, Color face, Color rim)
    {
        var marker = new GameObject(name, parent) { layer = WorkshopLayers.Place };
        marker.transform.position = at;
        var volume = marker.AddComponent<BoxCollider>();
        volume.size = new Vector3(size, size, 0.4f);
        Shapes.Add(marker.transform, PlateName, PrimitiveType.Cube, face, new Vector3(0f, 0f, PlateDepth), new Vector3(size, size, 0.06f));
        Shapes.Add(marker.transform, RimName, PrimitiveType.Cube, rim, new Vector3(0f, 0f, PlateDepth + 0.04f), new Vector3(size + 0.07f, size + 0.07f, 0.04f));
        return marker;
    }

    /// <summary>The dimmed picture of the kind a mount takes, shown while it is empty.</summary>
    private static GameObject EmptyMarker(Transform mount, string kind, float size)
    {
        var marker = new GameObject("Empty", mount);
        marker.transform.localPosition = new Vector3(0f, 0f, PlateDepth - 0.05f);
        var r = marker.AddComponent<SpriteRenderer>();
        r.sprite = GameArt.ItemIcon(kind);
        r.color = Palette.Text.WithAlpha(0.5f);
        r.size = new Vector2(size * 0.8f, size * 0.8f);
        return marker;
    }

    /// <summary>The bin: a red can with a lid that jumps when an item is thrown in.</summary>
    public static DeleteButton Bin(Transform parent)
    {
        var bin = new GameObject(BinName, parent) { layer = WorkshopLayers.Place };
        bin.transform.position = WorkshopLayout.BinAt;
        var volume = bin.AddComponent<BoxCollider>();
        volume.size = new Vector3(0.8f, 0.8f, 0.4f);
        var can = new GameObject("Can", bin.transform).transform;
        Shapes.Add(can, "Body", PrimitiveType.Cube, Palette.Bin, new Vector3(0f, -0.08f, 0.1f), new Vector3(0.5f, 0.56f, 0.4f));
        for (int i = -1; i <= 1; i++)
            Shapes.Add(can, "Rib", PrimitiveType.Cube, Paint.Shade(Palette.Bin, 0.6f), new Vector3(i * 0.14f, -0.08f, -0.11f), new Vector3(0.05f, 0.4f, 0.02f));
        var lid = Shapes.Add(can, "Lid", PrimitiveType.Cube, Paint.Shade(Palette.Bin, 0.75f), new Vector3(0f, 0.25f, 0.1f), new Vector3(0.6f, 0.08f, 0.44f));
        Shapes.Add(lid.transform, "Handle", PrimitiveType.Cube, Palette.SteelDark, new Vector3(0f, 0.9f, 0f), new Vector3(0.3f, 0.8f, 0.3f));
        bin.AddComponent<Animator>().controller = BinAnimation();
        return bin.AddComponent<DeleteButton>();
    }

    /// <summary>Idle, and a short jump of can and lid on "DeleteBtn" that clears the trigger when it ends.</summary>
    private static AnimatorController BinAnimation()
    {
        var controller = new AnimatorController("Delete");
        controller.AddParameter(DeleteButton.DeleteTrigger, AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle", RestClip());
        var clip = new AnimationClip("Gulp");
        var squash = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.25f), new Keyframe(0.2f, 0.9f), new Keyframe(0.35f, 1f));
        clip.SetCurve("Can", "localScale.x", squash);
        clip.SetCurve("Can", "localScale.y", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 0.8f), new Keyframe(0.2f, 1.1f), new Keyframe(0.35f, 1f)));
        clip.SetCurve("Can/Lid", "localPosition.y", new AnimationCurve(new Keyframe(0f, 0.25f), new Keyframe(0.1f, 0.42f), new Keyframe(0.35f, 0.25f)));
        clip.SetCurve("Can/Lid", "localEulerAngles.z", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, -18f), new Keyframe(0.35f, 0f)));
        clip.AddEvent(new AnimationEvent(1f, nameof(DeleteButton.ResetButton)));
        var gulp = controller.AddState(DeleteButton.DeleteTrigger, clip);
        idle.AddTransition(gulp).AddCondition(AnimatorConditionMode.If, 0f, DeleteButton.DeleteTrigger);
        gulp.AddTransition(idle).hasExitTime = true;
        return controller;
    }

    /// <summary>The bin at rest, so it always ends a gulp exactly as it began.</summary>
    private static AnimationClip RestClip()
    {
        var clip = new AnimationClip("Rest", loop: true);
        var one = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
        clip.SetCurve("Can", "localScale.x", one);
        clip.SetCurve("Can", "localScale.y", one);
        clip.SetCurve("Can/Lid", "localPosition.y", new AnimationCurve(new Keyframe(0f, 0.25f), new Keyframe(1f, 0.25f)));
        clip.SetCurve("Can/Lid", "localEulerAngles.z", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f)));
        return clip;
    }

    /// <summary>The workbench the slots and mounts sit on, below the turntable and in front of the robot.</summary>
    public static void Workbench(Transform parent)
    {
        var bench = new GameObject("Workbench", parent).transform;
        // Wide and deep enough to fill the lower window whatever its shape, from a tall narrow one to full screen.
        Shapes.Add(bench, "Board", PrimitiveType.Cube, Palette.Panel, new Vector3(0f, -0.3f - BenchDepth * 0.5f, WorkshopLayout.PlaneZ + 0.9f), new Vector3(BenchWidth, BenchDepth, 0.1f));
        Shapes.Add(bench, "Edge", PrimitiveType.Cube, Palette.ArenaRim, new Vector3(0f, -0.28f, WorkshopLayout.PlaneZ + 0.85f), new Vector3(BenchWidth, 0.08f, 0.12f));
        Shapes.Add(bench, "Rack", PrimitiveType.Cube, Palette.Ink.WithAlpha(0.9f), new Vector3(0f, -1.1f, WorkshopLayout.PlaneZ + 0.8f), new Vector3(5.8f, 1.75f, 0.05f));
    }
}
