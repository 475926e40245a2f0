/// <summary>Shows the tutorial's drag hint at the first touch it sees, and only then.</summary>
public class OnDrag : Behaviour
{
    public float timer; // declared; no caller yet
    public bool stop;

    protected override void Update()
    {
        if (stop || !Input.GetMouseButtonDown(0)) return;
        UIManager.Instance.onBoarding.FirstDragButtonCheck();
        stop = true;
    }
}
