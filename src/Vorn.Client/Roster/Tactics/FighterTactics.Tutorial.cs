using Vorn.Client.Screens.Widgets;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Engine;
using Vorn.Ui.Lists;

namespace Vorn.Client.Roster.Tactics;

/// <summary>The guided steps of the first run: one slider moved to a target, one scroll to the next panel.</summary>
public sealed partial class FighterTactics
{
    /// <summary>How near the target a guided slider must be let go.</summary>
    public const float TutorialTolerance = 0.1111111f;

    public void TutorialGuidedChange(Action? onComplete, (byte TacticId, float Target) goal)
    {
        foreach (var slider in tacticsSliderList)
            slider.Block();
        OnTutorialStepCompleteAction = onComplete;
        TutorialOnOpenAction = null;
        activeTutorialSlider = tacticsSliderList.Find(s => s.AllTacticIds.Contains(goal.TacticId));
        if (activeTutorialSlider is null)
            return;
        activeTutorialSlider.PrimeForTutorial(goal.Target, TutorialSliderReleaseCheck);
        activeTutorialTargetValue = goal.Target;
        activeTutorialSlider.TutorialHighlight(true);
        if (scrollView is not null)
            scrollView.Enabled = false;
        if (SceneObject.Parent?.GetComponent<ScrollView>() is { } paging)
            paging.Enabled = false;
    }

    public bool TutorialTargetReached(float position) => MathF.Abs(position - activeTutorialTargetValue) < TutorialTolerance;

    void TutorialSliderReleaseCheck(TacticsSlider slider)
    {
        if (!TutorialTargetReached(slider.thumbSlider?.Value ?? 0))
            return;
        slider.TutorialHighlight(false);
        scrollArrow1?.SetActive(false);
        scrollArrow2?.SetActive(false);
        var done = OnTutorialStepCompleteAction;
        OnTutorialStepCompleteAction = null;
        done?.Invoke();
    }

    public void TutorialGuidedScroll(Action? onScrolled)
    {
        OnScrolledTutorialAction = onScrolled;
        if (scrollView is not null)
        {
            scrollView.Enabled = true;
            // Dragging up or down turns the panels too, as the wheel does.
            scrollView.TurnsCrossDrags = true;
        }
        scrollArrow1 ??= Arrow(0);
        scrollArrow2 ??= Arrow(1);
        if (SceneObject.Parent?.GetComponent<ScrollView>() is { } paging)
            paging.Enabled = false;
        if (Centring is { } centre)
            centre.OnCenter += OnTutorialCentred;
    }

    // The spring that centres a panel sits on the panels' grid, inside the scrolled view.
    CenterOnChild? Centring => DisciplineGrid?.SceneObject.GetComponent<CenterOnChild>() ?? scrollView?.SceneObject.GetComponent<CenterOnChild>();

    SceneObject? Arrow(int panel) =>
        panel < tacticsDisciplineList.Count && tacticsDisciplineList[panel].tutorialArrowAnchor is { } anchor
            ? ScreenElementsHelper.GetWidgetArrow(anchor, 0, ArrowDirections.TOP, 1, false).SceneObject
            : null;

    void OnTutorialCentred(Vorn.Engine.SceneObject centred)
    {
        // The highlight hangs over the interface, not inside the panel, so the panel is known by the slider it holds.
        if (centred.GetComponentInChildren<TutorialHighlight>() is null && activeTutorialSlider?.SceneObject.IsChildOf(centred) != true)
            return;
        if (Centring is { } centre)
            centre.OnCenter -= OnTutorialCentred;
        var scrolled = OnScrolledTutorialAction;
        OnScrolledTutorialAction = null;
        scrolled?.Invoke();
    }

    public void LockScrollAndContinueTutorial(Action? onOpen)
    {
        TutorialOnOpenAction = onOpen;
        if (scrollView is not null)
            scrollView.Enabled = false;
    }

    public void SetOnOpenAction(Action? onOpen) => TutorialOnOpenAction = onOpen;

    public void DeleteTutorial()
    {
        OnTutorialStepCompleteAction = null;
        TutorialOnOpenAction = null;
        foreach (var slider in tacticsSliderList)
            slider.Block();
        if (scrollView is not null)
            scrollView.SceneObject.RemoveComponent(scrollView);
    }
}
