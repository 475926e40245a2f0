/// <summary>L effect items spaced evenly around their centre, the last one at a full turn.</summary>
public static class RingArrangement
{
    /// <summary>Turn of item <paramref name="index"/> of <paramref name="count"/> about the vertical axis, degrees.</summary>
    public static float Angle(int index, int count) => count <= 0 ? 0f : 360f / count * (index + 1);

    /// <summary>Turns items 0 … count−1 at once to their places in the ring.</summary>
    public static void Arrange(List<GameObject> items, int count)
    {
        int n = Math.Min(count, items.Count);
        for (int i = 0; i < n; i++) items[i].transform.localRotation = Mathx.Euler(new Vector3(0f, Angle(i, count), 0f));
    }
}
