using kolmar.merge_controller;

/// <summary>
/// Sits on the workshop screen's root. While the workshop is open the drag controller listens and the turntable's
/// disc shows; closing the workshop turns the robot back to face forward, so it leaves for the menu and the
/// battle as it came.
/// </summary>
public class WorkshopSwitch : Behaviour
{
    public Rotate turntable;
    public MergeController2D controller;

    protected override void OnEnable()
    {
        controller.enabled = true;
        turntable.transform.GetChild(0).gameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (controller != null) controller.enabled = false;
        if (turntable == null) return;
        turntable.transform.GetChild(0).gameObject.SetActive(false);
        turntable.timer = 0f;
        turntable.transform.localRotation = Quaternion.Identity;
    }
}
