/*
 * Checks how AnalyticsService holds events back until its backends have answered, then passes them
 * on, and how the local backends write them to disk. Most tests inject two Recorder backends
 * through MakeProviders and compare the calls they wrote down; the last one uses the real local
 * backends and reads their files. Account, data folder, recording permission and registered
 * services are static, so the constructor sets them and Dispose clears or restores what would leak
 * into other tests.
 */
using Newtonsoft.Json.Linq;
using Vorn.Analytics;
using Vorn.Analytics.Implementation;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.Services;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Account;
using Vorn.Engine.IO;
using Feature = Vorn.Common.Shared.Enum.DeviceFeatures;

namespace Vorn.Client.Tests.Outside;

[Collection(nameof(Foundation.ClientState))]
public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>A backend that answers its enabling when told to and writes down what it receives.</summary>
    sealed class Recorder : IAnalyticsProvider
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Filled only when AnswerAtOnce is false; the test calls it to end the pending enabling.
        /// </summary>
        public Action? Answer;
        public bool AnswerAtOnce = true;

        /// <summary>
        /// The delayed answer is the failure callback, not the success one. The tests that call it
        /// therefore also show that a failed backend counts as having answered and does not block
        /// activation.
        /// </summary>
        public void EnableDataSending(Action? onSuccess, Action? onFailed)
        {
            if (AnswerAtOnce)
                onSuccess?.Invoke();
            else
                Answer = onFailed;
        }

        public void DisableDataSending(Action? onSuccess, Action? onFailed) => Calls.Add("disable");
        public void SendUIEvent(string screen, UIEvent uiEventType, string? buttonName) => Calls.Add($"ui {screen} {uiEventType} {buttonName}");
        public void SendGameResourceEvent(IReadOnlyDictionary<string, object?> parameters) =>
            Calls.Add("resource " + string.Join(",", parameters.Select(p => $"{p.Key}={p.Value}")));
        public void SendTutorialEvent(string name, int stepNumber, string stepName) => Calls.Add($"tutorial {name} {stepNumber}");
        /// <summary>
        /// Writes down the parameter keys without their values, which is enough to see which
        /// parameters were let through.
        /// </summary>
        public void SendCustomEvent(string name, IReadOnlyDictionary<string, object?>? parameters) =>
            Calls.Add($"custom {name} " + string.Join(",", parameters?.Keys ?? []));
        public void SetUserId(long id) => Calls.Add($"user {id}");
        public void SetUserData(string key, object? value) => Calls.Add($"data {key}={value}");
    }

    readonly string folder = Directory.CreateTempSubdirectory("analytics").FullName;

    /// <summary>
    /// The account is an ordinary one because staff accounts send no resource events, and recording
    /// is allowed so that a test has to switch it off on purpose.
    /// </summary>
    public AnalyticsServiceTests()
    {
        DataFolder.Path = folder;
        Service.Clear();
        LocalAnalyticsBackend.MayRecord = () => true;
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)UserAuthorizationLevel.Normal, null, null, 0, 0, 0));
    }

    public void Dispose()
    {
        Service.Clear();
        // The permission is a static delegate, so it is set back to asking for the accepted
        // agreement before other tests run.
        LocalAnalyticsBackend.MayRecord = () => Vorn.Client.Startup.Agreement.UserAgreementPopup.HasBeenAccepted;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The first backend answers at once, the second by default only when its Answer is called,
    /// which keeps the service in its waiting state for as long as a test needs.
    /// </summary>
    static (AnalyticsService, Recorder, Recorder) Service2(bool secondAnswersLater = true)
    {
        var first = new Recorder();
        var second = new Recorder { AnswerAtOnce = !secondAnswersLater };
        return (new AnalyticsService { MakeProviders = () => [first, second] }, first, second);
    }

    [Fact]
    public void Events_before_activation_wait_and_go_out_as_resources_custom_then_interface_once_all_answered()
    {
        var (service, first, second) = Service2();
        service.Enable();
        service.RegisterUIEvent("Main", UIEvent.ButtonClicked, "Shop");
        // The entry with the empty key is left out on the way: the recorded call below lists only
        // "kind".
        service.RegisterCustomEvent("opened", new Dictionary<string, object?> { [""] = 1, ["kind"] = "a" });
        service.RegisterGameResourceEvent(ResourceFlow.Spending, "gold", 5f, "shop", "7");
        service.SetUserId(1);
        // Only the latest id is kept while waiting, so "user 1" never reaches a backend.
        service.SetUserId(2);
        // The first backend has already answered, yet it gets nothing until the second has too.
        Assert.Empty(first.Calls);

        second.Answer!();

        // The events were registered as interface, custom, resource and come out in the reverse
        // order, after the user id. Sending is thus grouped by kind and does not follow the order
        // of registration.
        Assert.Equal(
            ["user 2", "resource transaction_type=spending,resource_name=gold,amount=5,category=shop,itemId=7",
             "custom opened kind", "ui Main ButtonClicked Shop"],
            first.Calls);
        Assert.Equal(first.Calls, second.Calls);

        first.Calls.Clear();
        // With the service active the id goes straight through, and it is also sent as user data,
        // which the delayed delivery above did not do.
        service.SetUserId(3);
        Assert.Equal(["user 3", "data GameUserID=3"], first.Calls);
    }

    [Fact]
    public void A_second_enabling_while_one_is_pending_is_refused()
    {
        var (service, _, second) = Service2();
        service.Enable();
        var pending = second.Answer;
        service.Enable();
        // A second round would have handed the same recorder a new callback; the unchanged one
        // shows that Enable stopped before asking the backends again.
        Assert.Same(pending, second.Answer);
        pending!();
        Assert.True(service.IsActivated);
    }

    [Fact]
    public void Staff_accounts_send_no_resource_events()
    {
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)UserAuthorizationLevel.Moderator, null, null, 0, 0, 0));
        // Both backends answer at once, so the empty list cannot be explained by events still
        // waiting for activation.
        var (service, first, _) = Service2(secondAnswersLater: false);
        service.Enable();
        service.RegisterGameResourceEvent(ResourceFlow.Income, "gold", 5f, "fight", "1");
        Assert.Empty(first.Calls);
    }

    /// <summary>
    /// Two of the rows expect the enum member's own name, which is what a category without a
    /// special event name yields here.
    /// </summary>
    [Theory]
    [InlineData(FightCategory.QuickFightRematch, "fight:quickfight")]
    [InlineData(FightCategory.QuickFightUnranked, "QuickFightUnranked")]
    [InlineData(FightCategory.Campaign, "fight_campaign")]
    [InlineData(FightCategory.GymVsGym, "fight_gvsg")]
    [InlineData(FightCategory.TournamentGymVsGym, "TournamentGymVsGym")]
    public void Fight_categories_have_their_event_names(FightCategory category, string name) =>
        Assert.Equal(name, new AnalyticsService().GetFightCategoryAnalyticsName(category));

    /// <summary>
    /// Reports just the features passed in as blocked, so a test can shut out one backend and leave
    /// the others running.
    /// </summary>
    sealed class Blocking(params Feature[] blocked) : IDeviceFeatureService
    {
        public void Initialise() { }
        public void Enable() { }
        public void Disable() { }
        public bool IsFeatureBlocked(Feature feature) => blocked.Contains(feature);
        public void DownloadFeatureList(Action? onCompleted) => onCompleted?.Invoke();
    }

    [Fact]
    public void The_local_backends_write_json_lines_only_when_allowed_and_a_blocked_one_writes_nothing()
    {
        AppsFlyerAnalyticsProvider.Forget();
        DevtodevAnalyticsProvider.Forget();
        FacebookAnalyticsProvider.Forget();
        FirebaseApplication.Reset();
        // Registered before Enable, so that the service can find the block when it sets up its
        // backends.
        Service.Register<IDeviceFeatureService>(() => new Blocking(Feature.FacebookAnalytics));
        var service = new AnalyticsService();
        var allowed = false;
        // The lambda reads the local variable on each call, so flipping it later opens recording
        // without another assignment.
        LocalAnalyticsBackend.MayRecord = () => allowed;
        service.Enable();
        // An event sent while recording is not allowed is dropped, not saved for later: the file
        // read below starts with "level_up".
        service.RegisterCustomEvent("before_agreement");
        Assert.True(service.IsActivated);
        Assert.False(File.Exists(DevtodevAnalyticsProvider.Backend.FilePath));

        allowed = true;
        // A plain object is included to show that a value the backend does not write is omitted
        // while the rest of the event survives.
        service.RegisterCustomEvent("level_up", new Dictionary<string, object?> { ["level"] = 4, ["who"] = "Kim", ["odd"] = new object() });
        service.RegisterUIEvent("Main", UIEvent.ScreenOpened);

        var lines = File.ReadAllLines(DevtodevAnalyticsProvider.Backend.FilePath).Select(JObject.Parse).ToList();
        Assert.Equal(["level_up", "UI"], lines.Select(l => (string?)l["name"]));
        Assert.Equal(4, (int)lines[0]["parameters"]!["level"]!);
        // Indexing a JObject gives a null reference only for a missing property; a written JSON
        // null would be a token and fail this check.
        Assert.Null(lines[0]["parameters"]!["odd"]);
        Assert.Equal("ScreenOpened", (string?)lines[1]["parameters"]!["Type"]);
        Assert.False(File.Exists(FacebookAnalyticsProvider.Backend.FilePath));
        Assert.Contains("level_up", File.ReadAllText(AppsFlyerAnalyticsProvider.Backend.FilePath));

        service.Disable();
        AppsFlyerAnalyticsProvider.Forget();
        DevtodevAnalyticsProvider.Forget();
        FacebookAnalyticsProvider.Forget();
    }
}
