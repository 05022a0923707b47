/*
 * Lets screens set the title, back button and currency display without holding a panel themselves.
 * Each method looks the panel up through ScreensManager and does nothing without a manager; the
 * title bar methods open a bar when none is found, while the subtitle methods act only on a
 * SubTitleChange.
 */
namespace Vorn.Client.Screens.Navigation;

/// <summary>How screens set the title bar when they refresh.</summary>
public static class NavigationPanelHelper
{
    /// <summary>
    /// Null, empty or blank text switches the bar to its no-title mode, where showDivider has no
    /// effect. The back button and currency are set either way.
    /// </summary>
    public static void ChangeCrossPanelTitle(string? theText, bool showCurrency = true, bool showDivider = true)
    {
        if (ScreensManager.Instance is not { } manager)
            return;
        var bar = manager.GetNavigationPanel(KVLNavigationPanel_Type.TitleWithCross) as TitleWithCross
            ?? manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false) as TitleWithCross;
        if (bar is null)
            return;
        if (string.IsNullOrWhiteSpace(theText))
            bar.SetNoTitleMode();
        else
            bar.ChangeTitle(theText, showDivider);
        bar.SetBackButton();
        bar.SetCurrencyState(showCurrency, false);
    }

    public static TitleWithCross? GetOrCreateTitleWithCross()
    {
        if (ScreensManager.Instance is not { } manager)
            return null;
        return manager.CurrentTitleWithCross
            ?? manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false) as TitleWithCross;
    }

    /// <summary>Sets the subtitle panel's title; the look-up opens a title bar when no subtitle panel is up, which then changes nothing.</summary>
    public static void ChangeSubtitlePanelText(string theText)
    {
        if (ScreensManager.Instance?.GetNavigationPanel(KVLNavigationPanel_Type.SubtitleChange) is SubTitleChange subtitle)
            subtitle.Change(theText);
    }

    /// <summary>
    /// Leaves the currency as it is when the look-up gives a different kind of panel.
    /// </summary>
    public static void SubtitleSetCurrencyPanel(bool showCurrency)
    {
        if (ScreensManager.Instance?.GetNavigationPanel(KVLNavigationPanel_Type.SubtitleChange) is SubTitleChange subtitle)
            subtitle.SetCurrencyVisibleState(showCurrency);
    }
}
