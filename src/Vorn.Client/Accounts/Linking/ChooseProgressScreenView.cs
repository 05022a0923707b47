/*
 * Shows two gyms side by side and passes presses and typed codes to a ChooseProgressScreen, which
 * holds the state of the choice. Build lays out the nodes and looks up the changing parts by path;
 * Open then shows the screen and gives it a choice, and until that is done the buttons and the
 * frame update do nothing. From there a control calls its panel's model, and OnFrame copies the
 * models' texts and flags back to the widgets. The choice field ties these together: Leave and
 * Close both clear it before going on, so one exit does not set off the other.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Operations.Account;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Networking;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Accounts.Linking;

/// <summary>The choose-progress screen on show: both gyms side by side, each with its choice and its confirmation.</summary>
public sealed class ChooseProgressScreenView : KVLScreen
{
    /// <summary>
    /// Null until Open sets it and again once the screen is being left; the button handlers,
    /// OnFrame and Close each test it first.
    /// </summary>
    public ChooseProgressScreen? choice;
    /// <summary>
    /// Filled by Build from the finished node tree. A part whose path is not found stays null
    /// inside, and Show passes over it.
    /// </summary>
    public PanelView? current, other;
    public SceneObject? progressMessage;

    /// <summary>Opens the screen over the current one and starts the choice.</summary>
    public static void Open(Action chooseCurrent, Action chooseOther, Action cancel, GetAccountInfoResponse info)
    {
        // With no screens manager, or when the opened screen is of another type, this returns
        // without calling any of the three actions.
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.ChooseProgressScreen) is not ChooseProgressScreenView view)
            return;
        // The field is set before Init, so if Init were to call one of the actions at once, the
        // null that Leave writes would stand.
        view.choice = new ChooseProgressScreen(Service.Get<INetworkService>(), Unseeded.Random);
        // Each action is wrapped in Leave, so the screen is closed before the caller's action
        // runs. The gym passed last is null when no gym manager exists.
        view.choice.Init(() => view.Leave(chooseCurrent), () => view.Leave(chooseOther), () => view.Leave(cancel), info,
            GymManager.Existing?.Gym);
    }

    void Leave(Action then)
    {
        // Cleared before closing: should the closing come to Close, it finds no open choice and
        // does not report a cancel on top of the action chosen.
        choice = null;
        ScreensManager.Instance?.CloseCurrentBundleScreens();
        // Runs last, so that a screen opened by the action is not the one closed by the call
        // above.
        then();
    }

    public override void Close()
    {
        // Closing by the cross is the cancel.
        if (choice is { } open)
        {
            // Emptied before OnClose is called, so that if the cancel action leads back here
            // through Leave, the second pass skips this block.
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
        // The models are read on each frame and raise no event to the view, so a change made by a
        // press shows at the next OnFrame.
        current?.Show(choice._currentProgressScreenPanel);
        other?.Show(choice._otherProgressScreenPanel);
        progressMessage?.SetActive(choice.progressMessageShown);
    }

    /// <summary>One gym's half of the screen, its parts found by their paths under the panel.</summary>
    public sealed class PanelView
    {
        public Label? userId, gymName, maxRank, cash, currentRank, fighters, members, prestige, credits;
        public Label? confirmUserId, confirmGymName, code;
        public Sprite? gymIcon;
        public SceneObject? GymPanel, ConfirmChoicePanel, HighlightPanel, chooseButton, confirmButton;
        public TextInput? input;

        /// <summary>
        /// The paths repeat the names given in Side. Renaming a node there without changing its
        /// path here leaves the part null, and its value then stops showing without an error.
        /// </summary>
        public static PanelView Find(SceneObject panel)
        {
            // A missing object and a missing component both give null.
            T? Part<T>(string path) where T : class => panel.Find(path)?.GetComponent<T>();
            return new PanelView
            {
                GymPanel = panel.Find("Gym"),
                ConfirmChoicePanel = panel.Find("ConfirmChoice"),
                HighlightPanel = panel.Find("PanelHighlight"),
                userId = Part<Label>("Gym/UserID"),
                gymName = Part<Label>("Gym/GymName"),
                gymIcon = Part<Sprite>("Gym/GymIcon"),
                chooseButton = panel.Find("Gym/ChooseButton"),
                maxRank = Part<Label>("Gym/GymInfo/MaxRankFact/Value"),
                cash = Part<Label>("Gym/GymInfo/CashFact/Value"),
                currentRank = Part<Label>("Gym/GymInfo/CurrentRankFact/Value"),
                fighters = Part<Label>("Gym/GymInfo/FightersFact/Value"),
                members = Part<Label>("Gym/GymInfo/MembersFact/Value"),
                prestige = Part<Label>("Gym/GymInfo/PrestigeFact/Value"),
                credits = Part<Label>("Gym/GymInfo/CreditsFact/Value"),
                confirmUserId = Part<Label>("ConfirmChoice/UserID"),
                confirmGymName = Part<Label>("ConfirmChoice/GymName"),
                code = Part<Label>("ConfirmChoice/Code"),
                input = Part<TextInput>("ConfirmChoice/CodeInput"),
                confirmButton = panel.Find("ConfirmChoice/ConfirmButton"),
            };
        }

        public void Show(ChooseProgressScreenPanel panel)
        {
            // Without a gym the labels and the picture keep what they last showed; the flags
            // further down are applied all the same.
            if (panel.Gym is { } gym)
            {
                Set(userId, gym.userID);
                Set(gymName, gym.gymName);
                Set(maxRank, gym.maxRank);
                Set(currentRank, gym.currentRank);
                Set(cash, gym.cash);
                Set(credits, gym.credits);
                Set(prestige, gym.prestige);
                Set(members, gym.members);
                Set(fighters, gym.fighters);
                if (gymIcon is not null && gymIcon.SpriteName != gym.spriteName)
                    gymIcon.SpriteName = gym.spriteName;
            }
            // The confirmation names the other side's gym, while the Gym part of the same card
            // names this side's own.
            if (panel.OtherGym is { } other)
            {
                Set(confirmUserId, other.userID);
                Set(confirmGymName, other.gymName);
            }
            Set(code, panel.CodeText);
            GymPanel?.SetActive(panel.GymShown);
            chooseButton?.SetActive(panel.ChooseButtonShown);
            ConfirmChoicePanel?.SetActive(panel.ConfirmationShown);
            confirmButton?.SetActive(panel.ConfirmButtonShown);
            HighlightPanel?.SetActive(panel.HighlightShown);
            // The field is emptied only while the confirmation is hidden. With "12" left in it and
            // an empty CodeInput, it is cleared once the confirmation goes; while the confirmation
            // shows, the text belongs to the player and is left alone, since this runs on each
            // frame.
            if (input is not null && input.Value != panel.CodeInput && !panel.ConfirmationShown)
                input.SetSilently("");
        }

        static void Set(Label? label, string text)
        {
            // Called for the labels on each frame, so the text is assigned only when it differs.
            if (label is not null && label.Text != text)
                label.Text = text;
        }
    }

    /// <summary>"progress-code": types the code that the side being given up shows, as a player reads and types it.</summary>
    public static void TypeShownCode(Vorn.Engine.Automation.IScriptContext context, Vorn.Engine.Automation.ScriptStep step)
    {
        // The pattern also asks for a choice, so the step fails as well when the screen is up but
        // its choice has ended.
        if (ScreensManager.Instance?.CurrentScreen is not ChooseProgressScreenView { choice: { } choice } view)
            throw new Vorn.Engine.Automation.ScriptFailure($"line {step.Line}: the choose-progress screen is not open");
        // The code is read from the panel in the ConfirmOther state and typed into that same
        // panel's field. The notification matters: it runs the change handler added in Side, which
        // hands the digits to the model. If neither panel is in that state, nothing is typed and
        // the step does not fail.
        foreach (var (panel, shown) in new[] { (choice._currentProgressScreenPanel, view.current), (choice._otherProgressScreenPanel, view.other) })
            if (panel.panelState == ChooseProgressScreenPanel.PanelState.ConfirmOther)
                shown?.input?.Set(ConfirmationCode.Digits(panel.code), notify: true);
        // One frame lets OnFrame show what the typed code changed before the next step looks at
        // the screen.
        context.RunFrames(1);
    }

    [Template("GUI/Screens/ChooseProgressScreen")]
    public static Node Build()
    {
        var root = Stack().Named("ChooseProgressScreen");
        // The component is added first because the message and both sides are wired to it while
        // they are built. Its choice is still null here, so handlers must read it when pressed.
        var screen = root.SceneObject.AddComponent<ChooseProgressScreenView>();
        var message = Text(TextStyle.Body, ScriptLocalization.Screens_ChooseProgressScreen.message, maxLines: 2).Named("ProgressMessage")
            .IntoObject(out screen.progressMessage);
        var current = Side(screen, ScriptLocalization.Screens_ChooseProgressScreen.currentGym, "CurrentProgress", p => p._currentProgressScreenPanel);
        var other = Side(screen, ScriptLocalization.Screens_ChooseProgressScreen.otherGym, "OtherProgress", p => p._otherProgressScreenPanel);
        // The message column starts 16 below the title bar and the cards 96 below it, which leaves
        // 80 units for the message's two lines.
        var foreground = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, top: TitleWithCross.BarHeight + 96, bottom: 48).Named("Foreground")
            .With(current, other);
        root.With(foreground, Column().Pad(48, 0).With(Spacer(TitleWithCross.BarHeight + 16), message, Spacer().Grow()));
        // Looked up only after the foreground stands under the root, as the path starts there. The
        // path joins the names given here and in Side, and the panel itself must exist, unlike the
        // parts within it.
        screen.current = PanelView.Find(root.SceneObject.Find("Foreground/CurrentProgress/ChooseProgressScreenPanel")!);
        screen.other = PanelView.Find(root.SceneObject.Find("Foreground/OtherProgress/ChooseProgressScreenPanel")!);
        return root;
    }

    /// <summary>One gym's side: its card, with the gym and its figures, the confirmation by code, and the highlight of the kept one.</summary>
    static Node Side(ChooseProgressScreenView screen, string heading, string name, Func<ChooseProgressScreen, ChooseProgressScreenPanel> panel)
    {
        // Picks the panel at the moment of the press, because the models are made in Open, after
        // the template is built. Without a choice the press is dropped.
        void On(Action<ChooseProgressScreenPanel> act)
        {
            if (screen.choice is { } choice)
                act(panel(choice));
        }
        // The gym and its confirmation fill the same card; only one of them shows at a time.
        var card = Components.Card().Grow().Pad(32, 28).Named("ChooseProgressScreenPanel");
        // Given to the card before the gym and the confirmation, and anchored to the card's four
        // edges with no inset, so it takes the card's size without a place of its own in the
        // column.
        var highlight = Box(Palette.Selection.WithAlpha(0.25f), spriteName: "Ui/Round16").Named("PanelHighlight");
        highlight.Detached = true;
        highlight.Widget.SetAnchor(card.Widget, 0, 0, 0, 0);

        // Each figure on a row of its own: its icon, what it counts and the figure at the row's end.
        static Node Fact(string name, string icon, string caption) =>
            Row(gap: 16).Size(height: 48).Named(name + "Fact").With(Icon(icon, 40), Text(TextStyle.Body.WithColor(Palette.Quiet), caption).Grow(),
                Text(TextStyle.Figure.WithAlign(TextAlign.Right)).Size(width: 220).Named("Value"));
        // The first argument plus "Fact" names the row, and PanelView.Find relies on it: "Cash"
        // becomes Gym/GymInfo/CashFact/Value. The second argument is only the icon, so it may
        // differ, as "Trophies" does for "CurrentRank".
        var info = Column(gap: 8).Named("GymInfo").Size(width: 560).With(
            Fact("Fighters", "Fighters", ScriptLocalization.Screens_ChooseProgressScreen.fighters),
            Fact("Members", "Members", ScriptLocalization.Screens_ChooseProgressScreen.members),
            Fact("Cash", "Cash", ScriptLocalization.Screens_ChooseProgressScreen.cash),
            Fact("Credits", "Credits", ScriptLocalization.Screens_ChooseProgressScreen.credits),
            Fact("Prestige", "Prestige", ScriptLocalization.Screens_ChooseProgressScreen.prestige),
            Fact("CurrentRank", "Trophies", ScriptLocalization.Screens_ChooseProgressScreen.trophies),
            Fact("MaxRank", "Achievements", ScriptLocalization.Screens_ChooseProgressScreen.bestRank));
        // Two gyms to choose between: neither is the screen's one main action.
        var choose = Components.QuietButton(ScriptLocalization.Screens_ChooseProgressScreen.choose, () => On(p => p.OnChoosePressed())).Named("ChooseButton");
        // The parts are found by their paths, so each stands right under the gym; the picture and the button are anchored
        // to its right.
        var gym = Column(gap: 12, align: CrossAlign.Start).Justify(MainAlign.Start).Named("Gym");
        var icon = Image("GymPreRenders_1", 260).Named("GymIcon");
        icon.Detached = true;
        Corner(icon.Widget, gym.Widget, 260, 260, top: true);
        choose.Detached = true;
        Corner(choose.Widget, gym.Widget, 300, 88, top: false);
        gym.With(Text(TextStyle.Heading, heading), Text(TextStyle.Body).Named("UserID"), Text(TextStyle.Name).Named("GymName"), info, icon, choose);

        var field = Components.Field(ScriptLocalization.Screens_Settings.deleteCodeHint, 400).Named("CodeInput");
        // The handler reads the field's value when it runs, so the model gets the whole text so
        // far and not just the last key.
        field.Component.OnChange.Add(new EventDelegate(() => On(p => p.OnCodeInputChanged(field.Component.Value))));
        var confirm = Components.MainButton(ScriptLocalization.Screens_ChooseProgressScreen.confirm, () => On(p => p.OnConfirmPressed())).Named("ConfirmButton");
        var cancel = Components.QuietButton(ScriptLocalization.Screens_ChooseProgressScreen.cancel, () => On(p => p.OnCancelPressed())).Named("CancelButton");
        // The cancel stands left of the confirm button, which is anchored to the corner since it is found by its path.
        var cancelRow = Row(gap: 16).Justify(MainAlign.End).Size(height: 88).Pad(0, 0, 316, 0).With(cancel);
        // UserID and GymName are also names under Gym; the parent in the path tells them apart, so
        // these labels must stay right under ConfirmChoice.
        var confirmation = Column(gap: 12, align: CrossAlign.Start).Justify(MainAlign.Start).Named("ConfirmChoice").With(
            Text(TextStyle.Heading, heading),
            Text(TextStyle.Detail, ScriptLocalization.Screens_ChooseProgressScreen.keeping, maxLines: 1),
            Text(TextStyle.Body).Named("UserID"),
            Text(TextStyle.Name).Named("GymName"),
            Text(TextStyle.Detail, ScriptLocalization.Screens_ChooseProgressScreen.typeCode, maxLines: 2),
            Text(TextStyle.Name).Named("Code"),
            field,
            Spacer().Grow(),
            cancelRow,
            confirm);
        confirm.Detached = true;
        // The button is 300 wide, and the cancel row keeps 316 free at its right, which leaves 16
        // between the two. Both are 88 high, so a change to one size needs the other changed too.
        Corner(confirm.Widget, confirmation.Widget, 300, 88, top: false);
        card.With(highlight, gym, confirmation);
        return Stack().Grow().Named(name).With(card);
    }

    /// <summary>Ties a widget of a set size to the right top or right bottom corner of another.</summary>
    static void Corner(Widget widget, Widget target, float width, float height, bool top)
    {
        // The relative part picks the target's edge, 0 for left or bottom and 1 for right or top,
        // and the last number is the offset from it. A width of 300 puts the left side 300 before
        // the target's right edge.
        widget.LeftAnchor.Set(target, 1, -width);
        widget.RightAnchor.Set(target, 1, 0);
        if (top)
        {
            widget.TopAnchor.Set(target, 1, 0);
            widget.BottomAnchor.Set(target, 1, -height);
        }
        else
        {
            // Offsets grow upwards, so a height of 88 spans 0 to 88 above the bottom edge, while
            // the top case spans -260 to 0 below the top edge for a height of 260.
            widget.BottomAnchor.Set(target, 0, 0);
            widget.TopAnchor.Set(target, 0, height);
        }
    }
}
