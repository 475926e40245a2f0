using System.Text.Json.Serialization;

namespace Torvo.Core.Singletons;

/// <summary>The framework's switches: registration lines and message lines of <see cref="GameLog"/>.</summary>
public sealed class GameData : SingletonAsset<GameData>
{
    [JsonInclude] internal bool _initializeLogs = true;
    [JsonInclude] internal bool _enableLogs = true;

    public bool InitLogs => _initializeLogs;
    public bool EnableLogs => _enableLogs;

    /// <summary>The live save record (there is no editor, so the game is always running when this is read).</summary>
    [JsonIgnore]
    public SaveData _saveData => SaveData.Instance;
}
