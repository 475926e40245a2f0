/// <summary>One-call changes of a single component of a node's position, rotation or scale.</summary>
// Declared; no caller yet for all but SetActive: the game places its objects directly.
public static class TransformUtility
{
    /// <summary>
    /// The call goes to the game object that owns the node, so the object as a whole is switched
    /// and not just its transform.
    /// </summary>
    public static void SetActive(Transform Target, bool Toggle) => Target.gameObject.SetActive(Toggle);

    // World position

    public static void ResetGlobalPos(Transform Target) => Target.position = Vector3.Zero;

    /// <summary>Takes x and z from <paramref name="targetPos"/> and keeps the node's own height.</summary>
    public static void SetGlobalPosXZ(Transform target, Vector3 targetPos) =>
        target.position = new Vector3(targetPos.X, target.position.Y, targetPos.Z);

    /// <summary>
    /// A vector is a value type, so the property hands out a copy; the changed vector must be
    /// written back whole to move the node. With PosX 5, a node at (1, 2, 3) ends at (5, 2, 3).
    /// </summary>
    public static void SetGlobalPosX(Transform Target, float PosX) => Target.position = WithX(Target.position, PosX);
    public static void SetGlobalPosY(Transform Target, float PosY) => Target.position = WithY(Target.position, PosY);
    public static void SetGlobalPosZ(Transform Target, float PosZ) => Target.position = WithZ(Target.position, PosZ);

    // Local position

    public static void ResetLocalPos(Transform Target) => Target.localPosition = Vector3.Zero;

    /// <summary>
    /// Reads and writes the offset from the parent, so the same number lands elsewhere in the world
    /// when the parent is moved or turned.
    /// </summary>
    public static void SetLocalPosX(Transform Target, float PosX) => Target.localPosition = WithX(Target.localPosition, PosX);
    public static void SetLocalPosY(Transform Target, float PosY) => Target.localPosition = WithY(Target.localPosition, PosY);
    public static void SetLocalPosZ(Transform Target, float PosZ) => Target.localPosition = WithZ(Target.localPosition, PosZ);

    /// <summary>
    /// Nothing is read first, so the other two components are lost: (1, 2, 3) with PosX 5 becomes
    /// (5, 0, 0), where SetLocalPosX would give (5, 2, 3).
    /// </summary>
    public static void SetOnlyLocalPosX(Transform Target, float PosX) => Target.localPosition = new Vector3(PosX, 0f, 0f);
    public static void SetOnlyLocalPosY(Transform Target, float PosY) => Target.localPosition = new Vector3(0f, PosY, 0f);
    public static void SetOnlyLocalPosZ(Transform Target, float PosZ) => Target.localPosition = new Vector3(0f, 0f, PosZ);

    // World rotation (angles as the engine reports them, each in 0..360)

    public static void SetGlobalEulerX(Transform Target, float RotX) => Target.eulerAngles = WithX(Target.eulerAngles, RotX);
    /// <summary>
    /// The two kept angles are written back as reported, so an x set earlier to -30 returns as 330,
    /// which is the same turn.
    /// </summary>
    public static void SetGlobalEulerY(Transform Target, float RotY) => Target.eulerAngles = WithY(Target.eulerAngles, RotY);
    public static void SetGlobalEulerZ(Transform Target, float RotZ) => Target.eulerAngles = WithZ(Target.eulerAngles, RotZ);

    /// <summary>
    /// Builds the rotation from the argument alone, which drops any earlier turn about the other
    /// two axes and avoids depending on reported angles.
    /// </summary>
    public static void SetOnlyGlobalEulerX(Transform Target, float RotX) => Target.eulerAngles = new Vector3(RotX, 0f, 0f);
    public static void SetOnlyGlobalEulerY(Transform Target, float RotY) => Target.eulerAngles = new Vector3(0f, RotY, 0f);
    public static void SetOnlyGlobalEulerZ(Transform Target, float RotZ) => Target.eulerAngles = new Vector3(0f, 0f, RotZ);

    // Local rotation

    public static void ResetLocalRot(Transform Target) => Target.localEulerAngles = Vector3.Zero;

    /// <summary>
    /// Turns the node relative to its parent, keeping the other two angles as they are read back.
    /// </summary>
    public static void SetLocalEulerX(Transform Target, float RotX) => Target.localEulerAngles = WithX(Target.localEulerAngles, RotX);
    public static void SetLocalEulerY(Transform Target, float RotY) => Target.localEulerAngles = WithY(Target.localEulerAngles, RotY);
    public static void SetLocalEulerZ(Transform Target, float RotZ) => Target.localEulerAngles = WithZ(Target.localEulerAngles, RotZ);

    /// <summary>
    /// Zeroes the other two local angles, so the node keeps only the parent's rotation plus this
    /// one turn.
    /// </summary>
    public static void SetOnlyLocalEulerX(Transform Target, float RotX) => Target.localEulerAngles = new Vector3(RotX, 0f, 0f);
    public static void SetOnlyLocalEulerY(Transform Target, float RotY) => Target.localEulerAngles = new Vector3(0f, RotY, 0f);
    public static void SetOnlyLocalEulerZ(Transform Target, float RotZ) => Target.localEulerAngles = new Vector3(0f, 0f, RotZ);

    // Scale

    public static void ResetScale(Transform Target) => Target.localScale = Vector3.One;

    public static void SetScale(Transform Target, float X, float Y, float Z) => Target.localScale = new Vector3(X, Y, Z);

    /// <summary>
    /// Changes one axis only, so a uniform (2, 2, 2) with ScaleX 3 becomes the stretched (3, 2, 2).
    /// </summary>
    public static void SetLocalScaleX(Transform Target, float ScaleX) => Target.localScale = WithX(Target.localScale, ScaleX);
    public static void SetLocalScaleY(Transform Target, float ScaleY) => Target.localScale = WithY(Target.localScale, ScaleY);
    public static void SetLocalScaleZ(Transform Target, float ScaleZ) => Target.localScale = WithZ(Target.localScale, ScaleZ);

    /// <summary>
    /// Works on a copy and returns a new vector, so a caller has to assign the result for anything
    /// to change.
    /// </summary>
    private static Vector3 WithX(Vector3 v, float x) => new(x, v.Y, v.Z);
    private static Vector3 WithY(Vector3 v, float y) => new(v.X, y, v.Z);
    private static Vector3 WithZ(Vector3 v, float z) => new(v.X, v.Y, z);
}
