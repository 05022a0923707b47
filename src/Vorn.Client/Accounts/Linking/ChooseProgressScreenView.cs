using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Operations.Account;
using Vorn.Engine;
using Vorn.Networking;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Accounts.Linking;

/// <summary>The choose-progress screen on show: both gyms side by side, each with its choice and its confirmation.</summary>
public sealed class ChooseProgressScreenView : KVLScreen
{
    public ChooseProgressScreen? choice;
    public PanelView? current, other;
    public SceneObject? progressMessage;

    /// <summary>Opens the screen over the current one and starts the choice.</summary>
    public static void Open(Action chooseCurrent, Action chooseOther, Action cancel, GetAccountInfoResponse info)
    {
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.ChooseProgressScreen) is not ChooseProgressScreenView view)
            return;
        view.choice = new ChooseProgressScreen(Service.Get<INetworkService>(), new Random());
        view.choice.Init(() => view.Leave(chooseCurrent), () => view.Leave(chooseOther), () => view.Leave(cancel), info,
            GymManager.Existing?.Gym);
    }

    void Leave(Action then)
    {
        choice = null;
        ScreensManager.Instance?.CloseCurrentBundleScreens();
        then();
    }

    public override void Close()
    {
        // Closing by the cross is the cancel.
        if (choice is { } open)
        {
            choice = null;
            open.OnClose();
        }
        base.Close();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_ChooseProgressScreen.title, false, true);
    }

    protected override void OnFrame()
    {
        if (choice is null)
            return;
        current?.Show(choice._currentProgressScreenPanel);
        other?.Show(choice._otherProgressScreenPanel);
        progressMessage?.SetActive(choice.progressMessageShown);
    }

    /// <summary>One gym's half of the screen.</summary>
    public sealed class PanelView
    {
        public Label? header, userId, gymName, figures, code;
        public SceneObject? chooseButton, confirmButton, confirmation, highlight;
        public TextInput? input;

        public void Show(ChooseProgressScreenPanel panel)
        {
            if (panel.Gym is { } gym)
            {
                Set(userId, gym.userID);
                Set(gymName, gym.gymName);
                Set(figures, string.Join("\n", ScriptLocalization.Screens_ChooseProgressScreen.fighters + " " + gym.fighters,
                    ScriptLocalization.Screens_ChooseProgressScreen.cash + " " + gym.cash,
                    ScriptLocalization.Screens_ChooseProgressScreen.credits + " " + gym.credits,
                    ScriptLocalization.Screens_ChooseProgressScreen.trophies + " " + gym.currentRank));
            }
            Set(code, panel.CodeText);
            chooseButton?.SetActive(panel.ChooseButtonShown);
            confirmation?.SetActive(panel.ConfirmationShown);
            confirmButton?.SetActive(panel.ConfirmButtonShown);
            highlight?.SetActive(panel.HighlightShown);
            if (input is not null && input.Value != panel.CodeInput && !panel.ConfirmationShown)
                input.SetSilently("");
        }

        static void Set(Label? label, string text)
        {
            if (label is not null && label.Text != text)
                label.Text = text;
        }
    }

    /// <summary>"progress-code": types the code that the side being given up shows, as a player reads and types it.</summary>
    public static void TypeShownCode(Vorn.Engine.Automation.IScriptContext context, Vorn.Engine.Automation.ScriptStep step)
    {
        if (ScreensManager.Instance?.CurrentScreen is not ChooseProgressScreenView { choice: { } choice } view)
            throw new Vorn.Engine.Automation.ScriptFailure($"line {step.Line}: the choose-progress screen is not open");
        foreach (var (panel, shown) in new[] { (choice._currentProgressScreenPanel, view.current), (choice._otherProgressScreenPanel, view.other) })
            if (panel.panelState == ChooseProgressScreenPanel.PanelState.ConfirmOther)
                shown?.input?.Set(ConfirmationCode.Digits(panel.code), notify: true);
        context.RunFrames(1);
    }

    [Template("GUI/Screens/ChooseProgressScreen")]
    public static Node Build()
    {
        var root = Stack().Named("ChooseProgressScreen");
        var screen = root.SceneObject.AddComponent<ChooseProgressScreenView>();
        screen.current = new PanelView();
        screen.other = new PanelView();
        var message = Text(TextStyle.Body, ScriptLocalization.Screens_ChooseProgressScreen.message, maxLines: 2).Named("ProgressMessage");
        screen.progressMessage = message.SceneObject;
        var body = Row(gap: 32, align: CrossAlign.Stretch).Grow().With(
            Side(screen, screen.current, ScriptLocalization.Screens_ChooseProgressScreen.currentGym, "Current", p => p._currentProgressScreenPanel),
            Side(screen, screen.other, ScriptLocalization.Screens_ChooseProgressScreen.otherGym, "Other", p => p._otherProgressScreenPanel));
        root.With(Column(gap: 24).Pad(48, 0).With(Spacer(TitleWithCross.BarHeight), message, body, Spacer(24)));
        return root;
    }

    static Node Side(ChooseProgressScreenView screen, PanelView view, string heading, string name, Func<ChooseProgressScreen, ChooseProgressScreenPanel> panel)
    {
        void On(Action<ChooseProgressScreenPanel> act)
        {
            if (screen.choice is { } choice)
                act(panel(choice));
        }
        var card = Components.Card().Grow().Named(name + "Gym");
        card.Direction = Direction.Column;
        card.Padding = new System.Numerics.Vector4(32, 28, 32, 28);
        card.Gap = 16;
        var highlight = Box(Palette.Selection.WithAlpha(0.25f), spriteName: "Ui/Round16").Named(name + "Highlight");
        highlight.Detached = true;
        highlight.Widget.SetAnchor(card.Widget, 0, 0, 0, 0);
        var field = Components.Field(ScriptLocalization.Screens_Settings.deleteCodeHint, 400).Named(name + "CodeInput");
        field.Component.OnChange.Add(new EventDelegate(() => On(p => p.OnCodeInputChanged(field.Component.Value))));
        var code = Text(TextStyle.Name).Named(name + "Code");
        var confirmation = Column(gap: 12).Size(height: 200).With(Text(TextStyle.Detail, ScriptLocalization.Screens_ChooseProgressScreen.typeCode, maxLines: 2), code,
            Row().With(field, Spacer().Grow()));
        var choose = Components.MainButton(ScriptLocalization.Screens_ChooseProgressScreen.choose, () => On(p => p.OnChoosePressed())).Named(name + "ChooseButton");
        var confirm = Components.MainButton(ScriptLocalization.Screens_ChooseProgressScreen.confirm, () => On(p => p.OnConfirmPressed())).Named(name + "ConfirmButton");
        var cancel = Components.QuietButton(ScriptLocalization.Screens_ChooseProgressScreen.cancel, () => On(p => p.OnCancelPressed())).Named(name + "CancelButton");
        var userId = Text(TextStyle.Body);
        var gymName = Text(TextStyle.Name);
        var figures = Text(TextStyle.Body, "", maxLines: 4).Size(height: 160);
        card.With(highlight, Text(TextStyle.Heading, heading), userId, gymName, figures, confirmation, Spacer(),
            Row(gap: 16).Justify(MainAlign.End).With(choose, confirm, cancel));
        (view.userId, view.gymName, view.figures, view.code) = (userId.Component, gymName.Component, figures.Component, code.Component);
        (view.chooseButton, view.confirmButton, view.confirmation, view.highlight, view.input) =
            (choose.SceneObject, confirm.SceneObject, confirmation.SceneObject, highlight.SceneObject, field.Component);
        return card;
    }
}
