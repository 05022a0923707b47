/*
 * Carries a tile's measurements, state and click callback, and offers empty reveal hooks for
 * derived tiles to fill. GridScreen turns the measurements into cell sizes and calls Appear,
 * Disappear and Reappear from its sequences, so a derived tile changes how it shows itself by
 * overriding those.
 */
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Grids;

/// <summary>
/// A tile of a grid screen: its size and padding size the grid's cells. Derived tiles override the reveal steps.
/// Usage: <c>tile.SetClickAction(t =&gt; Open(t))</c>.
/// </summary>
public class GridItem : Component
{
    public enum State
    {
        undefined = 0,
        selected = 1,
        normal = 2,
        limited_common = 3,
        limited_nothing_common = 4,
        limited_loner = 5,
        limited_bad_item = 6,
        limited_bad_trainer = 7,
        inactive = 8,
    }

    public int Pading;
    public int ItemWidth;
    public int ItemHeight;
    public State CurrentState;
    public Action<GridItem>? OnClickAction;

    /// <summary>
    /// Gives the widget and the collider the same size, so that the area that takes taps matches
    /// the picture; the collider keeps its depth. ItemWidth and ItemHeight must be set beforehand.
    /// </summary>
    public virtual void Init()
    {
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.SetSize(ItemWidth, ItemHeight);
        if (SceneObject.GetComponent<BoxCollider>() is { } box)
            box.Size = new System.Numerics.Vector3(ItemWidth, ItemHeight, box.Size.Z);
    }

    public void SetClickAction(Action<GridItem>? clickAction) => OnClickAction = clickAction;

    public virtual void OnGridElementClicked() => OnClickAction?.Invoke(this);

    public virtual void SetState(State theState) => CurrentState = theState;

    public State GetCurrentState() => CurrentState;

    public virtual void Reappear()
    {
    }

    public virtual void Disappear()
    {
    }

    public virtual void Appear()
    {
    }
}
