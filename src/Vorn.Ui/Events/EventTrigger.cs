using System.Numerics;
using Vorn.Engine;

namespace Vorn.Ui.Events;

/// <summary>
/// Thirteen replaceable lists of actions, one for each pointer event of its object. Templates and code bind them;
/// code can also run any of them.
/// </summary>
public sealed class EventTrigger : Component, IHoverHandler, IPressHandler, IClickHandler, IDoubleClickHandler,
    ISelectHandler, IDragHandler, IDragOverHandler
{
    public List<EventDelegate> OnHoverOver { get; set; } = [];
    public List<EventDelegate> OnHoverOut { get; set; } = [];
    public List<EventDelegate> OnPressed { get; set; } = [];
    public List<EventDelegate> OnRelease { get; set; } = [];
    public List<EventDelegate> OnSelected { get; set; } = [];
    public List<EventDelegate> OnDeselect { get; set; } = [];
    public List<EventDelegate> OnClicked { get; set; } = [];
    public List<EventDelegate> OnDoubleClicked { get; set; } = [];
    public List<EventDelegate> OnDragStarted { get; set; } = [];
    public List<EventDelegate> OnDragEnded { get; set; } = [];
    public List<EventDelegate> OnDragOverList { get; set; } = [];
    public List<EventDelegate> OnDragOutList { get; set; } = [];
    public List<EventDelegate> OnDragged { get; set; } = [];

    /// <summary>The object being dragged during a drag-over or drag-out action.</summary>
    public SceneObject? Dragged { get; private set; }

    /// <summary>The movement of the current drag action.</summary>
    public Vector2 DragDelta { get; private set; }

    public void OnHover(bool isOver) => EventDelegate.Execute(isOver ? OnHoverOver : OnHoverOut);

    public void OnPress(bool isPressed) => EventDelegate.Execute(isPressed ? OnPressed : OnRelease);

    public void OnSelect(bool selected) => EventDelegate.Execute(selected ? OnSelected : OnDeselect);

    public void OnClick() => EventDelegate.Execute(OnClicked);

    public void OnDoubleClick() => EventDelegate.Execute(OnDoubleClicked);

    public void OnDragStart() => EventDelegate.Execute(OnDragStarted);

    public void OnDrag(Vector2 delta)
    {
        DragDelta = delta;
        EventDelegate.Execute(OnDragged);
    }

    public void OnDragEnd() => EventDelegate.Execute(OnDragEnded);

    public void OnDragOver(SceneObject dragged)
    {
        Dragged = dragged;
        EventDelegate.Execute(OnDragOverList);
    }

    public void OnDragOut(SceneObject dragged)
    {
        Dragged = dragged;
        EventDelegate.Execute(OnDragOutList);
        Dragged = null;
    }

    // A trigger takes no drags of its own unless something listens to them, so lists inside a scroll view still scroll.
    internal bool WantsDrag => OnDragStarted.Count > 0 || OnDragged.Count > 0 || OnDragEnded.Count > 0;
}
