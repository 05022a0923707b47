namespace Vorn.Ui.Widgets;

/// <summary>When anchored sides follow their targets.</summary>
public enum AnchorUpdate
{
    OnEnable,
    OnStart,
    OnFrame,
}

/// <summary>
/// One side of a widget tied to a target: the point at <see cref="Relative"/> (0 left or bottom, 1 right or top)
/// of the target's matching axis, plus <see cref="Absolute"/> units. A null target is the screen.
/// </summary>
public sealed class AnchorPoint
{
    public bool IsSet { get; private set; }
    public Widget? Target { get; private set; }
    public float Relative { get; set; }
    public float Absolute { get; set; }

    public void Set(Widget? target, float relative, float absolute)
    {
        IsSet = true;
        Target = target;
        Relative = relative;
        Absolute = absolute;
    }

    public void Reset()
    {
        IsSet = false;
        Target = null;
        Relative = 0;
        Absolute = 0;
    }
}
