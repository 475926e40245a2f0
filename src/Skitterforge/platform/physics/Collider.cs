namespace Skitterforge.Platform;

/// <summary>A hit volume.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
