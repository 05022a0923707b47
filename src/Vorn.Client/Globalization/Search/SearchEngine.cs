/*
 * Passes each form of search to the current data source and keeps the last set it returned. All
 * forms go through Run, which fails at once without a source, and the source answers through
 * OnSuccess or OnFail. Set dataSource before searching.
 */
using Vorn.Logger;

namespace Vorn.Search;

public sealed class SearchEngine<T> : ISearchEngine<T>
{
    public ISearchResultDataSet<T>? results { get; set; }
    public ISearchProcessor<T>? dataSource { get; set; }
    public Action? resultsUpdated { get; set; }
    public Action? searchFailed { get; set; }

    /// <summary>
    /// Does not invoke resultsUpdated, so whoever clears the results must refresh its own view.
    /// </summary>
    public void ClearSearch() => results = null;

    public void PerformSearch() => Run(source => source.PerformSearch(OnSuccess, OnFail));

    public void PerformSearch(int firstId, int lastId) =>
        Run(source => source.PerformSearch(firstId, lastId, OnSuccess, OnFail));

    public void PerformSearch(int firstId, int lastId, string? query) =>
        Run(source => source.PerformSearch(firstId, lastId, query, OnSuccess, OnFail));

    public void PerformSearch(int firstId, int lastId, string? query, IReadOnlyDictionary<string, string>? filters) =>
        Run(source => source.PerformSearch(firstId, lastId, query, filters, OnSuccess, OnFail));

    public void PerformSearch(string? query) => Run(source => source.PerformSearch(query, OnSuccess, OnFail));

    public void PerformSearch(string? query, IReadOnlyDictionary<string, string>? filters) =>
        Run(source => source.PerformSearch(query, filters, OnSuccess, OnFail));

    void Run(Action<ISearchProcessor<T>> search)
    {
        if (dataSource is null)
        {
            Log.e("Failed to retrieve data from search as there is no data source");
            searchFailed?.Invoke();
            return;
        }
        search(dataSource);
    }

    void OnSuccess(ISearchResultDataSet<T> set)
    {
        // Stored before the callback runs, so that listeners reading results see the new set.
        results = set;
        resultsUpdated?.Invoke();
    }

    /// <summary>
    /// The earlier results stay in place after a failure.
    /// </summary>
    void OnFail() => searchFailed?.Invoke();
}
