using Vorn.Engine.Animation;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;

namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>Makes a template node an animated button: it sinks when pressed, springs back and then acts.</summary>
public static class ButtonNodes
{
    /// <summary>
    /// Adds the trigger, the animator and the button; <paramref name="onClick"/> runs after the release animation.
    /// A theme button's own click list is moved onto the animated one, so it keeps its hover and pressed tints.
    /// Without <paramref name="waitsForRelease"/> a listener above the button hears the release and acts itself.
    /// </summary>
    public static TNode Animated<TNode>(this TNode node, Action? onClick = null, bool advanced = false, bool popOnStart = false,
        bool waitsForRelease = true)
        where TNode : Node
    {
        ArgumentNullException.ThrowIfNull(node);
        var o = node.SceneObject;
        var trigger = o.GetComponent<EventTrigger>() ?? o.AddComponent<EventTrigger>();
        var animator = o.GetComponent<Animator>() ?? o.AddComponent<Animator>();
        animator.Controller = ButtonAnimations.Button;
        AnimatedButton button = advanced ? o.AddComponent<AdvancedButton>() : o.AddComponent<AnimatedButton>();
        button.popOnStart = popOnStart;
        EventDelegate.Add(trigger.OnPressed, button.Pressed);
        EventDelegate.Add(trigger.OnRelease, button.Released);
        if (!advanced && waitsForRelease)
            EventDelegate.Add(trigger.OnClicked, button.Clicked);
        if (advanced && o.GetComponent<AdvancedButton>() is { } a)
            EventDelegate.Add(trigger.OnDragOutList, a.OnCancelledAction);
        if (o.GetComponent<Button>() is { } themed)
        {
            button.myFunction.AddRange(themed.OnClick);
            themed.OnClick.Clear();
        }
        if (onClick is not null)
            button.myFunction.Add(new EventDelegate(onClick));
        node.Widget.Collider = true;
        return node;
    }
}
