namespace Skitterforge.Content;

/// <summary>The root objects of the game scene, handed to the content builders so each can hang its objects off them.</summary>
public sealed class GameSceneContext
{
    /// <summary>the battle ground (tiles, rim, posts) centred on the origin, top at y = 0</summary>
    public required GameObject Ground { get; init; }
    /// <summary>the perspective camera tagged MainCamera, looking down at the arena</summary>
    public required Camera MainCamera { get; init; }
    /// <summary>the one directional light</summary>
    public required Light Sun { get; init; }
    /// <summary>the interface canvas; panels, HUD and buttons go under it</summary>
    public required GameObject Interface { get; init; }
}
