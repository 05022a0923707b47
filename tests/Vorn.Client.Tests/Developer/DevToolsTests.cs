/*
 * Covers how developer settings are loaded from the stored record, applied to the rest of the
 * client, logged and reset, and which admin tools a branch and user level allow. Tests write a
 * JSON record to a new store, load it, optionally change the static DevTools groups, and apply
 * them. Applying writes the record back and sets the static branch and credential overrides that
 * the asserts read. The gate test at the end needs no stored settings, since it passes the tool,
 * branch and level directly.
 */
using Newtonsoft.Json.Linq;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Assets;
using Vorn.Client.Developer;
using Vorn.Client.Networking;
using Vorn.Client.Startup.StorageSync;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Enums;
using Vorn.Common.Shared.Enum;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Tests.Developer;

/// <summary>
/// PlayerSettings.Store, DevTools and the branch overrides are static, so the classes that use them
/// share a collection and take turns.
/// </summary>
[Collection(nameof(ClientState))]
public sealed class DevToolsTests
{
    readonly SettingsStore store = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with an empty store.
    /// </summary>
    public DevToolsTests() => PlayerSettings.Store = store;

    /// <summary>
    /// Fills the store and then loads it; the order matters because Load reads what is there at
    /// that moment. A null argument leaves the record's key absent, which differs from storing the
    /// text "null". The tutorial step is written in both cases so that tests can see whether
    /// loading removes it.
    /// </summary>
    void Stored(string? toolSettings)
    {
        store.SetInt("forcedTutorialStep", 4);
        if (toolSettings is not null)
            store.SetString("toolSettings", toolSettings);
        DevTools.Load();
    }

    [Fact]
    public void Without_a_stored_record_every_setting_is_the_default()
    {
        Stored(null);
        Assert.Equal(LocalUserData.deviceID, DevTools.Account.deviceIdString);
        // The default for the three branches is Unknown, meaning no override, and not the
        // enumeration's zero value.
        Assert.Equal([Branch.Unknown, Branch.Unknown, Branch.Unknown],
            [DevTools.Server.serverBranch, DevTools.Server.storageBranch, DevTools.Server.assetDBBranch]);
        Assert.False(DevTools.Account.newAccount || DevTools.Account.deviceIdEnabled || DevTools.Tutorial.forceTutorial
            || DevTools.Logging.deviceLoggingEnabled || DevTools.Tools.hideUIGesture || DevTools.Assets.showAllAssets);
    }

    [Fact]
    public void Keys_missing_from_the_stored_record_read_as_zero()
    {
        Stored("{\"skipTutorial\":true}");
        Assert.True(DevTools.Tutorial.skipTutorial);
        // A record that exists but lacks keys does not get the defaults: the device ID is null
        // instead of the device's own, and the branches read as zero, which is Dev and not
        // Unknown.
        Assert.Null(DevTools.Account.deviceIdString);
        Assert.Equal(Branch.Dev, DevTools.Server.serverBranch);
        Assert.Equal(Branch.Dev, DevTools.Server.assetDBBranch);
    }

    [Theory]
    [InlineData("{ not json", false)]
    [InlineData("null", true)]
    [InlineData("   ", true)]
    public void An_unreadable_record_falls_back_to_the_defaults(string text, bool stepKept)
    {
        Stored(text);
        Assert.Equal(Branch.Unknown, DevTools.Server.serverBranch);
        Assert.Equal(LocalUserData.deviceID, DevTools.Account.deviceIdString);
        // Malformed JSON also removes the separately stored tutorial step, while "null" and blank
        // text yield the same defaults but leave the step in place.
        Assert.Equal(stepKept, store.HasKey("forcedTutorialStep"));
    }

    [Fact]
    public void Applying_stores_the_record_and_sets_the_branch_overrides()
    {
        Stored(null);
        DevTools.Server.serverBranch = Branch.LocalHost;
        DevTools.Server.storageBranch = Branch.Stage;
        DevTools.ApplyCurrentSettings();
        // LocalHost reaches the server settings through a separate enumeration, so the mapping
        // between the two is checked here.
        Assert.Equal(SerializeableBranch.LocalHost, PhotonSettings.GetPhotonServerSettings().ServerSerializeableBranch);
        Assert.Equal(Branch.Stage, StorageClient.server);
        // The asset branch was left at Unknown, which becomes a null override.
        Assert.Null(AssetsDatabase.server);
        // Branches are stored as numbers, so LocalHost appears in the JSON as 5.
        Assert.Equal(5, (int)JObject.Parse(store.GetString("toolSettings")!)["serverBranch"]!);

        // Applying Unknown after a real branch must clear the earlier overrides and not leave them
        // standing.
        DevTools.Server.serverBranch = DevTools.Server.storageBranch = Branch.Unknown;
        DevTools.ApplyCurrentSettings();
        Assert.Equal(SerializeableBranch.None, PhotonSettings.GetPhotonServerSettings().ServerSerializeableBranch);
        Assert.Null(StorageClient.server);
    }

    [Theory]
    [InlineData(false, false, 7)]
    [InlineData(true, true, 9)]
    [InlineData(false, true, 3)]
    public void The_tutorial_step_is_stored_last_whatever_force_and_skip_removed(bool skip, bool force, byte step)
    {
        Stored(null);
        DevTools.Tutorial.skipTutorial = skip;
        DevTools.Tutorial.forceTutorial = force;
        DevTools.Tutorial.tutorialStep = step;
        DevTools.ApplyCurrentSettings();
        // The step survives in each row, even the first, where nothing is forced and 7 is still
        // stored.
        Assert.Equal(step, store.GetInt("forcedTutorialStep"));
        // Skip wins over force: with both set, as in the second row, the forceTutorial key is
        // absent while skipTutorial is non-zero and step 9 is kept.
        Assert.Equal(force && !skip, store.HasKey("forceTutorial"));
        Assert.Equal(skip, store.GetInt("skipTutorial") != 0);
    }

    [Fact]
    public void The_applied_record_is_logged_with_every_key_and_the_device_id_masked()
    {
        Stored(null);
        DevTools.Account.deviceIdString = "secret42";
        DevTools.Account.deviceIdEnabled = true;
        DevTools.ApplyCurrentSettings();
        // The log is shared by the whole process and may hold the same line from earlier tests, so
        // the last match is the one written just now.
        var line = Log.GetAllLogs().Last(entry => entry.message?.StartsWith("DevTools Settings Applied: ", StringComparison.Ordinal) == true).message!;
        Assert.StartsWith("DevTools Settings Applied: \n{", line, StringComparison.Ordinal);
        // What follows the prefix must be valid JSON by itself, which lets the keys be counted and
        // read by name.
        var logged = JObject.Parse(line["DevTools Settings Applied: \n".Length..]);
        Assert.Equal(12, logged.Count);
        Assert.Equal(DevTools.MaskedValue, (string?)logged["deviceIdString"]);
        Assert.DoesNotContain("secret42", line, StringComparison.Ordinal);
        // Masking affects only the log line: the credential still receives the real ID.
        Assert.Equal("secret42", DeviceIdCredential.CustomDeviceIDString);
    }

    [Fact]
    public void A_server_branch_outside_the_enumeration_is_refused_before_the_later_steps()
    {
        Stored("{\"serverBranch\":9,\"storageBranch\":1,\"assetDBBranch\":1}");
        // Clearing the storage override first gives the last assert its meaning. The record asks
        // for a storage branch, so a null afterwards shows that applying stopped at the server
        // branch, before that step.
        StorageClient.server = null;
        var refused = Assert.Throws<InvalidOperationException>(DevTools.ApplyCurrentSettings);
        Assert.Equal("Unknown branch. Please add", refused.Message);
        Assert.Null(StorageClient.server);
    }

    [Fact]
    public void Resetting_brings_back_the_defaults_and_a_copy_shares_nothing()
    {
        Stored("{\"newAccount\":true,\"serverBranch\":2}");
        // Changing the copy to Live must leave the loaded value alone; the record's 2 reads as
        // Beta.
        var copy = DevTools.Current.DeepClone();
        copy.serverBranch = Branch.Live;
        Assert.Equal(Branch.Beta, DevTools.Server.serverBranch);
        DevTools.ResetSettings();
        Assert.False(DevTools.Account.newAccount);
        Assert.Equal(Branch.Unknown, DevTools.Server.serverBranch);
    }

    /// <summary>
    /// HiddenPanels depends on the level alone: a Developer passes on Beta or with no branch, an
    /// Admin does not. For Aging, Dev passes at Normal level and Unknown with no level, while Beta
    /// and a null branch refuse even a Developer. Tournament passes on LocalHost without a level,
    /// but Dev refuses a null one. A null level therefore fails wherever a level is compared. The
    /// cast 9 matches no defined tool and is refused, even for a Developer on Dev.
    /// </summary>
    [Theory]
    [InlineData(AdminTools.AdminToolsType.Tournament, Branch.LocalHost, null, true)]
    [InlineData(AdminTools.AdminToolsType.Aging, Branch.Dev, UserAuthorizationLevel.Normal, true)]
    [InlineData(AdminTools.AdminToolsType.Aging, Branch.Unknown, null, true)]
    [InlineData(AdminTools.AdminToolsType.Aging, null, UserAuthorizationLevel.Developer, false)]
    [InlineData(AdminTools.AdminToolsType.Aging, Branch.Beta, UserAuthorizationLevel.Developer, false)]
    [InlineData(AdminTools.AdminToolsType.HiddenPanels, Branch.Beta, UserAuthorizationLevel.Developer, true)]
    [InlineData(AdminTools.AdminToolsType.HiddenPanels, null, UserAuthorizationLevel.Developer, true)]
    [InlineData(AdminTools.AdminToolsType.HiddenPanels, Branch.Beta, UserAuthorizationLevel.Admin, false)]
    [InlineData(AdminTools.AdminToolsType.HiddenPanels, Branch.Dev, null, false)]
    [InlineData(AdminTools.AdminToolsType.Campaign, Branch.Live, null, false)]
    [InlineData(AdminTools.AdminToolsType.Tournament, Branch.Stage, UserAuthorizationLevel.Developer, true)]
    [InlineData(AdminTools.AdminToolsType.Tournament, Branch.Beta, UserAuthorizationLevel.Developer, false)]
    [InlineData(AdminTools.AdminToolsType.Tournament, Branch.Dev, null, false)]
    [InlineData((AdminTools.AdminToolsType)9, Branch.Dev, UserAuthorizationLevel.Developer, false)]
    public void The_gate_answers_by_branch_and_level_and_needs_a_profile_for_a_level(
        AdminTools.AdminToolsType tool, Branch? branch, UserAuthorizationLevel? level, bool allowed) =>
        Assert.Equal(allowed, AdminTools.AdminToolsAllowed(tool, branch, level));
}
