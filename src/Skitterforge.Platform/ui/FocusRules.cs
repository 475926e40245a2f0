namespace Skitterforge.Platform;

/// <summary>Where the focus goes: the nearest target in a direction, and the next or previous one in reading order.</summary>
public static class FocusRules
{
    /// <summary>How much more a step sideways weighs than a step in the direction asked for.</summary>
    public const float SidewaysWeight = 2f;

    /// <summary>
    /// The index of the nearest centre ahead of <paramref name="from"/> in direction <paramref name="direction"/>
    /// (a unit vector), distance ahead plus twice the distance aside; -1 when nothing lies ahead.
    /// </summary>
    public static int Nearest(Vector2 from, Vector2 direction, ReadOnlySpan<Vector2> centres, int skip = -1)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < centres.Length; i++)
        {
            if (i == skip) continue;
            var v = centres[i] - from;
            float ahead = Vector2.Dot(v, direction);
            if (ahead <= 0.5f) continue;
            float aside = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = ahead + SidewaysWeight * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Reading order of two rectangles (window pixels, y up): the higher row first, then left to right; two whose
    /// centres are less than half the smaller height apart vertically share a row.
    /// </summary>
    public static int ReadingOrder(Rect a, Rect b)
    {
        float dy = b.center.Y - a.center.Y;
        if (MathF.Abs(dy) >= MathF.Min(a.height, b.height) * 0.5f) return dy < 0f ? -1 : 1;
        return a.center.X.CompareTo(b.center.X);
    }

    /// <summary>
    /// The index that follows <paramref name="current"/> in reading order (<paramref name="step"/> +1) or precedes it
    /// (−1), wrapping round; the first (or last) when there is no current one; -1 for an empty list.
    /// </summary>
    public static int Step(ReadOnlySpan<Rect> rects, int current, int step)
    {
        int best = -1, extreme = -1;
        for (int i = 0; i < rects.Length; i++)
        {
            if (i == current) continue;
            // extreme: the first (going forward) or last (going back) of all, where a wrap lands
            if (extreme < 0 || step * ReadingOrder(rects[i], rects[extreme]) < 0) extreme = i;
            if (current < 0 || step * ReadingOrder(rects[current], rects[i]) >= 0) continue;
            if (best < 0 || step * ReadingOrder(rects[i], rects[best]) < 0) best = i;
        }
        if (current < 0) return extreme;
        return best >= 0 ? best : extreme >= 0 ? extreme : current;
    }
}
