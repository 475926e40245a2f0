namespace Skitterforge.Platform;

/// <summary>Progress of an asynchronous scene load; it completes in a later frame.</summary>
public sealed class SceneLoad
{
    internal int framesLeft;
    public int buildIndex { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>0 to 0.9 while loading, 1 once done.</summary>
    public float progress { get; internal set; }
    /// <summary>While false the load stops at 0.9 and does not replace the scene.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoad>? completed;
    internal void RaiseCompleted() => Callbacks.Run(completed, this, "Scene load completion");
}

/// <summary>Scenes registered by build index, each built by code. A load replaces the scene at the end of the frame.</summary>
public static class Scenes
{
    /// <summary>Frames an asynchronous load takes before it replaces the scene.</summary>
    public const int AsyncLoadFrames = 3;

    private static readonly Dictionary<int, (string name, Action build)> _builders = new();
    private static int _pendingIndex = -1;
    private static SceneLoad? _async;

    public static int activeSceneIndex { get; private set; } = -1;
    public static string activeSceneName => _builders.TryGetValue(activeSceneIndex, out var b) ? b.name : "";
    public static int sceneCountInBuildSettings => _builders.Count;

    /// <summary>Raised after a scene was built, with its build index.</summary>
    public static event Action<int>? sceneLoaded;

    public static void Register(int buildIndex, string name, Action build) => _builders[buildIndex] = (name, build);

    /// <summary>Replaces the scene at the end of this frame; survivors stay.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex)) { Log.Error($"No scene with build index {buildIndex}"); return; }
        _pendingIndex = buildIndex;
    }

    public static SceneLoad LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoad { buildIndex = buildIndex, framesLeft = AsyncLoadFrames };
        if (!_builders.ContainsKey(buildIndex))
        {
            Log.Error($"No scene with build index {buildIndex}");
            op.isDone = true;
            return op;
        }
        _async = op;
        return op;
    }

    /// <summary>End of frame: performs a requested load.</summary>
    internal static void ProcessPending()
    {
        if (_async is { } op && _pendingIndex < 0)
        {
            op.framesLeft--;
            op.progress = MathF.Min(0.9f, 0.9f * (AsyncLoadFrames - op.framesLeft) / AsyncLoadFrames);
            if (op.framesLeft <= 0 && op.allowSceneActivation)
            {
                _async = null;
                Build(op.buildIndex);
                op.progress = 1f;
                op.isDone = true;
                op.RaiseCompleted();
            }
            return;
        }
        if (_pendingIndex < 0) return;
        int index = _pendingIndex;
        _pendingIndex = -1;
        _async = null;
        Build(index);
    }

    private static void Build(int index)
    {
        Engine.World.UnloadScene();
        // What the old scene stored, down to its teardown, is on disk before the next one starts.
        StoredFiles.Flush();
        activeSceneIndex = index;
        // A builder that fails leaves what it built so far; the game goes on and the log says why.
        Callbacks.Run(_builders[index].build, $"Building scene {index} \"{_builders[index].name}\"");
        Log.Info($"Scene {index} \"{_builders[index].name}\" loaded");
        Callbacks.Run(sceneLoaded, index, "A scene-loaded listener");
    }

    internal static void Reset()
    {
        _pendingIndex = -1;
        _async = null;
        activeSceneIndex = -1;
        sceneLoaded = null;
    }
}
