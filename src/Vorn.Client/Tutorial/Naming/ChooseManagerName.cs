using System.Numerics;
using NameChanging;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets;
using Vorn.Common.Operations.Account;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tutorial.Naming;

/// <summary>
/// The welcome screen: the manager's name and the gym's name. At the end of the tutorial it keeps them for the next
/// sign-in and ends the tutorial; otherwise it sends them at once and opens the main screen.
/// </summary>
public sealed class ChooseManagerName : KVLScreen
{
    public TextInput? managerField, gymField;
    public Label? managerTitleLabel, gymTitleLabel;
    public ThemeButton? startButton;
    public SceneObject? haveAccountButton;
    public Label? originLabel;
    public Sprite? flagSprite;
    public TweenScale? managerTween, gymTween;
    readonly List<byte> origins = [];
    public Action? OnTutorialComplete;
    public bool shortManagerShown, shortGymShown, startButtonShowing, spamLock;
    public Widget? panel;
    bool panelRaised;
    const float ScreenMargin = 48;

    [Template("GUI/Screens/Settings/Welcome")]
    public static Node Build()
    {
        var root = Stack().Named("ChooseManagerName");
        var screen = root.SceneObject.AddComponent<ChooseManagerName>();
        var panel = Components.Card(width: 1040, padding: 48, direction: Direction.Column, gap: 8).Named("WelcomePanel")
            .Into<Card, Widget>(out screen.panel);
        // The three labels over the fields read alike: in capitals, as the manager's does in every language.
        var label = TextStyle.Name with { Capitals = true };
        panel.With(
            Text(TextStyle.Title, ScriptLocalization.Screens_Welcome.title).Named("WelcomeTitle"),
            Text(TextStyle.Body, ScriptLocalization.Screens_Welcome.intro).Named("WelcomeIntro"),
            // Each caption stands nearer its own field than the field above it, and the buttons stand apart; the panel
            // stays short enough to leave the guide its room under it at the tutorial's end.
            Spacer(8),
            Text(label, ScriptLocalization.Screens_Titles.manager).Named("ManagerTitle").Into(out screen.managerTitleLabel),
            Field(ScriptLocalization.Screens_Popup.welcome_chooseName, "ManagerField", out screen.managerField, out screen.managerTween),
            Spacer(8),
            Text(label, ScriptLocalization.Game_Common.Gym).Named("GymTitle").Into(out screen.gymTitleLabel),
            Field(ScriptLocalization.Screens_Popup.welcome_chooseGymName, "GymField", out screen.gymField, out screen.gymTween),
            Spacer(8),
            Row(gap: 24).Named("Origin").With(
                Text(label, ScriptLocalization.Screens_Welcome.origin).Named("OriginTitle").Grow(),
                OriginPicker(screen)),
            Spacer(4),
            Row(gap: 24).Justify(MainAlign.End).With(
                Components.QuietButton(ScriptLocalization.Screens_Welcome.haveAccount, screen.LinkOld, 420).Named("HaveAccountButton"),
                Spacer().Grow(),
                Components.MainButton(ScriptLocalization.Screens_Welcome.start, screen.Apply, 360).Named("StartButton").Into(out screen.startButton)));
        screen.haveAccountButton = root.SceneObject.FindDescendant("HaveAccountButton");

        // The screen opens over the main screen, which it leaves open: its ground takes the taps, so that nothing of
        // the main screen under it can be pressed before the names are given.
        var ground = Box(Palette.Background).Named("WelcomeGround");
        ground.Widget.Collider = true;
        return root.With(ground,
            Column(padding: ScreenMargin, align: CrossAlign.Center).Justify(MainAlign.Center).With(panel));
    }

    /// <summary>The chosen origin, its flag beside its name, between two arrows that step through the nations.</summary>
    static Node OriginPicker(ChooseManagerName screen) =>
        Row(gap: 12).Named("OriginDropdown").With(
            OriginArrow("Left", () => screen.StepOrigin(-1)).Named("PreviousOrigin"),
            Row(gap: 16).Named("OriginChoice").Size(width: 420).Pad(16, 0).With(
                Image("", 56).Named("Flag").Into(out screen.flagSprite),
                Text(TextStyle.Body, "").Named("OriginName").Grow().Into(out screen.originLabel)),
            OriginArrow("Right", () => screen.StepOrigin(1)).Named("NextOrigin"));

    static Node OriginArrow(string side, Action onClick) => Components.ArrowButton(side, onClick);

    int originIndex;

    void StepOrigin(int step)
    {
        if (origins.Count > 0)
            OriginChanged((originIndex + step + origins.Count) % origins.Count, true);
    }

    static Node Field(string hint, string name, out TextInput? input, out TweenScale? tween)
    {
        var field = Components.Field(hint).Named(name).Into(out input);
        tween = field.SceneObject.AddComponent<TweenScale>();
        // A refused name makes its field jump, then settle.
        tween.From = new Vector3(1.08f, 1.08f, 1);
        tween.To = Vector3.One;
        tween.Duration = 0.2f;
        tween.Style = TweenStyle.Once;
        tween.Enabled = false;
        return field;
    }

    public override void Init()
    {
        base.Init();
        if (managerField is not null)
        {
            managerField.SetValidation(NameValidation.managerNameValidationType);
            managerField.CharacterLimit = NameGuru.longestManagerName;
            managerField.OnChange.Add(new EventDelegate(OnManagerNameChange));
        }
        if (gymField is not null)
        {
            gymField.SetValidation(NameValidation.gymNameValidationType);
            gymField.CharacterLimit = NameGuru.longestGymName;
            gymField.OnChange.Add(new EventDelegate(OnGymNameChange));
        }
        startButton?.SceneObject.SetActive(false);
        // Another account can be signed into only from this device's own or a guest sign-in.
        haveAccountButton?.SetActive(Accounts.Credentials.CredentialsManager.activeLoginInfoKindIsDeviceOrGuest);
        FillOrigins();
        OriginChanged(Math.Max(0, origins.IndexOf(AccountState.User?.NationalityID ?? 0)), false);
    }

    /// <summary>The nations a manager may come from, in table order.</summary>
    void FillOrigins()
    {
        origins.Clear();
        origins.AddRange(Common.GridStorage.Storage.GetGrid<Common.Data.NationalityGSI>().Values.Keys);
    }

    /// <summary>The flag and the name follow the chosen origin.</summary>
    public void OriginChanged(int item, bool nonInitial)
    {
        _ = nonInitial;
        if (item < 0 || item >= origins.Count)
            return;
        originIndex = item;
        if (originLabel is not null)
            originLabel.Text = Common.GridStorage.Storage.GetGrid<Common.Data.NationalityGSI>().Get(origins[item]).Name;
        if (flagSprite is not null && Roster.FighterHelper.Instance is { } helper)
            flagSprite.SpriteName = helper.GetFlagSpriteName(origins[item]);
    }

    /// <summary>
    /// A player who already has an account signs in with it instead: this device's own sign-in brings the screen back,
    /// any other reloads the game into that account once agreed; closing the choice brings the screen back too.
    /// </summary>
    public void LinkOld()
    {
        SceneObject.SetActive(false);
        PopupSystem.ShowLoginChooseTypePopup(kind =>
        {
            if (kind == Common.Types.LoginInfoKind.DeviceId)
            {
                Reopen();
                return;
            }
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_reloadConfirm,
                () => Startup.Loading.LoadingManager.Instance?.SplashReloadGame(), false);
        }, Reopen);
    }

    void Reopen()
    {
        if (!IsDestroyed)
            SceneObject.SetActive(true);
    }

    public void SetTutorialMode(Action onComplete)
    {
        OnTutorialComplete = onComplete;
        RaisePanel();
    }

    /// <summary>
    /// The guide asks for the names from the bottom edge, so in the tutorial the card goes up to the top margin and
    /// leaves the start button in sight.
    /// </summary>
    void RaisePanel()
    {
        if (panel?.SceneObject.Parent?.GetComponent<Widget>() is not { } column || panelRaised)
            return;
        panelRaised = true;
        var spare = (column.Height - 2 * ScreenMargin - panel.Height) / 2f;
        if (spare <= 0)
            return;
        panel.ResetAnchors();
        panel.SceneObject.LocalPosition += new Vector3(0, MathF.Floor(spare), 0);
    }

    string ManagerText => managerField?.Value ?? "";

    // Only the gym's name is trimmed here; the manager's is checked and sent as typed.
    string GymText => (gymField?.Value ?? "").Trim(' ');

    static string Placeholder => ScriptLocalization.Screens_Popup.welcome_chooseName;

    public void OnManagerNameChange()
    {
        (shortManagerShown, var title) = Hint(ManagerText, shortManagerShown, ScriptLocalization.Screens_Popup.welcome_chooseManager,
            ScriptLocalization.Screens_Titles.manager);
        if (title is not null && managerTitleLabel is not null)
            managerTitleLabel.Text = title;
        CheckStartButton();
    }

    public void OnGymNameChange()
    {
        (shortGymShown, var title) = Hint(GymText, shortGymShown, ScriptLocalization.Screens_Popup.welcome_chooseGymName, ScriptLocalization.Game_Common.Gym);
        if (title is not null && gymTitleLabel is not null)
            gymTitleLabel.Text = title;
        CheckStartButton();
    }

    /// <summary>The title switches to its hint when the text falls to two characters and back at three, not at every key.</summary>
    static (bool Shown, string? Title) Hint(string text, bool shown, string hint, string title)
    {
        if (!shown && text.Length <= 2)
            return (true, hint);
        if (shown && text.Length > 2)
            return (false, title);
        return (shown, null);
    }

    public void CheckStartButton()
    {
        if (startButtonShowing)
            return;
        if (NameGuru.QuickValidCheck(ManagerText, Placeholder) != NameStatus.FINE || NameGuru.QuickValidCheck(GymText, Placeholder) != NameStatus.FINE)
            return;
        startButtonShowing = true;
        startButton?.SceneObject.SetActive(true);
    }

    public void Apply()
    {
        var manager = NameGuru.FullValidCheck(ManagerText, Placeholder);
        if (manager != NameStatus.FINE)
        {
            ShowPrompt(manager == NameStatus.TOOSHORT ? ScriptLocalization.Screens_Popup.LongerManagerName : ScriptLocalization.Screens_Popup.InvalidManagerName);
            Replay(managerTween);
            return;
        }
        var gym = NameGuru.FullValidCheck(GymText, Placeholder);
        if (gym != NameStatus.FINE)
        {
            ShowPrompt(gym == NameStatus.TOOSHORT ? ScriptLocalization.Screens_Popup.LongerGymName : ScriptLocalization.Screens_Popup.InvalidGymName);
            Replay(gymTween);
            return;
        }
        Go();
    }

    static void Replay(TweenScale? tween)
    {
        if (tween is null)
            return;
        tween.Enabled = true;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    public static void ShowPrompt(string text) =>
        Service.Get<IDialogueService>().Show(new DialogueData(text, new Vector2(0, -300), 5, DialogueAvatar.Player), null);

    void Go()
    {
        if (OnTutorialComplete is { } complete)
        {
            UserInfo.SetUpdateNames(ManagerText, GymText);
            complete();
            return;
        }
        if (spamLock)
            return;
        spamLock = true;
        PopupSystem.ShowLoadingAnimation();
        var (managerName, gymName) = (ManagerText, GymText);
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.UpdateUserInfoOp, new UpdateUserInfoRequest(managerName, gymName),
            onFail: code =>
            {
                spamLock = false;
                OperationErrorHandler.SimpleMessageShowPopup(code);
            },
            onSuccess: () =>
            {
                Log.i("UpdateUserInfoRequest succeded. name: " + managerName, LogGroup.Gym);
                AccountState.User?.SetManagerName(managerName);
                AccountState.User?.SetGymName(gymName);
                PopupSystem.HideLoadingAnimation();
                ScreensManager.Instance?.OpenMainScreen(null, true, false);
            });
    }
}
