using System.Globalization;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Input;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Types;
using Vorn.Engine.Input;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Tests.Implementation.TestActionsRunner;

/// <summary>Asks the game to quit and goes on at once.</summary>
public sealed class TAApplicationQuit : TestAction, ITAApplicationQuit
{
    public override void Execute(Action? finishAction)
    {
        base.Execute(finishAction);
        AndroidTools.QuitApp();
        FinishExecution();
    }
}

/// <summary>Signs in with one kind, without making it the active one, and goes on when the sign-in answers.</summary>
public sealed class TAAuthenticationLogin : TestAction, ITAAuthenticationLogin
{
    public LoginInfoKind loginInfoKind { get; set; } = LoginInfoKind.Guest;

    public override void Execute(Action? finishAction)
    {
        base.Execute(finishAction);
        CredentialsManager.Login(loginInfoKind, result =>
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "Loginned {0} with result: {1}", loginInfoKind, result), LogGroup.Tests);
            FinishExecution();
        }, false);
    }
}

/// <summary>Signs one kind out, keeping the active sign-in, and goes on a moment later.</summary>
public sealed class TAAuthenticationLogout : TestAction, ITAAuthenticationLogout
{
    public LoginInfoKind loginInfoKind { get; set; } = LoginInfoKind.Guest;

    public override void Execute(Action? finishAction)
    {
        base.Execute(finishAction);
        CredentialsManager.LogOut(loginInfoKind, false);
        Service.Get<IEngineHookService>().StartRoutine(TestActionRoutines.FinishAfter(0.2f, this));
    }
}

/// <summary>Waits, in game time.</summary>
public sealed class TADelayAction : TestAction, ITADelayAction
{
    public float waitTimeSeconds { get; set; } = 0.2f;

    public override void Execute(Action? finishAction)
    {
        base.Execute(finishAction);
        Service.Get<IEngineHookService>().StartRoutine(TestActionRoutines.FinishAfter(waitTimeSeconds, this));
    }
}

/// <summary>Cuts the link, or reloads the game from the splash, and goes on at once.</summary>
public sealed class TAPhotonDisconnect : TestAction, ITAPhotonDisconnect
{
    public TAPhotonDisconnectType disconnectType { get; set; } = TAPhotonDisconnectType.SplashReload;

    public override void Execute(Action? finishAction)
    {
        base.Execute(finishAction);
        switch (disconnectType)
        {
            case TAPhotonDisconnectType.SplashReload:
                LoadingManager.Instance?.SplashReloadGame();
                break;
            case TAPhotonDisconnectType.OnDisconnected or TAPhotonDisconnectType.OnFailedToConnect:
                if (Service.TryGet<INetworkService>(out var network))
                    network.Disconnect(null);
                break;
        }
        FinishExecution();
    }
}

/// <summary>Every tap the player begins is followed by as many simulated taps on the same spot; it never ends by itself.</summary>
public sealed class TASpamClick : TestAction, ITASpamClick
{
    public int clicksCount { get; set; } = 1;

    public override void Execute(Action? finishAction)
    {
        base.Execute(finishAction);
        Watch(true);
    }

    public override void Pause()
    {
        base.Pause();
        Watch(false);
    }

    public override void Resume()
    {
        base.Resume();
        Watch(true);
    }

    public override void FinishExecution()
    {
        Watch(false);
        base.FinishExecution();
    }

    void Watch(bool on)
    {
        var hook = Service.Get<IEngineHookService>();
        hook.onFrame -= CheckTouches;
        if (on)
            hook.onFrame += CheckTouches;
    }

    public void CheckTouches()
    {
        if (KVLInput.isSimulating || !KVLInput.isTouched)
            return;
        var touch = KVLInput.GetTouch(0);
        if (touch.Phase != TouchPhase.Began)
            return;
        for (var i = 0; i < clicksCount; i++)
            KVLInput.SimulateTouch(touch.Position, touch.Id, 0.01f, 0.01f);
    }
}

/// <summary>
/// Every operation sent fails after a short wait, as if the server had refused it, and nothing reaches the link;
/// it never ends by itself. Pausing and finishing put the real sending back.
/// </summary>
public sealed class TAOperationFail : TestAction, ITAOperationFail
{
    public const short StubReturnCode = (short)CustomErrorCode.OperationNotAllowedInCurrentState;

    public float responseDelay { get; set; } = 0.1f;

    Func<byte, ParameterTable, bool, bool>? previousRequestAction;
    bool installed;

    public override void Execute(Action? finishAction)
    {
        base.Execute(finishAction);
        previousRequestAction = BaseOperation.RequestAction;
        Install();
    }

    public override void Pause()
    {
        base.Pause();
        Restore();
    }

    public override void Resume()
    {
        base.Resume();
        Install();
    }

    /// <summary>The real sending comes back before the runner moves on, so the next action finds it in place.</summary>
    public override void FinishExecution()
    {
        Restore();
        base.FinishExecution();
    }

    void Install()
    {
        installed = true;
        BaseOperation.RequestAction = SendStubRequest;
    }

    void Restore()
    {
        if (!installed)
            return;
        installed = false;
        BaseOperation.RequestAction = previousRequestAction;
    }

    public bool SendStubRequest(byte code, ParameterTable parameters, bool encrypted)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var operationCode = code == BaseOperation.ExtendedOperations && parameters.GetValueOrDefault(BaseOperation.OperationCodeKey) is int carried
            ? carried
            : code;
        Service.Get<IEngineHookService>().StartRoutine(SimulateOperationFail(operationCode));
        return true;
    }

    IEnumerator<Wait> SimulateOperationFail(int operationCode)
    {
        yield return Wait.ForSeconds(responseDelay);
        if (!CustomNetwork.Operations.TryGetOperation(operationCode, out var operation))
            yield break;
        var table = new ParameterTable { [BaseOperation.OperationCodeKey] = operation.Code };
        operation.OnOperationResponse(new CustomOperationResponse(unchecked((byte)operationCode), StubReturnCode, table));
    }
}

static class TestActionRoutines
{
    public static IEnumerator<Wait> FinishAfter(float seconds, TestAction action)
    {
        yield return Wait.ForSeconds(seconds);
        action.FinishExecution();
    }
}
