using System.Globalization;
using Vorn.Engine.Diagnostics;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>
/// What every loop shares: its state, the harness it reports to, the log lines of its start, completion and finish,
/// and the completion callback, called once.
/// </summary>
public abstract class TestLoopBase : ITestLoop
{
    protected IDeviceTestHarness? testLabManager;
    public int ScenarioNumber = -1;
    public TestState CurrentTestState = TestState.idle;
    public Action<int>? CompleteCallback;
    DateTimeOffset startTime;

    /// <summary>The clock of the elapsed times in the results log.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public virtual string TestName() => GetType().Name;

    public virtual void StartTest(IDeviceTestHarness testLabManager, int scenarioNumber, Action<int>? completeCallback)
    {
        CompleteCallback = completeCallback;
        if (CurrentTestState != TestState.idle)
        {
            EngineConsole.Error("Previous test not finished not starting");
            return;
        }
        this.testLabManager = testLabManager;
        ScenarioNumber = scenarioNumber;
        CurrentTestState = TestState.running;
        startTime = Clock.GetLocalNow();
        WriteLogString("--------------- Starting ---------------");
        InitResources();
    }

    public virtual void FinishTest()
    {
        if (CurrentTestState != TestState.completed)
            WriteLogString("Test is not completed, canceling current");
        WriteLogString("--------------- Finishing ---------------");
        CurrentTestState = TestState.idle;
        FreeResources();
    }

    public virtual void Update()
    {
    }

    public virtual TestState GetState() => CurrentTestState;

    protected abstract void InitResources();

    protected abstract void FreeResources();

    public void CompleteTest()
    {
        CurrentTestState = TestState.completed;
        if (CompleteCallback is not { } callback)
        {
            WriteLogString("Can't send complete message, the action callback is null");
            return;
        }
        WriteLogString("--------------- Completed ---------------");
        FinishTest();
        callback(ScenarioNumber);
        CompleteCallback = null;
    }

    public virtual void WriteLogString(string logString)
    {
        var name = TestName();
        EngineConsole.Error(string.Format(CultureInfo.InvariantCulture, "[{0}:{1}] {2}", name, ScenarioNumber, logString));
        var elapsed = Clock.GetLocalNow() - startTime;
        testLabManager?.WriteResults(string.Format(CultureInfo.InvariantCulture, "\n    [{0:mm\\:ss}][{1}: {2}] {3}", elapsed, name, ScenarioNumber, logString));
    }
}
