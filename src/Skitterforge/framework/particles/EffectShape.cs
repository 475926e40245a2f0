/// <summary>
/// The solid part of a one-shot effect (a shock ring, a flash, a slash arc): it grows and fades over one cycle of
/// its effect and is hidden once the effect stops emitting, so restarting the effect replays it from the start.
/// </summary>
public sealed class EffectShape : Behaviour
{
    public ParticleSystem effect;
    public MeshRenderer shape;
    public Vector3 fromScale = Vector3.One;
    public Vector3 toScale = Vector3.One;
    /// <summary>Off for a shape whose material is handed in from outside (a weapon's slash), which must stay as given.</summary>
    public bool fade = true;

    private Material _ownMaterial;
    private Color _startColor;

    protected override void Start()
    {
        if (!fade) return;
        _ownMaterial = shape.material;
        _startColor = _ownMaterial.color;
    }

    protected override void LateUpdate()
    {
        bool showing = effect.isEmitting;
        if (shape.enabled != showing) shape.enabled = showing;
        if (!showing) return;
        float t = Math.Clamp(effect.time / MathF.Max(effect.duration, 0.01f), 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        transform.localScale = Vector3.Lerp(fromScale, toScale, eased);
        if (fade) _ownMaterial.color = _startColor.WithAlpha(_startColor.a * (1f - t));
    }
}
