using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Controls;

public enum BarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value from 0 to 1 shown by a foreground over a background: a filled sprite fills, any other widget is sized.
/// It can move in steps and carry a thumb, which may itself be another bar that then shows the same value.
/// Its change list runs once when first active and on every change, by code too.
/// </summary>
public class ProgressBar : Component
{
    private float value = 1;
    private bool started;

    public Widget? Background { get; set; }
    public Widget? Foreground { get; set; }

    /// <summary>Put at the value's end of the foreground; a bar here follows the value.</summary>
    public SceneObject? Thumb { get; set; }

    public BarDirection Direction { get; set; } = BarDirection.LeftToRight;

    /// <summary>Zero or one for a smooth bar; otherwise the number of positions, ends included.</summary>
    public int NumberOfSteps { get; set; }

    public List<EventDelegate> OnChange { get; set; } = [];

    /// <summary>The bar whose change list is running.</summary>
    public static ProgressBar? Current => current;

    private static ProgressBar? current;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsHorizontal => Direction is BarDirection.LeftToRight or BarDirection.RightToLeft;
    public bool IsInverted => Direction is BarDirection.RightToLeft or BarDirection.TopToBottom;

    public void Set(float newValue, bool notify)
    {
        var snapped = Snap(Math.Clamp(float.IsNaN(newValue) ? 0 : newValue, 0, 1));
        if (snapped == value && started)
        {
            Show();
            return;
        }
        value = snapped;
        Show();
        if (notify && started) Notify();
    }

    private float Snap(float v) => NumberOfSteps > 1 ? MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1) : v;

    protected override void OnStart()
    {
        started = true;
        Show();
        Notify();
    }

    protected override void OnEnable() => Show();

    private void Notify() => EventDelegate.Execute(OnChange, this, ref current);

    /// <summary>Brings the foreground and thumb in line with the value.</summary>
    public void Show()
    {
        var track = Background ?? SceneObject.GetComponent<Widget>();
        if (Foreground is Sprite { Type: SpriteType.Filled } filled)
        {
            filled.FillDirection = IsHorizontal ? FillDirection.Horizontal : FillDirection.Vertical;
            filled.InvertFill = IsInverted;
            filled.FillAmount = value;
        }
        else if (Foreground is not null && track is not null) SizeForeground(Foreground, track);
        if (Thumb is null || track is null) return;
        if (Thumb.GetComponent<ProgressBar>() is { } other && other != this)
        {
            other.Set(value, notify: false);
            return;
        }
        var r = track.LocalRect;
        var at = IsInverted ? 1 - value : value;
        var local = IsHorizontal
            ? new Vector3(r.X + (r.Z - r.X) * at, (r.Y + r.W) / 2, 0)
            : new Vector3((r.X + r.Z) / 2, r.Y + (r.W - r.Y) * at, 0);
        var world = Vector3.Transform(local, track.SceneObject.LocalToWorld);
        var parent = Thumb.Parent;
        Thumb.LocalPosition = parent is null ? world : Vector3.Transform(world, parent.WorldToLocal);
    }

    private void SizeForeground(Widget foreground, Widget track)
    {
        foreground.ResetAnchors();
        var r = track.LocalRect;
        var f = foreground.Pivot.Fraction();
        var trackPosition = track.SceneObject == foreground.SceneObject.Parent ? Vector3.Zero : track.SceneObject.LocalPosition;
        if (IsHorizontal)
        {
            var w = (int)MathF.Round(track.Width * value);
            foreground.SetSize(w, track.Height);
            var left = IsInverted ? r.Z - w : r.X;
            foreground.SceneObject.LocalPosition = trackPosition + new Vector3(left + f.X * w, r.Y + f.Y * track.Height, 0);
        }
        else
        {
            var h = (int)MathF.Round(track.Height * value);
            foreground.SetSize(track.Width, h);
            var bottom = IsInverted ? r.W - h : r.Y;
            foreground.SceneObject.LocalPosition = trackPosition + new Vector3(r.X + f.X * track.Width, bottom + f.Y * h, 0);
        }
        foreground.Alpha = value <= 0 ? 0 : foreground.Alpha <= 0 ? 1 : foreground.Alpha;
    }
}
