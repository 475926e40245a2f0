namespace Skitterforge.Platform;

public enum LightType { Directional }

/// <summary>A light of the scene. A directional light shines along its transform's forward (+Z) axis.</summary>
public sealed class Light : Behaviour, IListed
{
    [NonSerialized] private int _listSlot = -1;

    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public bool castShadows = true;

    internal static readonly EnabledList<Light> live = new();

    int IListed.listSlot { get => _listSlot; set => _listSlot = value; }

    /// <summary>World direction the light travels in.</summary>
    public Vector3 direction => transform.forward;

    protected override void OnEnable() => live.Add(this);
    protected override void OnDisable() => live.Remove(this);
}
