using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Lists;

namespace Vorn.Client.Screens;

/// <summary>
/// Moves a bundle's background layers with its paging: the first layer by <see cref="maxMovement"/> to either side
/// at the ends, each further layer by <see cref="movementReductionPerStep"/> of the one before.
/// </summary>
public sealed class ScreenBundleParallax : Component
{
    public SceneObject? scrollviewOwner;
    public ScrollView? scrollview;
    public bool initLatch;
    public float maxMovement;
    public float movementReductionPerStep = 0.5f;
    public SceneObject[] targets = [];
    public ProgressBar? invisibleProgressBar;
    public float currentScrollValue;

    protected override void OnFrame()
    {
        if (!initLatch)
        {
            // The bundle adds its paging scroll view only once it has more than one page.
            if (scrollviewOwner?.GetComponent<ScrollView>() is not { } found)
                return;
            initLatch = true;
            scrollview = found;
            found.HorizontalBar ??= invisibleProgressBar;
            return;
        }
        if (scrollview is not { IsDestroyed: false } view)
            return;
        view.UpdateScrollbars();
        currentScrollValue = view.HorizontalBar?.Value ?? view.Amount.X;
        var position = Math.Clamp(currentScrollValue, 0, 1);
        UpdateTargets(maxMovement + (-maxMovement - maxMovement) * position);
    }

    public void UpdateTargets(float maxChange)
    {
        foreach (var target in targets)
        {
            var local = target.LocalPosition;
            target.LocalPosition = local with { X = maxChange };
            maxChange *= movementReductionPerStep;
        }
    }
}
