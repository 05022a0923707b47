using Vorn.Art.Motion;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Walkers;

/// <summary>
/// A developer's panel for the idle variations of a gym walker: a look to the left, to the right, a stretch up, and a
/// variation picked at random as the idle itself picks one.
/// </summary>
public sealed class GymAnimationManager : Component
{
    public Animator? fighterAnimationController;

    public void Left() => fighterAnimationController?.SetTrigger(GymWalkerAnimators.IdleLeft);

    public void Right() => fighterAnimationController?.SetTrigger(GymWalkerAnimators.IdleRight);

    public void Up() => fighterAnimationController?.SetTrigger(GymWalkerAnimators.IdleUp);

    /// <summary>Only a walker standing in its idle can leave it for a variation.</summary>
    public void StartSomeAnimation()
    {
        if (fighterAnimationController is not { } animator)
            return;
        var state = animator.GetCurrentState(0).Name;
        if (!state.Equals("idle", StringComparison.OrdinalIgnoreCase) && state != "EmptyState")
        {
            Log.e("Animation is not in a valid state");
            return;
        }
        animator.SetFloat(GymWalkerAnimators.Blend, CustomRandom.RandomRange(0, 601) / 1000f);
        animator.SetTrigger(GymWalkerAnimators.IdleBlend);
    }

    /// <summary>Four buttons in a column at the left of the screen.</summary>
    public static Node Panel(GymAnimationManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var buttons = Column(gap: 0, padding: 0).With(
            Button("Left", manager.Left), Button("Right", manager.Right), Button("Up", manager.Up),
            Button("StartSomeAnimation", manager.StartSomeAnimation));
        var root = Stack().Pad(100, 10, 0, 0).Named("GymAnimationPanel");
        return root.With(buttons.Size(ButtonWidth, 4 * 70).At(Pivot.TopLeft));
    }

    static Node Button(string caption, Action onClick) => Components.QuietButton(caption, onClick, ButtonWidth).Named(caption).Size(ButtonWidth, 70);

    // Wide enough for the longest caption in the theme's button capitals.
    const float ButtonWidth = 540;
}
