using System.Globalization;
using System.Text;

namespace Skitterforge.Platform;

/// <summary>
/// Writes input-script events as JSON lines into one reused byte buffer, without building text on the way: names
/// of keys are encoded once, numbers are formatted straight into the buffer in their shortest
/// form that reads back as the same value.
/// </summary>
internal sealed class ScriptEventWriter
{
    /// <summary>The script names of the keys, by value.</summary>
    public static readonly byte[][] KeyNames = EncodeNames<KeyCode>(InputFeed.KeyCount);

    private byte[] _buffer = new byte[16 * 1024];

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public void Clear() => Length = 0;

    /// <summary>Starts an event: a separator from the one before (unless it is the first), then its frame.</summary>
    public void Begin(int frame, bool first = false)
    {
        Raw(first ? "{\"frame\":"u8 : ",\n{\"frame\":"u8);
        Number(frame);
    }

    public void End() => Raw("}"u8);

    public void Field(ReadOnlySpan<byte> name, int value) { Name(name); Number(value); }
    public void Field(ReadOnlySpan<byte> name, float value) { Name(name); Number(value); }
    public void Field(ReadOnlySpan<byte> name, double value) { Name(name); Number(value); }
    public void Field(ReadOnlySpan<byte> name, bool value) { Name(name); Raw(value ? "true"u8 : "false"u8); }
    public void Field(ReadOnlySpan<byte> name, ReadOnlySpan<byte> text) { Name(name); Raw("\""u8); Raw(text); Raw("\""u8); }

    public void Field(ReadOnlySpan<byte> name, Vector2 value)
    {
        Name(name);
        Raw("["u8);
        Number(value.X);
        Raw(","u8);
        Number(value.Y);
        Raw("]"u8);
    }

    public void Pair(ReadOnlySpan<byte> name, int a, int b)
    {
        Name(name);
        Raw("["u8);
        Number(a);
        Raw(","u8);
        Number(b);
        Raw("]"u8);
    }

    public void Raw(ReadOnlySpan<byte> bytes)
    {
        Reserve(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(Length));
        Length += bytes.Length;
    }

    private void Name(ReadOnlySpan<byte> name)
    {
        Raw(",\""u8);
        Raw(name);
        Raw("\":"u8);
    }

    private void Number(int value)
    {
        Reserve(16);
        value.TryFormat(_buffer.AsSpan(Length), out int n, default, CultureInfo.InvariantCulture);
        Length += n;
    }

    private void Number(float value)
    {
        Reserve(32);
        value.TryFormat(_buffer.AsSpan(Length), out int n, "R", CultureInfo.InvariantCulture);
        Length += n;
    }

    private void Number(double value)
    {
        Reserve(40);
        value.TryFormat(_buffer.AsSpan(Length), out int n, "R", CultureInfo.InvariantCulture);
        Length += n;
    }

    private void Reserve(int bytes)
    {
        if (Length + bytes <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + bytes));
    }

    private static byte[][] EncodeNames<T>(int count) where T : struct, Enum
    {
        var names = new byte[count][];
        for (int i = 0; i < count; i++) names[i] = Encoding.UTF8.GetBytes(Enum.GetName(typeof(T), i) ?? "");
        return names;
    }
}
