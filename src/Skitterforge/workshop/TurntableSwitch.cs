/// <summary>
/// Sits on the workshop screen's root: the turntable's disc shows while the workshop is open, and closing the
/// workshop turns the robot back to face forward, so it leaves for the menu and the battle as it came.
/// </summary>
public class TurntableSwitch : Behaviour
{
    public Rotate turntable;

    protected override void OnEnable() => turntable.transform.GetChild(0).gameObject.SetActive(true);

    protected override void OnDisable()
    {
        if (turntable == null) return;
        turntable.transform.GetChild(0).gameObject.SetActive(false);
        turntable.timer = 0f;
        turntable.transform.localRotation = Quaternion.Identity;
    }
}
