/*
 * Picks random elements from sequences and converts hours and days to seconds.
 */
using System.Runtime.CompilerServices;
using Vorn.Common.Randomness;

namespace Vorn.Common.Extentions;

public static class EnumerableExt
{
    // The pick is drawn from the caller's own stream of the shared generator.
    public static T RandomElement<T>(this IList<T> list, [CallerFilePath] string caller = "") => list[CustomRandom.RandomRange(0, list.Count, caller)];

    /// <summary>
    /// Passing caller on keeps the stream of the outer calling file; left out, this file's own path
    /// would be filled in.
    /// </summary>
    public static T RandomElement<T>(this IEnumerable<T> sequence, [CallerFilePath] string caller = "") =>
        (sequence as IList<T> ?? [.. sequence]).RandomElement(caller);
}

public static class IntExt
{
    public const int SecondsInDay = 86400;

    public static int HoursInSeconds(this int hours) => hours * 3600;

    public static int DaysInSeconds(this int days) => days * SecondsInDay;
}
