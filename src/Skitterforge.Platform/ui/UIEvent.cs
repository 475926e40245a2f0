namespace Skitterforge.Platform;

/// <summary>
/// A list of parameterless listeners, called in the order they were added. Listeners added in code are not
/// carried over to copies of a template (the copy starts with none), so wire copies after making them.
/// A listener that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new(2);
    private Action[] _calling = new Action[2];

    public int listenerCount => _listeners.Count;

    public void AddListener(Action? call)
    {
        if (call is not null) _listeners.Add(call);
    }

    /// <summary>Removes one registration of an equal delegate (same method on the same target).</summary>
    public void RemoveListener(Action? call)
    {
        if (call is not null) _listeners.Remove(call);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners registered when the call starts; changes made by a listener apply from the next call.</summary>
    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        // A listener may invoke this event again (nested); give the nested call its own buffer.
        var buffer = _calling;
        _calling = Array.Empty<Action>();
        if (buffer.Length < n) buffer = new Action[Math.Max(n, buffer.Length * 2)];
        _listeners.CopyTo(buffer);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { buffer[i](); }
                catch (Exception e) { Log.Error($"Click listener {buffer[i].Method.Name} failed: {e.Message}"); }
            }
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            if (buffer.Length >= _calling.Length) _calling = buffer;
        }
    }
}
