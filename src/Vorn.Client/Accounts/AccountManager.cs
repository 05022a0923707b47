/*
 * Keeps the developer and tutorial switches in player settings and steers which device id the next
 * sign-in uses. The tutorial properties pass through StartRun first, which wipes what an earlier
 * run stored, while the developer tools switch stays stored between runs.
 */
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Foundation.Settings;

namespace Vorn.Client.Accounts;

/// <summary>
/// The switches with which the developer tools and the tutorial start a new account, force or skip the tutorial
/// and show the developer tools. The tutorial switches hold only within the run that set them.
/// </summary>
public static class AccountManager
{
    static readonly BoolPlayerSetting forceTutorialSetting = new("forceTutorial");
    static readonly BoolPlayerSetting skipTutorialSetting = new("skipTutorial");
    static readonly IntPlayerSetting forcedTutorialStep = new("forcedTutorialStep");
    static readonly BoolPlayerSetting devTools = new("devTools");
    static bool started;

    /// <summary>Whether this is a production build; only a development build shows the tools by default.</summary>
    public static bool IsProduction
    {
        get => isProduction ?? Constant.Build.isProduction;
        set => isProduction = value;
    }

    static bool? isProduction;

    /// <summary>
    /// Clears leftovers on the first access only. The flag is set before any value is written, so
    /// later calls keep what this run has set.
    /// </summary>
    static void StartRun()
    {
        if (started)
            return;
        started = true;
        skipTutorialSetting.Remove();
        forceTutorialSetting.Remove();
        forcedTutorialStep.Remove();
    }

    public static bool forceTutorial
    {
        get
        {
            StartRun();
            return forceTutorialSetting.value;
        }
        set
        {
            StartRun();
            if (value)
                forceTutorialSetting.value = true;
            else
                forceTutorialSetting.Remove();
            // Either value drops the forced step, so set tutorialStep after this property, not
            // before.
            forcedTutorialStep.Remove();
        }
    }

    public static bool skipTutorial
    {
        get
        {
            StartRun();
            return skipTutorialSetting.value;
        }
        set
        {
            StartRun();
            skipTutorialSetting.value = value;
            // Only a skip clears the forced tutorial and its step; turning the skip off leaves
            // both as they are.
            if (!value)
                return;
            forceTutorialSetting.Remove();
            forcedTutorialStep.Remove();
        }
    }

    public static byte tutorialStep
    {
        get
        {
            StartRun();
            return (byte)forcedTutorialStep.value;
        }
        set
        {
            StartRun();
            forcedTutorialStep.value = value & 0xFF;
        }
    }

    public static bool showDevTools
    {
        // A stored choice wins over the build kind, even when it is false.
        get => devTools.exists ? devTools.value : !IsProduction;
        set => devTools.value = value;
    }

    public static void StartNewGame(TimeProvider time) => DeviceIdCredential.SetRandomDeviceIDAndEnable(time);

    public static void StartGameWithDeviceId(string deviceID)
    {
        // The id is stored before the override is switched on, so the override never starts with
        // an older id.
        DeviceIdCredential.CustomDeviceIDString = deviceID;
        DeviceIdCredential.CustomDeviceIDEnabled = true;
    }

    public static void RestoreMainAccount()
    {
        DeviceIdCredential.CustomDeviceIDEnabled = false;
        // Clearing this also removes the forced step.
        forceTutorial = false;
        skipTutorial = false;
    }
}
