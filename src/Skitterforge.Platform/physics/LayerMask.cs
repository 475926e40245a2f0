namespace Skitterforge.Platform;

/// <summary>
/// A set of the 32 physics layers, one bit each. Layer names are project settings: the built-in ones
/// below plus whatever the game registers with <see cref="SetLayerName"/>; they survive engine resets.
/// </summary>
public struct LayerMask
{
    public const int LayerCount = 32;
    private static readonly string[] _names = DefaultNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => layer >= 0 && layer < LayerCount && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer < 0) { Log.Warning($"LayerMask.GetMask: no layer is named \"{n}\""); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < LayerCount; i++) if (_names[i] == layerName) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < LayerCount ? _names[layer] : "";

    /// <summary>Names a layer (an empty name clears it). Out-of-range layers are logged and ignored.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer < 0 || layer >= LayerCount) { Log.Warning($"LayerMask.SetLayerName: layer {layer} is outside 0..31"); return; }
        _names[layer] = name ?? "";
    }

    private static string[] DefaultNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    public override readonly string ToString() => $"LayerMask({value:X8})";
}
