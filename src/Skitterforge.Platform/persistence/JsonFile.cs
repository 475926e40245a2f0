namespace Skitterforge.Platform;

/// <summary>Reads a JSON file into a record, moving a damaged file aside (see <see cref="BadFiles"/>) so the caller can go on with defaults.</summary>
public static class JsonFile
{
    /// <summary>
    /// False when the file is missing (nothing logged) or cannot be read, is empty or does not parse as a <typeparamref name="T"/>
    /// (then it is renamed to .bad with one warning that names <paramref name="what"/> and ends with <paramref name="goingOn"/>).
    /// </summary>
    public static bool TryRead<T>(string path, string what, out T value, string goingOn = DataAssets.UsingDefaults) where T : class
    {
        value = null!;
        if (!File.Exists(path)) return false;
        string? text = Files.ReadAllText(path);
        if (Json.TryDeserialize<T>(text, out var read))
        {
            value = read;
            return true;
        }
        string problem = text is null ? "could not be read" : string.IsNullOrWhiteSpace(text) ? "is empty" : "does not parse";
        BadFiles.MoveAside(path, $"({what}) {problem}", goingOn);
        return false;
    }
}
