using kolmar.merge_controller;

namespace Skitterforge.Content.Workshop;

/// <summary>
/// Where the workshop's pieces sit. The workshop camera looks straight along +z with no tilt and no perspective,
/// so an item dragged in its plane stays under the pointer: the robot stands at the arena's centre on its
/// turntable, the mounts and the grid stand in a plane in front of it, and the lower screen is a workbench.
/// One world unit is 96 window pixels of the 540 × 960 window.
/// </summary>
public static class WorkshopLayout
{
    public const float HalfHeight = 5f;
    /// <summary>Half the width of the portrait box the workshop is laid out in, the interface's own proportions.</summary>
    public static readonly float HalfWidth = HalfHeight * Canvas.DefaultReferenceResolution.X / Canvas.DefaultReferenceResolution.Y;
    public static readonly Vector3 CameraAt = new(0f, -1.1f, -12f);
    /// <summary>The plane of slots, mounts, items and the bin, in front of the robot.</summary>
    public const float PlaneZ = -6f;
    public const float FarClip = 16f;

    public const int Columns = 4, Rows = 3;
    public const float Cell = 0.98f;
    public const float SlotSize = 0.9f;
    public const float GridTop = -2.3f;

    public const float BodyMountRow = -0.7f;
    public const float BodyMountSpacing = 1.3f;
    public const float WeaponMountRow = -1.5f;
    public const float WeaponMountSpacing = 0.77f;
    public const float BodyMountSize = 0.86f, WeaponMountSize = 0.7f;

    /// <summary>Right of the grid's middle row: a drop is judged 100 pixels above the pointer, so the bin must sit
    /// well clear of the window's bottom edge.</summary>
    public static readonly Vector3 BinAt = new(2.42f, GridTop - Cell, PlaneZ);

    /// <summary>Slot n (0-based) in reading order: left to right, top row first.</summary>
    public static Vector3 Slot(int n)
    {
        int row = n / Columns, column = n % Columns;
        return new Vector3((column - (Columns - 1) * 0.5f) * Cell, GridTop - row * Cell, PlaneZ);
    }

    /// <summary>The body-part mounts in a row under the robot: head, arms, legs from left to right.</summary>
    public static Vector3 BodyMount(BodyPartType kind)
    {
        int column = kind switch { BodyPartType.Head => 0, BodyPartType.Arms => 1, _ => 2 };
        return new Vector3((column - 1) * BodyMountSpacing, BodyMountRow, PlaneZ);
    }

    /// <summary>The weapon rack: one mount per kind, Weapon1 on the left.</summary>
    public static Vector3 WeaponMount(WeaponType kind) => new(((int)kind - 3) * WeaponMountSpacing, WeaponMountRow, PlaneZ);

    /// <summary>Points the workshop camera at the workshop: orthographic, straight along +z.</summary>
    public static void Frame(Camera camera)
    {
        camera.transform.position = CameraAt;
        camera.transform.rotation = Quaternion.Identity;
        camera.orthographic = true;
        camera.orthographicSize = HalfHeight;
        camera.nearClipPlane = 0.3f;
        // Up to just behind the robot: the arena's far posts stay out of the picture.
        camera.farClipPlane = FarClip;
    }
}
