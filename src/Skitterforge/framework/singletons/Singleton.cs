namespace Torvo.Core.Singletons;

/// <summary>One entry of the start-up list: a singleton and whether the start-up object initialises it.</summary>
[Serializable]
public sealed class Singleton
{
    internal SingletonBase _singletonBase;
    internal bool _initialize = true;

    public Singleton() { }

    public Singleton(SingletonBase singleton, bool initialize = true)
    {
        _singletonBase = singleton;
        _initialize = initialize;
    }

    public void Init()
    {
        if (_initialize && _singletonBase != null) _singletonBase.Init();
    }
}
