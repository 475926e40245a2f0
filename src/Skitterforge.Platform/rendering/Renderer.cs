namespace Skitterforge.Platform;

/// <summary>
/// Something the host draws. <see cref="sharedMaterial"/> is the material as assigned, possibly shared with
/// other renderers; reading <see cref="material"/> first gives this renderer its own copy, so changing it
/// (a hit flash, a tint) leaves every other renderer alone.
/// </summary>
public abstract class Renderer : Behaviour, IListed
{
    private Material? _sharedMaterial;
    [NonSerialized] private bool _ownsMaterial;
    [NonSerialized] private int _listSlot = -1;

    public bool castShadows = true;
    /// <summary>Draw order among sprites and other flat things; higher draws later (on top).</summary>
    public int sortingOrder;

    /// <summary>Every live renderer, for the host's drawer.</summary>
    internal static readonly EnabledList<Renderer> live = new();

    int IListed.listSlot { get => _listSlot; set => _listSlot = value; }

    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first read. Setting it uses the given material as is.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial is null)
            {
                _sharedMaterial = _sharedMaterial is null ? new Material("Default") : new Material(_sharedMaterial) { name = _sharedMaterial.name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set { _sharedMaterial = value; _ownsMaterial = true; }
    }

    protected override void OnEnable() => live.Add(this);
    protected override void OnDisable() => live.Remove(this);
}
