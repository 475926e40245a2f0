namespace kolmar.playerController
{
    /// <summary>The player target that the joystick moves; the legs upgrade sets its speed.</summary>
    public class MovementController : Behaviour
    {
        public float speed;

        public void UpdateSpeed(float s) => speed = s;
    }
}
