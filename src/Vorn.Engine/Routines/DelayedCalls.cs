/*
 * Holds the delayed calls of a world's components in one list and fires them against game time.
 * Schedule adds an entry, Cancel only marks entries, and Run invokes what is due, then removes the
 * marked ones. Nothing leaves the list before that last step, so an action may schedule or cancel
 * calls while Run walks it.
 */
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Routines;

/// <summary>
/// Calls scheduled on a component after a delay of game time, once or repeating. They fire on inactive objects too;
/// only cancelling or destroying the component ends them.
/// </summary>
public sealed class DelayedCalls
{
    readonly World world;
    readonly List<Call> calls = [];

    internal DelayedCalls(World world) => this.world = world;

    internal void Schedule(Component owner, Action action, float delay, float period, string name)
    {
        if (owner.IsDestroyed)
            return;
        calls.Add(new Call(owner, action, name, world.Time.Now + Math.Max(0f, delay), period));
    }

    /// <summary>
    /// A null name matches every call of the owner.
    /// </summary>
    internal void Cancel(Component owner, string? name)
    {
        foreach (var call in calls)
        {
            if (call.Owner == owner && (name is null || call.Name == name))
                call.Cancelled = true;
        }
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (var call in calls)
        {
            if (!call.Cancelled && call.Owner == owner && (name is null || call.Name == name))
                return true;
        }
        return false;
    }

    internal void Run()
    {
        var now = world.Time.Now;
        // Calls scheduled by an action land past this count and wait for the next Run, even with
        // no delay.
        var n = calls.Count;
        for (var i = 0; i < n; i++)
        {
            var call = calls[i];
            if (call.Cancelled || now < call.Due)
                continue;
            // Updated before the action runs, so a one-shot is no longer pending inside its own
            // action. A repeat steps from its due time, not from now: due at 1.0 with period 0.5
            // and run at 1.8, it fires once, then again next Run for 1.5.
            if (call.Period > 0)
                call.Due += call.Period;
            else
                call.Cancelled = true;
            try
            {
                call.Action();
            }
            catch (Exception exception)
            {
                EngineConsole.Exception(exception, $"{call.Owner} delayed call {call.Name}");
            }
        }
        calls.RemoveAll(static call => call.Cancelled);
    }

    sealed class Call(Component owner, Action action, string name, double due, float period)
    {
        public Component Owner { get; } = owner;
        public Action Action { get; } = action;
        public string Name { get; } = name;
        public double Due { get; set; } = due;
        public float Period { get; } = period;
        public bool Cancelled { get; set; }
    }
}
