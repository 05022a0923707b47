/*
 * Ties one tactic's record to a slider's thumb as a whole percentage. Init and UpdateData put the
 * record's value on the thumb through SetThumb, which reports nothing. When the player moves the
 * thumb, the base class calls ConvertSliderValueToTacticValues, then ShowValue and ReportChange,
 * and stops after the first if the percentage is still the same. The record is the caller's own
 * object and is changed in place.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Model;
using Vorn.Common.Data;

namespace Vorn.Client.Roster.Tactics;

/// <summary>A percentage slider for one tactic, from 0 to 100 in whole steps.</summary>
public sealed class TacticsSliderDefault : TacticsSlider
{
    public string valueTemplate = "{0}";
    public TacticData? data;

    public override TacticGRSI? CurrentGRSI => data?.storageData;
    public override byte[] AllTacticIds => data is null ? [] : [data.id];

    public override void Init(List<TacticData> records, Action<List<TacticData>>? onChanged, Action<TacticsSlider, bool>? infoPressed)
    {
        ArgumentNullException.ThrowIfNull(records);
        base.Init(records, onChanged, infoPressed);
        data = records.FirstOrDefault();
        if (titleLabel is not null)
            titleLabel.Text = data?.storageData?.Name ?? "";
        // One step more than the 100 intervals, so 0 and 100 are both positions and each step is
        // one percent.
        if (thumbSlider is not null)
            thumbSlider.NumberOfSteps = 101;
        SetInitialSliderValue();
    }

    public TacticData? GetMyTactic() => data;

    public float CurrentDataValueComparedToMax() => (data?.currentValue ?? 0) / 100f;

    public override void UpdateData(TacticData record)
    {
        data = record;
        SetInitialSliderValue();
    }

    protected override void ReportChange()
    {
        if (onValueChanged is not null && data is not null)
            onValueChanged([data]);
    }

    public override void SetInitialSliderValue()
    {
        SetThumb(CurrentDataValueComparedToMax());
        ShowValue();
    }

    protected override bool ConvertSliderValueToTacticValues()
    {
        if (data is null || thumbSlider is null)
            return false;
        // Rounds because the float product can land just beside a whole number; a bare cast would
        // cut 56.99 to 56.
        var value = (byte)Math.Round(thumbSlider.Value * 100, MidpointRounding.ToEven);
        if (value == data.currentValue)
            return false;
        data.currentValue = value;
        return true;
    }

    protected override void ShowValue()
    {
        if (valueLabel is null)
            return;
        var percent = (int)Math.Round((thumbSlider?.Value ?? 0) * 100, MidpointRounding.ToEven);
        valueLabel.Text = string.Format(CultureInfo.CurrentCulture, valueTemplate, Util.NumberToString(percent));
    }
}
