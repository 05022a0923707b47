using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Lists;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// Hands presses, drags and the wheel on a list's still frame to the scroll view inside it, whose own object moves
/// with the content and so cannot be the target of a touch.
/// </summary>
public sealed class ScrollViewRelay : Component, IPressHandler, IDragHandler, IScrollHandler
{
    public ScrollView? view;

    public void OnPress(bool isPressed) => view?.OnPress(isPressed);

    public void OnDragStart() => view?.OnDragStart();

    public void OnDrag(Vector2 delta) => view?.OnDrag(delta);

    public void OnDragEnd() => view?.OnDragEnd();

    public void OnScroll(float notches) => view?.OnScroll(notches);
}
