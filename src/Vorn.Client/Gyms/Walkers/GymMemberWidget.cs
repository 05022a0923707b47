/*
 * Shows a walker's name on a pill that floats above its head. Create builds the empty pill once.
 * Init fills it, brings it up and schedules Disappear, which fades it out and leaves Hide to
 * switch the object off. The same widget can be shown again through Init, and inited and leaving
 * tell which stage it is in.
 */
using Vorn.Client.Gyms.Design;
using Vorn.Client.Screens.WorldSpace;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Walkers;

/// <summary>A walker's name on a dark pill over its head; it fades in, stays three seconds and fades away.</summary>
public sealed class GymMemberWidget : Component
{
    const float HeadHeight = 2.15f, ShowSeconds = 3, FadeSeconds = 0.2f;

    public Label? itemName;
    public bool inited;
    public SceneObject? parent;
    bool leaving;

    public bool Showing => inited && !leaving && SceneObject.ActiveSelf;

    public static GymMemberWidget Create(SceneObject root)
    {
        var pill = Box(Palette.Panel.WithAlpha(0.9f), null, 52, "Ui/Pill").Pad(20, 0).Align(CrossAlign.Center).Named("GymMemberWidget");
        var widget = pill.SceneObject.AddComponent<GymMemberWidget>();
        pill.With(Text(TextStyle.Body, "").Into(out widget.itemName));
        pill.Build(root, 420, 52);
        return widget;
    }

    public void Init(string name, SceneObject follow)
    {
        // Calls left from an earlier showing are dropped first, or an old Hide would switch the
        // pill off in the middle of the new one.
        CancelInvoke();
        leaving = false;
        if (itemName is not null)
            itemName.Text = name;
        parent = follow;
        inited = true;
        SceneObject.SetActive(true);
        Follow();
        TweenAlpha.Begin(SceneObject, FadeSeconds, 1);
        Invoke(Disappear, ShowSeconds);
    }

    public void Disappear()
    {
        if (!inited || leaving)
            return;
        leaving = true;
        CancelInvoke(nameof(Disappear));
        TweenAlpha.Begin(SceneObject, FadeSeconds, 0);
        // One second outlasts the 0.2 second fade, so the object goes inactive only after the fade
        // has had time to end.
        Invoke(Hide, 1);
    }

    void Hide()
    {
        inited = false;
        leaving = false;
        SceneObject.SetActive(false);
    }

    public void DestroyWidget()
    {
        if (!IsDestroyed)
            SceneObject.Destroy();
    }

    /// <summary>Stands over the walker's head, where the gym camera sees it.</summary>
    public void Follow()
    {
        // Without a live walker or a gym camera the pill keeps its last position.
        if (!inited || parent is not { IsDestroyed: false } walker || GymDesignManager.Instance?.CameraManager?.Camera is not { } camera)
            return;
        if (WorldPoint.TryOver(World, camera, walker, HeadHeight, out var point))
            SceneObject.LocalPosition = point;
    }
}
