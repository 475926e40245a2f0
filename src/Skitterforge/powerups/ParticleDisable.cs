/// <summary>On an effect object: each time it is shown it lasts <see cref="time"/> seconds, leaves its ground effect and goes.</summary>
public class ParticleDisable : Behaviour
{
    public float time;
    /// <summary>Effect shown where the object goes away; empty for none.</summary>
    public string DisableGroundEffect = "";

    protected override void OnEnable() => Invoke(nameof(Vanish), time);

    protected override void OnDisable() => CancelInvoke(nameof(Vanish));

    private void Vanish()
    {
        if (!string.IsNullOrEmpty(DisableGroundEffect)) ParticleManager.Instance?.ApplyParticleEffect(DisableGroundEffect, transform.position);
        gameObject.SetActive(false);
    }
}
