using System.Security.Cryptography;
using System.Text;

namespace Skitterforge.Platform;

public static class Hash
{
    /// <summary>SHA-256 of the text's UTF-8 bytes as 64 lowercase hexadecimal digits.</summary>
    public static string Sha256Hex(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
