/*
 * Decides when the interaction recorder may run on a device, and keeps the recorded seconds in the
 * player settings so that the limit holds across runs. Enable sets the switch that starting and
 * stopping both check, makes a first decision and then hooks pause and resume; Disable undoes
 * this. A start decision checks the API level, the time left and the stored exclusion before it
 * starts the recorder and a timer routine. Stopping, whether by pause, timer or caller, adds the
 * elapsed game time to the stored total.
 */
using System.Globalization;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Engine.Settings;
using Vorn.Logger;
using Feature = Vorn.Common.Shared.Enum.DeviceFeatures;

namespace Vorn.Client.Foundation.Recording;

public interface ISmartLookService : IServiceBase, IServiceScope
{
    void StopRecording();
    void SendEvent(string eventName);
}

/// <summary>
/// Records one device in ten, at most 900 seconds over the device's life, never below API level 23 and never
/// where the server blocks it. Recording pauses with the game and resumes with it.
/// </summary>
public sealed class SmartLookService : ISmartLookService
{
    public const float maxRecordingTime = 900f;
    public const int frameRate = 6;
    public const string timeAlreadyRecordedKey = "TimeAlreadyRecorded";
    public const string dontRecordThisUserKey = "DontRecordThisUser";

    /// <summary>The recorder account's key, a setting of the build.</summary>
    public static string apiKey { get; set; } = "";

    float timeRecordingStarted;
    /// <summary>
    /// Set after the first setup and not cleared, so later starts resume the recorder instead of
    /// setting it up again.
    /// </summary>
    bool isInitialized;
    bool enabled;

    public IInteractionRecorder Recorder { get; set; } = new LocalInteractionRecorder();

    /// <summary>The one-in-ten draw; seeded where runs must repeat.</summary>
    public Func<double> Draw { get; set; } = () => Unseeded.Random.NextDouble();

    static SettingsStore Settings => PlayerSettings.Store;

    static float GameClock => (float)(World.CurrentOrNone?.Time.Now ?? 0);

    public void Initialise()
    {
    }

    public void Enable()
    {
        // A blocked device leaves before the switch is set, so no handler is hooked and later
        // calls to StopRecording or Disable do nothing.
        if (Service.Get<IDeviceFeatureService>().IsFeatureBlocked(Feature.Smartlook))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "{0} feature disabled", "Smartlook"));
            return;
        }
        enabled = true;
        StartDecision();
        var hook = Service.Get<IEngineHookService>();
        hook.onPaused += StopRecording;
        hook.onResumed += StartDecision;
    }

    public void Disable()
    {
        if (!enabled)
            return;
        // Must come before the switch is cleared: StopRecording returns at once when not enabled,
        // and the last stretch would go unsaved.
        StopRecording();
        var hook = Service.Get<IEngineHookService>();
        hook.onPaused -= StopRecording;
        hook.onResumed -= StartDecision;
        enabled = false;
    }

    float TimeLeft()
    {
        var left = maxRecordingTime - Settings.GetFloat(timeAlreadyRecordedKey);
        Log.i("#Smartlook GetTime:" + left.ToString(CultureInfo.InvariantCulture));
        return left;
    }

    void StartDecision()
    {
        if (!enabled)
            return;
        // Without an Android API level (any desktop) there is nothing to record, and the scope switch goes on.
        if (DeviceInfo.AndroidApiLevel is not { } level || level < 23)
            return;
        var left = TimeLeft();
        if (left <= 0)
        {
            Log.i("No time left for SmartLook recording, stopping.");
            StopRecording();
            return;
        }
        if (Settings.GetInt(dontRecordThisUserKey) == 1)
            return;
        // The draw happens only while less than one second is stored. With 0 stored, a draw of 0.4
        // excludes the device for good through the saved key, while 0.05 goes on to record. With
        // 200 stored, 700 is left and no draw is made.
        if (left > maxRecordingTime - 1 && Draw() > 0.1)
        {
            Settings.SetInt(dontRecordThisUserKey, 1);
            Settings.Save();
            return;
        }
        // Leaving here keeps the running stretch's start time and avoids a second timer.
        if (Recorder.IsRecording)
        {
            Log.i("Was recording SmartLook, returning.", LogGroup.Plugins);
            return;
        }
        StartRecording(left);
        timeRecordingStarted = GameClock;
        Service.Get<IEngineHookService>().StartRoutine(StopAfter(left));
    }

    IEnumerator<Wait> StopAfter(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        StopRecording();
    }

    void StartRecording(float left)
    {
        Log.i("SmartLook Recording Started, Time left to record = " + left.ToString(CultureInfo.InvariantCulture));
        if (!enabled)
            return;
        // The first start goes through setup, which in the local recorder also begins recording.
        if (isInitialized)
        {
            Log.i("Resuming SmartLook recording.");
            Recorder.StartRecording();
        }
        else
        {
            Log.i("Running SmartLook setup.");
            Recorder.SetupAndStartRecording(apiKey, frameRate);
            isInitialized = true;
        }
        Recorder.TrackCustomEvent("SmartlookStart");
    }

    public void StopRecording()
    {
        if (!enabled)
            return;
        // Without this check a second stop, such as the timer firing during a pause, would count
        // the same stretch again.
        if (!Recorder.IsRecording)
        {
            Log.i("SmartLook Currently not recording. No need to stop");
            return;
        }
        Log.i("SmartLook Recording Stopped");
        // With 200 stored, a stretch from clock 50 to 170 adds 120 and saves 320, so the next
        // decision finds 580 left.
        var total = Settings.GetFloat(timeAlreadyRecordedKey) + (GameClock - timeRecordingStarted);
        Settings.SetFloat(timeAlreadyRecordedKey, total);
        Log.i("#Smartlook Save Time:" + total.ToString(CultureInfo.InvariantCulture));
        Settings.Save();
        Recorder.StopRecording();
    }

    public void SendEvent(string eventName)
    {
        // Events before the first setup are dropped; after it they pass even while recording is
        // stopped.
        if (isInitialized)
            Recorder.TrackCustomEvent(eventName);
    }
}
