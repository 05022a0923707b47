using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Shop.Deals;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Timers;

public enum TimerDisplayFormat
{
    RAW = 0,
    UNITS = 1,
    DIGITAL = 2,
}

/// <summary>
/// A label that counts down to a moment of game time, with actions at chosen seconds left and at the end. Usage:
/// <c>timer.timeEnded = Unlock; timer.StartupNewCountdown(deal.EndsAt, "", [(10, Warn)]);</c>.
/// </summary>
public sealed class RealtimeTimer : Component
{
    public Label? timeLabel;
    public TimerDisplayFormat format = TimerDisplayFormat.RAW;
    public int unitFormatUnitAmount = 2;
    public bool hideOnZero;
    public string prefix = "";
    Dictionary<int, Action>? timedCallbacks;
    public Action? timeEnded;
    public float tickInterval = 1;
    public float currentTick = 1;
    public int target;
    public bool activated;

    // The seconds left at the previous refresh, so actions of seconds a late refresh skipped still run once.
    int? previousLeft;

    protected override void OnCreate() => timeLabel ??= SceneObject.GetComponent<Label>();

    public void StartupNewCountdown(int targetTime, string optionalPrefix, (int Seconds, Action Action)[]? _timedCallbacks)
    {
        timedCallbacks = [];
        foreach (var (seconds, action) in _timedCallbacks ?? [])
            timedCallbacks.Add(seconds, action);
        prefix = optionalPrefix ?? "";
        activated = true;
        currentTick = tickInterval;
        target = targetTime;
        previousLeft = null;
    }

    public void ClearAndHide()
    {
        timedCallbacks?.Clear();
        activated = false;
        currentTick = 0;
        previousLeft = null;
        if (timeLabel is not null)
            timeLabel.Alpha = 0;
    }

    static int Now => Service.TryGet<ISpecialDealHandler>(out var deals) ? deals.GetSpecialDealTimeNow() : CustomDate.Now;

    protected override void OnFrame()
    {
        if (!activated)
            return;
        if (currentTick >= tickInterval)
        {
            currentTick = 0;
            Refresh();
        }
        currentTick += Time.DeltaTime;
    }

    /// <summary>Shows the time left now and runs what is due.</summary>
    public void Refresh()
    {
        var s = target - Now;
        if (s < 1)
        {
            activated = false;
            timeEnded?.Invoke();
            if (hideOnZero && timeLabel is not null)
                timeLabel.Alpha = 0;
        }
        else if (timeLabel is not null)
        {
            timeLabel.Alpha = 1;
            timeLabel.Text = Text(s);
        }
        RunTimed(s);
    }

    void RunTimed(int s)
    {
        var skippedFrom = previousLeft is { } before && before - 1 > s ? before - 1 : s;
        previousLeft = s;
        if (timedCallbacks is null)
            return;
        for (var second = skippedFrom; second >= s; second--)
            if (timedCallbacks.TryGetValue(second, out var action) && action.CheckIfExecutable())
                action();
    }

    /// <summary>The time left after the prefix, or in its place when the prefix marks one with "{0}".</summary>
    public string Text(int s) => format switch
    {
        TimerDisplayFormat.UNITS when prefix.Contains("{0}", StringComparison.Ordinal) =>
            prefix.Replace("{0}", Util.IntToTimeString(Math.Max(0, s), unitFormatUnitAmount), StringComparison.Ordinal),
        TimerDisplayFormat.UNITS => prefix + Util.IntToTimeString(Math.Max(0, s), unitFormatUnitAmount),
        TimerDisplayFormat.DIGITAL => string.Format(CultureInfo.InvariantCulture, "{0}{1:00}:{2:00}", prefix, Math.Max(0, s) / 60, Math.Max(0, s) % 60),
        _ => prefix + Util.NumberToString(s),
    };
}
