using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Timers;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.WorldSpace;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Income;

/// <summary>
/// A floating icon over a gym item or the gym's entrance: it bobs above its target, reports taps to its collector
/// and plays the collected, failed and no-connection looks. It shows only over the main screen.
/// </summary>
public abstract class CollectIconBase : Component, ColliderParent
{
    public const int StateShown = 1;

    /// <summary>Icons draw over the room's names and under an item's name tag.</summary>
    public const int IconPanelDepth = 2;
    public const int StateCollected = 2;

    public UiParticles? fountain;
    public Label? howMuch;
    public Sprite? icon;
    public int iconState;
    public Widget? myCollider;
    public SceneObject? showNode;
    public TweenAlpha? streakFlash;
    public TweenPosition? pivotPosition;
    public SceneObject? unavailableFX;
    public IAbstractCollector? _owner;
    SceneObject? target;
    float targetHeight = 1.2f;

    public event Action? TryCollectAction;

    /// <summary>The last burst's particle count, for the effects' checks.</summary>
    public int LastBurst { get; private set; }

    public bool IsShown => showNode is { ActiveSelf: true };

    public virtual void ListenToClick()
    {
        if (PopupSystem.Instance?.ConnectionLostShown != true)
            TryCollect(false);
    }

    public virtual void ListenToSwipeClick()
    {
        if (PopupSystem.Instance?.ConnectionLostShown != true)
            TryCollect(true);
    }

    static int iconsMade;

    public virtual void Init(IAbstractCollector owner)
    {
        _owner = owner;
        // Icons side by side bob out of step, each with a duration of its own; counted out rather than drawn, so a
        // scripted run places them alike every time and the game's random picks stay as they were.
        if (pivotPosition is not null)
            pivotPosition.Duration = 0.77f + (iconsMade++ * 37 % 61) / 1000f;
    }

    protected override void OnEnable()
    {
        if (_owner?.State == CollectorState.Idle)
            Show();
    }

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        showNode?.SetActive(true);
        iconState = StateShown;
        if (myCollider is not null)
            myCollider.Collider = true;
    }

    public void Hide()
    {
        CancelPendingShow();
        showNode?.SetActive(false);
    }

    /// <summary>Drops a show that is still to come; the cash icon's comes up a few seconds late.</summary>
    protected virtual void CancelPendingShow()
    {
    }

    public void SetTarget(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SceneObject.LocalScale = Vector3.One;
        this.target = target;
        UpdateTweener(target.GetComponentInChildren<MeshRenderer>()?.Mesh);
        Follow();
    }

    /// <summary>Floats the icon above taller items at a matching height.</summary>
    public void UpdateTweener(Mesh? mesh)
    {
        if (mesh is null)
            return;
        targetHeight = mesh.Bounds.Size.Y + 0.5f;
    }

    public virtual void TryCollect(bool swipeCollect)
    {
        // An icon still standing after its income went another way goes at the tap instead of collecting nothing.
        if (_owner is { } owner && !owner.HasItemsToCollect())
        {
            owner.Hide();
            Hide();
            return;
        }
        if (myCollider is not null)
            myCollider.Collider = false;
        TryCollectAction?.Invoke();
    }

    public virtual void PlaySuccessCollectEffects(int collectedCount)
    {
        iconState = StateCollected;
        if (streakFlash is null)
            return;
        streakFlash.SceneObject.SetActive(true);
        streakFlash.Duration = 0.25f / (0.9f + (uint)GetHashCode() % 31 / 100f);
        streakFlash.ResetToBeginning();
        streakFlash.PlayForward();
    }

    public abstract void PlayFailCollectEffects();

    public void ShowUnavailableIcon()
    {
        if (unavailableFX is null || unavailableFX.ActiveSelf)
            return;
        unavailableFX.SetActive(true);
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        network.ExecuteWhenConnected(() =>
        {
            if (IsDestroyed)
                return;
            unavailableFX.SetActive(false);
            if (myCollider is not null)
                myCollider.Collider = true;
            PlayFailCollectEffects();
        });
    }

    /// <summary>The burst of a collection: 5 dots for nothing, up to 60 from 1,000 on.</summary>
    public static int BurstFor(int count) => (int)(Math.Clamp((count + 100) / 1100f, 0, 1) * 60);

    protected void Burst(int count)
    {
        LastBurst = BurstFor(count);
        fountain?.SceneObject.SetActive(true);
        fountain?.Burst(LastBurst);
    }

    /// <summary>The burst and the amount of a collection; the icon and its effects go two seconds later.</summary>
    protected void CelebrateAndHide(ref CountDownTimer? timer, int count)
    {
        Burst(count);
        timer ??= new CountDownTimer();
        timer.StopTimer(false);
        timer.Start(2, () =>
        {
            if (IsDestroyed)
                return;
            Hide();
            fountain?.SceneObject.SetActive(false);
            howMuch?.SceneObject.SetActive(false);
        }, null);
        ShowAmount(count);
    }

    protected void ShowAmount(int count)
    {
        if (howMuch is null)
            return;
        howMuch.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.UnitIncrease, Util.NumberToString(count));
        howMuch.SceneObject.SetActive(true);
        TweenPosition.Begin(howMuch.SceneObject, 0.3f, new Vector3(0, 96, 0)).From = new Vector3(0, 56, 0);
    }

    protected override void OnLateFrame() => Follow();

    protected override void OnDisable() => IconSpacing.Leave(this);

    /// <summary>Where the icon stands before it makes room for others, in its parent's space.</summary>
    public Vector3 FollowedPosition { get; private set; }

    /// <summary>Whether the amount of a collection is rising over the icon.</summary>
    internal bool AmountShown => howMuch is { SceneObject.ActiveSelf: true };

    /// <summary>Whether the icon shows this frame and takes part in the spacing.</summary>
    public bool Standing { get; private set; }

    /// <summary>Stands over its target where the gym camera sees it; only the main screen shows the gym's icons.</summary>
    void Follow()
    {
        var visible = ScreensManager.Instance?.CurrentScreen is MainScreen && target is { IsDestroyed: false };
        if (!visible || Camera.Main(World) is not { } camera)
        {
            SetVisible(false);
            return;
        }
        if (!WorldPoint.TryOver(World, camera, target!, targetHeight, out var point))
        {
            SetVisible(false);
            return;
        }
        SetVisible(true);
        SceneObject.LocalPosition = point;
        FollowedPosition = SceneObject.LocalPosition;
        IconSpacing.Join(this);
    }

    void SetVisible(bool visible)
    {
        Standing = visible && IsShown;
        if (SceneObject.GetComponent<Widget>() is { } widget && widget.Alpha != (visible ? 1 : 0))
            widget.Alpha = visible ? 1 : 0;
        if (myCollider is not null && !visible)
            myCollider.Collider = false;
        else if (myCollider is not null && visible && iconState == StateShown && IsShown && unavailableFX is not { ActiveSelf: true })
            myCollider.Collider = _owner?.State == CollectorState.Idle;
    }

    /// <summary>
    /// Puts the icon out of sight and out of reach for this frame when the screen's own interface lies over it, as
    /// that interface hides the room; the next frame's follow brings it back.
    /// </summary>
    internal void Tuck()
    {
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.Alpha = 0;
        if (myCollider is not null)
            myCollider.Collider = false;
    }

    /// <summary>The icon's look: a round badge with its picture, the flash, the amount and the no-connection mark.</summary>
    protected static Node<T> Build<T>(string name, string iconName, UiColor ground) where T : CollectIconBase, new()
    {
        var root = Stack().Named(name + "Icon").Size(128, 128);
        var panel = root.SceneObject.AddComponent<Panel>();
        panel.Depth = IconPanelDepth;
        panel.FollowsScene = true;
        var view = root.SceneObject.AddComponent<T>();
        var pivot = Stack().Named("Pivot").Size(128, 128).IntoObject(out view.showNode);
        var badge = Box(ground, 84, 84, "Ui/Pill").Named(name).Into<Sprite, Widget>(out view.myCollider);
        badge.Widget.Collider = true;
        var picture = Icon(iconName, 52).Named("Picture").Into(out view.icon);
        var flash = Box(UiColor.White.WithAlpha(0.8f), 96, 96, "Ui/Pill").Named("Flash");
        var unavailable = Icon("Cross", 48, Palette.Loss).Named("Unavailable").IntoObject(out view.unavailableFX);
        var amount = Text(TextStyle.Name.WithColor(Palette.Worth)).Named("Amount").Size(width: 220).Into(out view.howMuch);
        amount.Detached = true;
        pivot.With(flash.At(Pivot.Center), badge.At(Pivot.Center), picture.At(Pivot.Center), unavailable.At(Pivot.TopRight), amount);
        root.With(pivot.At(Pivot.Center));
        var button = badge.SceneObject.AddComponent<Vorn.Ui.Events.Button>();
        button.OnClick.Add(new Vorn.Ui.Events.EventDelegate(view.ListenToClick));
        var fade = flash.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0.8f;
        fade.To = 0;
        fade.Enabled = false;
        view.streakFlash = fade;
        var bob = pivot.SceneObject.AddComponent<TweenPosition>();
        bob.From = Vector3.Zero;
        bob.To = new Vector3(0, 14, 0);
        bob.Style = TweenStyle.PingPong;
        bob.Duration = 0.8f;
        bob.Curve = Easing.EaseInOut;
        view.pivotPosition = bob;
        return root.As(view);
    }

    /// <summary>Parts made once the icon is built: the hidden amount, flash and mark, and the fountain of dots.</summary>
    protected void Prepare(UiColor dots)
    {
        howMuch?.SceneObject.SetActive(false);
        streakFlash?.SceneObject.SetActive(false);
        unavailableFX?.SetActive(false);
        showNode?.SetActive(false);
        if (showNode is not null)
        {
            fountain = UiParticles.Add(showNode, "Fountain", dots);
            fountain.Speed = 320;
            fountain.Gravity = -600;
            fountain.SceneObject.SetActive(false);
        }
    }

    internal static Template TemplateOf<T>(string path, Func<Node<T>> build, UiColor dots) where T : CollectIconBase => new(path, parent =>
    {
        var node = build();
        var made = node.Build(parent!, 128, 128);
        node.Component.Prepare(dots);
        return made.SceneObject;
    });
}

/// <summary>The prestige of a piece of equipment.</summary>
public class CollectIconPrestige : CollectIconBase
{
    public CountDownTimer? _fountainTimer;

    public static Node<CollectIconPrestige> Build() => Build<CollectIconPrestige>("CollectPrestige", "Prestige", Palette.Panel);

    public override void PlaySuccessCollectEffects(int collectedCount)
    {
        base.PlaySuccessCollectEffects(collectedCount);
        CelebrateAndHide(ref _fountainTimer, collectedCount);
    }

    public override void PlayFailCollectEffects()
    {
    }

    protected override void OnDestroy() => _fountainTimer?.Dispose();
}

/// <summary>The first run's prestige pick-up, framed by the tutorial's highlight.</summary>
public sealed class CollectIconPrestigeTutorial : CollectIconPrestige
{
    public static new Node<CollectIconPrestigeTutorial> Build() => Build<CollectIconPrestigeTutorial>("CollectTutorialPrestige", "Prestige", Palette.Panel);

    public override void Init(IAbstractCollector owner)
    {
        base.Init(owner);
        if (icon is not null)
            ScreenElementsHelper.GetWidgetHighlight(icon, 5, 5, true);
    }
}

/// <summary>The gym's cash stash at the entrance: it comes up a few seconds after there is enough to collect.</summary>
public sealed class CollectIconGold : CollectIconBase
{
    public float DelayBeforeShow = 4.0f;
    public UiParticles? sparks;
    public CountDownTimer? _deactivateTimer;
    public CountDownTimer? _showTimer;

    public static Node<CollectIconGold> Build() => Build<CollectIconGold>("CollectCash", "Cash", Palette.Panel);

    public bool ShowPending => _showTimer?.IsRunning == true;

    public override void Show()
    {
        _showTimer ??= new CountDownTimer();
        _showTimer.StopTimer(false);
        _showTimer.Start(DelayBeforeShow, () =>
        {
            if (IsDestroyed)
                return;
            base.Show();
            if (sparks is not null)
            {
                sparks.Rate = 2;
                sparks.Emitting = true;
            }
        }, null);
    }

    /// <summary>Hiding also drops a show still waiting, so a hidden icon does not come up seconds later.</summary>
    protected override void CancelPendingShow() => _showTimer?.StopTimer(false);

    public override void TryCollect(bool swipeCollect)
    {
        if (swipeCollect)
            return;
        if (sparks is not null)
        {
            sparks.Rate = 0;
            sparks.Emitting = false;
        }
        base.TryCollect(false);
    }

    public override void PlaySuccessCollectEffects(int collectedCount)
    {
        base.PlaySuccessCollectEffects(collectedCount);
        CelebrateAndHide(ref _deactivateTimer, collectedCount);
    }

    public override void PlayFailCollectEffects()
    {
    }

    protected override void OnDestroy()
    {
        _showTimer?.Dispose();
        _deactivateTimer?.Dispose();
    }
}

/// <summary>A finished training waiting on its equipment.</summary>
public sealed class CollectIconFinishTraining : CollectIconBase
{
    public SceneObject? responseFX;
    public SceneObject? trainingFX;
    public CountDownTimer? _deactivateTimer;

    public static Node<CollectIconFinishTraining> Build() => Build<CollectIconFinishTraining>("CollectTraining", "Glove", Palette.Panel);

    public override void Show()
    {
        base.Show();
        trainingFX?.SetActive(true);
    }

    public override void TryCollect(bool swipeCollect)
    {
        if (swipeCollect)
            return;
        trainingFX?.SetActive(false);
        responseFX?.SetActive(true);
        base.TryCollect(false);
    }

    public override void PlaySuccessCollectEffects(int collectedCount)
    {
        base.PlaySuccessCollectEffects(collectedCount);
        _deactivateTimer ??= new CountDownTimer();
        _deactivateTimer.StopTimer(false);
        _deactivateTimer.Start(2, () =>
        {
            if (!IsDestroyed)
                Hide();
        }, null);
        trainingFX?.SetActive(false);
        responseFX?.SetActive(false);
    }

    public override void PlayFailCollectEffects()
    {
        _deactivateTimer?.StopTimer(false);
        trainingFX?.SetActive(true);
        responseFX?.SetActive(false);
    }

    protected override void OnDestroy() => _deactivateTimer?.Dispose();
}
