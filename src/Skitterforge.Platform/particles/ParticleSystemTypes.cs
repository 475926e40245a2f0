namespace Skitterforge.Platform;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Anywhere inside a ball of the shape radius, flying outwards.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius facing +Z, flying along +Z spread by up to the shape angle.</summary>
    Cone,
    /// <summary>From a disc of the shape radius in the XZ plane, flying outwards along the ground.</summary>
    Circle,
}

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the system moves.</summary>
    World,
}

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; the live ones finish their lives.</summary>
    StopEmitting,
    StopEmittingAndClear,
}

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle.</summary>
public struct Burst
{
    public float time;
    public int count;

    public Burst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
