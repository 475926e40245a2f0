using System.Reflection;
using System.Security.Cryptography;

namespace Skitterforge.Content;

/// <summary>
/// Which build this is, as far as a replay cares: the build's version (with the commit it was built from) and a
/// digest of the data assets it plays with, since a changed tuning file plays differently from the same code.
/// </summary>
public static class GameVersion
{
    private static string? _text;

    public static string Text => _text ??= Describe();

    private static string Describe()
    {
        var assembly = typeof(GameVersion).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? assembly.GetName().Version?.ToString() ?? "unknown";
        return $"{version} assets {AssetsDigest()}";
    }

    private static string AssetsDigest()
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(DataAssets.Folder))
        {
            var files = Directory.GetFiles(DataAssets.Folder, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                sha.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetFileName(file) + "\n"));
                try
                {
                    sha.AppendData(File.ReadAllBytes(file));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    sha.AppendData("unreadable"u8);
                }
            }
        }
        return Convert.ToHexString(sha.GetHashAndReset(), 0, 6).ToLowerInvariant();
    }
}
