namespace Skitterforge.Platform;

/// <summary>What a ray or sphere cast struck.</summary>
public struct RaycastHit
{
    /// <summary>The contact point on the struck volume's surface.</summary>
    public Vector3 point;
    /// <summary>Surface normal at the contact, pointing back toward the caster.</summary>
    public Vector3 normal;
    /// <summary>How far the ray (or the sphere's centre) travelled to the contact.</summary>
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider?.transform!;
    public readonly GameObject gameObject => collider?.gameObject!;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
