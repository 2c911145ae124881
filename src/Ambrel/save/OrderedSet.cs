namespace Ambrel.Save;

/// <summary>Insertion-ordered set operations on the plain lists the save records store.</summary>
internal static class OrderedSet
{
    /// <summary>Appends <paramref name="value"/> unless the list already holds it.</summary>
    public static void Add<T>(List<T> list, T value)
    {
        if (!list.Contains(value)) list.Add(value);
    }

    /// <summary>Appends, in their order, the values of <paramref name="incoming"/> that the list lacks.</summary>
    public static void Union<T>(List<T> list, List<T> incoming)
    {
        foreach (T value in incoming) Add(list, value);
    }
}
