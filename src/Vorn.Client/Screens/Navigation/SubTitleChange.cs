/*
 * Builds and runs a panel of two header bars, one at the top edge and one at the bottom. Build
 * wires the labels and anchors into the component's fields, Open places the bars and sets the
 * texts, and Change swaps the title later. The back button leads to OnBackAction, which may call
 * the handler given through SetBackAction before the manager goes to the previous bundle. The
 * allowBackAction flag gates both that press and Close.
 */
using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Screens.Widgets;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Navigation;

/// <summary>
/// A subtitle panel: a top header with the title and a back button, and a bottom header with a line of information
/// and the player's money. Its back runs the screen's own handler and goes one bundle down.
/// </summary>
public sealed class SubTitleChange : NavigationPanel
{
    public const float HeaderHeight = 136;

    /// <summary>The back handler of the screen that set it; run only while that screen is current.</summary>
    public Action? BackEvent;
    public Label? BottomInfo;
    public SceneObject? CurrencyPriceAnchor;
    public float TopHeaderHeight = HeaderHeight;
    public float BottomHeaderHeight = HeaderHeight;
    public SceneObject? TopHeaderParent;
    public SceneObject? BottomHeaderParent;
    public Shop.Prices.CurrencyPrice? CurrencyPriceItem;
    bool allowBackAction = true;

    [Template(ScreensManager.ResourceNavigationsPrefix + nameof(KVLNavigationPanel_Type.SubtitleChange))]
    public static Node<SubTitleChange> Build()
    {
        var root = Stack().Named("SubtitleChange");
        root.SceneObject.AddComponent<Panel>();
        // The component is made before the rest because the nodes below write into its fields and
        // the back button binds its method.
        var panel = root.SceneObject.AddComponent<SubTitleChange>();
        var title = Text(TextStyle.Title).Named("Title").Grow().Into(out panel.Title);
        var top = Stack(padding: 48).Named("TopHeader").Size(height: HeaderHeight).At(Pivot.Top).IntoObject(out panel.TopHeaderParent).With(
            Box(Palette.Background),
            Row(gap: 24).With(Icon("ArrowLeft", 56).Named("BackButton").OnClick(panel.OnBackAction), title));
        var info = Text(TextStyle.Body).Named("BottomInfo").Grow().Into(out panel.BottomInfo);
        var money = Row(gap: 16).Named("CurrencyPriceAnchor").Size(width: 520).IntoObject(out panel.CurrencyPriceAnchor);
        var bottom = Stack(padding: 48).Named("BottomHeader").Size(height: HeaderHeight).At(Pivot.Bottom).IntoObject(out panel.BottomHeaderParent).With(
            Box(Palette.Background), Row(gap: 24).With(info, money));
        return root.With(top, bottom).As(panel);
    }

    /// <summary>Opens with a title, the information line empty and the two headers at the top and bottom edge.</summary>
    public void Open(string title, bool shouldBackAnimate)
    {
        _ = shouldBackAnimate;
        Open();
        if (BottomInfo is not null)
            BottomInfo.Text = "";
        Change(title);
        // Positions count from the middle of the screen: at a height of 1920 and headers of 136
        // the top one sits at 960 - 68 = 892 and the bottom one at -892.
        var height = ScreensManager.UISizes(World).y;
        if (TopHeaderParent is not null)
            TopHeaderParent.LocalPosition = new Vector3(0, height * 0.5f - TopHeaderHeight * 0.5f, 0);
        if (BottomHeaderParent is not null)
            BottomHeaderParent.LocalPosition = new Vector3(0, -height * 0.5f + BottomHeaderHeight * 0.5f, 0);
    }

    public void Change(string title)
    {
        if (Title is not null)
            Title.Text = title;
    }

    public void SetBackAction(Action? backDelegate) => BackEvent = backDelegate;

    public void OnBackAction()
    {
        if (!allowBackAction || ScreensManager.Instance is not { } screens)
            return;
        // Target is the object the delegate is bound to, so an instance method of the screen now
        // current runs, while one left by an earlier screen is passed over. It runs before the
        // bundle changes, while its screen is still current.
        if (BackEvent is { } back && back.Target == screens.CurrentScreen)
            back();
        screens.OpenPreviousBundleScreen(true);
    }

    public void SetCurrencyVisibleState(bool visible)
    {
        if (!visible)
        {
            CurrencyPriceItem?.SceneObject.SetActive(false);
            return;
        }
        // Covers both no display yet and one that was destroyed; a living one is reused. The
        // amounts are read here, when the display is made, with 0 for a missing user.
        if (CurrencyPriceItem is not { IsDestroyed: false } && CurrencyPriceAnchor is not null)
        {
            var user = AccountState.User;
            CurrencyPriceItem = ScreenElementsHelper.GetCurrencyPriceObject(user?.Gold.Count ?? 0, user?.Tokens.Count ?? 0, CurrencyPriceAnchor,
                Palette.Text, true, 1, Pivot.Right, false, false);
        }
        CurrencyPriceItem?.SceneObject.SetActive(true);
    }

    public void DisableBackAction() => allowBackAction = false;

    public void ActivateBackAction() => allowBackAction = true;

    /// <summary>
    /// While back is disabled the call does nothing and the caller is not told, so
    /// ActivateBackAction has to come first for the panel to close.
    /// </summary>
    public override void Close(bool destroy)
    {
        if (allowBackAction)
            base.Close(destroy);
    }
}
