using Vorn.Common.Library;

namespace Vorn.Common.Extentions;

public static class EnumerableExt
{
    public static T RandomElement<T>(this IList<T> list) => list[CustomRandom.RandomRange(0, list.Count)];

    public static T RandomElement<T>(this IEnumerable<T> sequence) =>
        (sequence as IList<T> ?? [.. sequence]).RandomElement();
}

public static class IntExt
{
    public const int SecondsInDay = 86400;

    public static int HoursInSeconds(this int hours) => hours * 3600;

    public static int DaysInSeconds(this int days) => days * SecondsInDay;
}
