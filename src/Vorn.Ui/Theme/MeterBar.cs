/*
 * Stretches a second sprite from the track's left edge across value plus gain, redone at start and
 * whenever Gain is set.
 */
using System.Numerics;
using Vorn.Ui.Controls;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>A rounded bar whose fill may carry a gain in green just past it, as training previews show.</summary>
public sealed class MeterBar : ProgressBar
{
    private float gain;

    public Sprite? GainFill { get; set; }

    public float Gain
    {
        get => gain;
        set
        {
            gain = Math.Clamp(value, 0, 1);
            ShowGain();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowGain();
    }

    public void ShowGain()
    {
        if (GainFill is null || Background is not Widget track) return;
        // A value of 0.62 with a gain of 0.08 on a track 300 wide gives 210, centred 105 past the
        // track's left edge.
        var total = Math.Clamp(Value + gain, 0, 1);
        var w = (int)MathF.Round(track.Width * total);
        GainFill.ResetAnchors();
        GainFill.SetSize(w, track.Height);
        GainFill.SceneObject.LocalPosition = new Vector3(track.LocalRect.X + w / 2f, 0, 0);
        GainFill.Alpha = gain > 0 ? 1 : 0;
    }
}
