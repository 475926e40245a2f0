using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Skitterforge.Desktop;

/// <summary>
/// Finds a function of a loaded 64-bit ELF library by its name in the library's full symbol table, including the
/// functions it keeps to itself (the windowing code Raylib carries inside its library exports none of them).
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>The in-memory addresses of <paramref name="names"/>, found through <paramref name="exported"/>, a function the library does export; null when the file cannot be read so.</summary>
    public static IntPtr[]? Resolve(string libraryPath, string exported, params string[] names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(libraryPath);
        }
        catch (IOException)
        {
            return null;
        }
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return null;
        if (!NativeLibrary.TryLoad(libraryPath, out var handle) || !NativeLibrary.TryGetExport(handle, exported, out var exportedAt)) return null;

        var values = new ulong[names.Length + 1];
        if (!Find(file, names.Prepend(exported).ToArray(), values)) return null;
        // The load base: where the exported function is, less where the file says it is.
        long loadBase = (long)exportedAt - (long)values[0];
        var result = new IntPtr[names.Length];
        for (int i = 0; i < names.Length; i++) result[i] = (IntPtr)(loadBase + (long)values[i + 1]);
        return result;
    }

    private static bool Find(byte[] file, string[] names, ulong[] values)
    {
        var span = file.AsSpan();
        long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int s = 0; s < sectionCount; s++)
        {
            var section = span.Slice((int)(sectionsAt + (long)s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            long symbolsAt = BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]);
            long symbolsSize = BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = span.Slice((int)(sectionsAt + (long)link * sectionSize), sectionSize);
            long stringsAt = BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]);
            int found = 0;
            for (long at = symbolsAt; at + 24 <= symbolsAt + symbolsSize; at += 24)
            {
                var symbol = span.Slice((int)at, 24);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                int nameAt = (int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                int end = span[nameAt..].IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(span.Slice(nameAt, end));
                int index = Array.IndexOf(names, name);
                if (index < 0 || values[index] != 0) continue;
                values[index] = value;
                if (++found == names.Length) return true;
            }
        }
        return false;
    }
}
