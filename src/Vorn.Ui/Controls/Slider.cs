using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Controls;

/// <summary>A bar the player sets by pressing or dragging along it; it snaps to its steps.</summary>
public class Slider : ProgressBar, IPressHandler, IDragHandler
{
    /// <summary>Raised when a press lands on the thumb rather than elsewhere on the track.</summary>
    public event Action<Slider>? ThumbPressed;

    /// <summary>Raised when the slider is pressed (true) and when that press ends (false), wherever it landed.</summary>
    public event Action<Slider, bool>? PressChanged;

    public void OnPress(bool isPressed)
    {
        PressChanged?.Invoke(this, isPressed);
        if (!isPressed) return;
        var touch = UiRoot.Find(SceneObject)?.Events.Current;
        if (touch is null) return;
        if (Thumb?.GetComponent<Widget>() is { } thumb && thumb.Contains(ToWorld(touch.Position)))
        {
            ThumbPressed?.Invoke(this);
            return;
        }
        MoveTo(touch.Position);
    }

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta)
    {
        var touch = UiRoot.Find(SceneObject)?.Events.Current;
        if (touch is not null) MoveTo(touch.Position);
    }

    public void OnDragEnd() { }

    private Vector2 ToWorld(Vector2 screen)
    {
        var root = UiRoot.Find(SceneObject);
        if (root is null) return screen;
        var size = root.ScreenSize;
        var world = Vector3.Transform(new Vector3(screen.X - size.X / 2, screen.Y - size.Y / 2, 0), root.SceneObject.LocalToWorld);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Sets the value from a point of the screen, as a press there would.</summary>
    public void MoveTo(Vector2 screen)
    {
        var track = Background ?? SceneObject.GetComponent<Widget>();
        if (track is null) return;
        var world = ToWorld(screen);
        var local = Vector3.Transform(new Vector3(world, 0), track.SceneObject.WorldToLocal);
        var r = track.LocalRect;
        var t = IsHorizontal ? (local.X - r.X) / Math.Max(1, r.Z - r.X) : (local.Y - r.Y) / Math.Max(1, r.W - r.Y);
        Value = IsInverted ? 1 - t : t;
    }
}
