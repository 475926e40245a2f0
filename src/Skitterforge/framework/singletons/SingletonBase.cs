namespace Torvo.Core.Singletons;

/// <summary>
/// Base of every single-instance manager. The two flags are per-object scene configuration:
/// a builder sets them while the object is still inactive, so they are in place when it wakes.
/// </summary>
public abstract class SingletonBase : Behaviour
{
    internal bool _initialized;
    internal bool _initInAwake;
    internal bool _dontDestroyOnLoad;

    public bool Initialized => _initialized;
    public bool InitInAwake => _initInAwake;
    public bool DontDestroy => _dontDestroyOnLoad;

    public virtual void Init() => _initialized = true;
}
