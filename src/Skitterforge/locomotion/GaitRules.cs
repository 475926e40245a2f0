/// <summary>The pure rules of the robot's and the pet's feet: how fast a lifted foot travels, and when and where a crawling foot steps.</summary>
public static class GaitRules
{
    /// <summary>"MovementSpeed" with the stick pushed all the way (|v| + |h| at the rim of the ring, plus one).</summary>
    public const float FullPush = 2.41f;
    /// <summary>The slowest and the fastest pace, as shares of the top foot speed.</summary>
    public const float SlowestShare = 0.4f, FastestShare = 1.25f;

    /// <summary>
    /// A lifted foot's speed for the animator's "MovementSpeed" (how far the stick is pushed, times the legs' share): a
    /// gentle push swings the feet over in arcs the eye can follow; a full push brings them to the top pace, quick
    /// enough to land before the body has run a stride on.
    /// </summary>
    public static float FootSpeed(float movementSpeed, float topFootSpeed)
        => topFootSpeed * Math.Clamp(movementSpeed / FullPush, SlowestShare, FastestShare);

    /// <summary>
    /// Whether a foothold must jump, and where to: once the spot under its hip has run further than
    /// <paramref name="reach"/> from it on the ground plane, to <paramref name="ahead"/> past that spot, the way it ran.
    /// </summary>
    public static bool NextFoothold(Vector3 underHip, Vector3 foothold, float reach, float ahead, out Vector3 next)
    {
        var ranOff = underHip - foothold;
        ranOff.Y = 0f;
        float distance = ranOff.Length();
        next = underHip;
        if (distance <= reach) return false;
        next = underHip + ranOff * (ahead / distance);
        return true;
    }
}
