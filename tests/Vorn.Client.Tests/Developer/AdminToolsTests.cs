/*
 * Tests the developer-only account and tournament calls, and the settings panel that goes with
 * them, against a fake network and a headless screen. Each test starts signed in at Developer
 * level on the Dev branch, and a test that needs a refusal lowers the level or changes the branch.
 * Calls leave their requests in the fake's list, where the test inspects them and answers by hand,
 * so the state before and after the reply can both be checked. The service registry, account state
 * and storage cache are static, so Dispose empties them after each test.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Developer;
using Vorn.Client.Developer.Admin;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;
using Vorn.Engine.Settings;
using Vorn.Networking;

namespace Vorn.Client.Tests.Developer;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because these
/// tests rewrite static services, account state and stored settings that the collection's other
/// classes also touch.
/// </summary>
[Collection(nameof(ClientState))]
public sealed class AdminToolsTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly FakeNetwork network = new() { ConnectionReadyForOps = true, RunsPreSend = true, CurrentServerBranch = Branch.Dev };
    readonly ModelFixture design = new();

    public AdminToolsTests()
    {
        Vorn.Client.Tests.Shop.DesignTables.Install(design);
        // Clearing first means a service left by an earlier test cannot be resolved in place of
        // this test's fake.
        Service.Clear();
        Service.Register<INetworkService>(() => network);
        SignIn(UserAuthorizationLevel.Developer);
    }

    public void Dispose()
    {
        Service.Clear();
        AccountState.Reset();
        Vorn.Common.GridStorage.Storage.InstanceCache.Clear();
        game.Dispose();
    }

    /// <summary>
    /// Replaces the signed-in user, varying only the level, which the response carries as a byte. A
    /// test may call it again to override the Developer level set by the constructor.
    /// </summary>
    static void SignIn(UserAuthorizationLevel level) =>
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)level, null, null, 0, 0, 0));

    /// <summary>
    /// Evaluated on each use, so asserts on either side of a reply see the popup state at that
    /// moment.
    /// </summary>
    static bool Waiting => PopupSystem.Instance!.IsBlockingPopupActive();

    [Fact]
    public void Proceeding_sets_both_times_to_now_plus_the_wait()
    {
        AdminTools.ProceedTournament(this, 44, 60);
        var request = Assert.IsType<AdminTournamentRequest>(Assert.Single(network.Requests).Request);
        Assert.Equal((byte)AdminTournamentOperation.Proceed, request.Operation);
        // Both fields carry the same absolute time: a wait of 60 arrives as Now + 60, not as the
        // bare duration.
        Assert.Equal(CustomDate.Now + 60, request.Changed);
        Assert.Equal(request.Changed, request.NextStagePeriod);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_waits_only_while_its_request_is_out(bool succeeds)
    {
        // A counter rather than a flag, so a callback that ran twice on success would also fail
        // the test; a failed request must leave it at 0.
        var done = 0;
        AdminTools.DeleteTournament(this, 44, () => done++);
        // The fake holds the request until Respond or Fail is called, which leaves a moment in
        // which the blocking popup must be up.
        Assert.True(Waiting);
        var sent = Assert.Single(network.Requests);
        if (succeeds)
            sent.Respond(new AdminTournamentResponse());
        else
            sent.Fail((short)Vorn.Common.Operations.CustomErrorCode.InsufficientUserPermissions);
        Assert.False(Waiting);
        Assert.Equal(succeeds ? 1 : 0, done);
    }

    [Fact]
    public void Without_the_right_nothing_is_sent_and_nothing_waits()
    {
        // A Developer passes on Dev but not on Beta, so changing the branch alone is enough to
        // have both calls refused.
        network.CurrentServerBranch = Branch.Beta;
        AdminTools.DeleteTournament(this, 44);
        AdminTools.AutofillTournament(this, 44);
        Assert.Empty(network.Requests);
        Assert.False(Waiting);
    }

    [Fact]
    public void Ageing_sends_the_new_creation_time_and_says_so_before_the_restart()
    {
        AdminTools.AgeAccount(1000, true);
        var sent = Assert.Single(network.Requests);
        var request = Assert.IsType<AdminAccountRequest>(sent.Request);
        Assert.Equal((1000, true), (request.UserCreatedAt, request.ForceNewDayForUser));
        // The message popup is looked up only after the reply succeeds, and its labels are
        // searched for the text because the popup may hold other labels too.
        sent.Succeed();
        var popup = PopupSystem.Instance!.GetPopup(PopupPanel.PanelType.message, false)!;
        Assert.Contains(AdminTools.AgingDoneText, popup.SceneObject.GetComponentsInChildren<Vorn.Ui.Widgets.Label>(true).Select(label => label.Text));
    }

    /// <summary>
    /// Builds the panel under the fixture's root and shows it without a settings screen, then runs
    /// one frame. Sign-in level and static settings a test depends on must be set before this call.
    /// </summary>
    SettingsAdminPanel OpenPanel()
    {
        var panel = BundleTemplates.FullScreen(SettingsAdminPanel.TemplatePath, SettingsAdminPanel.Build)
            .Instantiate<SettingsAdminPanel>(game.Root.SceneObject)!;
        panel.Show(null);
        game.Frames(1);
        return panel;
    }

    [Fact]
    public void The_panel_stays_hidden_from_an_account_below_developer()
    {
        SignIn(UserAuthorizationLevel.Admin);
        Assert.False(OpenPanel().SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_developer_tools_entry_flips_the_stored_switch()
    {
        var panel = OpenPanel();
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("0 - Disable Override", panel.changeArenaDropdown!.Text);
        Assert.True(panel.changeArenaDropdown.Options.Count > 1);
        // With the stored key gone the switch starts off, so the first toggle must enable the
        // tools and the second disable them.
        PlayerSettings.Store.DeleteKey("devTools");
        AccountManager.IsProduction = true;
        try
        {
            panel.ToggleDevTools();
            Assert.True(AccountManager.showDevTools);
            Assert.Equal("DevTools are enabled", panel.devToolsEnabledLabel!.Text);
            panel.ToggleDevTools();
            Assert.Equal("DevTools are disabled", panel.devToolsEnabledLabel.Text);
        }
        finally
        {
            // IsProduction is static and Dispose does not reset it, so it is put back even when an
            // assert throws.
            AccountManager.IsProduction = false;
        }
    }

    [Fact]
    public void Switching_the_override_on_and_off_again_needs_no_restart()
    {
        Vorn.Client.Accounts.Credentials.DeviceIdCredential.CustomDeviceIDString = "abc12345";
        Vorn.Client.Accounts.Credentials.DeviceIdCredential.CustomDeviceIDEnabled = false;
        var screen = new Vorn.Client.Settings.KVLSettingsScreen();
        var panel = OpenPanel();
        // The second Show hands the panel the screen whose restartNeeded flag the switch is
        // expected to drive.
        panel.Show(screen);
        panel.deviceIDOverrideSwitch!.Set(true, notify: true);
        Assert.True(screen.restartNeeded);
        Assert.Equal("Override Enabled", panel.deviceIDOverrideEnabledLabel!.Text);
        // Returning to the state the panel opened with withdraws the restart request, so the flag
        // follows the difference from the start and not the mere fact of a change.
        panel.deviceIDOverrideSwitch.Set(false, notify: true);
        Assert.False(screen.restartNeeded);
        Assert.Equal("Override Disabled", panel.deviceIDOverrideEnabledLabel.Text);
    }

    [Fact]
    public void Arena_entries_are_sorted_after_the_one_that_removes_the_override_which_stores_nothing()
    {
        var entries = SettingsAdminPanel.ArenaEntries([(3, "Warehouse"), (1, "Basement"), (12, "Arena")]);
        // The order is that of the text, not of the number: "12 - Arena" comes before "3 -
        // Warehouse" because the character 1 sorts before 3.
        Assert.Equal(["0 - Disable Override", "1 - Basement", "12 - Arena", "3 - Warehouse"], entries.Select(entry => entry.Text));
        SettingsAdminPanel.StoreArena(3);
        Assert.Equal(3, PlayerSettings.Store.GetInt("FightArenaOverride"));
        // Arena 0 removes the key instead of storing a zero, so HasKey tells whether an override
        // exists.
        SettingsAdminPanel.StoreArena(0);
        Assert.False(PlayerSettings.Store.HasKey("FightArenaOverride"));
    }
}
