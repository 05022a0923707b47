using Vorn.Client.Quests;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Shop;

/// <summary>
/// The frames the guided navigation puts on one shop screen or row, kept so that they can be hidden or taken away
/// again; a frame goes by itself with the widget it frames.
/// </summary>
public sealed class NavigationMarks
{
    readonly List<TutorialHighlight> marks = [];

    /// <summary>Whether a guided navigation is under way at all.</summary>
    public static bool GuideActive => NavigationQuestsManager.Instance?.IsNavigationActivated == true;

    /// <summary>Whether the guide under way is one of onboarding.</summary>
    public static bool GuideOnboarding => NavigationQuestsManager.Instance?.CurrentNavigationData is { IsOnboarding: true };

    /// <summary>Frames a widget once: a second call for the same widget answers the frame it has.</summary>
    public TutorialHighlight? Mark(SceneObject? target, int widthOffset = 0, int heightOffset = 0, bool particles = true)
    {
        if (target is null || target.IsDestroyed || target.GetComponent<Widget>() is not { } widget)
            return null;
        marks.RemoveAll(mark => mark.IsDestroyed);
        if (marks.FirstOrDefault(mark => mark.Target == widget) is { } existing)
        {
            existing.SceneObject.SetActive(true);
            return existing;
        }
        var frame = ScreenElementsHelper.GetWidgetHighlight(widget, widthOffset, heightOffset, false);
        frame.ToggleParticles(particles);
        marks.Add(frame);
        return frame;
    }

    public bool IsMarked(SceneObject? target) =>
        target?.GetComponent<Widget>() is { } widget && marks.Any(mark => !mark.IsDestroyed && mark.Target == widget && mark.SceneObject.ActiveSelf);

    /// <summary>Takes the frame of one widget away.</summary>
    public void Unmark(SceneObject? target)
    {
        if (target?.GetComponent<Widget>() is not { } widget)
            return;
        foreach (var mark in marks.Where(mark => mark.Target == widget).ToList())
        {
            if (!mark.IsDestroyed)
                mark.SceneObject.Destroy();
            marks.Remove(mark);
        }
    }

    public void Clear()
    {
        foreach (var mark in marks.Where(mark => !mark.IsDestroyed))
            mark.SceneObject.Destroy();
        marks.Clear();
    }

    /// <summary>
    /// The guide's two explanations before an action: each part is framed while the trainer's message on it shows,
    /// then the action is framed. Nothing more is framed once the screen has closed.
    /// </summary>
    public void Explain(NavigationQuestsManager guide, Component screen, (SceneObject? Part, int Message) first,
        (SceneObject? Part, int Message) second, SceneObject? action)
    {
        Mark(first.Part);
        guide.ShowNavigationMessage(first.Message, DialogueAvatar.Trainer, () =>
        {
            if (screen.IsDestroyed)
                return;
            Unmark(first.Part);
            Mark(second.Part);
            guide.ShowNavigationMessage(second.Message, DialogueAvatar.Trainer, () =>
            {
                if (screen.IsDestroyed)
                    return;
                Unmark(second.Part);
                Mark(action);
            }, System.Numerics.Vector2.Zero);
        });
    }
}
