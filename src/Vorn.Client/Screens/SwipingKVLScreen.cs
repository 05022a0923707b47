using System.Numerics;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens;

/// <summary>
/// A page of a swiped bundle whose top panel stays put while the page slides in: hidden for the frame the page comes
/// into view, then pinned in place whatever the paging does to it.
/// </summary>
public abstract class SwipingKVLScreen : KVLScreen
{
    public Widget? topPanel;

    /// <summary>The page is in view.</summary>
    public bool centered;

    /// <summary>The page is shown for a swipe that is still running.</summary>
    public bool swiping;

    public override void CullShow()
    {
        swiping = true;
        if (!centered && topPanel is not null)
            topPanel.Alpha = 0;
        centered = true;
        base.CullShow();
    }

    public override void CullHide()
    {
        base.CullHide();
        centered = false;
    }

    public override void SlideDone()
    {
        base.SlideDone();
        swiping = false;
    }

    protected override void OnLateFrame()
    {
        if (topPanel is not { IsDestroyed: false } panel)
            return;
        panel.SceneObject.LocalPosition = Vector3.Zero;
        panel.Alpha = 1;
    }
}
