using Torvo.Core.Singletons;

/// <summary>Plays named one-shot effects from copies made at start-up; nothing is created or destroyed during play.</summary>
public sealed class ParticleManager : Singleton<ParticleManager>
{
    public List<Particles> particles = new();

    public override void Init()
    {
        base.Init();
        CreateAllParticles();
    }

    public void CreateAllParticles()
    {
        for (int i = 0; i < particles.Count; i++) particles[i].Initialize(transform);
    }

    public void ApplyParticleEffect(string name, Vector3 position) => Find(name)?.ApplyParticleEffect(position);

    public void ApplyParticleEffect(string name, Vector3 position, Transform trans) => Find(name)?.ApplyParticleEffect(position, trans);

    public void ApplyParticleEffectByTransform(string name, Transform trans, Material material) =>
        Find(name)?.ApplyParticleEffectByTransform(trans, material);

    /// <summary>Hides every effect, playing or not (end of a battle).</summary>
    public void DisableAllEnemies()
    {
        for (int i = 0; i < particles.Count; i++)
            if (particles[i].container != null) particles[i].container.gameObject.SetActive(false);
    }

    /// <summary>Configuration step: every entry takes its template's name.</summary>
    public void UpdateTextOfParticles()
    {
        for (int i = 0; i < particles.Count; i++) particles[i].ChangeText();
    }

    private Particles? Find(string name)
    {
        for (int i = 0; i < particles.Count; i++)
            if (particles[i].name == name) return particles[i];
        return null;
    }
}
