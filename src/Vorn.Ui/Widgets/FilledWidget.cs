namespace Vorn.Ui.Widgets;

/// <summary>
/// A widget that can show only a part of its picture: a straight fill from one side, or a round one that sweeps
/// around the middle.
/// </summary>
public abstract class FilledWidget : Widget
{
    private float fillAmount = 1;
    private FillDirection fillDirection;
    private RadialOrigin radialOrigin = RadialOrigin.Top;
    private bool clockwise = true;

    /// <summary>How much shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            var clamped = Math.Clamp(value, 0, 1);
            if (clamped == fillAmount) return;
            fillAmount = clamped;
            MarkAsChanged();
        }
    }

    /// <summary>Horizontal fills from the left; <see cref="FillDirection.Radial360"/> sweeps around the middle.</summary>
    public FillDirection FillDirection
    {
        get => fillDirection;
        set
        {
            fillDirection = value;
            MarkAsChanged();
        }
    }

    /// <summary>Where a round fill starts.</summary>
    public RadialOrigin RadialOrigin
    {
        get => radialOrigin;
        set
        {
            radialOrigin = value;
            MarkAsChanged();
        }
    }

    /// <summary>A round fill sweeps clockwise, else against the clock.</summary>
    public bool FillClockwise
    {
        get => clockwise;
        set
        {
            clockwise = value;
            MarkAsChanged();
        }
    }
}
