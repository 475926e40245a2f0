using kolmar.playerController;

/// <summary>
/// Paces the robot's feet by its walk: the animator's "MovementSpeed" sets how fast a lifted foot travels
/// (<see cref="GaitRules.FootSpeed"/>).
/// </summary>
public sealed class RobotGait : Behaviour
{
    public Animator? animator;
    public LegMover[] movers = Array.Empty<LegMover>();
    /// <summary>A lifted foot's speed at a full push, in units a second.</summary>
    public float topFootSpeed;

    protected override void Update()
    {
        if (animator == null) return;
        float speed = GaitRules.FootSpeed(animator.GetFloat(PlayerMovement.MovementSpeedParameter), topFootSpeed);
        for (int i = 0; i < movers.Length; i++) movers[i].speed = speed;
    }
}
