using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Screens;
using Vorn.Common.Operations;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.Feed;

/// <summary>
/// The live banner of the news feed over whatever screen is current: it slides in, shows its entries one after another
/// for each one's own time, holds while pressed, skips on a swipe, runs an entry's action on a tap, and slides out
/// when nothing waits or the screen stops taking feed messages; entries it could not show go back to the feed.
/// </summary>
public sealed class LiveEventNotifier : Component
{
    public const float maxSwipeDist = 220;

    public Label? messageText;
    public Widget? alphaWidget;
    public Sprite? glow;
    public Action? callback;
    public float duration;
    public EFeedEventType feedEntryType;
    public bool displaying;
    public bool retracted;
    public List<FeedEntryData>? queue;
    public SceneObject? swipeBuffer;
    Widget? card;
    public bool swiping;
    public bool pressedDown;
    public bool durationOver;
    public static readonly UiColor originalGlowColor = new(1, 150 / 255f, 0, 0);
    public bool isclicked;
    public FeedEntryData? shown;
    TweenPosition? slide;
    Routine? durationRoutine;
    float currentSwipeDist;

    [Template(FeedManager.BannerPath)]
    public static Node Build()
    {
        var root = Stack().Named("LiveEventNotifier");
        var panel = root.SceneObject.AddComponent<Panel>();
        panel.Depth = 3000;
        panel.Floating = true;
        var banner = root.SceneObject.AddComponent<LiveEventNotifier>();
        var card = Components.Card(height: 120, width: 1200, padding: 24, Direction.Row, gap: 24).Named("LiveEvent").Align(CrossAlign.Center)
            .Into<Card, Widget>(out banner.alphaWidget).Into<Card, Widget>(out banner.card).IntoObject(out banner.swipeBuffer);
        var glowBox = Box(Palette.Action.WithAlpha(0), spriteName: "Ui/Frame12").Named("Glow").Into(out banner.glow);
        glowBox.Detached = true;
        glowBox.Widget.SetAnchor(card.Widget, -6, -6, 6, 6);
        var text = Text(TextStyle.Name, "", maxLines: 2).Grow().Named("LiveEventText").Into(out banner.messageText);
        banner.messageText!.Markup = false;
        card.With(glowBox, Icon("Fighters", 56, Palette.Action), text);
        card.Widget.Collider = true;
        var trigger = card.SceneObject.AddComponent<EventTrigger>();
        EventDelegate.Add(trigger.OnPressed, banner.PressedDown);
        EventDelegate.Add(trigger.OnRelease, banner.SwipeCancelled);
        EventDelegate.Add(trigger.OnDragStarted, banner.SwipeStarted);
        EventDelegate.Add(trigger.OnDragged, () => banner.Dragged(trigger.DragDelta.X));
        EventDelegate.Add(trigger.OnClicked, banner.ActionClicked);
        var slide = root.SceneObject.AddComponent<TweenPosition>();
        slide.Duration = 0.25f;
        slide.Enabled = false;
        EventDelegate.Add(slide.OnFinished, banner.OnSlideFinished);
        banner.slide = slide;
        return root.With(card);
    }

    const float LookEvery = 0.5f;
    float sinceLook;

    /// <summary>A screen opened under the banner, or a popup that came or went, may leave it a better place.</summary>
    protected override void OnFrame()
    {
        sinceLook += Time.DeltaTime;
        if (sinceLook < LookEvery || card is null || swiping || pressedDown)
            return;
        sinceLook = 0;
        Screens.FreeSpot.KeepOverlayClear(card, SceneObject);
    }

    public void AddToQueue(FeedEntryData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        (queue ??= []).Add(entry);
        duration = entry.displayDuration;
        if (!displaying)
            StartRoutine(DisplayTopLens());
    }

    /// <summary>Whether the banner shows or waits to show the entry made at this time.</summary>
    public bool Holds(int created) => !retracted && (shown?.created == created || queue?.Any(e => e.created == created) == true);

    void Trigger(string name)
    {
        if (slide is null)
            return;
        slide.From = name == "appear" ? new Vector3(0, 400, 0) : Vector3.Zero;
        slide.To = name == "appear" ? Vector3.Zero : new Vector3(0, 400, 0);
        slide.ResetToBeginning();
        slide.PlayForward();
    }

    IEnumerator<Wait> DisplayTopLens()
    {
        displaying = true;
        // The banner stands where it hides the least of the screen, never over the title bar and, where it can, off
        // the tabs and buttons, since it takes presses of its own.
        if (card is not null)
            Screens.FreeSpot.PlaceOverlay(card, SceneObject);
        Trigger("appear");
        while (true)
        {
            if (queue is not { Count: > 0 })
                break;
            ResetSwipe();
            var entry = queue[0];
            if (!FeedManager.FeedMessageAllowed(entry))
                break;
            SetVisuals(entry);
            if (messageText is not null)
                messageText.Text = entry.GetMessage();
            callback = entry.ClickCallback;
            // What is shown leaves the stored backlog; no other stored entry does.
            FeedManager.DiscardFromBacklog(entry.created);
            feedEntryType = entry.feedEntryType;
            queue.RemoveAt(0);
            shown = entry;
            if (durationRoutine is not null)
                StopRoutine(durationRoutine);
            durationRoutine = StartRoutine(StartDuration(entry.displayDuration));
            while (!durationOver || swiping || pressedDown)
                yield return Wait.NextFrame;
            shown = null;
            yield return Wait.ForRealSeconds(0.3f);
        }
        Retract();
    }

    IEnumerator<Wait> StartDuration(float seconds)
    {
        durationOver = false;
        yield return Wait.ForRealSeconds(seconds);
        durationOver = true;
    }

    public void SetVisuals(FeedEntryData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (glow is null)
            return;
        if (entry.frameColor is { } packed)
        {
            var colour = Util.IntToColor(packed);
            glow.Color = new UiColor(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
            glow.Alpha = 0;
        }
        else
            glow.Color = originalGlowColor;
    }

    public void ResetSwipe()
    {
        if (alphaWidget is not null)
            alphaWidget.Alpha = 1;
        currentSwipeDist = 0;
        if (swipeBuffer is not null)
            swipeBuffer.LocalPosition = new Vector3(0, swipeBuffer.LocalPosition.Y, 0);
    }

    void Retract()
    {
        retracted = true;
        Trigger("vanish");
        ScreensManager.Instance?.OverlayFinished(OverlayType.LENS);
        var left = queue ?? [];
        queue = null;
        FeedManager.Instance?.BannerGone(this, left);
    }

    void OnSlideFinished()
    {
        if (retracted)
            DestroyWhenAnimDone();
    }

    public void DestroyWhenAnimDone()
    {
        if (!IsDestroyed)
            SceneObject.Destroy();
    }

    public void PressedDown() => pressedDown = true;

    public void SwipeStarted() => swiping = true;

    void Dragged(float dx)
    {
        if (!swiping || swipeBuffer is null)
            return;
        currentSwipeDist += dx;
        swipeBuffer.LocalPosition = new Vector3(currentSwipeDist, swipeBuffer.LocalPosition.Y, 0);
        if (alphaWidget is not null)
            alphaWidget.Alpha = Math.Clamp(1 - MathF.Abs(currentSwipeDist) / (maxSwipeDist * 2), 0.2f, 1);
    }

    /// <summary>Every release ends the hold; a swipe that went far enough skips the entry.</summary>
    public void SwipeCancelled()
    {
        pressedDown = false;
        if (!swiping)
            return;
        swiping = false;
        if (MathF.Abs(currentSwipeDist) >= maxSwipeDist)
            SkipOne();
        ResetSwipe();
    }

    public void SkipOne() => durationOver = true;

    public void ActionClicked()
    {
        if (isclicked || swiping)
            return;
        if (feedEntryType == EFeedEventType.StartFight)
            ScreensManager.Instance?.CloseAllScreens(false, false);
        callback?.Invoke();
        isclicked = true;
    }
}
