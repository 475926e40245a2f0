namespace Torvo.Core.Singletons;

/// <summary>
/// A manager of which one instance is live, reached through <see cref="Instance"/>.
/// Overrides of <see cref="Init"/> call the base first and return when <see cref="InstanceNotSelf"/> is true.
/// </summary>
public abstract class Singleton<T> : SingletonBase where T : Singleton<T>
{
    private static T _registered;

    /// <summary>The registered manager; a destroyed one reads as null, so `?.` is safe after a teardown.</summary>
    public static T Instance => _registered == null ? null! : _registered;

    /// <summary>True when the registered instance lives on another object (or none is registered).</summary>
    public bool InstanceNotSelf => Instance == null || Instance.gameObject != gameObject;

    protected override void Awake()
    {
        if (_initInAwake) Init();
    }

    public override void Init()
    {
        if (Instance != null || _initialized)
        {
            Destroy(this);
            Destroy(gameObject);
            return;
        }
        _registered = (T)this;
        if (_dontDestroyOnLoad)
        {
            transform.SetParent(null, true);
            DontDestroyOnLoad(gameObject);
        }
        base.Init();
        GameLog.InitMessage<T>();
    }

    protected override void OnDestroy()
    {
        // Only the registered object clears the registration: a duplicate going away must not orphan the live one.
        if (!_dontDestroyOnLoad && ReferenceEquals(_registered, this)) _registered = null!;
    }
}
