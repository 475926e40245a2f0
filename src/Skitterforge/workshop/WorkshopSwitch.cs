namespace kolmar.merge_controller;

/// <summary>
/// Sits on the workshop screen's root. While the workshop is open the drag controller listens, the turntable's
/// disc shows and the arena around the robot steps out of the picture; closing the workshop brings the arena back
/// and turns the robot to face forward again, so it leaves for the menu and the battle as it came.
/// </summary>
public class WorkshopSwitch : Behaviour
{
    public Rotate turntable;
    public MergeController2D controller;
    public GameObject arena;

    protected override void OnEnable()
    {
        controller.enabled = true;
        arena.SetActive(false);
        turntable.transform.GetChild(0).gameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (controller != null) controller.enabled = false;
        if (arena != null) arena.SetActive(true);
        if (turntable == null) return;
        turntable.transform.GetChild(0).gameObject.SetActive(false);
        turntable.timer = 0f;
        turntable.transform.localRotation = Quaternion.Identity;
    }
}
