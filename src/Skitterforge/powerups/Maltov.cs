/// <summary>Fire bottles thrown all around the robot; each one leaves the ground burning where it breaks.</summary>
public class Maltov : ThrownPowerUp
{
    public const string BurstEffect = "Fire";
    /// <summary>The flames stand this far above the broken bottle.</summary>
    public const float FlameHeight = 5f;

    protected override float SetDownTurn => 180f;

    protected override void Burst(GameObject item, GameObject model) =>
        ParticleManager.Instance?.ApplyParticleEffect(BurstEffect, model.transform.position + new Vector3(0f, FlameHeight, 0f));
}
