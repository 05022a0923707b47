/*
 * Answers region searches from the platform's list of specific cultures, held in memory. Each form
 * calls its callback before it returns. Forms without a range return all rows, and forms with one
 * pass through Range, which fits the bounds to the list. A blank query counts as no query, and the
 * forms with filters pass on everything but the filters. Only a reversed range without a query
 * fails; finding nothing is a success with no rows.
 */
using System.Globalization;
using Vorn.Search;

namespace Vorn.Globalization;

public interface IRegionSearchData : ISearchResultData;

public sealed class RegionSearchData(CultureInfo cultureInfo) : IRegionSearchData
{
    public CultureInfo cultureInfo { get; } = cultureInfo;
}

public interface IRegionSearchProcessor;

/// <summary>Searches every specific culture of the locale data by its native name.</summary>
public sealed class RegionSearchProcessor : IRegionSearchProcessor, ISearchProcessor<IRegionSearchData>
{
    /// <summary>
    /// Read once when the processor is made. Without a query, a row's id is its position in this
    /// list.
    /// </summary>
    public IReadOnlyList<CultureInfo> cultureInfos { get; } = CultureInfo.GetCultures(CultureTypes.SpecificCultures);

    public void PerformSearch(Action<ISearchResultDataSet<IRegionSearchData>>? onSuccess, Action? onFail)
    {
        var rows = cultureInfos.Select((culture, index) => Row(index, culture)).ToList();
        onSuccess?.Invoke(new SearchResultDataSet<IRegionSearchData>(rows, 0, rows.Count, rows.Count, null, null));
    }

    public void PerformSearch(string? query, Action<ISearchResultDataSet<IRegionSearchData>>? onSuccess, Action? onFail)
    {
        if (string.IsNullOrWhiteSpace(query))
        {
            PerformSearch(onSuccess, onFail);
            return;
        }
        // Ids count the matches from 0, so the same culture can have another id under another
        // query.
        var rows = Matches(query).Select((culture, index) => Row(index, culture)).ToList();
        onSuccess?.Invoke(new SearchResultDataSet<IRegionSearchData>(rows, 0, rows.Count, rows.Count, query, null));
    }

    public void PerformSearch(string? query, IReadOnlyDictionary<string, string>? filters,
        Action<ISearchResultDataSet<IRegionSearchData>>? onSuccess, Action? onFail) =>
        PerformSearch(query, onSuccess, onFail);

    public void PerformSearch(int firstId, int lastId, Action<ISearchResultDataSet<IRegionSearchData>>? onSuccess,
        Action? onFail)
    {
        if (lastId < firstId)
        {
            onFail?.Invoke();
            return;
        }
        // The last argument tells whether the range touches the list at all; if not, the answer is
        // an empty set.
        onSuccess?.Invoke(Range(cultureInfos, firstId, lastId, lastId >= 0 && firstId < cultureInfos.Count));
    }

    public void PerformSearch(int firstId, int lastId, string? query,
        Action<ISearchResultDataSet<IRegionSearchData>>? onSuccess, Action? onFail)
    {
        if (string.IsNullOrWhiteSpace(query))
        {
            PerformSearch(firstId, lastId, onSuccess, onFail);
            return;
        }
        var matches = Matches(query).ToList();
        // Here one match is enough: with 3 matches, a range of 10 to 20 is pulled back to the last
        // one, id 2.
        onSuccess?.Invoke(Range(matches, firstId, lastId, matches.Count > 0));
    }

    public void PerformSearch(int firstId, int lastId, string? query, IReadOnlyDictionary<string, string>? filters,
        Action<ISearchResultDataSet<IRegionSearchData>>? onSuccess, Action? onFail) =>
        PerformSearch(firstId, lastId, query, onSuccess, onFail);

    /// <summary>
    /// Each name is compared by its own culture's rules, ignoring case, and the query may stand
    /// anywhere in it. Runs only when the caller enumerates it.
    /// </summary>
    IEnumerable<CultureInfo> Matches(string query) =>
        cultureInfos.Where(culture => culture.CompareInfo.IndexOf(culture.NativeName, query, CompareOptions.IgnoreCase) >= 0);

    static SearchResultDataSet<IRegionSearchData> Range(IReadOnlyList<CultureInfo> cultures, int firstId, int lastId,
        bool any)
    {
        if (!any)
            return new SearchResultDataSet<IRegionSearchData>([], -1, -1, 0, null, null);
        // Needs at least one culture, as Clamp throws when its upper bound is below its lower one.
        // Both ends are inclusive: with 300 cultures, 290 to 310 becomes 290 to 299, ten rows.
        var first = Math.Clamp(firstId, 0, cultures.Count - 1);
        var last = Math.Clamp(lastId, first, cultures.Count - 1);
        var rows = Enumerable.Range(first, last - first + 1).Select(index => Row(index, cultures[index])).ToList();
        return new SearchResultDataSet<IRegionSearchData>(rows, first, last, rows.Count, null, null);
    }

    static ISearchResultDataRow<IRegionSearchData> Row(int id, CultureInfo culture) =>
        new SearchResultDataRow<IRegionSearchData>(id, new RegionSearchData(culture));
}
