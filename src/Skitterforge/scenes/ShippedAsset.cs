using System.Text.Json.Nodes;

namespace Skitterforge.Content;

/// <summary>
/// Tuning assets whose shipped file is also built into the assembly: the numbers live once, in the JSON. The file
/// beside the executable is laid over the built-in copy, so a key it leaves out keeps the shipped value; a file that
/// is missing or damaged gives the shipped values with one log line.
/// </summary>
public static class ShippedAsset
{
    public const string GoingOn = "using the shipped values";

    public static T Load<T>(string name) where T : class
    {
        if (!DataAssets.TryLoad<Dictionary<string, JsonNode?>>(name, out var file, GoingOn)) return Shipped<T>(name);
        var merged = BuiltIn(name);
        Overlay(merged, new JsonObject(file));
        if (Json.TryDeserialize<T>(merged.ToJsonString(), out var asset)) return asset;
        Log.Warning($"Data asset \"{name}\" holds a value of the wrong kind; {GoingOn}.");
        return Shipped<T>(name);
    }

    /// <summary>A fresh copy of the values the game ships with.</summary>
    public static T Shipped<T>(string name) where T : class
        => Json.Deserialize<T>(BuiltIn(name).ToJsonString()) ?? throw new InvalidOperationException($"the built-in {name} is empty");

    private static JsonObject BuiltIn(string name)
    {
        using var stream = typeof(ShippedAsset).Assembly.GetManifestResourceStream("assets/" + name + ".json")
            ?? throw new InvalidOperationException($"no built-in asset {name}");
        return JsonNode.Parse(stream)!.AsObject();
    }

    /// <summary>Objects merge key by key; any other value (a number, a list, null) replaces the shipped one whole.</summary>
    private static void Overlay(JsonObject into, JsonObject from)
    {
        foreach (var (key, value) in from.ToList())
        {
            if (value is JsonObject section && into[key] is JsonObject shipped) Overlay(shipped, section);
            else into[key] = value?.DeepClone();
        }
    }
}
