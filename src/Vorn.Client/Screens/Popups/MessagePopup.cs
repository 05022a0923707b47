using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Popups;

/// <summary>
/// A message with OK, or a question with Yes and No (or OK and Cancel). One popup of a kind exists; showing it again
/// overwrites its text, buttons and actions. A button first hides the popup, then runs its action.
/// </summary>
public class MessagePopup : PopupPanel
{
    public Label? textLabel;
    public ThemeButton? yesBtn;
    public ThemeButton? noBtn;
    public ThemeButton? okBtn;

    /// <summary>What a question costs, under its text; hidden on every other message.</summary>
    public Shop.Prices.MultiCurrencyDisplay? currencyDisplay;

    /// <summary>A price element a popup of its own kind may carry; it goes with the popup's hiding.</summary>
    public Shop.Prices.CurrencyPrice? priceObject;

    Tutorial.Guidance.TutorialHighlight? theHighlight;
    Action? onYes;
    Action? onNo;
    Action? onOk;

    public PopupSystem? Layer { get; set; }

    public static Node<MessagePopup> Build() => Build<MessagePopup>();

    /// <summary>The message popup laid out over the interface, its body built once it has its size.</summary>
    [Template("GUI/MessagePopup")]
    public static SceneObject Make(SceneObject? parent)
    {
        if (parent is null)
            throw new InvalidOperationException("A message popup is made under the popup layer");
        var size = ScreensManager.UISizes(parent.World);
        var node = Build();
        node.Build(parent, size.x, size.y);
        node.Component.BuildBody();
        return node.SceneObject;
    }

    /// <summary>The message popup's frame and buttons for a popup of its own kind.</summary>
    public static Node<T> Build<T>() where T : MessagePopup, new()
    {
        var frame = Components.Popup("", 1040, 520);
        var popup = frame.SceneObject.AddComponent<T>();
        frame.Component.CloseButton.SceneObject.SetActive(false);
        frame.Component.TitleLabel.SceneObject.SetActive(false);
        var text = Text(TextStyle.Body, "", maxLines: 6).Named("MessageText").Into(out popup.textLabel);
        popup.textLabel!.Alignment = TextAlign.Center;
        var buttons = Row(gap: ButtonGap).Named("Buttons").With(
            Components.QuietButton("", popup.NoBtnClicked, 300).Named("NoButton").Into(out popup.noBtn),
            Components.MainButton("", popup.YesBtnClicked, 300).Named("YesButton").Into(out popup.yesBtn),
            Components.MainButton("", popup.OkBtnClicked, 300).Named("OkButton").Into(out popup.okBtn));
        var cost = Shop.Prices.MultiCurrencyDisplay.Build().Named("Cost").Into(out popup.currencyDisplay);
        frame.Component.HoldBody(Column(gap: BodyGap, align: CrossAlign.Center).Justify(MainAlign.Center).With(text.Grow(), cost, buttons));
        return frame.As(popup);
    }

    const float ButtonGap = 24;

    /// <summary>
    /// The row is laid out once with all three buttons; the shown ones are placed again side by side, centred, so a
    /// hidden button leaves no gap.
    /// </summary>
    void CentreButtons()
    {
        ThemeButton?[] all = [noBtn, yesBtn, okBtn];
        var shown = all.Where(b => b is { SceneObject.ActiveSelf: true }).Select(b => b!.SceneObject.GetComponent<Widget>())
            .OfType<Widget>().ToList();
        var total = shown.Sum(w => w.Width) + ButtonGap * Math.Max(0, shown.Count - 1);
        var left = -total / 2;
        foreach (var widget in shown)
        {
            var row = widget.SceneObject.Parent?.GetComponent<Widget>();
            widget.LeftAnchor.Set(row, 0.5f, left);
            widget.RightAnchor.Reset();
            widget.UpdateAnchorsNow();
            left += widget.Width + ButtonGap;
        }
    }

    /// <summary>Lays the text and buttons into the frame once the frame itself is built.</summary>
    public void BuildBody()
    {
        if (SceneObject.GetComponent<PopupFrame>() is not { } frame || !frame.BuildBody())
            return;
        fullHeight = frame.Frame.Height;
        if (textLabel is not null)
            textBottom = textLabel.BottomAnchor.Absolute;
        if (currencyDisplay?.SceneObject.GetComponent<Widget>() is { } cost)
            costRoom = cost.Height + BodyGap;
    }

    const float BodyGap = 32;

    /// <summary>How much nearer the cost stands to its question than to the buttons.</summary>
    const float CostHug = 16;

    /// <summary>The least room the text keeps, so a one-line message still stands in a popup and not in a strip.</summary>
    const float LeastTextHeight = 96;

    int fullHeight;
    float textBottom;
    float costRoom;

    /// <summary>
    /// The frame is as tall as its text needs: the text takes the cost's room while no cost shows, and the body the
    /// header's while no title shows, then the frame gives up what the text leaves empty.
    /// </summary>
    void FitToText()
    {
        if (fullHeight == 0 || textLabel is null || SceneObject.GetComponent<PopupFrame>() is not { } frame)
            return;
        frame.FitHeight(fullHeight);
        frame.FitHeader();
        var costShown = currencyDisplay is { SceneObject.ActiveSelf: true };
        // A cost belongs to its question: it stands close under the text, further from the buttons; with the cost
        // and the buttons under it, a short question needs no least room of its own.
        textLabel.BottomAnchor.Absolute = textBottom - (costShown ? CostHug : costRoom);
        textLabel.UpdateAnchorsNow();
        // Over a cost the question keeps the room above it that a one-line message has, and stands on its cost.
        textLabel.VerticalAlignment = costShown ? TextVerticalAlign.Bottom : TextVerticalAlign.Middle;
        var least = costShown ? (LeastTextHeight + textLabel.Layout.Height) / 2 : LeastTextHeight;
        var spare = textLabel.Height - Math.Max(textLabel.Layout.Height, least);
        if (spare > 0)
            frame.FitHeight((int)MathF.Round(fullHeight - spare));
    }

    public string GetMessageText() => textLabel?.Text ?? "";

    public void Show(string text, Action? onConfirm, bool highLight, string? confirmText = null)
    {
        currencyDisplay?.SceneObject.SetActive(false);
        textLabel?.SceneObject.SetActive(true);
        yesBtn?.SceneObject.SetActive(false);
        noBtn?.SceneObject.SetActive(false);
        okBtn?.SceneObject.SetActive(true);
        SetText(text);
        onOk = onConfirm;
        if (okBtn is not null)
            okBtn.Text = confirmText ?? ScriptLocalization.Screens_Popup.common_ok;
        if (highLight && okBtn is not null)
            HighlightButton(okBtn.SceneObject);
        CentreButtons();
        FitToText();
        Show();
    }

    /// <param name="destructive">The yes gives something up (undoes, removes, leaves): it wears the red of loss, not the main action's orange.</param>
    public void Show(string text, Action? onConfirm, Action? onCancel, bool highLight, bool yesNo, bool destructive = false)
    {
        if (yesBtn is not null)
            yesBtn.Kind = destructive ? ButtonKind.Destructive : ButtonKind.Main;
        currencyDisplay?.SceneObject.SetActive(false);
        textLabel?.SceneObject.SetActive(true);
        yesBtn?.SceneObject.SetActive(true);
        noBtn?.SceneObject.SetActive(true);
        okBtn?.SceneObject.SetActive(false);
        if (yesBtn is not null)
            yesBtn.Text = yesNo ? ScriptLocalization.Screens_Popup.common_yes : ScriptLocalization.Screens_Popup.common_ok;
        if (noBtn is not null)
            noBtn.Text = yesNo ? ScriptLocalization.Screens_Popup.common_no : ScriptLocalization.Screens_Popup.common_cancel;
        SetText(text);
        onYes = onConfirm;
        onNo = onCancel;
        if (highLight && yesBtn is not null)
            HighlightButton(yesBtn.SceneObject);
        CentreButtons();
        FitToText();
        Show();
    }

    /// <summary>A question with what it costs shown under its text.</summary>
    public void ShowWithCost(string text, Action? onConfirm, Action? onCancel, Vorn.Common.Types.ItemIdCount[] cost, bool highLight, bool yesNo)
    {
        Show(text, onConfirm, onCancel, highLight, yesNo);
        if (currencyDisplay is null)
            return;
        currencyDisplay.SceneObject.SetActive(true);
        currencyDisplay.Init(cost, false);
        FitToText();
    }

    /// <summary>Frames a button, as the tutorial frames what to press next.</summary>
    public void HighlightButton(SceneObject button)
    {
        if (button.GetComponent<Widget>() is not { } widget)
            return;
        if (theHighlight is not { IsDestroyed: false })
        {
            theHighlight = Widgets.ScreenElementsHelper.GetWidgetHighlight(widget, 0, 0, false);
            theHighlight.SetDepth(10);
            return;
        }
        theHighlight.SceneObject.SetActive(true);
        theHighlight.Init(widget, false, 0, 0, 10);
    }

    public void HideHighlight()
    {
        if (theHighlight is { IsDestroyed: false } highlight)
            highlight.SceneObject.SetActive(false);
    }

    void SetText(string text)
    {
        if (textLabel is not null)
            textLabel.Text = text;
    }

    public override void Hide()
    {
        HideHighlight();
        base.Hide();
        Layer?.OnHidePopup();
        if (priceObject is { IsDestroyed: false } price)
            price.SceneObject.Destroy();
        priceObject = null;
    }

    public virtual void OkBtnClicked()
    {
        Hide();
        onOk?.Invoke();
    }

    public void YesBtnClicked()
    {
        Hide();
        onYes?.Invoke();
    }

    public void NoBtnClicked()
    {
        Hide();
        onNo?.Invoke();
    }
}
