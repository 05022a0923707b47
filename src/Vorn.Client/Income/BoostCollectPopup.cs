/*
 * Asks the player whether to take an amount as it is or boosted, and passes the answer to
 * callbacks given by the caller. The static Show is the way in: it makes the popup from its
 * template the first time, reuses it afterwards and calls Init with new figures and callbacks. The
 * buttons lead to OnCollect, OnBoost or OnBackPressed, and the first two also report the tick
 * through CheckSnooze. Make and Build produce the hidden object that the template path stands for.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Income;

/// <summary>
/// The offer made when the stash is collected: take it as it is, or watch a video for more; a tick keeps the offer
/// away for a day.
/// </summary>
public sealed class BoostCollectPopup : PopupPanel
{
    public const string TemplatePath = "GUI/Popups/BoostCollectPopup";

    public Label? percentLabel;
    public Vorn.Ui.Events.Toggle? noMoreCheck;
    public Label? regularAmount;
    public Label? boostedAmount;
    Action? onCollect;
    Action? onClose;
    Action? onBoost;
    Action? onSnooze;
    static BoostCollectPopup? current;

    /// <summary>
    /// A popup destroyed along with its layer counts as none, so Show makes a new one.
    /// </summary>
    public static BoostCollectPopup? Current => current is { IsDestroyed: false } popup ? popup : null;

    /// <summary>The boosted figure the offer shows: the amount and the percentage more, in whole cash.</summary>
    public static int Boosted(int amount, int percentage) => amount + amount * percentage / 100;

    public void Init(int originalValue, int boostPercentage, Action? onCollect, Action? onBoost, Action? onSnooze, Action? onClose)
    {
        if (regularAmount is not null)
            regularAmount.Text = Util.NumberToString(originalValue);
        // The percentage is worked out in integers and rounds down: 15 with 50 percent more gives
        // 15 + 7 = 22.
        if (boostedAmount is not null)
            boostedAmount.Text = Util.NumberToString(Boosted(originalValue, boostPercentage));
        if (percentLabel is not null)
            percentLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.PercentIncrease, boostPercentage);
        // The popup is reused, so a tick from the last offer is cleared, without telling
        // listeners.
        noMoreCheck?.Set(false, notify: false);
        this.onCollect = onCollect;
        this.onBoost = onBoost;
        this.onSnooze = onSnooze;
        this.onClose = onClose;
        Show();
    }

    /// <summary>
    /// The snooze is reported before the choice. The popup does not hide itself here or in OnBoost;
    /// that is left to the callbacks, which can use HideCurrent.
    /// </summary>
    public void OnCollect()
    {
        CheckSnooze();
        onCollect?.Invoke();
    }

    public void OnBoost()
    {
        CheckSnooze();
        onBoost?.Invoke();
    }

    /// <summary>
    /// Closing ignores the tick, so an offer dismissed this way is not snoozed, and unlike the two
    /// choices it hides the popup itself.
    /// </summary>
    public void OnBackPressed()
    {
        onClose?.Invoke();
        Hide();
    }

    public void CheckSnooze()
    {
        if (noMoreCheck?.Value == true)
            onSnooze?.Invoke();
    }

    protected override void OnFrame()
    {
        // Escape does the same as the close button.
        if (World.Input.GetKeyUp(Engine.Input.Key.Escape))
            OnBackPressed();
    }

    public static void Show(int amount, int boostPercentage, Action claim, Action boost, Action snooze, Action close)
    {
        if (Current is null)
        {
            // If the popup cannot be made, the plain amount is claimed straight away, so the
            // player still collects. None of the other callbacks runs.
            if (ScreensManager.Instance?.uiRoot is not { } root || root.World.Resources.Load<Template>(TemplatePath) is not { } template)
            {
                claim();
                return;
            }
            current = ScreensManager.AddUIObjectScaled(template, root).GetComponent<BoostCollectPopup>();
        }
        current!.Init(amount, boostPercentage, claim, boost, snooze, close);
    }

    public static void HideCurrent() => Current?.Hide();

    /// <summary>
    /// Lays out the frame and wires it to the component. The component is added first because the
    /// buttons bind to its methods and Into stores the labels and the switch in its fields, which
    /// Init fills later.
    /// </summary>
    public static Node<BoostCollectPopup> Build()
    {
        var frame = Components.Popup(ScriptLocalization.Screens_BoostCollect.Title, 960, 640);
        var popup = frame.SceneObject.AddComponent<BoostCollectPopup>();
        frame.Component.CloseButton.OnClick.Add(new Vorn.Ui.Events.EventDelegate(popup.OnBackPressed));
        frame.Component.HoldBody(Column(gap: 24, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Text(TextStyle.Detail with { Align = Vorn.Ui.Typography.TextAlign.Center }, ScriptLocalization.Screens_BoostCollect.Info, maxLines: 2)
                .Size(width: 820),
            Row(gap: 48).With(
                Column(gap: 8, align: CrossAlign.Center).With(
                    Row(gap: 12).With(Icon("Cash", 48), Text(TextStyle.BigFigure.WithAlign(TextAlign.Left)).Named("Regular").Size(width: 220).Into(out popup.regularAmount)),
                    Components.QuietButton(ScriptLocalization.Game_Common.collect, popup.OnCollect, 340).Named("CollectButton")),
                Column(gap: 8, align: CrossAlign.Center).With(
                    Row(gap: 12).With(Icon("Cash", 48), Text(TextStyle.BigFigure.WithColor(Palette.Gain).WithAlign(TextAlign.Left)).Named("Boosted").Size(width: 220)
                        .Into(out popup.boostedAmount),
                        Text(TextStyle.Name.WithColor(Palette.Gain)).Named("Percent").Size(width: 110).Into(out popup.percentLabel)),
                    Components.MainButton(ScriptLocalization.Screens_BoostCollect.Boost, popup.OnBoost, 340).Named("BoostButton"))),
            Components.Switch(ScriptLocalization.Screens_BoostCollect.NoMore).Named("NoMore").Into(out popup.noMoreCheck)));
        return frame.As(popup);
    }

    /// <summary>The popup laid out over the interface and kept hidden until it is shown.</summary>
    [Template(TemplatePath)]
    public static SceneObject Make(SceneObject? parent)
    {
        // The world and the screen size are both read from the parent, so there is no way to lay
        // the popup out without one.
        if (parent is null)
            throw new InvalidOperationException("The popup is made under the popup layer");
        var size = ScreensManager.UISizes(parent.World);
        var node = Build();
        node.Build(parent, size.x, size.y);
        // The body is built only after the frame has been laid out at its size, and before the
        // object is switched off.
        node.SceneObject.GetComponent<PopupFrame>()!.BuildBody();
        node.SceneObject.SetActive(false);
        return node.SceneObject;
    }
}
