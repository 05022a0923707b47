using System.Numerics;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Common.Enums;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens;

/// <summary>
/// The guided navigation every screen takes part in: it remembers what the guide asks of it, frames the elements that
/// lead to the next screen of the way and greys out what stays shut until an onboarding quest is done.
/// </summary>
public partial class KVLScreen
{
    Dictionary<KVLScreen_Type, List<NavigationScreenElement>>? navigationElements;
    readonly List<(Widget Widget, TutorialHighlight Frame)> navigationHighlights = [];

    /// <summary>A guided navigation set this screen up and its marks are wanted.</summary>
    public bool ShowingNavigation { get; set; }

    public bool IsOnboardingNavigation { get; set; }

    /// <summary>The item ids the guided navigation leads to, if any.</summary>
    public short[]? NavItemIDS { get; set; }

    /// <summary>The action of the guided navigation this screen was last set up with.</summary>
    public QuestAction QuestAction { get; set; }

    /// <summary>The screen the guided navigation leads to from here; NotDefined on its destination.</summary>
    public KVLScreen_Type NavNextScreen { get; set; } = KVLScreen_Type.NotDefined;

    public QuestAction NavigationAction => QuestAction;

    /// <summary>The elements of the screen by the screen they lead to, gathered on first use.</summary>
    public Dictionary<KVLScreen_Type, List<NavigationScreenElement>> NavigationElements
    {
        get
        {
            if (navigationElements is null)
            {
                navigationElements = [];
                UpdateNavElements(false);
            }
            return navigationElements;
        }
    }

    /// <summary>The frames the guided navigation put on this screen.</summary>
    public IReadOnlyList<TutorialHighlight> NavigationHighlights =>
        [.. navigationHighlights.Select(pair => pair.Frame).Where(frame => frame is { IsDestroyed: false })];

    /// <summary>Remembers what a guided navigation asks of this screen before it is shown.</summary>
    public virtual void SetupNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        NavNextScreen = nextScreenType;
        QuestAction = questAction;
        NavItemIDS = ids;
        ShowingNavigation = true;
        IsOnboardingNavigation = isOnboarding;
    }

    /// <summary>Frames the elements that lead to the next screen, those of another quest action left out.</summary>
    public virtual void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        DisableGatingElements(false);
        UpdateNavElements(false);
        if (navigationElements is null || !navigationElements.TryGetValue(nextScreenType, out var elements))
            return;
        foreach (var element in elements.ToList())
        {
            if (element.IsDestroyed || element.QuestAction != QuestAction.None && element.QuestAction != questAction)
                continue;
            if (element.SceneObject.GetComponent<Widget>() is not { } widget)
                continue;
            AddNavigationHighlight(widget, element.HighlightOffset, true, false, element.ShouldUseZoomEffect, element.shouldUseParticles);
            ScreenElementsHelper.EnableNavigationElement(element);
        }
    }

    /// <summary>Takes the frames away; with <paramref name="stopShowing"/> the guide's marks are no longer wanted here.</summary>
    public virtual void HideNavigations(bool stopShowing)
    {
        while (navigationHighlights.Count > 0)
        {
            var (_, frame) = navigationHighlights[^1];
            if (frame is { IsDestroyed: false })
                frame.SceneObject.Destroy();
            navigationHighlights.RemoveAt(navigationHighlights.Count - 1);
        }
        if (stopShowing)
            ShowingNavigation = false;
    }

    /// <summary>Gathers the navigation elements under the screen's active objects.</summary>
    public void UpdateNavElements(bool checkDuplicates)
    {
        navigationElements ??= [];
        foreach (var element in SceneObject.GetComponentsInChildren<NavigationScreenElement>())
        {
            var target = element.screenNavigateTo;
            // Gathering again adds no element twice, whatever is asked: a frame is made once per widget anyway.
            _ = checkDuplicates;
            if (!navigationElements.TryGetValue(target, out var list))
                navigationElements[target] = [element];
            else if (!list.Contains(element))
                list.Add(element);
        }
    }

    /// <summary>Switches off the elements whose onboarding quest is not done yet; with re-enable, the others back on.</summary>
    public virtual void DisableGatingElements(bool reenable)
    {
        foreach (var element in NavigationElements.Values.SelectMany(list => list).ToList())
        {
            if (element.IsDestroyed)
                continue;
            if (element.questIDGate >= 0 && Quests.AchievementManager.Instance?.IsOnboardingQuestCompleted(element.questIDGate) == false)
                ScreenElementsHelper.DisableNavigationElement(element);
            else if (reenable)
                ScreenElementsHelper.EnableNavigationElement(element);
        }
    }

    public TutorialHighlight? AddNavigationHighlight(Widget? widget, bool isOnboarding, bool removePanel, bool zoomEffect, bool shouldUseParticles) =>
        AddNavigationHighlight(widget, Vector2.Zero, removePanel, isOnboarding, zoomEffect, shouldUseParticles);

    /// <summary>Frames a widget once; a second call for it answers the frame it has.</summary>
    public TutorialHighlight? AddNavigationHighlight(Widget? widget, Vector2 offset, bool removePanel, bool isOnboarding, bool zoomEffect,
        bool shouldUseParticles)
    {
        _ = isOnboarding;
        _ = removePanel;
        if (widget is null || widget.IsDestroyed)
            return null;
        var index = navigationHighlights.FindIndex(pair => pair.Widget == widget);
        if (index >= 0)
        {
            if (navigationHighlights[index].Frame is { IsDestroyed: false } existing)
                return existing;
            navigationHighlights.RemoveAt(index);
        }
        var frame = ScreenElementsHelper.GetWidgetHighlight(widget, (int)(offset.X + 0.5f), (int)(offset.Y + 0.5f), zoomEffect);
        frame.ToggleParticles(shouldUseParticles);
        navigationHighlights.Add((widget, frame));
        return frame;
    }

    public void MakeNavigationHighlighsEnable(bool state)
    {
        foreach (var frame in NavigationHighlights)
            frame.SceneObject.SetActive(state);
    }

    public void ToggleActiveHighlightParticles(bool active)
    {
        foreach (var frame in NavigationHighlights)
            frame.ToggleParticles(active);
    }

    /// <summary>Whether the object the guide leads to from here is framed; true when the screen names none.</summary>
    public bool CheckNavigationLegit() =>
        GetNavNextScreenObject()?.GetComponent<Widget>() is not { } widget || navigationHighlights.Any(pair => pair.Widget == widget && !pair.Frame.IsDestroyed);
}
