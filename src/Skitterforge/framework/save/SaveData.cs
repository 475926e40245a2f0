/// <summary>The framework's save record: the sound and haptics switches plus the framework's own counters.</summary>
[Serializable]
public sealed class SaveData
{
    internal static SaveData _instance;
    // The file the live record belongs to: a host that points the engine at another data folder gets that folder's record.
    private static string? _loadedFrom;

    public bool Music = true;
    public bool SFX = true;
    public bool Haptic = true;
    public int Level = 1;
    public int Coins;
    public string HashOfSaveData = "";

    public SaveData() { }

    /// <summary>A copy of the content; the hash stays empty.</summary>
    public SaveData(SaveData data)
    {
        Music = data.Music;
        SFX = data.SFX;
        Haptic = data.Haptic;
        Level = data.Level;
        Coins = data.Coins;
    }

    /// <summary>The live record, loaded (and if needed repaired) on first use.</summary>
    public static SaveData Instance
    {
        get
        {
            var path = SaveSystem.GetSavePath();
            if (_instance is not null && _loadedFrom == path) return _instance;
            _instance = new SaveData();
            _loadedFrom = path;
            SaveSystem.LoadProgress();
            return _instance;
        }
    }

    public static SaveData CreateSaveObject() => new(Instance);

    public static void Reset() => _instance = new SaveData();
}
