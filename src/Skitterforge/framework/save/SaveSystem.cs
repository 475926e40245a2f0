using System.Text.Json;

/// <summary>Writes and verifies "SavedGame.json": the save record with a SHA-256 hash of its own content.</summary>
public static class SaveSystem
{
    public const string FileName = "SavedGame.json";

    // As lenient as the engine's own JSON reading: a hand-edited file may keep a comment or a trailing comma.
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static string GetSavePath() => Files.Combine(DataFolder.Path, FileName);

    /// <summary>Hashes the live record and hands it to the background writer, which keeps the file it replaces as the previous good copy.</summary>
    public static void SaveProgress()
    {
        var data = SaveData.Instance;
        data.HashOfSaveData = HashGenerator(SaveObjectAsJSON());
        StoredFiles.Save(GetSavePath(), ToJson(data));
    }

    /// <summary>
    /// Reads the file over the live record and checks its hash; a good file is left as it is. A file that fails the check
    /// (edited, damaged, unreadable) gets the tampering line, is kept as SavedGame.json.bad, and the previous good copy
    /// takes its place; with none, the defaults do. Either way the file is written again.
    /// </summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        bool present = Files.Exists(path);
        if (StoredFiles.TryLoad<SaveData>(path, "save record", ReadVerified, out var stored))
        {
            CopyContent(stored, SaveData.Instance);
            SaveData.Instance.HashOfSaveData = stored.HashOfSaveData;
            if (Files.Exists(path)) return; // the file itself was good
        }
        else if (present)
        {
            SaveData.Reset();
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

    private static void CopyContent(SaveData from, SaveData to)
    {
        to.Music = from.Music;
        to.SFX = from.SFX;
        to.Haptic = from.Haptic;
        to.Level = from.Level;
        to.Coins = from.Coins;
    }

    /// <summary>A record read from the text whose hash matches; a mismatch (or text that cannot be read) logs the tampering line.</summary>
    private static bool ReadVerified(string text, out SaveData record, out string problem)
    {
        record = new SaveData();
        bool read = TryReadInto(text, record, out problem);
        string computed = HashGenerator(ToJson(new SaveData(record)));
        if (read && computed == record.HashOfSaveData) return true;
        Log.Info("Tampering of Save Data occured! Hash calculated '" + computed
            + "' does not match Hash in SaveFile '" + record.HashOfSaveData + "'!");
        if (read) problem = "does not match its hash";
        return false;
    }

    /// <summary>
    /// Copies the members found in the text; missing or mistyped members keep their current values, and the hash check
    /// decides. A name or text that does not decode (a lone surrogate) makes the whole text unreadable.
    /// </summary>
    private static bool TryReadInto(string text, SaveData data, out string problem)
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(text, ReadOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return true; // holds no members: the hash check decides
            foreach (var member in root.EnumerateObject())
            {
                var v = member.Value;
                switch (member.Name)
                {
                    case nameof(SaveData.Music): ReadBool(v, ref data.Music); break;
                    case nameof(SaveData.SFX): ReadBool(v, ref data.SFX); break;
                    case nameof(SaveData.Haptic): ReadBool(v, ref data.Haptic); break;
                    case nameof(SaveData.Level): ReadInt(v, ref data.Level); break;
                    case nameof(SaveData.Coins): ReadInt(v, ref data.Coins); break;
                    case nameof(SaveData.HashOfSaveData):
                        if (v.ValueKind == JsonValueKind.String) data.HashOfSaveData = v.GetString() ?? "";
                        break;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = "is not valid JSON (" + e.Message + ")";
        }
        catch (InvalidOperationException e)
        {
            // An escape such as a lone surrogate decodes to no text.
            problem = "holds text that cannot be decoded (" + e.Message + ")";
        }
        return false;
    }

    private static void ReadBool(JsonElement v, ref bool field)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) field = v.GetBoolean();
    }

    private static void ReadInt(JsonElement v, ref int field)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) field = n;
    }
}
