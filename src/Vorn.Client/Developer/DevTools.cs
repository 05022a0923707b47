using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Client.Accounts;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Assets;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Client.Startup.StorageSync;
using Vorn.Common.Shared.Enum;
using Vorn.Logger;

namespace Vorn.Client.Developer;

/// <summary>
/// The overrides that developers and testers set before the game connects, kept as one JSON record in the stored
/// settings. Play in the developer panel saves and applies them; device logging and the hide gesture are read at
/// any time.
/// </summary>
public static class DevTools
{
    /// <summary>The record; its field names are the stored JSON keys. A key the text lacks reads as its type's zero.</summary>
    public sealed class ToolSettings : IDeepCloneable<ToolSettings>
    {
        public bool newAccount;
        public bool deviceIdEnabled;
        public string? deviceIdString;
        public bool deviceLoggingEnabled;
        public Branch serverBranch;
        public Branch storageBranch;
        public Branch assetDBBranch;
        public bool skipTutorial;
        public bool forceTutorial;
        public byte tutorialStep;
        public bool showAllAssets;
        public bool hideUIGesture;

        public ToolSettings DeepClone() => JsonConvert.DeserializeObject<ToolSettings>(JsonConvert.SerializeObject(this, Formatting.None))!;
    }

    /// <summary>Stands in for the sign-in credential wherever the record is shown.</summary>
    public const string MaskedValue = "********";

    static readonly StringPlayerSetting toolSettings = new(Constant.PlayerSetting.toolSettings);
    static readonly IntPlayerSetting forcedTutorialStep = new(Constant.PlayerSetting.forcedTutorialStep);

    static ToolSettings? defaults;
    static ToolSettings? saved;
    static ToolSettings? current;

    /// <summary>The record every accessor reads and writes; made on first use in a run.</summary>
    public static ToolSettings Current
    {
        get
        {
            if (current is null)
                Load();
            return current!;
        }
    }

    /// <summary>Builds the three records from the stored text; also how a test starts a fresh run.</summary>
    internal static void Load()
    {
        defaults = Defaults();
        saved = ReadSaved();
        current = (saved ?? defaults).DeepClone();
    }

    static ToolSettings Defaults() => new()
    {
        deviceIdString = LocalUserData.deviceID,
        serverBranch = Branch.Unknown,
        storageBranch = Branch.Unknown,
        assetDBBranch = Branch.Unknown,
    };

    static ToolSettings? ReadSaved()
    {
        var text = toolSettings.value;
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<ToolSettings>(text);
        }
        // Damaged developer settings fall back to the defaults, whatever the damage.
        catch (Exception)
        {
            forcedTutorialStep.Remove();
            return null;
        }
    }

    /// <summary>Saves, applies and logs the current record. Only the developer panel's Play calls it.</summary>
    public static void ApplyCurrentSettings()
    {
        var settings = Current;
        try
        {
            toolSettings.value = JsonConvert.SerializeObject(settings, Formatting.None);
        }
        // A failed save is reported; the settings still apply to this run.
        catch (Exception exception)
        {
            Log.ex("Failed to save settings due to exception", exception);
        }
        Apply(settings);
        try
        {
            Log.i("DevTools Settings Applied: \n" + LogText(settings));
        }
        // Logging never stops the start.
        catch (Exception exception)
        {
            Log.ex("Failed to log DevTools settings due to exception", exception);
        }
    }

    static void Apply(ToolSettings settings)
    {
        if (settings.newAccount)
            AccountManager.StartNewGame(CredentialsManager.Time);
        DeviceIdCredential.CustomDeviceIDEnabled = settings.deviceIdEnabled;
        DeviceIdCredential.CustomDeviceIDString = settings.deviceIdString;
        PhotonSettings.GetPhotonServerSettings().ServerSerializeableBranch = ToSerializeable(settings.serverBranch);
        StorageClient.server = Override(settings.storageBranch);
        AssetsDatabase.server = Override(settings.assetDBBranch);
        AccountManager.forceTutorial = settings.forceTutorial;
        AccountManager.skipTutorial = settings.skipTutorial;
        AccountManager.tutorialStep = settings.tutorialStep;
        AssetsDatabase.showAllAssets = settings.showAllAssets;
        defaults = null;
        saved = null;
    }

    public static SerializeableBranch ToSerializeable(Branch branch) => branch switch
    {
        Branch.Dev or Branch.Stage or Branch.Beta or Branch.Live or Branch.LocalHost => (SerializeableBranch)(int)branch,
        Branch.Unknown => SerializeableBranch.None,
        _ => throw new InvalidOperationException("Unknown branch. Please add"),
    };

    static Branch? Override(Branch branch) => branch == Branch.Unknown ? null : branch;

    /// <summary>The record as indented JSON with every key, the custom device id masked: it signs the player in.</summary>
    public static string LogText(ToolSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var json = JObject.FromObject(settings);
        if (!string.IsNullOrEmpty(settings.deviceIdString))
            json[nameof(ToolSettings.deviceIdString)] = MaskedValue;
        return json.ToString(Formatting.Indented);
    }

    /// <summary>The current record becomes a copy of the defaults; offered only while the panel is open.</summary>
    public static void ResetSettings()
    {
        _ = Current;
        current = (defaults ?? Defaults()).DeepClone();
    }

    public static class Account
    {
        public static bool newAccount { get => Current.newAccount; set => Current.newAccount = value; }
        public static string? deviceIdString { get => Current.deviceIdString; set => Current.deviceIdString = value; }
        public static bool deviceIdEnabled { get => Current.deviceIdEnabled; set => Current.deviceIdEnabled = value; }
    }

    public static class Assets
    {
        public static bool showAllAssets { get => Current.showAllAssets; set => Current.showAllAssets = value; }
    }

    public static class Logging
    {
        public static bool deviceLoggingEnabled { get => Current.deviceLoggingEnabled; set => Current.deviceLoggingEnabled = value; }
    }

    public static class Server
    {
        public static Branch serverBranch { get => Current.serverBranch; set => Current.serverBranch = value; }
        public static Branch storageBranch { get => Current.storageBranch; set => Current.storageBranch = value; }
        public static Branch assetDBBranch { get => Current.assetDBBranch; set => Current.assetDBBranch = value; }
    }

    public static class Tools
    {
        public static bool hideUIGesture { get => Current.hideUIGesture; set => Current.hideUIGesture = value; }
    }

    public static class Tutorial
    {
        public static bool skipTutorial { get => Current.skipTutorial; set => Current.skipTutorial = value; }
        public static bool forceTutorial { get => Current.forceTutorial; set => Current.forceTutorial = value; }
        public static byte tutorialStep { get => Current.tutorialStep; set => Current.tutorialStep = value; }
    }
}
