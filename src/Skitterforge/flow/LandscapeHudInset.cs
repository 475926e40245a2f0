/// <summary>
/// While the battle HUD is up in a landscape window, its top strip would cover the arena's far corners (the rim
/// posts sit right under the balance and the pause button); the battle camera fits its view below the strip
/// instead. A portrait window is laid out for the HUD as it is.
/// </summary>
public class LandscapeHudInset : Behaviour
{
    public Camera battleCamera;
    /// <summary>Share of the window's height the HUD covers at the top in landscape, where the interface scales with the height.</summary>
    public float landscapeInset;

    protected override void LateUpdate()
    {
        if (battleCamera != null) battleCamera.topInset = Screen.width > Screen.height ? landscapeInset : 0f;
    }

    protected override void OnDisable()
    {
        if (battleCamera != null) battleCamera.topInset = 0f;
    }
}
