namespace Skitterforge.Platform;

/// <summary>Fades and locks a whole subtree of interface elements at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Multiplies the opacity of every element below, 0..1.</summary>
    public float alpha
    {
        get => _alpha;
        set
        {
            float clamped = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            if (BitConverter.SingleToInt32Bits(clamped) != BitConverter.SingleToInt32Bits(_alpha)) Changed();
            _alpha = clamped;
        }
    }

    /// <summary>False makes every button below unpressable (and shown disabled).</summary>
    public bool interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; Changed(); } }
    }

    /// <summary>False lets the pointer pass through every element below.</summary>
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set { if (_blocksRaycasts != value) { _blocksRaycasts = value; Changed(); } }
    }

    /// <summary>True makes this group ignore the groups above it.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; Changed(); } }
    }

    // The layout hands the group's values down to the elements below.
    private void Changed() => UILayout.ChangedAt(transform);

    protected override void OnEnable() => Changed();
    protected override void OnDisable() => Changed();
}
