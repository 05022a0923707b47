/*
 * Keeps the tutorial's progress as a step id in device settings and mirrors it to the server,
 * while the playing side works with an index into the step list. GetStepIndex turns the stored id
 * into an index, falling back to the nearest earlier step marked for syncing.
 * UpdateLocalTutorialStep raises the stored step during play, and UpdateServerTutorialStep
 * reconciles both sides when the server's step arrives. Both send through SendLocalStep, whose
 * StepSent also starts a reload that was waiting for the answer. A forced tutorial uses its own
 * setting and is not sent.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Gyms;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Common.Operations.Account;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Tutorial;

/// <summary>
/// Runs the first-run tutorial and keeps the player's progress in it, on this device per login and on the server
/// as the first byte of the client data. Step 255 means finished everywhere.
/// </summary>
public sealed partial class TutorialManager : Singleton<TutorialManager>
{
    public const byte FinishedStep = 255;
    const string localStepPrefix = "sync_tutorial_key_";
    const string serverStepPrefix = "synced_step_with_server_";
    const string forcedStepKey = "forcedTutorialStep";

    /// <summary>
    /// Null until first asked for; the property then derives it from the stored step.
    /// </summary>
    byte? currentIndexStep;
    TutorialData? tutorialData;

    public bool isTutorialCurrentlyRunning;
    /// <summary>
    /// Shut from the beginning; the first StartStep to complete opens it.
    /// </summary>
    public bool continueBlocked = true;

    public bool isTutorial => !isTutorialPass;

    /// <summary>The manager's answer; false once the manager is gone for the rest of the run.</summary>
    public static bool IsTutorialNow => Instance is { isTutorial: true };

    public bool isTutorialPass
    {
        get
        {
            // A forced tutorial is decided first, so neither a second gym nor the skip flag can
            // end it before its own step is finished.
            if (AccountManager.forceTutorial && localTutorialStep != FinishedStep)
                return false;
            // Reading this property can write: owning two gyms stores the finished step. The
            // second condition keeps that from repeating on later reads.
            if (GymManager.Existing?.Gym is { OwnedGyms.Count: >= 2 } && localTutorialStep != FinishedStep)
                UpdateLocalTutorialStep(FinishedStep);
            if (localTutorialStep == FinishedStep || syncedWithServerStep == FinishedStep)
                return true;
            return AccountManager.skipTutorial;
        }
    }

    static string? LoginId => !CredentialsManager.AnyCredentialAvailable ? null : CredentialsManager.ActiveCredential.LoginId;

    static readonly IntPlayerSetting forcedStepSetting = new(forcedStepKey);
    static string? settingsLoginId;
    static IntPlayerSetting? localStepSetting, serverStepSetting;

    /// <summary>
    /// The forced tutorial counts in a separate setting and leaves the login's own progress
    /// untouched.
    /// </summary>
    static IntPlayerSetting LocalStepSetting => AccountManager.forceTutorial ? forcedStepSetting : LoginSettings().Local;

    static IntPlayerSetting ServerStepSetting => LoginSettings().Server;

    // Whether the tutorial runs is asked on every frame, so the settings of a login are made once.
    static (IntPlayerSetting Local, IntPlayerSetting Server) LoginSettings()
    {
        var login = LoginId;
        // A change of login rebuilds both settings. With no login the key is the prefix alone.
        if (localStepSetting is null || serverStepSetting is null || login != settingsLoginId)
        {
            settingsLoginId = login;
            localStepSetting = new(localStepPrefix + login);
            serverStepSetting = new(serverStepPrefix + login);
        }
        return (localStepSetting, serverStepSetting);
    }

    /// <summary>The step stored on this device for the signed-in login, 1 when none is.</summary>
    public static byte StoredLocalStep => LocalStepSetting is { exists: true } setting ? unchecked((byte)setting.value) : (byte)1;

    public byte localTutorialStep
    {
        get => StoredLocalStep;
        // Writes straight through and can lower the step; UpdateLocalTutorialStep is the way that
        // only raises it.
        set => LocalStepSetting.value = value;
    }

    public int syncedWithServerStep
    {
        // Only the low byte counts, so 261 reads as 5.
        get => ServerStepSetting.value & 0xFF;
        set => ServerStepSetting.value = value & 0xFF;
    }

    /// <summary>
    /// Zero counts as not yet synced. With 7 on the server and 9 here a sync is due; with 9 on both
    /// it is not.
    /// </summary>
    public bool ShouldSyncWithServer => syncedWithServerStep == 0 || syncedWithServerStep < localTutorialStep;

    public byte? CurrentIndexStep
    {
        get => currentIndexStep ??= GetStepIndex(localTutorialStep);
        set => currentIndexStep = value;
    }

    public int TotalStepsCount => TutorialData.tutorialSteps.Count;

    /// <summary>
    /// Decided by step id, not by index; an index past the last step gives the basement.
    /// </summary>
    public GymModelType CurrentGymScene =>
        CurrentIndexStep is { } index && index < TotalStepsCount && TutorialData.tutorialSteps[index].StepID < 25
            ? GymModelType.SmallSuburban
            : GymModelType.TinyBasement;

    /// <summary>The wallet that the top bar and the member panel show while the tutorial plays: the boss's, then the player's.</summary>
    public IReadOnlyList<Common.Operations.Items.CountableItemDTO> GymCurrencies =>
        currentIndexStep is { } index && index < 25 ? TutorialData.BossGymCurrencies : TutorialData.PlayerGymCurrencies;

    /// <summary>
    /// Reads the field, not the property, so the answer is 1 while the index has not been derived
    /// yet.
    /// </summary>
    public int GymMembersCount => currentIndexStep is { } index && index <= 23 ? 0 : 1;

    /// <summary>
    /// The finished step maps to the last index, and an unknown id is logged and maps to 0. If
    /// index 4 is marked for syncing and 5 and 6 are not, the id at index 6 gives 4.
    /// </summary>
    public byte GetStepIndex(byte stepN)
    {
        var steps = TutorialData.tutorialSteps;
        if (stepN == FinishedStep)
            return (byte)(steps.Count - 1);
        var index = steps.FindIndex(step => step.StepID == stepN);
        if (index < 0)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find tutorial step {0}", stepN));
            return 0;
        }
        return steps[index].SyncTutorial ? (byte)index : FindFirstSync((byte)index);
    }

    public byte FindFirstSync(byte startStep)
    {
        // Index 0 needs no test, since it is the answer when no earlier step is marked.
        for (var index = (int)startStep; index >= 1; index--)
        {
            if (TutorialData.tutorialSteps[index].SyncTutorial)
                return (byte)index;
        }
        return 0;
    }

    public void UpdateLocalTutorialStep(byte tutorialStep)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "SyncTutorialStep set step on: {0}", tutorialStep), LogGroup.Tutorial);
        // Progress only rises: with 12 stored, 9 changes nothing, and 255 outranks the other
        // values.
        if (localTutorialStep < tutorialStep)
            localTutorialStep = tutorialStep;
        CurrentIndexStep = GetStepIndex(localTutorialStep);
        if (AccountManager.forceTutorial)
            return;
        // Without a ready connection the step stays on the device, and ShouldSyncWithServer keeps
        // reporting it.
        if (Service.TryGet<INetworkService>(out var network) && network.ConnectionReadyForOps)
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "SyncTutorialStep with server set step on: {0}", localTutorialStep), LogGroup.Tutorial);
            if (syncedWithServerStep < localTutorialStep)
                SendLocalStep(network, null);
        }
        CurrentIndexStep = GetStepIndex(localTutorialStep);
    }

    /// <summary>Takes the server's step at start-up: the higher of the two steps wins on both sides.</summary>
    public void UpdateServerTutorialStep(byte serverStep, Action? onFinished)
    {
        syncedWithServerStep = serverStep;
        if (serverStep < localTutorialStep && !AccountManager.forceTutorial)
        {
            // SendLocalStep calls back on failure as well as success, so start-up goes on either
            // way.
            SendLocalStep(Service.Get<INetworkService>(), () =>
            {
                CurrentIndexStep = GetStepIndex(localTutorialStep);
                onFinished?.Invoke();
            });
            return;
        }
        // In a forced tutorial a lower server step reaches this point too; the local step is then
        // kept and nothing is sent.
        if (serverStep >= localTutorialStep)
            localTutorialStep = serverStep;
        CurrentIndexStep = GetStepIndex(localTutorialStep);
        onFinished?.Invoke();
    }

    void SendLocalStep(INetworkService network, Action? onDone)
    {
        // Captured once, because the local step may rise while the request is under way and only
        // the value sent may be recorded as synced.
        var step = localTutorialStep;
        stepSending = true;
        network.SendOperationRequest(this, CustomNetwork.Operations.SetClientDataOp, new SetClientDataRequest([step, 0], 1),
            onFail: code =>
            {
                // syncedWithServerStep is left as it was, so a later update finds the server
                // behind and sends again.
                OperationErrorHandler.OnlyWriteLogs(code);
                StepSent();
                onDone?.Invoke();
            },
            onSuccess: () =>
            {
                syncedWithServerStep = step;
                StepSent();
                onDone?.Invoke();
            });
    }

    /// <summary>
    /// Runs after success and failure alike, so a failed send does not hold up the reload at the
    /// end.
    /// </summary>
    void StepSent()
    {
        stepSending = false;
        if (reloadWhenStepSent)
            ReloadAfterTutorial();
    }

    /// <summary>Forgets every trace of the player's progress, so that a forced tutorial starts from its beginning.</summary>
    public void ClearTutorialProgress()
    {
        CurrentIndexStep = 0;
        localTutorialStep = 0;
        syncedWithServerStep = 0;
        new BoolPlayerSetting("forceTutorial").Remove();
        new IntPlayerSetting(forcedStepKey).Remove();
        new BoolPlayerSetting("skipTutorial").Remove();
        // With the setting gone, StoredLocalStep falls back to 1.
        LocalStepSetting.Remove();
        ServerStepSetting.Remove();
    }
}
