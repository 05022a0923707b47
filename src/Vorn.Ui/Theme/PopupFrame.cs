using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>The parts of a popup that callers fill: its body, its title and its close button.</summary>
public sealed class PopupFrame : Component
{
    public Sprite Frame { get; internal set; } = null!;
    public Widget Body { get; internal set; } = null!;
    public Label TitleLabel { get; internal set; } = null!;
    public Button CloseButton { get; internal set; } = null!;
    internal Widget Shadow { get; set; } = null!;

    Node? heldBody;

    /// <summary>Keeps the popup's content until the frame is laid out at its size, when <see cref="BuildBody"/> fills the body.</summary>
    public void HoldBody(Node content) => heldBody = content;

    /// <summary>Lays the held content out inside the body, once; false when nothing was held.</summary>
    public bool BuildBody()
    {
        if (heldBody is null)
            return false;
        heldBody.BuildInto(Body);
        heldBody = null;
        return true;
    }

    /// <summary>
    /// Makes the frame as tall as given about its centre, its shadow with it, and lays what is anchored inside it out
    /// again, so a popup fits what it holds this time.
    /// </summary>
    public void FitHeight(int height)
    {
        var shadowMargin = Shadow.Height - Frame.Height;
        Fit(Frame, height);
        Fit(Shadow, height + shadowMargin);
        Reanchor(Frame.SceneObject);
    }

    /// <summary>Makes a frame of a popup's own as tall as given about its centre and lays what is anchored in it out again.</summary>
    public static void FitHeight(Widget frame, int height)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Fit(frame, height);
        Reanchor(frame.SceneObject);
    }

    float? bodyTop;
    float headerRoom;

    /// <summary>
    /// While the header shows neither a title nor the close button, the body takes its room, so a message without a
    /// title does not stand under an empty band; it gives the room back when either shows again.
    /// </summary>
    public void FitHeader()
    {
        if (TitleLabel.SceneObject.Parent?.GetComponent<Widget>() is not { } header || !Body.TopAnchor.IsSet)
            return;
        if (bodyTop is null)
        {
            bodyTop = Body.TopAnchor.Absolute;
            headerRoom = header.SceneObject.LocalPosition.Y + header.Height / 2f - (Body.SceneObject.LocalPosition.Y + Body.Height / 2f);
        }
        var empty = !TitleLabel.SceneObject.ActiveSelf && !CloseButton.SceneObject.ActiveSelf;
        Body.TopAnchor.Absolute = bodyTop.Value + (empty ? headerRoom : 0);
        Body.UpdateAnchorsNow();
        Reanchor(Body.SceneObject);
    }

    static void Fit(Widget widget, int height)
    {
        // A frame hangs from its bottom edge below the centre; that edge moves by half of what the height changes.
        if (widget.BottomAnchor.IsSet && !widget.TopAnchor.IsSet)
            widget.BottomAnchor.Absolute += (widget.Height - height) / 2f;
        widget.SetSize(widget.Width, height);
        widget.UpdateAnchorsNow();
    }

    static void Reanchor(SceneObject parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.GetComponent<Widget>() is { IsAnchored: true } widget)
                widget.UpdateAnchorsNow();
            Reanchor(child);
        }
    }
}
