/// <summary>First and last element of a list, null when it is empty.</summary>
public static class ListUtility
{
    public static T? First<T>(List<T> list) where T : class => list.Count > 0 ? list[0] : null;

    public static T? Last<T>(List<T> list) where T : class => list.Count > 0 ? list[^1] : null;
}
