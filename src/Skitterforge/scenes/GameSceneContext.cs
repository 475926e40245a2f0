namespace Skitterforge.Content;

/// <summary>
/// The root objects of the game scene, handed to every content builder so each can hang its objects off them,
/// and one typed slot per builder. Each hook stores what it made in its slot (<c>scene.Flow = FlowSceneContent.Build(scene)</c>);
/// a later builder reads the slots of the builders before it and never searches for their objects.
/// </summary>
public sealed class GameSceneContext
{
    /// <summary>the battle ground (tiles, rim, posts) centred on the origin, top at y = 0</summary>
    public GameObject Ground { get; }
    /// <summary>the perspective camera tagged MainCamera, looking down at the arena</summary>
    public Camera MainCamera { get; }
    /// <summary>the one directional light</summary>
    public Light Sun { get; }
    /// <summary>the interface canvas; panels, HUD and buttons go under it</summary>
    public GameObject Interface { get; }

    public FrameworkScene? Framework { get; set; }
    public FlowScreens? Flow { get; set; }
    public WorkshopScene? Workshop { get; set; }
    public LocomotionScene? Locomotion { get; set; }
    public CombatScene? Combat { get; set; }
    public WavesScene? Waves { get; set; }
    public PowerUpsScene? PowerUps { get; set; }
    public LegsScene? Legs { get; set; }

    public GameSceneContext(GameObject ground, Camera mainCamera, Light sun, GameObject interfaceRoot)
    {
        Ground = ground;
        MainCamera = mainCamera;
        Sun = sun;
        Interface = interfaceRoot;
    }
}
