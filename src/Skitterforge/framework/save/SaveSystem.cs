using System.Text.Json;

/// <summary>Writes and verifies "SavedGame.json": the save record with a SHA-256 hash of its own content.</summary>
public static class SaveSystem
{
    public const string FileName = "SavedGame.json";

    // As lenient as the engine's own JSON reading: a hand-edited file may keep a comment or a trailing comma.
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static string GetSavePath() => Files.Combine(DataFolder.Path, FileName);

    public static void SaveProgress()
    {
        var data = SaveData.Instance;
        data.HashOfSaveData = HashGenerator(SaveObjectAsJSON());
        Files.WriteAllText(GetSavePath(), ToJson(data));
    }

    /// <summary>
    /// Reads the file over the live record and checks its hash; a good file is left as it is.
    /// A file that is not valid JSON is kept aside as damaged and then fails the check like an edited one:
    /// the tampering line, defaults, a fresh file.
    /// </summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        if (Files.Exists(path))
        {
            var data = SaveData.Instance;
            ReadInto(path, data);
            string computed = HashGenerator(SaveObjectAsJSON());
            if (computed == data.HashOfSaveData) return;
            Log.Info("Tampering of Save Data occured! Hash calculated '" + computed
                + "' does not match Hash in SaveFile '" + data.HashOfSaveData + "'!");
            SaveData.Reset();
            DeleteProgress();
        }
        SaveProgress();
    }

    public static string SaveObjectAsJSON() => ToJson(SaveData.CreateSaveObject());

    public static string HashGenerator(string SaveContent) => Hash.Sha256Hex(SaveContent);

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        if (Files.Exists(path)) Files.Delete(path);
    }

    /// <summary>Indented, one member per line, in the record's order.</summary>
    private static string ToJson(SaveData data) => Json.Serialize(data, indented: true);

    /// <summary>Copies the members found in the file; missing or mistyped members keep their current values.</summary>
    private static void ReadInto(string path, SaveData data)
    {
        var text = Files.ReadAllText(path);
        if (text is null) return;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException e)
        {
            BadFiles.MoveAside(path, "is not valid JSON (" + e.Message + ")");
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return;
            ReadBool(root, nameof(SaveData.Music), ref data.Music);
            ReadBool(root, nameof(SaveData.SFX), ref data.SFX);
            ReadBool(root, nameof(SaveData.Haptic), ref data.Haptic);
            ReadInt(root, nameof(SaveData.Level), ref data.Level);
            ReadInt(root, nameof(SaveData.Coins), ref data.Coins);
            if (root.TryGetProperty(nameof(SaveData.HashOfSaveData), out var h) && h.ValueKind == JsonValueKind.String)
                data.HashOfSaveData = h.GetString() ?? "";
        }
    }

    private static void ReadBool(JsonElement root, string name, ref bool field)
    {
        if (root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False) field = v.GetBoolean();
    }

    private static void ReadInt(JsonElement root, string name, ref int field)
    {
        if (root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) field = n;
    }
}
