/*
 * Guards a load against running too long. Start launches a routine on the owning component that
 * compares elapsed time with the threshold about once a second. Stop ends that routine early; on
 * expiry it stops itself, then calls the handler given to Start.
 */
using System.Diagnostics;
using System.Globalization;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Startup.Loading;

public sealed partial class LoadingManager
{
    /// <summary>The loading watchdog: once started, it reports a load that runs past its threshold.</summary>
    public sealed class TimeoutCheck(Component owner)
    {
        public const int ThresholdSeconds = 45;

        readonly Stopwatch loadingTimer = MachineClock.Watch();
        Routine? check;
        Action? _onTimeout;

        /// <summary>The time the watchdog measures with; a scripted run gives its own.</summary>
        public Func<TimeSpan> Elapsed { get; set; } = () => TimeSpan.Zero;

        public bool IsRunning => check is { IsRunning: true };

        public void Start(Action? onTimeout)
        {
            // A second Start during a run is ignored, so the first handler and start time stay in
            // force.
            if (IsRunning)
                return;
            _onTimeout = onTimeout;
            loadingTimer.Restart();
            var started = owner.World.Time.RealNow;
            // Each Start overwrites Elapsed, so a substitute must be assigned afterwards.
            Elapsed = () => TimeSpan.FromSeconds(owner.World.Time.RealNow - started);
            check = owner.StartRoutine(Check());
        }

        public void Stop()
        {
            if (!IsRunning)
                return;
            loadingTimer.Stop();
            owner.StopRoutine(check);
            check = null;
        }

        IEnumerator<Wait> Check()
        {
            while (true)
            {
                if (!loadingTimer.IsRunning)
                {
                    Stop();
                    yield break;
                }
                // The comparison is strict: exactly 45 s still passes, and the next check, about a
                // second later, reports it.
                if (Elapsed().TotalMilliseconds > ThresholdSeconds * 1000)
                {
                    Log.e(string.Format(CultureInfo.InvariantCulture, "Loading time exceeded threshold of {0} seconds", ThresholdSeconds),
                        LogGroup.Server);
                    var onTimeout = _onTimeout;
                    // Stopping first clears check, so the handler can call Start again.
                    Stop();
                    onTimeout?.Invoke();
                    yield break;
                }
                yield return Wait.ForRealSeconds(1);
            }
        }
    }

    TimeoutCheck? watchdog;

    /// <summary>
    /// Created on first use, because a field initializer cannot pass this.
    /// </summary>
    public TimeoutCheck timeoutCheck => watchdog ??= new TimeoutCheck(this);
}
