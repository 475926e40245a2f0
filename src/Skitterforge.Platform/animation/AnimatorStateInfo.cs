namespace Skitterforge.Platform;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: frozen while the time scale is 0.</summary>
    Normal,
    /// <summary>Real time: keeps playing while the game is paused (pause screens).</summary>
    UnscaledTime,
}

/// <summary>What an animator is playing right now.</summary>
public readonly struct AnimatorStateInfo
{
    public string name { get; }
    /// <summary>Passes through the state so far: 0.5 is halfway through the first pass, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }

    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    public bool IsName(string stateName) => name == stateName;
}
