/*
 * Sets out how a search is asked and answered. A processor takes an optional query, id range and
 * filters and hands a data set to its success callback, or calls the failure one. An engine stands
 * before one processor and keeps its latest set. The row and set classes only carry the values
 * they are given.
 */
namespace Vorn.Search;

/// <summary>The data of one search result.</summary>
public interface ISearchResultData;

/// <summary>
/// Being covariant, rows of a derived data type can be read as rows of its base type, which
/// requires the data to be read-only.
/// </summary>
public interface ISearchResultDataRow<out T>
{
    T data { get; }
    int id { get; }
}

public interface ISearchResultDataSet<out T>
{
    IReadOnlyDictionary<string, string>? filters { get; }
    /// <summary>
    /// RegionSearchProcessor sets both this and lastId to -1 when a range finds nothing.
    /// </summary>
    int firstId { get; }
    int lastId { get; }
    string? query { get; }
    IReadOnlyList<ISearchResultDataRow<T>> dataRows { get; }
    int? totalValues { get; }
}

public sealed class SearchResultDataRow<T>(int id, T data) : ISearchResultDataRow<T>
{
    public int id { get; } = id;
    public T data { get; } = data;
}

/// <summary>
/// Checks nothing and keeps the given list itself, so the caller must pass matching ids and leave
/// the list unchanged afterwards.
/// </summary>
public sealed class SearchResultDataSet<T>(IReadOnlyList<ISearchResultDataRow<T>> searchResults, int firstId, int lastId,
    int? totalValues, string? query, IReadOnlyDictionary<string, string>? filters) : ISearchResultDataSet<T>
{
    public IReadOnlyList<ISearchResultDataRow<T>> dataRows { get; } = searchResults;
    public int firstId { get; } = firstId;
    public int lastId { get; } = lastId;
    public int? totalValues { get; } = totalValues;
    public string? query { get; } = query;
    public IReadOnlyDictionary<string, string>? filters { get; } = filters;
}

/// <summary>A source of results; every form answers through exactly one of its two callbacks.</summary>
public interface ISearchProcessor<out T>
{
    /// <summary>
    /// Either callback may be null, so an implementation must test it before invoking.
    /// </summary>
    void PerformSearch(Action<ISearchResultDataSet<T>>? onSuccess, Action? onFail);
    void PerformSearch(string? query, Action<ISearchResultDataSet<T>>? onSuccess, Action? onFail);
    void PerformSearch(string? query, IReadOnlyDictionary<string, string>? filters, Action<ISearchResultDataSet<T>>? onSuccess, Action? onFail);
    void PerformSearch(int firstId, int lastId, Action<ISearchResultDataSet<T>>? onSuccess, Action? onFail);
    void PerformSearch(int firstId, int lastId, string? query, Action<ISearchResultDataSet<T>>? onSuccess, Action? onFail);
    void PerformSearch(int firstId, int lastId, string? query, IReadOnlyDictionary<string, string>? filters,
        Action<ISearchResultDataSet<T>>? onSuccess, Action? onFail);
}

/// <summary>Forwards queries to its data source, keeps the last result set and tells its listeners.</summary>
public interface ISearchEngine<out T>
{
    ISearchResultDataSet<T>? results { get; }
    ISearchProcessor<T>? dataSource { get; }
    /// <summary>
    /// A plain delegate property, not an event: add a listener with +=, since = drops those already
    /// there.
    /// </summary>
    Action? resultsUpdated { get; set; }
    Action? searchFailed { get; set; }
    void ClearSearch();
    void PerformSearch();
    void PerformSearch(int firstId, int lastId);
    void PerformSearch(int firstId, int lastId, string? query);
    void PerformSearch(int firstId, int lastId, string? query, IReadOnlyDictionary<string, string>? filters);
    void PerformSearch(string? query);
    void PerformSearch(string? query, IReadOnlyDictionary<string, string>? filters);
}
