using kolmar.playerController;

namespace Skitterforge.Content.Legs;

/// <summary>
/// Paces the robot's feet by its walk: the animator's "MovementSpeed" (how far the stick is pushed, times the legs'
/// share) sets how fast a lifted foot travels. A gentle push swings the feet over in arcs the eye can follow; a full
/// push brings them to the top pace, quick enough to land before the body has run a stride on.
/// </summary>
public sealed class RobotGait : Behaviour
{
    /// <summary>"MovementSpeed" with the stick pushed all the way (|v| + |h| at the rim of the ring, plus one).</summary>
    public const float FullPush = 2.41f;
    /// <summary>The slowest and the fastest pace, as shares of the top foot speed.</summary>
    public const float SlowestShare = 0.4f, FastestShare = 1.25f;

    public Animator? animator;
    public LegMover[] movers = Array.Empty<LegMover>();
    /// <summary>A lifted foot's speed at a full push, in units a second.</summary>
    public float topFootSpeed;

    protected override void Update()
    {
        if (animator == null) return;
        float speed = FootSpeed(animator.GetFloat(PlayerMovement.MovementSpeedParameter), topFootSpeed);
        for (int i = 0; i < movers.Length; i++) movers[i].speed = speed;
    }

    public static float FootSpeed(float movementSpeed, float topFootSpeed)
        => topFootSpeed * Math.Clamp(movementSpeed / FullPush, SlowestShare, FastestShare);
}
