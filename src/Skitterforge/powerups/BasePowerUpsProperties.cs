using System.Text.Json.Serialization;

/// <summary>
/// What a card shows and where its behaviour comes from. A value: a card keeps its own copy.
/// In the catalogue file the picture and the template are named (<see cref="icon"/>, <see cref="templateName"/>);
/// the catalogue loader puts the named objects in <see cref="sprite"/> and <see cref="template"/>.
/// </summary>
[Serializable]
public struct BasePowerUpsProperties
{
    /// <summary>Display name, and the key by which a chosen card finds its entry again (exact comparison).</summary>
    public string name;
    [JsonIgnore] public Sprite sprite;
    public string description;
    /// <summary>Level in the running battle: 0 not yet taken, up to <see cref="PowerUpChoiceRules.MaxLevel"/>.</summary>
    public int upgradeLevel;
    /// <summary>Inactive object copied the first time the card is chosen; carries one power-up behaviour. May be empty.</summary>
    [JsonIgnore] public GameObject template;
    /// <summary>Name of the picture in the game's art.</summary>
    public string icon;
    /// <summary>Name of the behaviour template; empty for an entry without one.</summary>
    [JsonPropertyName("template")] public string templateName;
}
