using Vorn.Engine;

namespace Vorn.Client.Foundation.EngineHook;

/// <summary>Turns the engine's callbacks on its object into calls of its eight actions.</summary>
public sealed class EngineHookComponent : Component
{
    public Action? onFixedStep;
    public Action? onFrame;
    public Action? onLateFrame;
    public Action? onFocusGained;
    public Action? onFocusLost;
    public Action? onPaused;
    public Action? onResumed;
    public Action? onQuit;

    /// <summary>Runs before the game's own components, so services see each frame first.</summary>
    public override int StepOrder => -1000;

    protected override void OnFixedStep() => onFixedStep?.Invoke();

    protected override void OnFrame() => onFrame?.Invoke();

    protected override void OnLateFrame() => onLateFrame?.Invoke();

    protected override void OnFocus(bool focused) => (focused ? onFocusGained : onFocusLost)?.Invoke();

    protected override void OnPause(bool paused) => (paused ? onPaused : onResumed)?.Invoke();

    protected override void OnQuit() => onQuit?.Invoke();
}
