/*
 * Listeners attach through the settable action properties: += adds one, while a plain assignment
 * replaces those already there.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Engine.Routines;

namespace Vorn.Client.Foundation.EngineHook;

/// <summary>Lends plain services the engine's frame, focus, pause and quit callbacks, and runs routines for them.</summary>
public interface IEngineHookService : IServiceBase
{
    Action? onFixedStep { get; set; }
    Action? onFrame { get; set; }
    Action? onLateFrame { get; set; }
    Action? onFocusGained { get; set; }
    Action? onFocusLost { get; set; }
    Action? onPaused { get; set; }
    Action? onResumed { get; set; }
    Action? onQuit { get; set; }
    Routine? StartRoutine(IEnumerator<Wait> routine);
    Routine? StartRoutine(string methodName);
    Routine? StartRoutine(string methodName, object? value);
    void StopAllRoutines();
    void StopRoutine(Routine? routine);
    void StopRoutine(IEnumerator<Wait> routine);
    void StopRoutine(string methodName);
    /// <summary>
    /// Zero or negative seconds run the action before the call returns. No routine is handed back,
    /// so a single pending delay cannot be stopped by itself.
    /// </summary>
    void DelayInvoke(float seconds, Action? action);
}
