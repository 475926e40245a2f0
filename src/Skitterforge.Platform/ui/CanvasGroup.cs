namespace Skitterforge.Platform;

/// <summary>Fades and locks a whole subtree of interface elements at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Multiplies the opacity of every element below, 0..1.</summary>
    public float alpha { get => _alpha; set => _alpha = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f); }
    /// <summary>False makes every button below unpressable (and shown disabled).</summary>
    public bool interactable = true;
    /// <summary>False lets the pointer pass through every element below.</summary>
    public bool blocksRaycasts = true;
    /// <summary>True makes this group ignore the groups above it.</summary>
    public bool ignoreParentGroups;
}
