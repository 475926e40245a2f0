namespace Skitterforge.Platform;

/// <summary>
/// Moves physics bodies once per step and pushes dynamic bodies out of the solid volumes they overlap.
/// Not a full solver: no restitution, friction or stacking, just enough to keep a pushed body out of walls.
/// </summary>
internal static class BodySimulation
{
    private static readonly EnabledList<Rigidbody> _bodies = new();
    private static int[] _near = new int[64];

    public static void Register(Rigidbody b)
    {
        if (_bodies.Add(b)) PhysicsScene.BodiesChanged();
    }

    public static void Unregister(Rigidbody b)
    {
        if (_bodies.Remove(b)) PhysicsScene.BodiesChanged();
    }

    public static void Integrate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var t = b.transform;
            if (b._hasMovePosition) t.position = Freeze(b, t.position, b._movePosition);
            if (b._hasMoveRotation) t.rotation = b._moveRotation;
            if (b.isKinematic)
            {
                b.ClearPending();
                continue;
            }
            float invMass = 1f / b.mass;
            var v = b.velocity + (b._force * invMass + b._acceleration) * dt + b._impulse * invMass + b._velocityChange;
            if (b.useGravity) v += Physics.gravity * dt;
            if (b.drag > 0f) v *= 1f / (1f + b.drag * dt);
            v = Unfrozen(b, v);
            b.velocity = v;

            var w = b.angularVelocity + b._torque * dt + b._angularImpulse;
            if (b.angularDrag > 0f) w *= 1f / (1f + b.angularDrag * dt);
            var c = b.constraints;
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
            b.angularVelocity = w;
            b.ClearPending();

            if (v != Vector3.Zero) t.position += v * dt;
            float angle = w.Length() * dt;
            if (angle > 1e-9f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * t.rotation);
        }
    }

    /// <summary>Keeps MovePosition from shifting a frozen axis of a dynamic body.</summary>
    private static Vector3 Freeze(Rigidbody b, Vector3 from, Vector3 to) => b.isKinematic ? to : from + Unfrozen(b, to - from);

    /// <summary>Pushes every dynamic body's solid volumes out of other solid volumes; true when anything moved.</summary>
    public static bool ResolvePushes()
    {
        // Without bodies no volume has one to push, so the walk over every volume can go.
        if (_bodies.Count == 0) return false;
        bool moved = false;
        int n = PhysicsScene.Count;
        var grid = PhysicsScene.Grid;
        for (int i = 0; i < n; i++)
        {
            var c = PhysicsScene.At(i);
            if (c.isTrigger) continue;
            var body = c.attachedRigidbody;
            if (body is null || body.isKinematic || body._slot < 0) continue;
            var shape = c._shape;
            int found = grid.Gather(shape.min.X, shape.min.Z, shape.max.X, shape.max.Z, ref _near);
            for (int k = 0; k < found; k++)
            {
                var other = PhysicsScene.At(_near[k]);
                if (ReferenceEquals(other, c) || other.isTrigger || ReferenceEquals(other.attachedRigidbody, body)) continue;
                if (!Physics.LayersInteract(c.gameObject.layer, other.gameObject.layer)) continue;
                if (!ShapeGeometry.Penetration(shape, other._shape, out var normal, out float depth)) continue;
                var otherBody = other.attachedRigidbody;
                // Two dynamic bodies share the push.
                if (otherBody is not null && !otherBody.isKinematic && otherBody._slot >= 0) depth *= 0.5f;
                var push = Unfrozen(body, normal * depth);
                if (push == Vector3.Zero) continue;
                body.transform.position += push;
                float into = Vector3.Dot(body.velocity, normal);
                if (into < 0f) body.velocity -= normal * into;
                shape = c.BuildShape();
                moved = true;
            }
        }
        return moved;
    }

    /// <summary>The vector with the body's frozen position axes zeroed.</summary>
    private static Vector3 Unfrozen(Rigidbody b, Vector3 v)
    {
        var c = b.constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    public static void Reset()
    {
        _bodies.Clear();
    }
}
