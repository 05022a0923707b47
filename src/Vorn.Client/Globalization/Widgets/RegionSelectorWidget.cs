/*
 * Shows the current region's native name on a button and lets the player change it through a
 * search window. A press runs ShowSearchScreen, which builds the window, hands it the service's
 * search engine and attaches two callbacks: ProcessSearchResult turns each hit into a row, and
 * OnResultSelected passes the picked culture tag to the service. While enabled, the widget also
 * listens to the static Terms.Changed, so changes made elsewhere show too. A small separate
 * component shows one character with its code.
 */
using System.Globalization;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Search;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Globalization;

/// <summary>Shows the current region and opens a search over every region of the world to pick another.</summary>
public sealed class RegionSelectorWidget : Component
{
    public Label? selectedRegion;
    /// <summary>
    /// Can still point to a window that has closed itself, so users of this field test IsDestroyed
    /// as well as null.
    /// </summary>
    public SearchWindow? searchWindow;

    /// <summary>Builds the search window's popup under the interface root, returning its window.</summary>
    public Func<UiRoot, SearchWindow> searchWindowTemplate = BuildSearchWindow;

    public static Node<RegionSelectorWidget> Build(float width = 640)
    {
        RegionSelectorWidget? widget = null;
        var row = SettingsRow.Tappable("RegionSelector", width, LanguageSelectionDropDown.RowHeight, () => widget?.OnPressed());
        widget = row.SceneObject.AddComponent<RegionSelectorWidget>();
        row.With(Text(TextStyle.Name).Grow().Into(out widget.selectedRegion), Icon("ArrowRight", 36, Palette.Quiet));
        return row.As(widget);
    }

    /// <summary>
    /// Looked up at each use instead of being kept, so callers must handle null each time.
    /// </summary>
    static IGlobalizationService? Globalization => Service.TryGet<IGlobalizationService>(out var service) ? service : null;

    protected override void OnEnable()
    {
        if (Globalization is not { } service)
        {
            Log.e("Unable to enable RegionSelectorWidget as  IGlobalizationService is unavailable");
            return;
        }
        ShowCurrent(service);
        // Removing first keeps a single subscription even if the handler was already attached;
        // removing one that is absent does nothing.
        Terms.Changed -= ShowCurrent;
        Terms.Changed += ShowCurrent;
        // OnDisable detached a window that was still open, so its callbacks are put back here.
        if (searchWindow is { IsDestroyed: false })
            Attach(searchWindow);
    }

    /// <summary>A region chosen anywhere, or the one a new language brings, shows at once.</summary>
    void ShowCurrent()
    {
        if (Globalization is { } service)
            ShowCurrent(service);
    }

    protected override void OnDisable()
    {
        // Terms.Changed is static and would otherwise keep this widget referenced and called.
        Terms.Changed -= ShowCurrent;
        if (searchWindow is { IsDestroyed: false })
            Detach(searchWindow);
    }

    public void OnPressed() => ShowSearchScreen();

    public void ShowSearchScreen()
    {
        // Only one window at a time; a destroyed one does not block opening the next.
        if (searchWindow is { IsDestroyed: false })
            return;
        if (Globalization is not { } service)
        {
            Log.e("Unable to show search window as IGlobalizationService is unavailable.");
            return;
        }
        var root = World.FindFirst<UiRoot>();
        if (root is null)
            return;
        var window = searchWindowTemplate(root);
        // The field, the engine and the callbacks must all be set before Open. Open can fill the
        // rows at once, and ProcessSearchResult gives null while the field is empty, while the
        // window draws nothing without an engine or a row callback.
        searchWindow = window;
        window.searchEngine = service.searchEngine;
        Attach(window);
        // The current region's name becomes the first query. With no current region this is null,
        // and the window shows the results the engine already holds.
        window.Open(service.currentRegion?.cultureInfo?.NativeName);
    }

    static SearchWindow BuildSearchWindow(UiRoot root)
    {
        var popup = SearchWindow.Build(ScriptLocalization.Screens_Titles.search, out var window);
        var size = root.ScreenSize;
        popup.Build(root.SceneObject, size.X, size.Y);
        window.BuildBody(popup.Component);
        return window;
    }

    void Attach(SearchWindow window)
    {
        window.processSearchResult += ProcessSearchResult;
        window.onResultSelected += OnResultSelected;
    }

    void Detach(SearchWindow window)
    {
        window.processSearchResult -= ProcessSearchResult;
        window.onResultSelected -= OnResultSelected;
    }

    /// <summary>
    /// The value is the tag that ProcessSearchResult put in the row. The window closes itself after
    /// this returns.
    /// </summary>
    public void OnResultSelected(string value)
    {
        if (IsDestroyed || searchWindow is null)
            return;
        if (string.IsNullOrWhiteSpace(value))
        {
            Log.e("Unable to change region as search returned an invalid value");
            return;
        }
        if (Globalization is not { } service)
        {
            Log.e("Unable to change region as IGlobalizationService is unavailable");
            return;
        }
        service.ChangeRegion(value);
        // Shown directly as well, so the label does not depend on Terms.Changed being raised.
        ShowCurrent(service);
    }

    public UISearchResultData? ProcessSearchResult(ISearchResultData searchResultData)
    {
        // Null makes the window leave this hit out of its rows.
        if (IsDestroyed || searchWindow is not { IsDestroyed: false } || searchResultData is not RegionSearchData region)
            return null;
        // For the culture fr-FR the row reads "français (France)" and hands back "fr-FR".
        return new UISearchResultData(region.cultureInfo.NativeName, region.cultureInfo.IetfLanguageTag, region);
    }

    public void CloseSearchScreen()
    {
        if (searchWindow is not { IsDestroyed: false } window)
            return;
        window.processSearchResult -= ProcessSearchResult;
        window.Close();
        searchWindow = null;
    }

    void ShowCurrent(IGlobalizationService service)
    {
        if (selectedRegion is not null)
            selectedRegion.Text = service.currentRegion?.cultureInfo?.NativeName ?? "";
    }
}

/// <summary>A cell of the developers' font test: a character and its code.</summary>
public sealed class DynamicFontTesterElement : Component
{
    public Label? characterLabel;
    public Label? codeLabel;
    char _character;

    public char character
    {
        get => _character;
        set => ChangeCharacter(value);
    }

    public void ChangeCharacter(char letter)
    {
        // The field starts as the zero character, so setting that first leaves the labels as they
        // were built.
        if (letter == _character)
            return;
        _character = letter;
        if (characterLabel is not null)
            characterLabel.Text = letter.ToString();
        // At least four hexadecimal digits: 'A' is 65, which gives "U+0041".
        if (codeLabel is not null)
            codeLabel.Text = "U+" + ((int)letter).ToString("X4", CultureInfo.InvariantCulture);
    }
}
