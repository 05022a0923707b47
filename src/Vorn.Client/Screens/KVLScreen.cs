using Vorn.Client.Foundation.Messaging;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Screens.Input;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Lists;
using Vorn.Ui.Tweens;

namespace Vorn.Client.Screens;

/// <summary>
/// The base of every screen: made by its bundle from the template its type names, opened, returned to and closed by
/// the bundle and the screens manager. Screen classes build their content in <see cref="Init"/> on the first open and
/// in <see cref="RefreshScreen"/> on every open, return and paging, and call through to the base.
/// </summary>
public partial class KVLScreen : Component, IRenderSceneExecutor
{
    public delegate void ScreenDelegate(KVLScreen theScreen);

    public delegate void ButtonAction();

    List<SubscriptionToken>? _subscriptionTokens;
    protected bool isOpen;
    protected bool isInited;
    ScrollView[]? screenScrolls;

    /// <summary>When set, the title bar's close cross runs it instead of going to the main screen.</summary>
    public Action? customCrossButtonAction;

    /// <summary>Where the gym-against-gym queue timer centres itself while this screen is current.</summary>
    public float gvsgQueueTimerXOffset = -620;

    public event ScreenDelegate? OnScreenClosed;
    public event ScreenDelegate? OnScreenOpened;

    /// <summary>Raised when the screen closes, so that live renders made for it can end.</summary>
    public event Action<IRenderSceneExecutor>? RenderFinished;

    public KVLScreen_Type ScreenType { get; set; }

    /// <summary>The page index in its bundle; −1 until the bundle places it.</summary>
    public int ScreenN { get; set; } = -1;

    public Action<KVLScreen>? OnBundleDoneHiding { get; private set; }
    public Action<KVLScreen>? OnBundleOpen { get; private set; }
    public KVLBundleScreens? BundleScreens { get; private set; }
    TweenPosition? showAnimationTweener;
    TweenPosition? hideAnimationTweener;

    /// <summary>Played forward when the screen opens with animation.</summary>
    public TweenPosition? ShowAnimationTweener { get => showAnimationTweener; set => showAnimationTweener = value; }

    /// <summary>Played backward when the screen is returned to with animation.</summary>
    public TweenPosition? HideAnimationTweener { get => hideAnimationTweener; set => hideAnimationTweener = value; }

    /// <summary>Whether several fingers act at once while this screen is current; a template setting.</summary>
    public virtual bool MultiTouchEnabled { get; init; }

    public bool IsOpen => isOpen;
    public bool IsInited => isInited;

    /// <summary>The scroll views under the screen, looked up once.</summary>
    public IReadOnlyList<ScrollView> ScreenScrolls =>
        screenScrolls ??= [.. SceneObject.GetComponentsInChildren<ScrollView>(includeInactive: true)];

    public virtual int GetId() => GetHashCode();

    Vorn.Engine.Drawing.Texture[]? loadedIcons;

    /// <summary>The icons loaded for this screen; nothing fills them yet, and asking first logs it once.</summary>
    public Vorn.Engine.Drawing.Texture[] LoadedIcons
    {
        get
        {
            if (loadedIcons is null)
            {
                loadedIcons = [];
                Log.e("Icons not yet loaded");
            }
            return loadedIcons;
        }
        set => loadedIcons = value;
    }

    public void SetBundle(KVLBundleScreens bundleScreens, Action<KVLScreen> Open, Action<KVLScreen> DoneHiding)
    {
        BundleScreens = bundleScreens;
        OnBundleOpen = Open;
        OnBundleDoneHiding = DoneHiding;
    }

    /// <summary>Subscribes to the game's message hub until the screen's object is next switched off.</summary>
    public virtual void Subscribe<T>(Action<T> subscribeAction) where T : HubMessage
    {
        if (SingletonComponent<IMessengerHub>.Instance is not { } hub)
            return;
        (_subscriptionTokens ??= []).Add(hub.Subscribe(subscribeAction));
    }

    public void UnsubscribeTinyMessages()
    {
        if (_subscriptionTokens is null)
            return;
        var hub = SingletonComponent<IMessengerHub>.Instance;
        foreach (var token in _subscriptionTokens)
            hub?.Unsubscribe(token);
        _subscriptionTokens.Clear();
    }

    protected override void OnDisable() => UnsubscribeTinyMessages();

    public virtual void Init() => isInited = true;

    public virtual void Open(bool shouldAnimate)
    {
        try
        {
            SceneObject.SetActive(true);
            AudioManager.Instance?.SetSituation(ScreenType.AudioSituation());
            Log.i($"Attempting to open screen: {ScreenType}");
            OnBundleOpen?.Invoke(this);
            isOpen = true;
            RefreshScreen();
            OnScreenOpened?.Invoke(this);
            if (shouldAnimate && ShowAnimationTweener is { } show)
                show.PlayForward();
            KVLInput.SetMultiTouchEnabled(MultiTouchEnabled);
        }
        catch (Exception exception)
        {
            Log.ex($"Exception occurred when opening screen {ScreenType}", exception);
        }
    }

    public virtual void ReturnTo(bool shouldAnimate)
    {
        if (isOpen)
            return;
        SceneObject.SetActive(true);
        isOpen = true;
        OnScreenOpened?.Invoke(this);
        if (shouldAnimate && HideAnimationTweener is { } hide)
            hide.PlayReverse();
        RefreshScreen();
        KVLInput.SetMultiTouchEnabled(MultiTouchEnabled);
    }

    /// <summary>Shows a page the bundle had culled; a culled page stays open.</summary>
    public virtual void CullShow() => SceneObject.SetActive(true);

    public virtual void CullHide() => SceneObject.SetActive(false);

    public virtual void Close()
    {
        Log.i($"Attempting to close screen: {ScreenType}", LogGroup.Ui);
        DoneHiding();
        isOpen = false;
        OnScreenClosed?.Invoke(this);
        RenderFinished?.Invoke(this);
    }

    public virtual void DoneHiding()
    {
        HideAnimationTweener?.OnFinished.RemoveAll(d => d.Target == this);
        if (!SceneObject.IsDestroyed)
            SceneObject.SetActive(false);
        OnBundleDoneHiding?.Invoke(this);
    }

    /// <summary>Called on every page when a paging drag ends.</summary>
    public virtual void SlideDone() { }

    /// <summary>Back, from the title bar or the Escape key: one bundle down.</summary>
    public virtual void OnBack() => (SceneObject.GetComponentInParent<ScreensManager>() ?? ScreensManager.Instance)?.OpenPreviousBundleScreen(true);

    public virtual void RefreshScreen() { }

    /// <summary>Told what to show when a play script opens the screen with an argument; most screens take none.</summary>
    public virtual void OpenedWith(string argument) { }

    /// <summary>Whether a live news banner may show over this screen.</summary>
    public virtual bool FeedMessageAllowed(object fed) => true;

    /// <summary>The object the guided navigation points at on this screen, if any.</summary>
    public virtual SceneObject? GetNavNextScreenObject() => null;

    /// <summary>Lets live renders end before the screen closes.</summary>
    public void InvokeRenderFinish() => RenderFinished?.Invoke(this);

    internal void CopySubscribers(ScreenDelegate? opened, ScreenDelegate? closed)
    {
        OnScreenOpened += opened;
        OnScreenClosed += closed;
    }
}
