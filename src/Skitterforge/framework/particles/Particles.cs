/// <summary>One named effect: a fixed set of copies of its template, handed out in turn.</summary>
[Serializable]
public sealed class Particles
{
    public string name;
    public GameObject template;
    public int totalParticles;
    public int counter;
    public Transform container;
    public List<ParticleSystem> particles = new();

    public void Initialize(Transform transform)
    {
        container = new GameObject(name, transform).transform;
        for (int i = 0; i < totalParticles; i++)
        {
            var copy = EngineObject.Instantiate(template, container);
            var effect = copy.GetComponent<ParticleSystem>();
            if (effect is not null) AddParticles(effect);
        }
    }

    public void AddParticles(ParticleSystem particle)
    {
        particle.gameObject.SetActive(false);
        particles.Add(particle);
    }

    public void RemoveOParticle(ParticleSystem particle) => particles.Remove(particle);

    /// <summary>The copy whose turn it is (the oldest one once all are in use); null for an entry without copies.</summary>
    public ParticleSystem? GetParticles()
    {
        if (particles.Count == 0) return null;
        if (counter >= particles.Count) counter = 0;
        return particles[counter++];
    }

    public void ChangeText() => name = template == null ? name : template.name;

    public void ApplyParticleEffect(Vector3 position)
    {
        var effect = GetParticles();
        if (effect is null) return;
        effect.transform.position = position;
        Replay(effect);
    }

    public void ApplyParticleEffect(Vector3 position, Transform trans)
    {
        var effect = GetParticles();
        if (effect is null) return;
        effect.transform.SetPositionAndRotation(position, trans.rotation);
        Replay(effect);
    }

    /// <summary>Placement, rotation and world scale of <paramref name="trans"/>; the copy's second child gets the material.</summary>
    public void ApplyParticleEffectByTransform(Transform trans, Material material)
    {
        var effect = GetParticles();
        if (effect is null) return;
        var t = effect.transform;
        t.SetPositionAndRotation(trans.position, trans.rotation);
        t.localScale = trans.lossyScale;
        if (t.childCount > 1 && t.GetChild(1).GetComponent<Renderer>() is { } renderer) renderer.material = material;
        Replay(effect);
    }

    // A copy still playing is simply started over at its new place.
    private static void Replay(ParticleSystem effect)
    {
        effect.gameObject.SetActive(true);
        effect.Restart();
    }
}
