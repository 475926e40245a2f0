using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Skitterforge.Platform;

/// <summary>
/// An animator's parameter values. The first few live inside the animator object: every frame the transition
/// checks of every animator read them, and a separate array would cost each animator one more cache miss.
/// </summary>
internal struct ParameterValues
{
    private const int InlineCount = 8;

    [InlineArray(InlineCount)]
    private struct Inline
    {
        private float _element;
    }

    private Inline _inline;
    private float[]? _overflow;

    public int Count { get; private set; }

    /// <summary>Room for <paramref name="count"/> values; the values themselves are the caller's to set.</summary>
    public void Resize(int count)
    {
        if (count == Count) return;
        Count = count;
        _overflow = count > InlineCount ? new float[count - InlineCount] : null;
    }

    [UnscopedRef]
    public ref float this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new IndexOutOfRangeException();
            return ref index < InlineCount ? ref _inline[index] : ref _overflow![index - InlineCount];
        }
    }
}
