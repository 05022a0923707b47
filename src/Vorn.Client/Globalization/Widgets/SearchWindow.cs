/*
 * Runs a search popup whose engine, row conversion and pick handler are supplied by its opener.
 * Typing reaches OnSearchInputChanged, which sends the field's text to the engine; the engine
 * answers through its events, and UpdateTable rebuilds the rows from its results. A tapped row
 * reports its value through SelectElement, which tells the opener and then closes the window. The
 * opener calls Build and BuildBody, sets searchEngine and processSearchResult, and only then calls
 * Open.
 */
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Search;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Globalization;

/// <summary>One row as the search window shows it, and the value handed back when it is picked.</summary>
public sealed record UISearchResultData(string text, string value, ISearchResultData searchResult);

/// <summary>
/// A window over any search engine: the player types, every change searches, and the rows show the results. A
/// search that finds nothing leaves the rows of the last one.
/// </summary>
public sealed class SearchWindow : Component
{
    public const float RowHeight = 96;

    public TextInput? searchInput;
    public ScrollList? list;
    /// <summary>
    /// Called with the engine's results before the rows are rebuilt.
    /// </summary>
    public Action<ISearchResultDataSet<ISearchResultData>?>? searchSuccess;
    public Action? searchFailed;
    /// <summary>
    /// Turns a hit into a row, or gives null to leave it out. Until it is set, UpdateTable does
    /// nothing.
    /// </summary>
    public Func<ISearchResultData, UISearchResultData?>? processSearchResult;
    public Action<string>? onResultSelected;
    ISearchEngine<ISearchResultData>? _searchEngine;

    public static Node<PopupFrame> Build(string title, out SearchWindow window)
    {
        var popup = Components.Popup(title, 900, 820);
        // The component sits on the popup's own scene object, so destroying that object in Close
        // takes the whole popup away.
        var searchWindow = window = popup.SceneObject.AddComponent<SearchWindow>();
        popup.Component.CloseButton!.OnClick.Add(new EventDelegate(searchWindow.Close));
        var field = Components.Field(ScriptLocalization.Screens_Settings.searchRegion).Into(out searchWindow.searchInput);
        searchWindow.searchInput!.OnChange.Add(new EventDelegate(searchWindow.OnSearchInputChanged));
        var rows = Components.List(RowHeight).Grow().Into(out searchWindow.list);
        popup.Component.Body!.SceneObject.Name = "SearchBody";
        // The content is only handed over here; BuildBody puts it in place later.
        popup.Component.HoldBody(Column(gap: 24).With(field, rows));
        return popup;
    }

    /// <summary>Puts the window's content into its popup body once the popup itself is built.</summary>
    public void BuildBody(PopupFrame frame)
    {
        if (!frame.BuildBody())
            return;
        // The rows' clipping panel draws over the popup that holds it.
        if (list is not null && frame.SceneObject.GetComponent<Panel>() is { } popupPanel)
            list.Panel.Depth = popupPanel.Depth + 1;
    }

    public ISearchEngine<ISearchResultData>? searchEngine
    {
        get => _searchEngine;
        set
        {
            // The old engine is unhooked first, so a replaced engine no longer redraws this
            // window. Setting null only unhooks.
            if (_searchEngine is not null)
            {
                _searchEngine.resultsUpdated -= OnSearchSuccess;
                _searchEngine.searchFailed -= OnSearchFailed;
            }
            _searchEngine = value;
            if (_searchEngine is not null)
            {
                _searchEngine.resultsUpdated += OnSearchSuccess;
                _searchEngine.searchFailed += OnSearchFailed;
            }
        }
    }

    public void Open(string? existingQuery)
    {
        // An empty query still counts as a query and goes to the field; only null shows the
        // results already held.
        if (existingQuery is not null)
            PerformSearch(existingQuery);
        else
            UpdateTable();
    }

    /// <summary>
    /// With a query, this only writes it into the field, whose change calls back here without one;
    /// that second call reads the field and runs the engine. So the field and the search agree, and
    /// the calls end after one round.
    /// </summary>
    public void PerformSearch(string? query = null)
    {
        if (IsDestroyed || searchEngine is null)
            return;
        if (query is null)
        {
            if (searchInput is not null)
                searchEngine.PerformSearch(searchInput.Value);
            return;
        }
        if (searchInput is null)
            return;
        // Setting the text notifies the input's change, which starts the search.
        searchInput.Set(query, notify: true);
    }

    public void OnSearchInputChanged() => PerformSearch();

    public void OnSearchSuccess()
    {
        // The engine belongs to the opener and may report after the window is gone.
        if (IsDestroyed)
            return;
        searchSuccess?.Invoke(searchEngine?.results);
        UpdateTable();
    }

    /// <summary>
    /// The rows are not touched, so the last results stay visible.
    /// </summary>
    public void OnSearchFailed() => searchFailed?.Invoke();

    public void UpdateTable()
    {
        // This test comes before Clear, which is why an empty result keeps the old rows.
        if (searchEngine?.results is not { totalValues: > 0 } results || processSearchResult is null || list is null)
            return;
        list.Clear();
        foreach (var row in results.dataRows)
        {
            // Five hits of which two convert to null give three rows. If all convert to null, the
            // list ends up empty, as it was already cleared.
            if (processSearchResult(row.data) is not { } shown)
                continue;
            var element = SearchResultElement.Build(shown);
            list.Add(element);
            TableCellCreated(element.Component);
        }
        // Placed once, after all rows are in.
        list.Arrange();
    }

    void TableCellCreated(SearchResultElement element) => element.SetCallback(SelectElement);

    public void SelectElement(string value)
    {
        if (IsDestroyed)
            return;
        // The opener hears of the pick before Close destroys the window.
        onResultSelected?.Invoke(value);
        Close();
    }

    public void Close()
    {
        if (IsDestroyed)
            return;
        // Goes through the setter to drop both event handlers; the engine would otherwise keep a
        // reference to the destroyed window.
        searchEngine = null;
        SceneObject.Destroy();
    }
}

/// <summary>One row of the search window.</summary>
public sealed class SearchResultElement : Component
{
    public Label? label;
    public string? value;
    public UISearchResultData? data;
    /// <summary>
    /// Set by the window to SelectElement, so a tap leads from OnClicked through here to the
    /// opener.
    /// </summary>
    public Action<string>? OnTap;
    public SearchWindow? searchWindow;

    public static Node<SearchResultElement> Build(UISearchResultData shown)
    {
        // Captured by the tap handler before the component exists, and read only when the row is
        // tapped.
        SearchResultElement? element = null;
        var row = SettingsRow.Tappable("SearchResult", null, SearchWindow.RowHeight, () => element?.OnClicked());
        element = row.SceneObject.AddComponent<SearchResultElement>();
        row.With(Text(TextStyle.Body).Grow().Into(out element.label));
        // Must follow the line above it, since the text is written to the label made there.
        element.UpdateData(shown);
        return row.As(element);
    }

    public string? text
    {
        get => label?.Text;
        set
        {
            // A null text is shown as empty; without a label the text is dropped, as it is stored
            // nowhere else.
            if (label is not null)
                label.Text = value ?? "";
        }
    }

    public void UpdateData(object? item)
    {
        if (item is not UISearchResultData shown)
        {
            data = null;
            return;
        }
        data = shown;
        text = shown.text;
        value = shown.value;
    }

    /// <summary>
    /// Replaces the earlier callback instead of adding to it, so one tap reports once.
    /// </summary>
    public void SetCallback(Action<string> callback) => OnTap = callback;

    public void OnClicked()
    {
        // A row that was never given a value ignores taps.
        if (value is not null)
            OnTap?.Invoke(value);
    }
}
