using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Input;

namespace Vorn.Ui.Events;

/// <summary>The pointer came over the object (true) or left it.</summary>
public interface IHoverHandler
{
    void OnHover(bool isOver);
}

/// <summary>A touch went down on the object (true) or came up after going down on it.</summary>
public interface IPressHandler
{
    void OnPress(bool isPressed);
}

public interface IClickHandler
{
    void OnClick();
}

public interface IDoubleClickHandler
{
    void OnDoubleClick();
}

/// <summary>The object became the selected one (true) or stopped being it.</summary>
public interface ISelectHandler
{
    void OnSelect(bool selected);
}

/// <summary>Drags reach the pressed object, or the nearest object above it that takes them.</summary>
public interface IDragHandler
{
    void OnDragStart();
    void OnDrag(Vector2 delta);
    void OnDragEnd();
}

/// <summary>Something being dragged came over this object or left it.</summary>
public interface IDragOverHandler
{
    void OnDragOver(SceneObject dragged);
    void OnDragOut(SceneObject dragged);
}

/// <summary>The wheel turned over the object or something below it; positive is away from the player.</summary>
public interface IScrollHandler
{
    void OnScroll(float notches);
}

/// <summary>Keys and typed text reach the selected object.</summary>
public interface IKeyHandler
{
    void OnKey(Key key, bool shift, bool control);
    void OnText(string text);
}
