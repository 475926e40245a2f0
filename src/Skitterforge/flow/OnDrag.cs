/// <summary>
/// The tutorial's movement hint in battle: shown from the battle's first frame while its step is still ahead,
/// whatever the player will steer with, and gone once the robot first moves (a drag, the keys or a pad's stick all
/// move the joystick). Only that first move marks the step done, so a battle left before it shows the hint again.
/// </summary>
public class OnDrag : Behaviour
{
    public float timer; // declared; no caller yet
    public bool stop;
    /// <summary>The battle's joystick, whose deflection is the robot's move.</summary>
    public Joystick joystick;

    [NonSerialized] private bool _shown;

    protected override void Update()
    {
        if (stop) return;
        var tutorial = UIManager.Instance.onBoarding;
        if (!_shown)
        {
            _shown = true;
            if (!tutorial.ShowFirstDragHint())
            {
                stop = true;
                return;
            }
        }
        if (joystick == null || joystick.Direction == Vector2.Zero) return;
        tutorial.FirstDragButtonCheck();
        stop = true;
    }
}
