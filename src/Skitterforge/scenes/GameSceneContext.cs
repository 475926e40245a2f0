namespace Skitterforge.Content;

/// <summary>
/// The root objects of the game scene, handed to every content builder so each can hang its objects off them.
/// </summary>
/// <param name="Ground">the battle ground (tiles, rim, posts) centred on the origin, top at y = 0</param>
/// <param name="MainCamera">the perspective camera tagged MainCamera, looking down at the arena</param>
/// <param name="Sun">the one directional light</param>
/// <param name="Interface">the interface canvas; panels, HUD and buttons go under it</param>
public sealed record GameSceneContext(GameObject Ground, Camera MainCamera, Light Sun, GameObject Interface);
