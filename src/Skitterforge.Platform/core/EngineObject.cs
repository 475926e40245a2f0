using System.Runtime.CompilerServices;

namespace Skitterforge.Platform;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object compares equal to null,
/// so game code can keep a reference and test it the way it tests an unset one.
/// </summary>
public abstract class EngineObject
{
    internal bool _destroyed;
    internal bool _destroyQueued;

    public abstract string name { get; set; }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed => _destroyed;

    // Inlined: game code tests references this way many times a frame, and against a null literal the test
    // folds down to a null check and a flag.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a._destroyed;
        bool bNull = b is null || b._destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator bool(EngineObject? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object or a component at the end of this frame, or after a delay in scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Engine.World.Destroy(obj, delay);

    public static void DontDestroyOnLoad(GameObject go) => Engine.World.MarkSurvivor(go);

    /// <summary>Deep copy of a template tree; see <see cref="Cloner"/>.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => Cloner.Clone(template, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(template, parent, false, activate: false);
        copy.transform.SetPositionAndRotation(position, rotation);
        Cloner.Activate(copy);
        return copy;
    }

    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = Cloner.Clone(template.gameObject, parent, worldPositionStays);
        return (T)Cloner.Counterpart(template, template.gameObject, copy);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.World.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.World.FindObjectsOfType<T>(includeInactive);
}
