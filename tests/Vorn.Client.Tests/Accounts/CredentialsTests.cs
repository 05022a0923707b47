using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Accounts;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Accounts.SignIn;
using Vorn.Client.Networking.Realtime;
using Vorn.Client.Tests.Networking;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Types;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Tests.Accounts;

/// <summary>
/// Notes each popup as its term, in order of arrival, and shows nothing. Confirm and cancel
/// callbacks are dropped; only a blocking popup's button is kept, for the test to press.
/// </summary>
sealed class RecordingHost : ICredentialsHost
{
    public List<string> Shown { get; } = [];
    public List<string> Opened { get; } = [];
    /// <summary>
    /// The three ways to reload share this one count.
    /// </summary>
    public int Reloads { get; private set; }
    public string? StoreAddress { get; set; }
    /// <summary>
    /// Holds the button of the latest blocking popup, so a popup shown in answer to a press
    /// replaces it.
    /// </summary>
    public Action? Button { get; private set; }
    public void ShowMessagePopup(string term, string? argument, Action? onConfirm) => Shown.Add(term);
    public void ShowBlockingPopup(string term, string? argument, string? buttonTerm, Action? onButton)
    {
        Shown.Add(term + (argument is null ? "" : " " + argument));
        Button = onButton;
    }
    public void ShowConfirmationPopup(string term, Action onConfirm, Action? onCancel) => Shown.Add(term);
    public void ShowErrorPopup(short errorCode, Action? onConfirm) => Shown.Add("error " + errorCode);
    public void ReloadGame() => Reloads++;
    public void ReloadFromSplash() => Reloads++;
    public void ReloadWithNewToken() => Reloads++;
    public void OpenAddress(string address) => Opened.Add(address);
}

/// <summary>
/// Classes in the same collection do not run in parallel, which matters here because the manager,
/// the settings store and the log callbacks are shared by the whole process.
/// </summary>
[Collection(nameof(ConnectionCollection))]
public sealed class CredentialsTests : IDisposable
{
    readonly FakeTimeProvider time = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Work posted to the main thread waits here until Pump, which lets a test see what has not
    /// happened yet.
    /// </summary>
    readonly Queue<Action> main = new();
    readonly RecordingHost host = new();

    /// <summary>
    /// Runs before each test, as the runner makes a new instance every time. Store, clock, queue
    /// and host are replaced so that nothing carries over from the test before, and the credentials
    /// are set up last, on top of them.
    /// </summary>
    public CredentialsTests()
    {
        PlayerSettings.Store = new SettingsStore();
        LocalSocialSdk.Reset();
        FacebookLoader.Reset();
        CredentialsManager.Time = time;
        CredentialsManager.PostToMain = main.Enqueue;
        CredentialsManager.Host = host;
        Setup();
    }

    /// <summary>
    /// Actions run at once again afterwards. Otherwise a later test would post into this instance's
    /// queue, which nobody pumps any more.
    /// </summary>
    public void Dispose() => CredentialsManager.PostToMain = action => action();

    /// <summary>
    /// Both providers answer with an empty object, so neither has a user or a token to give. A test
    /// that changes the device override calls this again.
    /// </summary>
    static void Setup()
    {
        var provider = new StandInProvider(() => ScriptedHttp.Body("{}"), () => "http://127.0.0.1:1/", "Facebook");
        CredentialsManager.Setup([new FacebookCredential(provider), new GoogleCredential(provider)]);
    }

    /// <summary>
    /// Goes on until the queue is empty, so actions posted by the actions being run are carried out
    /// too.
    /// </summary>
    void Pump()
    {
        while (main.TryDequeue(out var action))
            action();
    }

    [Fact]
    public void A_fresh_device_signs_in_by_device_id_and_an_old_guest_token_selects_the_guest()
    {
        CredentialsManager.Init(null);
        Pump();
        Assert.Equal(LoginInfoKind.DeviceId, CredentialsManager.ActiveInfoKind);
        Assert.True(CredentialsManager.ShouldForceLogin);
        // Device id and guest come first, then the providers in the order in which Setup received
        // them.
        Assert.Equal([LoginInfoKind.DeviceId, LoginInfoKind.Guest, LoginInfoKind.Facebook, LoginInfoKind.GooglePlay],
            CredentialsManager.AvailableCredentials.Select(c => c.LoginInfoKind));
        Assert.Equal("User", CredentialsManager.ActiveCredential.LoginId);

        // A stored token changes the active kind without another Init, so the kind is worked out
        // from the settings when it is read.
        PlayerSettings.Store.SetString("Token", "old-guid");
        Assert.Equal(LoginInfoKind.Guest, CredentialsManager.ActiveInfoKind);
        Assert.Equal("0|" + LocalUserData.deviceID + "|old-guid|old-guid|empty|empty", new GuestCredential().Auth!.ToString());
        // Once the game has loaded, the device id is active again, so the old guest token decides
        // only the way in.
        CredentialsManager.OnGameLoadingComplete();
        Assert.Equal(LoginInfoKind.DeviceId, CredentialsManager.ActiveInfoKind);
    }

    [Fact]
    public void The_device_override_leaves_the_providers_out_and_signs_in_with_the_custom_id()
    {
        // A stored choice of Facebook has to give way to the override.
        PlayerSettings.Store.SetInt("ActiveInfoKind", (int)LoginInfoKind.Facebook);
        DeviceIdCredential.CustomDeviceIDString = "abcde123";
        DeviceIdCredential.CustomDeviceIDEnabled = true;
        // The constructor ran Setup before the override was on, so it has to run again for the
        // override to count.
        Setup();
        var started = false;
        CredentialsManager.Init(() => started = true);
        Pump();
        Assert.True(started);
        Assert.Equal(LoginInfoKind.DeviceId, CredentialsManager.ActiveInfoKind);
        // The custom id takes the place of the device's own throughout the login string.
        Assert.Equal("4|abcde123|abcde123|abcde123|empty|empty", CredentialsManager.ActiveCredential.Auth!.ToString());
    }

    [Fact]
    public void A_random_id_is_five_guid_characters_and_three_digits_of_the_clock()
    {
        // The clock stands 3.456 seconds into its minute's last ten, so the digits taken are 3, 4
        // and 5: the seconds and the first two decimals. The milliseconds' last digit, 6, is left
        // out.
        var id = DeviceIdCredential.GenerateRandomID(new FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_003_456)));
        Assert.Equal(8, id.Length);
        Assert.EndsWith("345", id);
    }

    [Fact]
    public void An_activating_login_writes_its_settings_on_the_main_thread_and_a_second_login_is_refused()
    {
        var results = new List<bool>();
        CredentialsManager.Login(LoginInfoKind.DeviceId, results.Add, activate: true);
        // The first login is still waiting in the queue, so this one is refused on the spot and
        // its false arrives before the first one's true.
        CredentialsManager.Login(LoginInfoKind.DeviceId, results.Add, activate: true);
        Assert.Equal([false], results);
        // Nothing is written until the main thread has had its turn.
        Assert.False(PlayerSettings.Store.HasKey("LocalLoginState_DeviceId"));
        Pump();
        Assert.Equal([false, true], results);
        Assert.True(CredentialsManager.IsLocalLoginned(LoginInfoKind.DeviceId));
    }

    [Fact]
    public void A_kind_without_a_credential_reports_false_instead_of_never()
    {
        // These start as null to tell a callback that never came from one that reported false;
        // Assert.False fails on null as well.
        bool? regenerated = null, synced = null;
        CredentialsManager.RegenerateToken(LoginInfoKind.AppleSignIn, result => regenerated = result);
        CredentialsManager.SyncAccount(LoginInfoKind.AppleSignIn, result => synced = result, shouldRegenerateAuth: true);
        Pump();
        Assert.False(regenerated);
        Assert.False(synced);
    }

    [Fact]
    public void Sign_in_answers_lead_to_their_popups_and_the_log_never_holds_the_answer()
    {
        var lines = new List<string>();
        // A named function, so that the same handler can be taken off again in the finally block.
        // The callbacks are static, and one left behind would go on collecting in other tests.
        void Record(LogEntry entry) => lines.Add(entry.message);
        Log.Callbacks.info += Record;
        try
        {
            // The answer carries a text that must not turn up in the log, and an end of 0 for the
            // ban.
            CredentialsManager.OnConnectAuthResponse(new OperationAnswer(230, (short)CustomErrorCode.AppAuthBanned,
                new ParameterTable { [198] = 0, [221] = "the-secret" }, null));
            CredentialsManager.OnConnectAuthResponse(new OperationAnswer(230, (short)CustomErrorCode.MaxCcuReached, [], null));
            CredentialsManager.OnConnectAuthResponse(new OperationAnswer(230, (short)CustomErrorCode.AppAuthFailedAlreadyOnline, [], null));
        }
        finally
        {
            Log.Callbacks.info -= Record;
        }
        // An end of 0 is shown as the start of the year 2000 in UTC, turned to local time and
        // written in the current culture's short form. The expected text is built the same way, so
        // the test passes in any time zone.
        var banEnd = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime().ToString("g", System.Globalization.CultureInfo.CurrentCulture);
        // Three answers but two popups: being online already is not reported to the player here.
        Assert.Equal(["Screens/Popup/game_accountBanned " + banEnd, "Screens/Popup/ccu_limit_reached"], host.Shown);
        Assert.True(CredentialsManager.IsConnectionBlocked);
        Assert.DoesNotContain(lines, line => line.Contains("the-secret", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://store.example.com/app/kvl", true)]
    [InlineData("market://details?id=com.example.kvl", true)]
    [InlineData("file:///usr/bin/xterm", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_and_store_addresses_from_server_data_are_opened(string address, bool opened)
    {
        // Web and store schemes pass. A file address, a bare path, a script and an empty text are
        // refused, so server data cannot start something on the device.
        host.StoreAddress = address;
        CredentialsManager.ShowVersionUpdatePopup(forced: true, null);
        // Pressing the button shows the popup again whether or not the address was opened, which
        // is why two entries are expected for every row.
        host.Button!();
        Assert.Equal(opened ? [address] : [], host.Opened);
        // The run can go no further, so the forced popup stands again once the store page is open.
        Assert.Equal(["Screens/Popup/game_versionOutdated", "Screens/Popup/game_versionOutdated"], host.Shown);
        Assert.True(CredentialsManager.IsConnectionBlocked);
    }

    [Fact]
    public void A_failed_token_refresh_logs_its_error_and_never_the_token()
    {
        var provider = new StandInProvider(() => ScriptedHttp.Body("""{"userId":"u1","token":"first.token.x"}"""), () => "http://x/", "Facebook");
        var credential = new FacebookCredential(provider);
        credential.Login(null);
        // This answer has a token but no user id. Its token must not reach the error log although
        // the refresh fails.
        var refreshing = new StandInProvider(() => ScriptedHttp.Body("""{"token":"leaky.token.y"}"""), () => "http://x/", "Facebook");
        var errors = new List<string>();
        void Record(LogEntry entry) => errors.Add(entry.message);
        Log.Callbacks.error += Record;
        bool? result = null;
        try
        {
            refreshing.SignIn(_ => { });
            new FacebookCredential(refreshing).RegenerateToken(ok => result = ok);
        }
        finally
        {
            Log.Callbacks.error -= Record;
        }
        Assert.False(result);
        Assert.NotEmpty(errors);
        Assert.DoesNotContain(errors, line => line.Contains("leaky", StringComparison.Ordinal));
        // The credential signed in earlier keeps its user and first token when the other one's
        // refresh fails.
        Assert.Equal("1|" + LocalUserData.deviceID + "|u1|first.token.x|empty|empty", credential.Auth!.ToString());
    }
}

[Collection(nameof(ConnectionCollection))]
public sealed class UserInfoTests
{
    /// <summary>
    /// The second batch stands for another account's login: 7 and 8 must be gone, not joined by 9,
    /// and an empty list must clear the chests instead of leaving them.
    /// </summary>
    [Fact]
    public void A_login_batch_replaces_the_bought_bundles_and_opened_chests_of_the_last_account()
    {
        var user = new UserInfo();
        user.ReplaceLoginBatchLists([7, 8], [new UserChestDTO { ChestType = (Vorn.Common.Enums.ChestType)1, NumTimesClaimed = 1 }]);
        user.ReplaceLoginBatchLists([9], []);
        Assert.Equal([9], user.GetAlreadyPurchasedBundles());
        Assert.Empty(user.OpenedChests);
    }

    [Fact]
    public void A_missing_wallet_entry_reads_zero_with_one_warning()
    {
        var user = new UserInfo();
        // Gold is read twice but may warn only once, or a label that reads it over and over would
        // flood the log.
        var warnings = 0;
        void Count(LogEntry entry) => warnings++;
        Log.Callbacks.warning += Count;
        try
        {
            Assert.Equal(0, user.Gold.Count);
            Assert.Equal(0, user.Gold.Count);
        }
        finally
        {
            Log.Callbacks.warning -= Count;
        }
        Assert.Equal(1, warnings);
        // A price of 0 can be paid from an empty wallet. In the next line one item that cannot be
        // paid is enough to refuse the whole list.
        Assert.True(user.CanBuy([new CountableItemDTO { BaseItemId = 1000, Count = 0 }]));
        Assert.False(user.CanBuy([new CountableItemDTO { BaseItemId = 1000, Count = 0 }, new CountableItemDTO { BaseItemId = 1001, Count = 1 }]));
    }
}

[Collection(nameof(ConnectionCollection))]
public sealed class SignInViewsTests : IDisposable
{
    readonly Vorn.Engine.World world = new(new Vorn.Engine.Platform.HeadlessPlatform(), new FakeTimeProvider());

    /// <summary>
    /// Posted actions run at once here, so clicks show their effect without pumping. Facebook is
    /// the only provider set up, and its answer is not JSON, so signing in through it fails.
    /// </summary>
    public SignInViewsTests()
    {
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        LocalSocialSdk.Reset();
        FacebookLoader.Reset();
        CredentialsManager.PostToMain = action => action();
        CredentialsManager.Setup([new FacebookCredential(new StandInProvider(() => ScriptedHttp.Body("not json"), () => "http://x/", "Facebook"))]);
        CredentialsManager.Init(null);
    }

    /// <summary>
    /// The override is static and would otherwise still be on for the next test.
    /// </summary>
    public void Dispose()
    {
        DeviceIdCredential.CustomDeviceIDEnabled = false;
        world.Dispose();
    }

    /// <summary>The popup as its template makes it, its buttons found by their paths.</summary>
    SelectLoginTypePopup Popup()
    {
        var popup = SelectLoginTypePopup.Build().Build(new Vorn.Engine.SceneObject(world, "Layer"), 1920, 1080).SceneObject.GetComponent<SelectLoginTypePopup>()!;
        // Starts switched off. The layout test switches it on itself before measuring.
        popup.SceneObject.SetActive(false);
        return popup;
    }

    [Fact]
    public void The_popup_offers_the_available_kinds_and_a_failed_login_waits_for_its_message()
    {
        var popup = Popup();
        var messages = new List<(string Term, Action Confirm)>();
        popup.ShowMessage = (term, confirm) => messages.Add((term, confirm));
        var selected = new List<LoginInfoKind>();
        popup.Show(selected.Add, null);
        Assert.Equal([LoginInfoKind.DeviceId, LoginInfoKind.Facebook], popup.OfferedButtons);
        // No close callback was given, so the player has to choose and there is no cross.
        Assert.False(popup.CloseButtonShown);
        Assert.False(popup.SceneObject.Find("MainDialog/ButtonList/GoogleButton")!.ActiveSelf);
        // The offered buttons close up under the guest button.
        var list = popup.SceneObject.Find("MainDialog/ButtonList")!.Children;
        Assert.Equal(list[1].LocalPosition, popup.facebookButton!.LocalPosition);

        // The login fails and its message stays open. The two clicks after it must do nothing,
        // hence one message and no selection.
        popup.OnFacebookButtonClicked();
        popup.OnGuestButtonClicked();
        popup.OnGoogleButtonClicked();
        Assert.Equal("Screens/Popup/game_fbConnectFail", Assert.Single(messages).Term);
        Assert.Empty(selected);
        // Confirming the message frees the popup, and the guest button then works and closes it.
        messages[0].Confirm();
        popup.OnGuestButtonClicked();
        Assert.Equal([LoginInfoKind.DeviceId], selected);
        Assert.False(popup.Shown);
    }

    [Fact]
    public void The_dialog_closes_up_around_the_buttons_offered_and_keeps_its_title_buttons_and_note_inside()
    {
        var popup = Popup();
        Vorn.Ui.Widgets.Widget Part(string path) => popup.SceneObject.Find("MainDialog" + path)!.GetComponent<Vorn.Ui.Widgets.Widget>()!;
        // As used here, corner 1 is at the top and corner 0 at the bottom, with Y growing upwards.
        float Top(Vorn.Ui.Widgets.Widget widget) => widget.WorldCorners[1].Y;
        float Bottom(Vorn.Ui.Widgets.Widget widget) => widget.WorldCorners[0].Y;
        // The second round catches a dialog that shrinks from its last height and not from its
        // full one: 920 - 300 is 620 both times, where a repeated cut would leave 320.
        for (var shown = 0; shown < 2; shown++)
        {
            popup.Show(_ => { }, null);
            popup.SceneObject.SetActive(true);
            var dialog = Part("");
            // Brings the anchors up to date at once, as no frame runs between showing and
            // measuring.
            dialog.UpdateAnchorsNow();
            Assert.Equal(920 - 3 * 100, dialog.Height);
            var screen = popup.SceneObject.GetComponent<Vorn.Ui.Widgets.Widget>()!;
            Assert.Equal((Top(screen) + Bottom(screen)) / 2, (Top(dialog) + Bottom(dialog)) / 2, 1);
            // The title is found as the first child apart from the ground and the cross, and the
            // note below as the last. A child added before or after them in the template would be
            // measured in their place.
            var title = Part("").SceneObject.Children.First(child => child.Name is not ("DialogGround" or "CloseButton")).GetComponent<Vorn.Ui.Widgets.Widget>()!;
            Assert.InRange(Top(dialog) - Top(title), 30, 50);
            var note = Part("").SceneObject.Children.Reverse().First(child => child.Name is not ("DialogGround" or "CloseButton")).GetComponent<Vorn.Ui.Widgets.Widget>()!;
            Assert.InRange(Bottom(note) - Bottom(dialog), 30, 50);
            Assert.True(Bottom(Part("/ButtonList/FacebookButton")) > Top(note));
            popup.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void With_the_device_override_only_the_guest_button_shows_and_a_close_callback_keeps_the_cross()
    {
        // Facebook was set up in the constructor, before the override came on, so the popup must
        // leave it out by looking at the override as it stands now.
        DeviceIdCredential.CustomDeviceIDString = "abcde123";
        DeviceIdCredential.CustomDeviceIDEnabled = true;
        var popup = Popup();
        var closed = 0;
        popup.Show(null, () => closed++);
        Assert.Equal([LoginInfoKind.DeviceId], popup.OfferedButtons);
        Assert.True(popup.CloseButtonShown);
        popup.OnCloseClicked();
        // The second click finds the popup closed and must not call back again.
        popup.OnCloseClicked();
        Assert.Equal(1, closed);
        Assert.False(popup.Shown);
    }

    [Fact]
    public void The_chooser_offers_each_available_credential_branded_and_stays_open_on_a_choice()
    {
        // The chooser makes its rows from this template, so it has to be registered before Init.
        world.Resources.Register(new Vorn.Engine.Resources.Template(CredentialChoice.TemplatePath,
            parent => CredentialChoice.Build().Build(parent!, 560, 96).SceneObject));
        var popup = CredentialChooserPopup.Build().Build(new Vorn.Engine.SceneObject(world, "Layer"), 1920, 1080).SceneObject
            .GetComponent<CredentialChooserPopup>()!;
        var chosen = new List<LoginInfoKind>();
        var cancelled = 0;
        popup.Init(chosen.Add, () => cancelled++);
        Assert.Equal(CredentialsManager.AvailableCredentials.Select(c => c.LoginInfoKind), popup.Choices.Select(c => c.Kind));
        var facebook = Assert.Single(popup.Choices, c => c.Kind == LoginInfoKind.Facebook);
        Assert.Equal(("Facebook", "facebookIcon"), (facebook.nameLabel!.Text, facebook.icon!.SpriteName));
        Assert.Equal(System.Drawing.Color.Blue, facebook.Branding.buttonTint);
        // A choice is reported and the popup stays, which leaves closing it to whoever opened it.
        // OnClose reports a cancel.
        facebook.OnSelect();
        Assert.Equal([LoginInfoKind.Facebook], chosen);
        Assert.False(popup.IsDestroyed);
        popup.OnClose();
        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void The_guide_goes_back_to_where_it_came_from()
    {
        var guide = new LinkDevice();
        guide.NotLoggedIn();
        guide.ClickOldDevice();
        Assert.True(guide.backButtonShown);
        // The guide remembers the view it came from. Back on the first view there is nowhere
        // further to return to, so the back button goes away.
        guide.ClickBack();
        Assert.Equal((int)LinkDevice.LinkViews.NOT_LOGGED_IN, guide.index);
        Assert.False(guide.backButtonShown);
    }
}

[Collection(nameof(ConnectionCollection))]
public sealed class ProviderRefreshTests
{
    [Fact]
    public void A_refresh_that_fails_logs_its_error_text_and_not_what_came_back()
    {
        // Counts the provider's requests: the first answer signs in properly, and later ones bring
        // a token without a user id.
        var calls = 0;
        var provider = new StandInProvider(() => ++calls == 1
            ? ScriptedHttp.Body("""{"userId":"u1","token":"first.token.x"}""")
            : ScriptedHttp.Body("""{"token":"leaky.token.y"}"""), () => "http://x/", "Facebook");
        var credential = new FacebookCredential(provider);
        credential.Login(null);
        var errors = new List<string>();
        void Record(LogEntry entry) => errors.Add(entry.message);
        Log.Callbacks.error += Record;
        bool? result = null;
        try
        {
            // The refresh goes through the same credential that signed in, so a sound login comes
            // before the bad answer.
            credential.RegenerateToken(ok => result = ok);
        }
        finally
        {
            Log.Callbacks.error -= Record;
        }
        Assert.False(result);
        // The whole line is compared, so the log can hold the reason but nothing of the answer,
        // and only once.
        Assert.Equal(["Failed to refresh Facebook token. Error: Empty answer"], errors);
    }
}
