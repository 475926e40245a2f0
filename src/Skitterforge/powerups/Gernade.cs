/// <summary>Grenades lobbed all around the robot; each one explodes where it lands.</summary>
public class Gernade : ThrownPowerUp
{
    public const string BurstEffect = "Explosion";

    protected override float SetDownTurn => 90f;

    protected override void Burst(GameObject item, GameObject model)
    {
        PowerUpItems.PlaySound(item);
        ParticleManager.Instance?.ApplyParticleEffect(BurstEffect, model.transform.position);
    }
}
