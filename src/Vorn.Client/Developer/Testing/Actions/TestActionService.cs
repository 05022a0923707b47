/*
 * Plays a list of test actions one after another, each action's finish callback starting the next.
 * Actions come from CreateTestAction, are collected by AddAction and begin with StartRunning; from
 * there ExecuteFirst and TestFinishedRunning hand over to each other until the list is empty. The
 * action in progress stays at index 0 until it finishes, which is where currentTest and the log
 * lines read it.
 */
using Vorn.Logger;

namespace Vorn.Tests.Implementation.TestActionsRunner;

/// <summary>
/// Runs the script: the first action runs until it reports done, then leaves the list and the next starts in the
/// same call. Actions added during a run wait for the next run.
/// </summary>
public sealed class TestActionService : ITestActionService
{
    readonly List<ITestAction> testActions = [];
    readonly List<ITestAction> queueTestActions = [];
    bool isRunning;
    Action? onFinishedRunning;

    public void Initialise()
    {
    }

    public ITestAction? currentTest => testActions.Count > 0 ? testActions[0] : null;

    /// <summary>
    /// Matches the exact interface type: ITADelayAction yields a TADelayAction, while a concrete
    /// class or ITestAction itself yields null.
    /// </summary>
    public T? CreateTestAction<T>() where T : class, ITestAction
    {
        ITestAction? made = typeof(T) switch
        {
            var kind when kind == typeof(ITAApplicationQuit) => new TAApplicationQuit(),
            var kind when kind == typeof(ITAAuthenticationLogin) => new TAAuthenticationLogin(),
            var kind when kind == typeof(ITAAuthenticationLogout) => new TAAuthenticationLogout(),
            var kind when kind == typeof(ITADelayAction) => new TADelayAction(),
            var kind when kind == typeof(ITAOperationFail) => new TAOperationFail(),
            var kind when kind == typeof(ITAPhotonDisconnect) => new TAPhotonDisconnect(),
            var kind when kind == typeof(ITASpamClick) => new TASpamClick(),
            _ => null,
        };
        return made as T;
    }

    public ITestActionService AddAction(ITestAction action)
    {
        (isRunning ? queueTestActions : testActions).Add(action);
        return this;
    }

    public void StartRunning(Action? onFinishedRunning)
    {
        if (testActions.Count == 0)
        {
            Log.e("No test actions to run");
            onFinishedRunning?.Invoke();
            return;
        }
        // A refused start calls its own caller back at once and leaves the stored callback of the
        // run in progress untouched.
        if (isRunning)
        {
            Log.e("Can't run the actions, the previous test is running");
            onFinishedRunning?.Invoke();
            return;
        }
        this.onFinishedRunning = onFinishedRunning;
        isRunning = true;
        Log.i("Start actions running", LogGroup.Tests);
        ExecuteFirst();
    }

    /// <summary>The name an action goes by in the log and on the panel.</summary>
    public static string NameOf(ITestAction action) => action.GetType().FullName ?? action.GetType().Name;

    void ExecuteFirst()
    {
        Log.i("Executing - " + NameOf(testActions[0]), LogGroup.Tests);
        // An action may finish inside Execute, which removes it and starts the next before this
        // call returns, so code placed after it can't count on index 0 being the same action.
        testActions[0].Execute(TestFinishedRunning);
    }

    void TestFinishedRunning()
    {
        Log.i("Finished execution - " + NameOf(testActions[0]), LogGroup.Tests);
        testActions.RemoveAt(0);
        if (testActions.Count == 0)
            AllActionExecutionFinished();
        else
            ExecuteFirst();
    }

    void AllActionExecutionFinished()
    {
        Log.i("Finished all actions running", LogGroup.Tests);
        testActions.AddRange(queueTestActions);
        queueTestActions.Clear();
        isRunning = false;
        // Taken and cleared with isRunning already false, so the callback may call StartRunning
        // itself: if C was added while A and B ran, the list now holds just C and the new run
        // starts with it.
        var done = onFinishedRunning;
        onFinishedRunning = null;
        done?.Invoke();
    }
}
