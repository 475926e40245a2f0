namespace Torvo.Core.Singletons;

/// <summary>A configuration data asset of which one copy exists for the whole process.</summary>
public abstract class SingletonAsset<T> where T : SingletonAsset<T>, new()
{
    internal static T _instance;

    /// <summary>The asset named like the class, or a default one when there is no such asset.</summary>
    public static T Instance => _instance ??= DataAssets.Load<T>(typeof(T).Name);
}
