using Vorn.Client.Foundation.Services;
using Vorn.Common.Types;

namespace Vorn.Tests;

/// <summary>Runs a script of test actions one after another, each telling the service when it is done.</summary>
public interface ITestActionService : IServiceBase
{
    /// <summary>A new action of the kind's class with its defaults, or none for a kind that has no class.</summary>
    T? CreateTestAction<T>() where T : class, ITestAction;

    ITestActionService AddAction(ITestAction action);

    void StartRunning(Action? onFinishedRunning);

    ITestAction? currentTest { get; }
}

public interface ITestAction
{
    bool isRunning { get; set; }

    void Execute(Action? finishAction);

    void Pause();

    void Resume();

    void FinishExecution();
}

public enum TAPhotonDisconnectType
{
    SplashReload = 0,
    OnDisconnected = 1,
    OnFailedToConnect = 2,
}

public interface ITAApplicationQuit : ITestAction;

public interface ITAAuthenticationLogin : ITestAction
{
    LoginInfoKind loginInfoKind { get; set; }
}

public interface ITAAuthenticationLogout : ITestAction
{
    LoginInfoKind loginInfoKind { get; set; }
}

public interface ITADelayAction : ITestAction
{
    float waitTimeSeconds { get; set; }
}

public interface ITAOperationFail : ITestAction
{
    float responseDelay { get; set; }
}

public interface ITAPhotonDisconnect : ITestAction
{
    TAPhotonDisconnectType disconnectType { get; set; }
}

public interface ITASpamClick : ITestAction
{
    int clicksCount { get; set; }
}
