namespace kolmar.playerController;

/// <summary>Lights the one of four arrows around the joystick that points the way the stick leans.</summary>
public class JoystickDIrection : Behaviour
{
    public List<GameObject> Directions = new();
    public Joystick joystick;

    protected override void Update()
    {
        if (joystick == null) return;
        int lit = ArrowFor(joystick.Vertical, joystick.Horizontal);
        if (lit >= 0) ResetDirections(lit);
    }

    /// <summary>The arrow for a stick position: 0 up-right, 1 up-left, 2 down-left, 3 down-right; −1 on an axis.</summary>
    public static int ArrowFor(float v, float h)
    {
        if (v > 0f && h > 0f) return 0;
        if (v > 0f && h < 0f) return 1;
        if (v < 0f && h < 0f) return 2;
        if (v < 0f && h > 0f) return 3;
        return -1;
    }

    public void ResetDirections(int num)
    {
        for (int i = 0; i < Directions.Count; i++)
            if (Directions[i] != null && Directions[i].activeSelf != (i == num)) Directions[i].SetActive(i == num);
    }
}
