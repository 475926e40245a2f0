namespace Skitterforge.Platform;

/// <summary>
/// Runs game code handed to the engine (delayed calls, tween callbacks, scene builders, event subscribers): a failure
/// is logged and the frame goes on. Each subscriber of an event runs on its own, so one failing listener silences no other.
/// </summary>
internal static class Callbacks
{
    /// <param name="what">what the callback is, for the log line; <paramref name="source"/> names whose it is</param>
    public static void Run(Action? callback, string what, EngineObject? source = null)
    {
        if (callback is null) return;
        foreach (var one in Delegate.EnumerateInvocationList(callback))
        {
            try { one(); }
            catch (Exception e) { Failed(what, source, e); }
        }
    }

    public static void Run<T>(Action<T>? callback, T argument, string what)
    {
        if (callback is null) return;
        foreach (var one in Delegate.EnumerateInvocationList(callback))
        {
            try { one(argument); }
            catch (Exception e) { Failed(what, null, e); }
        }
    }

    private static void Failed(string what, EngineObject? source, Exception e)
        => Log.Error(source is null ? $"{what} failed: {e}" : $"{what} of {source.name} failed: {e}");
}
