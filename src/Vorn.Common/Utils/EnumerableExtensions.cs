namespace Vorn.Common.Utils;

public static class EnumerableExtensions
{
    /// <summary>A random element, or the default of the element type for an empty sequence.</summary>
    public static T? RandomOrDefault<T>(this IEnumerable<T> sequence)
    {
        var list = sequence as IList<T> ?? [.. sequence];
        return list.Count == 0 ? default : list[Randomness.CustomRandom.RandomRange(0, list.Count)];
    }
}
