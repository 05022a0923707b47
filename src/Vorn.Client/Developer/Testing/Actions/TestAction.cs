namespace Vorn.Tests.Implementation.TestActionsRunner;

/// <summary>One action of a script: running from its start until it finishes, pausable in between.</summary>
public abstract class TestAction : ITestAction
{
    protected Action? finishAction;

    public virtual bool isRunning { get; set; }

    public virtual void Execute(Action? finishAction)
    {
        isRunning = true;
        this.finishAction = finishAction;
    }

    public virtual void Pause() => isRunning = false;

    public virtual void Resume() => isRunning = true;

    public virtual void FinishExecution()
    {
        isRunning = false;
        finishAction?.Invoke();
    }
}
