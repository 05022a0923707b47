using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Networking.Implementation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Popups;

/// <summary>
/// The one popup layer over every screen. There is no queue: a message shown while another is up replaces it, after
/// the loading popup and the message are hidden. The connection-lost and blocking popups are their own objects drawn
/// above. Its flags tell the rest of the interface what a popup holds back: while <see cref="loadingActive"/> is set,
/// back and close are ignored.
/// </summary>
public sealed class PopupSystem : Component
{
    public const string MessagePopupPath = "GUI/MessagePopup";
    public const string LoadingPopupPath = "GUI/Popups/LoadingPopup";

    static PopupSystem? live;

    /// <summary>The layer of the running game, made with the interface at launch; none before or after.</summary>
    public static PopupSystem? Instance => live is { IsDestroyed: false } ? live : null;

    readonly Dictionary<PopupPanel.PanelType, PopupPanel.PopupSettings> panelsSettings = new()
    {
        [PopupPanel.PanelType.message] = new(PopupPanel.PanelType.message, -550, 10000),
        [PopupPanel.PanelType.reconnect] = new(PopupPanel.PanelType.reconnect, 0, 10001),
        [PopupPanel.PanelType.blocking] = new(PopupPanel.PanelType.blocking, 0, 10002),
    };

    readonly List<MessagePopup> PopupsList = [];

    /// <summary>The message popups made so far, in the order they were made.</summary>
    public IReadOnlyList<MessagePopup> Popups => PopupsList;
    LoadingPopup? _loadingPopup;
    MessagePopup? messagePopup;

    /// <summary>The loading popup is meant to be up: back and close are ignored meanwhile.</summary>
    public bool loadingActive;

    /// <summary>Run once when the current popup goes away.</summary>
    public Action? OnCloseCallback;

    /// <summary>The shop waits for a purchase answer.</summary>
    public bool waitingForResponsePopup;

    public bool ConnectionLostShown { get; private set; }

    public bool successPopupOpen { get; set; }

    protected override void OnCreate() => live = this;

    protected override void OnStart()
    {
        if (messagePopup is null && GetPopup(PopupPanel.PanelType.message, true) is { } made)
            messagePopup = made;
    }

    MessagePopup? Message => messagePopup ??= GetPopup(PopupPanel.PanelType.message, true);

    public MessagePopup? GetPopup(PopupPanel.PanelType panelType, bool shouldInstantiate)
    {
        foreach (var popup in PopupsList)
            if (popup.panelType == panelType && !popup.IsDestroyed)
                return popup;
        if (!shouldInstantiate || World.Resources.Load<Template>(MessagePopupPath) is not { } template)
            return null;
        var made = template.Instantiate(SceneObject).GetComponent<MessagePopup>();
        if (made is null)
            return null;
        made.SceneObject.Name = panelType + "Popup";
        made.SceneObject.LocalPosition = System.Numerics.Vector3.Zero;
        made.SceneObject.LocalScale = System.Numerics.Vector3.One;
        made.Layer = this;
        PopupsList.Add(made);
        made.InitWithSettings(panelsSettings[panelType]);
        made.SceneObject.SetActive(false);
        return made;
    }

    public LoadingPopup? LoadingPopup
    {
        get
        {
            if (_loadingPopup is { IsDestroyed: false })
                return _loadingPopup;
            if (World.Resources.Load<Template>(LoadingPopupPath) is not { } template)
                return null;
            _loadingPopup = template.Instantiate(SceneObject).GetComponent<LoadingPopup>();
            if (_loadingPopup is not null)
            {
                _loadingPopup.SceneObject.Name = "LoadingPopup";
                _loadingPopup.SceneObject.SetActive(true);
            }
            return _loadingPopup;
        }
    }

    public bool IsActive => Message is { IsActive: true } || LoadingPopup is { IsActive: true };

    public bool IsBlockingPopupActive() => loadingActive;

    /// <summary>A message, question, notice or the special-deal offer is up; asks only the popups that exist, making none.</summary>
    public bool MessageShows => PopupsList.Exists(popup => !popup.IsDestroyed && popup.IsActive)
        || Shop.Deals.SpecialDealPopup.Current is { IsActive: true };

    // ---- messages

    public static void ShowMessagePopup(string text, Action? onConfirm, bool highLight)
    {
        if (Instance is not { } layer)
            return;
        layer.HideBasePopups();
        layer.Message?.Show(text, onConfirm, highLight);
    }

    public static void ShowConfirmationPopup(string text, Action? onConfirm, Action? onCancel, bool highLight, bool yesNo)
    {
        if (Instance is not { } layer)
            return;
        layer.HideBasePopups();
        layer.Message?.Show(text, onConfirm, onCancel, highLight, yesNo);
    }

    /// <summary>A question whose yes undoes, removes or gives something up, so its answer is not dressed as the main action.</summary>
    public static void ShowDestructiveConfirmationPopup(string text, Action? onConfirm, Action? onCancel, bool yesNo)
    {
        if (Instance is not { } layer)
            return;
        layer.HideBasePopups();
        layer.Message?.Show(text, onConfirm, onCancel, false, yesNo, destructive: true);
    }

    /// <summary>A confirmation with the one thing it costs shown under its text.</summary>
    public static void ShowConfirmationPopupWithCost(string text, Action? onConfirm, Action? onCancel, Vorn.Common.Types.ItemIdCount cost,
        bool highlightOkButton, bool yesNo)
    {
        if (Instance is not { } layer)
            return;
        layer.HideBasePopups();
        layer.Message?.ShowWithCost(text, onConfirm, onCancel, [cost], highlightOkButton, yesNo);
    }

    /// <summary>A confirmation with OK and Cancel and everything it costs shown under its text.</summary>
    public static void ShowConfirmationPopupWithCost(string text, Action? onConfirm, Action? onCancel, Vorn.Common.Types.ItemIdCount[] cost,
        bool highlightOkButton)
    {
        if (Instance is not { } layer)
            return;
        layer.HideBasePopups();
        layer.Message?.ShowWithCost(text, onConfirm, onCancel, cost, highlightOkButton, false);
    }

    public static void HideMessagePopup() => Instance?.messagePopup?.Hide();

    public static void ShowConnectionLostPopup(string text, Action? onConfirm)
    {
        if (Instance is not { } layer)
            return;
        layer.ConnectionLostShown = true;
        layer.GetPopup(PopupPanel.PanelType.reconnect, true)?.Show(text, onConfirm, false);
    }

    public static void HideConnectionLostPopup()
    {
        if (Instance is not { } layer)
            return;
        layer.GetPopup(PopupPanel.PanelType.reconnect, true)?.Hide();
        layer.ConnectionLostShown = false;
    }

    public static void ShowBlockingGamePopup(string text) =>
        Instance?.GetPopup(PopupPanel.PanelType.blocking, true)?.Show(text, null, false);

    public static void ShowBlockingGamePopup(string text, string buttonText, Action? onButton) =>
        Instance?.GetPopup(PopupPanel.PanelType.blocking, true)?.Show(text, onButton, false, buttonText);

    /// <summary>
    /// The question before something is deleted for good. Back and close stay blocked until it is answered; either
    /// answer runs the caller's action and then lets them go.
    /// </summary>
    public static void ShowSecureDeletePopup(string text, Action? onConfirm, Action? onCancel)
    {
        if (Instance is not { } layer)
            return;
        // The base popups go first, so that a question they take away gives up its hold before this one takes it.
        layer.HideBasePopups();
        layer.loadingActive = true;
        layer.deleteQuestionHolds = true;
        if (layer.SecureDeletePopup is not { } popup)
        {
            layer.ReleaseDeleteQuestion();
            return;
        }
        popup.Show(text, () =>
        {
            onConfirm?.Invoke();
            layer.deleteQuestionHolds = false;
            layer.loadingActive = false;
        }, () =>
        {
            onCancel?.Invoke();
            layer.deleteQuestionHolds = false;
            layer.loadingActive = false;
        });
    }

    /// <summary>The back and close buttons are held by the delete question, not by a loading.</summary>
    bool deleteQuestionHolds;

    void ReleaseDeleteQuestion()
    {
        if (!deleteQuestionHolds)
            return;
        deleteQuestionHolds = false;
        loadingActive = false;
    }

    /// <summary>
    /// A delete question taken away unanswered (another popup hid it, or the message after a wrongly typed code gave
    /// way to another) would hold back and close for good: its hold goes with it once neither stands.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (deleteQuestionHolds && secureDeletePopup is not { IsDestroyed: false, IsActive: true } && !MessageShows)
            ReleaseDeleteQuestion();
        if (loadingActive && !deleteQuestionHolds && loadingFor is { } screen && Gone(screen) && !AnswersAwaited)
        {
            Log.i("The loading shown for a screen that is gone ends with it", LogGroup.Ui);
            HideLoadingAnimation();
        }
    }

    /// <summary>
    /// The screen that was current when the loading showed. A screen closed before its answer drops the answer's
    /// callbacks, and with them the hide (a page put away drops its timed calls), so the loading ends with the screen
    /// once no answer is awaited any more.
    /// </summary>
    KVLScreen? loadingFor;

    static bool Gone(KVLScreen screen) =>
        screen.IsDestroyed || (!screen.SceneObject.ActiveInHierarchy && ScreensManager.Instance?.CurrentScreen != screen);

    static bool AnswersAwaited =>
        Service.TryGet<INetworkService>(out var network) && network is NetworkService { RequestsInFlight: true };

    Accounts.Deletion.SecureDeletePopup? secureDeletePopup;

    /// <summary>The delete confirmation, made the first time it is needed.</summary>
    public Accounts.Deletion.SecureDeletePopup? SecureDeletePopup
    {
        get
        {
            if (secureDeletePopup is { IsDestroyed: false })
                return secureDeletePopup;
            if (World.Resources.Load<Template>(Accounts.Deletion.SecureDeletePopup.TemplatePath) is not { } template)
                return null;
            secureDeletePopup = template.Instantiate(SceneObject).GetComponent<Accounts.Deletion.SecureDeletePopup>();
            secureDeletePopup?.SceneObject.SetActive(false);
            return secureDeletePopup;
        }
    }

    public static void HideBlockingGamePopup() => Instance?.GetPopup(PopupPanel.PanelType.blocking, true)?.Hide();

    // ---- loading

    /// <summary>
    /// Shows the wait for <paramref name="forScreen"/>, else for the current screen; it ends with that screen once no
    /// answer is awaited.
    /// </summary>
    public static void ShowLoadingAnimation(string? loadingText = null, Action? cancelAction = null, KVLScreen? forScreen = null)
    {
        if (Instance is not { } layer || layer.LoadingPopup is not { } popup)
            return;
        // A hide still pending from an earlier request would take the new wait's popup away.
        layer.CancelInvoke(nameof(HidePopupNow));
        if (!layer.loadingActive && popup.tweener is { } fade)
        {
            fade.Enabled = true;
            fade.ResetToBeginning();
            fade.PlayForward();
        }
        if (!Tutorial.TutorialManager.IsTutorialNow)
            popup.ShowLoadingAnimation(loadingText ?? ScriptLocalization.Game_Common.loading, cancelAction);
        layer.loadingActive = true;
        layer.loadingFor = forScreen ?? ScreensManager.Instance?.CurrentScreen;
        layer.deleteQuestionHolds = false;
    }

    public static void HideLoadingAnimation(float delay = 0)
    {
        if (Instance is not { } layer)
            return;
        layer.CancelInvoke(nameof(HidePopupNow));
        if (layer._loadingPopup is { IsDestroyed: false } popup)
        {
            if (delay > 0)
                layer.Invoke(layer.HidePopupNow, delay, nameof(HidePopupNow));
            else
                popup.Hide();
            if (layer.loadingActive && popup.tweener is { } fade && fade.Value > 0)
            {
                fade.Enabled = true;
                fade.PlayReverse();
            }
        }
        layer.loadingActive = false;
        layer.loadingFor = null;
    }

    void HidePopupNow() => _loadingPopup?.Hide();

    // ---- the result of a collected training

    Training.Result.SkillChangeScreen? trainingCompleteWindow;

    /// <summary>The window of a collected training, made the first time it is needed.</summary>
    public Training.Result.SkillChangeScreen? TrainingCompleteWindow
    {
        get
        {
            if (trainingCompleteWindow is { IsDestroyed: false })
                return trainingCompleteWindow;
            if (World.Resources.Load<Template>(Training.Result.SkillChangeScreen.TemplatePath) is not { } template)
                return null;
            trainingCompleteWindow = template.Instantiate(SceneObject).GetComponent<Training.Result.SkillChangeScreen>();
            trainingCompleteWindow?.SceneObject.SetActive(false);
            return trainingCompleteWindow;
        }
    }

    /// <summary>Opens the result of a collected training; over the main screen it holds the overlay queue meanwhile.</summary>
    public static void ShowCompleteTrainingPopup(global::Assets.Scripts.Helper.TimingModel timinigModel, Action<bool> onComplete)
    {
        if (Instance is not { } layer)
            return;
        if (ScreensManager.Instance?.CurrentScreen is Gyms.Main.MainScreen main)
            main.QueueOverlay((Gyms.Main.OverlayType.SKILLCHANGE, null));
        if (layer.TrainingCompleteWindow is not { } window)
            return;
        window.SceneObject.SetActive(true);
        window.Init(timinigModel, onComplete);
    }

    /// <summary>Offers the cash stash plainly or boosted by a video.</summary>
    public static void ShowCashCollectBoostPopup(int amount, int boostPercentage, Action claimCallback, Action boostCallback,
        Action snoozeCallback, Action closeCallback) =>
        Income.BoostCollectPopup.Show(amount, boostPercentage, claimCallback, boostCallback, snoozeCallback, closeCallback);

    public static void HideCashCollectBoostPopup() => Income.BoostCollectPopup.HideCurrent();

    // ---- popups that other features own; each is made by its owner on first use, so these are empty until then

    public Income.BoostCollectPopup? boostCollectPopup => Income.BoostCollectPopup.Current;
    public Vorn.Advertising.AdRewardPopup? adRewardPopup => Vorn.Advertising.AdRewardPopup.Current;
    public Vorn.Advertising.OfferwallRewardPopup? offerwallRewardPopup => Vorn.Advertising.OfferwallRewardPopup.Current;
    public Shop.Deals.SpecialDealPopup? specialDealPopup => Shop.Deals.SpecialDealPopup.Current;
    public Shop.Deals.BundleContentScreen? iapBundleContentScreen => Shop.Deals.BundleContentScreen.Current;

    /// <summary>The simple and the full player report share one form on screen.</summary>
    public Outside.Reports.VornUserReportForm? simpleUserReportingPopup => Outside.Reports.VornUserReportForm.Instance;
    public Outside.Reports.VornUserReportForm? vornUserReportingPopup => Outside.Reports.VornUserReportForm.Instance;

    public static void ShowSpecialDealPopup()
    {
        Instance?.HideBasePopups();
        Shop.Deals.SpecialDealPopup.ShowOfferPopup();
    }

    public static void ShowIAPBundleContentScreen(string bundleName, string commonId, List<Shop.Deals.IContentItemPresentation> items,
        Action<string>? onConfirm) =>
        Shop.Deals.BundleContentScreen.ShowIAPBundleContentScreen(bundleName, commonId, items, onConfirm);

    public static void HideIAPBundleContentScreen() => Shop.Deals.BundleContentScreen.HideIAPBundleContentScreen();

    public static bool IsRewardPanelOpened => Vorn.Advertising.AdRewardPopup.IsOpen || Vorn.Advertising.OfferwallRewardPopup.IsOpen;

    public static void ShowVideoAdRewardPopup(Vorn.Common.Types.ItemIdCount[] items, Action? onClose) =>
        Vorn.Advertising.AdRewardPopup.ShowVideoAdsReward(items, onClose);

    public static void ShowOfferwallRewardPopup(Vorn.Common.Types.ItemIdCount[] items, Action? onClose) =>
        Vorn.Advertising.OfferwallRewardPopup.ShowOfferwallReward(items, onClose);

    public static void ShowSimpleUserReportingPopup() => Outside.Reports.VornUserReportForm.Instance?.Show();

    public static void ShowVornReportPopup(Outside.Support.UserReportType type) => Outside.Reports.VornUserReportForm.Instance?.Show(type);

    public static void HideVornReportPopup() => Outside.Reports.VornUserReportForm.Instance?.Hide();

    // ---- the touch-info bubble

    TouchInfoPopup? touchInfoPopup;

    TouchInfoPopup? TouchInfo
    {
        get
        {
            if (touchInfoPopup is { IsDestroyed: false })
                return touchInfoPopup;
            var node = TouchInfoPopup.Build();
            var size = ScreensManager.UISizes(World);
            node.Build(SceneObject, size.x, size.y);
            touchInfoPopup = node.Component;
            touchInfoPopup.InitWithSettings(panelsSettings[PopupPanel.PanelType.message]);
            touchInfoPopup.SceneObject.SetActive(false);
            return touchInfoPopup;
        }
    }

    /// <summary>A short text above a point of the layer's space.</summary>
    public static void ShowTouchInfoPopup(string infoText, System.Numerics.Vector3 infoPosition) =>
        Instance?.TouchInfo?.Show(new System.Numerics.Vector2(infoPosition.X, infoPosition.Y), infoText);

    /// <summary>A short text above the current touch; nothing when nothing touches the screen.</summary>
    public static void ShowTouchInfoPopup(string infoText)
    {
        if (Instance is not { } layer || UiRoot.Find(layer.SceneObject)?.Events.Current is not { } touch)
            return;
        var local = layer.SceneObject.InverseTransformPoint(new System.Numerics.Vector3(touch.Position, 0));
        ShowTouchInfoPopup(infoText, local);
    }

    public static void HideTouchInfoPopup() => Instance?.touchInfoPopup?.Hide();

    public static void HideCompleteTrainingPopup()
    {
        if (Instance is not { } layer)
            return;
        layer.trainingCompleteWindow?.SceneObject.SetActive(false);
        if (!layer.successPopupOpen)
            layer.FireOffHideEvents();
        if (ScreensManager.Instance?.CurrentScreen is Gyms.Main.MainScreen main)
            main.OverlayFinished(Gyms.Main.OverlayType.SKILLCHANGE);
    }

    /// <summary>A message or the training result is up, so a quest's popup waits.</summary>
    public bool ArePopupsBlockingQuest() => Message is { IsActive: true } || trainingCompleteWindow is { IsDestroyed: false, SceneObject.ActiveSelf: true };

    // ---- hiding and the close callback

    public void HideBasePopups()
    {
        if (_loadingPopup is { IsDestroyed: false } loading)
            loading.Hide();
        if (messagePopup is { IsDestroyed: false, IsActive: true } message)
            message.Hide();
        if (secureDeletePopup is { IsDestroyed: false, IsActive: true } secure)
            secure.Hide();
    }

    public static void HideAll(bool loginTypeStays)
    {
        if (Instance is not { } layer)
            return;
        layer.HideBasePopups();
        if (layer.trainingCompleteWindow is { IsDestroyed: false } window && window.SceneObject.ActiveSelf)
            window.Close();
        layer.touchInfoPopup?.Hide();
        HideIAPBundleContentScreen();
        layer.GetPopup(PopupPanel.PanelType.blocking, false)?.Hide();
        if (!loginTypeStays)
            HideLoginChooseTypePopup();
        Vorn.Advertising.AdRewardPopup.HideCurrent();
    }

    // ---- the choice of how to sign in

    Accounts.SignIn.SelectLoginTypePopup? selectLoginTypePopup;

    /// <summary>The login-kind popup, made the first time it is needed.</summary>
    public Accounts.SignIn.SelectLoginTypePopup? LoginTypePopup
    {
        get
        {
            if (selectLoginTypePopup is { IsDestroyed: false })
                return selectLoginTypePopup;
            if (World.Resources.Load<Template>(Accounts.SignIn.SelectLoginTypePopup.TemplatePath) is not { } template)
                return null;
            selectLoginTypePopup = template.Instantiate(SceneObject).GetComponent<Accounts.SignIn.SelectLoginTypePopup>();
            selectLoginTypePopup?.SceneObject.SetActive(false);
            return selectLoginTypePopup;
        }
    }

    public static void ShowLoginChooseTypePopup(Action<Vorn.Common.Types.LoginInfoKind>? onSelected, Action? onClosed) =>
        Instance?.LoginTypePopup?.Show(onSelected, onClosed);

    public static void HideLoginChooseTypePopup() => Instance?.selectLoginTypePopup?.Hide();

    /// <summary>An operation's answer is awaited behind the loading wheel, which keeps the success popup waiting for it.</summary>
    public static void ShowWaitingForAnswer()
    {
        if (Instance is { } layer)
            layer.waitingForResponsePopup = true;
        ShowLoadingAnimation();
    }

    public static void StopWaitingForAnswer()
    {
        if (Instance is { } layer)
            layer.waitingForResponsePopup = false;
    }

    public void OpenSuccessPopup()
    {
        waitingForResponsePopup = false;
        successPopupOpen = true;
    }

    public void CloseSuccessPopup()
    {
        if (!successPopupOpen)
            return;
        successPopupOpen = false;
        if (messagePopup is not { IsActive: true })
            FireOffHideEvents();
    }

    public void OnHidePopup()
    {
        if (!successPopupOpen)
            FireOffHideEvents();
    }

    public void FireOffHideEvents()
    {
        var callback = OnCloseCallback;
        OnCloseCallback = null;
        callback?.Invoke();
    }
}
