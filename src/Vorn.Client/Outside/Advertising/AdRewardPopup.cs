/*
 * Shows what an ad paid as an amount of cash and an amount of credits, with one popup for videos
 * and another for the offerwall. Each popup class keeps its latest instance in a static field, and
 * its static show method builds a new one through Make when there is none or the last was
 * destroyed. ShowReward then fills the rows and keeps the caller's close action. The Ok button and
 * the dialog's own close both lead to OnClose, which hides the popup and runs that action once.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Settings;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Advertising;

/// <summary>What an ad paid: the currencies it brought, and a close that runs the kept action once.</summary>
public class RewardPopupBase : PopupPanel
{
    public Vorn.Ui.Widgets.Label? cashLabel, creditsLabel;
    public SceneObject? cashRow, creditsRow;
    public Action? OnCloseCallback;

    public void ShowReward(ItemIdCount[] items, Action? onClose)
    {
        Show();
        // Counts of the same id are added up and other ids are ignored: 50 and 25 of id 1000 with
        // 3 of id 1001 show "+75" and "+3".
        Amount(cashRow, cashLabel, items.Where(item => item.ItemId == 1000).Sum(item => item.Count));
        Amount(creditsRow, creditsLabel, items.Where(item => item.ItemId == 1001).Sum(item => item.Count));
        OnCloseCallback = onClose;
    }

    static void Amount(SceneObject? row, Vorn.Ui.Widgets.Label? label, int amount)
    {
        // A currency that was not paid hides its whole row, and the next reward that pays it
        // brings the row back.
        row?.SetActive(amount > 0);
        if (label is not null)
            label.Text = "+" + Vorn.Client.Foundation.Util.NumberToString(amount);
    }

    public void OnClose()
    {
        Hide();
        var callback = OnCloseCallback;
        // Cleared before the call, so an action that shows this popup again can store its own
        // close action without it being wiped here.
        OnCloseCallback = null;
        callback?.Invoke();
    }

    protected static T Make<T>(string name, string title) where T : RewardPopupBase, new()
    {
        var root = ScreensManager.Instance?.uiRoot ?? throw new InvalidOperationException("A reward popup is made under the interface root");
        // The click handlers below are made before the component exists, so they capture this
        // variable, which is filled once the dialog is built.
        T? popup = null;
        var cash = Text(TextStyle.BigFigure.WithColor(Palette.Gain)).Named(name + "Cash");
        var credits = Text(TextStyle.BigFigure.WithColor(Palette.Gain)).Named(name + "Credits");
        var cashRow = Row(gap: 16).With(Icon("Cash", 64), cash);
        var creditsRow = Row(gap: 16).With(Icon("Credits", 64), credits);
        var content = Column(gap: 32, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Text(TextStyle.Body, ScriptLocalization.Screens_Ads.rewardText), Row(gap: 48).With(cashRow, creditsRow),
            Components.MainButton(ScriptLocalization.Screens_Popup.common_ok, () => popup?.OnClose()).Named(name + "Ok"));
        var dialog = SettingsLayout.Dialog(name, title, 900, 560, content, () => popup?.OnClose(), depth: 9100);
        var size = ScreensManager.UISizes(root.World);
        dialog.Build(root, size.x, size.y);
        popup = dialog.SceneObject.AddComponent<T>();
        (popup.cashLabel, popup.creditsLabel, popup.cashRow, popup.creditsRow) = (cash.Component, credits.Component, cashRow.SceneObject, creditsRow.SceneObject);
        // Starts hidden, so only ShowReward brings it up.
        dialog.SceneObject.SetActive(false);
        return popup;
    }
}

/// <summary>The reward of a rewarded video.</summary>
public sealed class AdRewardPopup : RewardPopupBase
{
    static AdRewardPopup? live;

    /// <summary>The video reward popup once made, shown or not.</summary>
    public static AdRewardPopup? Current => live is { IsDestroyed: false } ? live : null;

    public static bool IsOpen => live is { IsDestroyed: false, IsActive: true };

    public static void HideCurrent()
    {
        // Calls Hide and not OnClose, so the kept close action is not run here.
        if (IsOpen)
            live!.Hide();
    }

    public static void ShowVideoAdsReward(ItemIdCount[] items, Action? onClose)
    {
        if (live is not { IsDestroyed: false })
            live = Make<AdRewardPopup>("AdRewardPopup", ScriptLocalization.Screens_Ads.rewardTitle);
        live.ShowReward(items, onClose);
    }
}

/// <summary>The reward of an offer of the offerwall.</summary>
public sealed class OfferwallRewardPopup : RewardPopupBase
{
    static OfferwallRewardPopup? live;

    /// <summary>The offerwall reward popup once made, shown or not.</summary>
    public static OfferwallRewardPopup? Current => live is { IsDestroyed: false } ? live : null;

    public static bool IsOpen => live is { IsDestroyed: false, IsActive: true };

    public static void ShowOfferwallReward(ItemIdCount[] items, Action? onClose)
    {
        if (live is not { IsDestroyed: false })
            live = Make<OfferwallRewardPopup>("OfferwallRewardPopup", ScriptLocalization.Screens_Ads.offerTitle);
        live.ShowReward(items, onClose);
    }
}
