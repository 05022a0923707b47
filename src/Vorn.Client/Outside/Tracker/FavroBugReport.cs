using System.Globalization;
using System.Numerics;
using Favro;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Startup;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Logger;

namespace Vorn.Report;

/// <summary>
/// Lets testers file a defect card from the running game: a shake (Alt, Ctrl and Space in the editor) takes a
/// screenshot and the device log and opens a small form; sending it creates a card on the defect board with the
/// build, version and platform filled in, then attaches the screenshot and the log. It works only once activated,
/// and a production build refuses that.
/// </summary>
public static class FavroBugReport
{
    const string PlaceholderKey = "EMPTY_API_KEY";
    const string PlaceholderOrganization = "EMPTY_ORGANIZATION_ID";
    const string PlaceholderEmail = "EMPTY_ACCOUNT_EMAIL";
    const float ShakeCooldown = 0.4f;

    /// <summary>The tags of the defect board, in the board's order; cards look up only versions and platforms.</summary>
    public static readonly IReadOnlyList<string> TagNames =
    [
        "0.35.4", "0.35.5", "0.37.0", "0.38.0", "0.39.0", "0.40.0", "0.41.0", "0.42.0", "0.43.0", "0.44.0", "0.45.0",
        "Editor", "Android", "iOS", "not_Editor", "not_Android", "not_iOS",
        "Low Priority", "Normal Priority", "High Priority", "Bug", "Major Issue", "Reopened", "Production",
    ];

    static bool isInitialized;
    static List<Tag> allCustomTags = [];
    static string createBugWidgetID = "";
    static string foundInVersionID = "";
    static string platformsID = "";
    static string buildFieldID = "";
    static byte[] currentScreenshotBytes = [];
    static string sendingLogs = "";
    static bool isWaitingToShowReport;
    static Vector3 Acceleration;
    static Vector3 preAcceleration;
    static int ShakeCount;
    static float Cooldown;
    static ScreenShot? screenShot;
    static FavroBugReportPanel? _reportPanel;
    static FavroAPI? _favroAPI;

    public static bool IsActive { get; private set; }

    /// <summary>The name of the build's target platform, as the board's platform tags name it.</summary>
    internal static string PlatformName { get; set; } = Constant.Platform.currentPlatform.ToString();

    /// <summary>Whether this build is a production one, which never files cards.</summary>
    internal static bool IsProductionBuild { get; set; } = Constant.Build.isProduction;

    /// <summary>The activation that start-up and a developer's sign-in ask for, with the data folder's tracker account.</summary>
    public static void Activate()
    {
        if (IsProductionBuild)
        {
            Log.i("Cannot activate favro on production build", LogGroup.None);
            return;
        }
        var account = TrackerSettings.Load();
        ApplyBoard(account);
        Activate(account?.apiToken is { Length: > 0 } key ? key : PlaceholderKey,
            account?.organizationId is { Length: > 0 } organization ? organization : PlaceholderOrganization,
            account?.accountEmail is { Length: > 0 } email ? email : PlaceholderEmail);
    }

    public static void Activate(string apiKey, string organizationID, string accountEmail)
    {
        if (!isInitialized)
            Initialize();
        _favroAPI?.HttpClient.SceneObject.Destroy();
        _favroAPI = new FavroAPI(apiKey, organizationID, accountEmail);
        IsActive = true;
    }

    public static void Deactivate() => IsActive = false;

    static FavroAPI Api => _favroAPI ??= new FavroAPI(PlaceholderKey, PlaceholderOrganization, PlaceholderEmail);

    static void Initialize()
    {
        var world = World.Current;
        var hook = new SceneObject(world, "FavroBugReport") { SurvivesSceneLoads = true }.AddComponent<EngineHookComponent>();
        hook.onFrame = OnUpdate;
        screenShot = new SceneObject(world, "ScreenShotTaker") { SurvivesSceneLoads = true }.AddComponent<ScreenShot>();
        if (allCustomTags.Count == 0)
            ApplyBoard(TrackerSettings.Load());
        // A play script's clock waits for a card on its way, as it does for the game's other requests.
        Engine.Automation.ScriptSteps.AddBusyCheck(() => FavroHTTPClient.RequestsInFlight, "the bug tracker's requests");
        isInitialized = true;
    }

    /// <summary>The board's widget, field and tag ids are the tracker account's.</summary>
    static void ApplyBoard(TrackerAccount? account)
    {
        if (account is null && allCustomTags.Count > 0)
            return;
        createBugWidgetID = account?.createBugWidgetID ?? "";
        foundInVersionID = account?.foundInVersionID ?? "";
        platformsID = account?.platformsID ?? "";
        buildFieldID = account?.buildFieldID ?? "";
        allCustomTags = [.. TagNames.Select(name => new Tag
        {
            tagId = account?.tags.GetValueOrDefault(name) ?? "",
            organizationId = account?.organizationId ?? "",
            name = name,
            color = "",
        })];
    }

    static void OnUpdate()
    {
        if (!IsActive)
            return;
        var input = World.Current.Input;
        if (PlatformName == nameof(Constant.Platform.TargetPlatform.Editor))
        {
            if ((input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)) && (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl))
                && input.GetKey(Key.Space))
                SendFavroBugReport();
            return;
        }
        ProceedShakes(input.Acceleration, World.Current.Time.DeltaTime);
        if (ShakeCount >= 1)
            SendFavroBugReport();
    }

    /// <summary>A shake is the device's acceleration turning by more than a right angle from one frame to the next.</summary>
    internal static void ProceedShakes(Vector3 acceleration, float frameTime)
    {
        if (Cooldown <= 0)
            ShakeCount = 0;
        preAcceleration = Acceleration;
        Acceleration = acceleration;
        if (Vector3.Dot(Acceleration, preAcceleration) < 0)
        {
            ShakeCount++;
            Cooldown = ShakeCooldown;
        }
        else
            Cooldown -= frameTime;
    }

    internal static int Shakes => ShakeCount;

    internal static bool IsWaitingToShowReport => isWaitingToShowReport;

    /// <summary>Takes the log and a screenshot, then opens the form; nothing more while one is on its way or open.</summary>
    public static void SendFavroBugReport()
    {
        if (isWaitingToShowReport || _reportPanel is { IsDestroyed: false, IsActive: true })
            return;
        isWaitingToShowReport = true;
        sendingLogs = ReportLogsBuilder.GetFullLogsContent();
        if (screenShot is not { IsDestroyed: false } taker)
        {
            Shown([]);
            return;
        }
        taker.TakeScreenshot(Shown);
    }

    static void Shown(byte[] png)
    {
        currentScreenshotBytes = png;
        ReportPanel?.Show();
        isWaitingToShowReport = false;
    }

    static FavroBugReportPanel? ReportPanel
    {
        get
        {
            if (_reportPanel is { IsDestroyed: false })
                return _reportPanel;
            _reportPanel = FavroBugReportPanel.Create();
            _reportPanel?.Hide();
            return _reportPanel;
        }
    }

    /// <summary>Sends one card, then its screenshot, then its log; the first failure stops the chain.</summary>
    public static void CreateCard(string cardName, string cardDescription, Action<CardCreateResponse, AttachmentSendResponse>? onFinished,
        Action<ErrorResponse>? onFailed)
    {
        if (!IsActive)
        {
            Log.e("Favro service not active", LogGroup.None);
            return;
        }
        var screenshot = currentScreenshotBytes;
        var logs = sendingLogs;
        var api = Api;
        api.CreateCard(CardRequest(cardName, cardDescription), card =>
        {
            var id = card.cardId ?? "";
            api.SendAttachment(id, screenshot, "Screenshot.png",
                _ => api.SendAttachment(id, logs, "DeviceLog.txt", log => onFinished?.Invoke(card, log), onFailed),
                onFailed);
        }, onFailed);
    }

    internal static CardCreateRequest CardRequest(string cardName, string cardDescription)
    {
        var fields = new List<EntityJSON>
        {
            new CustomFieldText { customFieldId = buildFieldID, value = "#" + ApplicationInfo.BuildNumber.ToString(CultureInfo.InvariantCulture) },
        };
        if (TagNamed(ApplicationInfo.Version) is { } version)
            fields.Add(new CustomFieldTag { customFieldId = foundInVersionID, tags = new CustomFieldAddTagIds { addTagIds = [version.tagId ?? ""] } });
        if (TagNamed(PlatformName) is { } platform)
            fields.Add(new CustomFieldTag { customFieldId = platformsID, tags = new CustomFieldAddTagIds { addTagIds = [platform.tagId ?? ""] } });
        return new CardCreateRequest
        {
            name = cardName,
            widgetCommonId = createBugWidgetID,
            laneId = "",
            columnId = "",
            parentCardId = "",
            detailedDescription = cardDescription,
            tags = [],
            customFields = fields,
        };
    }

    static Tag? TagNamed(string name) => allCustomTags.FirstOrDefault(tag => tag.name == name);

    /// <summary>Forgets the run's reporter; only tests start over.</summary>
    internal static void Reset()
    {
        IsActive = isInitialized = isWaitingToShowReport = false;
        allCustomTags = [];
        createBugWidgetID = foundInVersionID = platformsID = buildFieldID = sendingLogs = "";
        currentScreenshotBytes = [];
        Acceleration = preAcceleration = Vector3.Zero;
        ShakeCount = 0;
        Cooldown = 0;
        screenShot = null;
        _reportPanel = null;
        _favroAPI = null;
    }
}
