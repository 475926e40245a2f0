namespace Torvo.Core.Singletons;

/// <summary>
/// Initialises the listed singletons in list order when it wakes. A scene builder fills the list
/// while this object is inactive and activates it once every listed singleton exists.
/// </summary>
public sealed class Initializer : Behaviour
{
    internal readonly List<Singleton> _singletons = new();

    protected override void Awake()
    {
        for (int i = 0; i < _singletons.Count; i++) _singletons[i]?.Init();
    }
}
