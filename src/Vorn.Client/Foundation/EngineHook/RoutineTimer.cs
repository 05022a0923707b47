using Vorn.Engine.Routines;

namespace Vorn.Client.Foundation.EngineHook;

/// <summary>The pacing of a repeating routine: a wait before its first step, between steps and after the last.</summary>
public sealed record RoutineTimer(float initialDelay, float iterationDelay, float endDelay)
{
    /// <summary>How the introduction event brings in its day buttons, one after another.</summary>
    public static readonly RoutineTimer DayButtons = new(0.2f, 0.08f, 0.1f);

    /// <summary>How the introduction event brings in its quest rows.</summary>
    public static readonly RoutineTimer QuestRows = new(0.15f, 0.05f, 0.1f);

    public Wait InitialDelay => Wait.ForSeconds(initialDelay);
    public Wait IterationDelay => Wait.ForSeconds(iterationDelay);
    public Wait EndDelay => Wait.ForSeconds(endDelay);
}
