using System.Globalization;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Settings;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Advertising.Implementation;

/// <summary>
/// The local stand-in of the ads provider: a video is a panel that says it is a stand-in and counts down, reports its
/// reward before it closes, and can be closed at any time. Placements, their rewards and their caps are rows of the
/// ads table; the offerwall has no offers here.
/// </summary>
public sealed class LocalAdsSdk : IAdsSdk
{
    public const float VideoSeconds = 5;

    const int SecondsADay = 24 * 60 * 60;
    const string ViewingsKeyPrefix = "AdStandInViewings_";

    bool started;

    public event Action? VideoOpened;
    public event Action? VideoClosed;
    public event Action<bool>? VideoAvailabilityChanged;
    public event Action? VideoStarted;
    public event Action? VideoEnded;
    public event Action<AdPlacementInfo>? VideoRewarded;
    public event Action<int, string>? VideoShowFailed;
#pragma warning disable CS0067 // The stand-in has no offers, so its offerwall never opens, closes or fails.
    public event Action<bool>? OfferwallAvailable;
    public event Action? OfferwallOpened;
    public event Action? OfferwallClosed;
    public event Action<int, string>? OfferwallShowFailed;
#pragma warning restore CS0067

    public string AdvertiserId => started ? "local-stand-in" : "";

    public bool IsRewardedVideoAvailable => started && AdStandInPanel.Current is null;

    public bool IsOfferwallAvailable => false;

    public void Init(string appKey, IReadOnlyDictionary<string, string> offerwallParameters)
    {
        started = true;
        Log.i("The ads stand-in started", LogGroup.Advertising);
        VideoAvailabilityChanged?.Invoke(true);
    }

    public void SetOfferwallCustomParameters(IReadOnlyDictionary<string, string> parameters)
    {
    }

    public void SetMetaData(string key, string value)
    {
    }

    public void OnApplicationPause(bool paused)
    {
    }

    static Dictionary<string, AdGRSI>? rowsByPlacement;
    static int rowsVersion;

    // The ad buttons ask on every frame, so the rows are looked up by placement once for each version of the data.
    static AdGRSI? Row(string placementName)
    {
        if (!Storage.IsInitialized)
            return null;
        if (rowsByPlacement is null || rowsVersion != Storage.Version)
        {
            var table = Storage.GetGrid<AdsGSI>();
            var rows = new Dictionary<string, AdGRSI>(StringComparer.Ordinal);
            foreach (var key in table.Keys)
                rows.TryAdd(table.Get(key).IronSourceId, table.Get(key));
            rowsByPlacement = rows;
            rowsVersion = Storage.Version;
        }
        return rowsByPlacement.GetValueOrDefault(placementName);
    }

    public bool IsRewardedVideoPlacementCapped(string placementName) =>
        Row(placementName) is not { } row || (row.MaxViewings > 0 && Viewings(placementName) >= row.MaxViewings);

    // A placement's cap holds for a day of game time, as the server counts it, and a restart does not reset it; the
    // count is kept in the player's settings as "day count".
    static int Today => Vorn.Common.Timing.CustomDate.Now / SecondsADay;

    static int Viewings(string placementName)
    {
        var stored = Vorn.Engine.Settings.PlayerSettings.Store.GetString(ViewingsKeyPrefix + placementName, "") ?? "";
        var parts = stored.Split(' ');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var day) && day == Today
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;
    }

    internal static void CountViewing(string placementName)
    {
        var store = Vorn.Engine.Settings.PlayerSettings.Store;
        store.SetString(ViewingsKeyPrefix + placementName,
            string.Create(CultureInfo.InvariantCulture, $"{Today} {Viewings(placementName) + 1}"));
        store.Save();
    }

    public AdPlacementInfo? GetPlacementInfo(string placementName)
    {
        if (Row(placementName) is not { } row)
            return null;
        var reward = row.Rewards.FirstOrDefault();
        return new AdPlacementInfo(placementName, reward.ItemId == 1001 ? "Credits" : "Cash", reward.Count);
    }

    public void ShowRewardedVideo(string placementName)
    {
        if (!started || ScreensManager.Instance?.uiRoot is not { } root || GetPlacementInfo(placementName) is not { } placement)
        {
            VideoShowFailed?.Invoke(509, "No video to show");
            return;
        }
        CountViewing(placementName);
        var panel = AdStandInPanel.Open(root, placement);
        panel.Rewarded = () =>
        {
            VideoEnded?.Invoke();
            VideoRewarded?.Invoke(placement);
        };
        panel.Closed = () =>
        {
            VideoClosed?.Invoke();
            VideoAvailabilityChanged?.Invoke(true);
        };
        VideoOpened?.Invoke();
        VideoStarted?.Invoke();
        VideoAvailabilityChanged?.Invoke(false);
    }

    public void ShowOfferwall(string placementName) => Log.i("The ads stand-in has no offerwall offers", LogGroup.Advertising);
}

/// <summary>The stand-in video: a full-screen panel with a countdown, its reward once earned, and a close cross.</summary>
public sealed class AdStandInPanel : Component
{
    public static AdStandInPanel? Current { get; private set; }

    public Label? countdown;
    public float left = LocalAdsSdk.VideoSeconds;
    public bool rewarded;
    public AdPlacementInfo? placement;
    public Action? Rewarded;
    public Action? Closed;

    public static AdStandInPanel Open(SceneObject root, AdPlacementInfo placement)
    {
        AdStandInPanel? panel = null;
        var countdown = Text(TextStyle.BigFigure.WithColor(Palette.Worth)).Named("AdCountdown");
        countdown.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var text = Text(TextStyle.Body, ScriptLocalization.Screens_Ads.standIn, maxLines: 3).Size(width: 1000);
        text.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var content = Column(gap: 32, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Components.Spinner(96), text, countdown);
        var size = ScreensManager.UISizes(root.World);
        var dialog = SettingsLayout.Dialog("AdStandIn", ScriptLocalization.Screens_Ads.title, 1400, 760, content, () => panel?.Close(), depth: 9000);
        dialog.Build(root, size.x, size.y);
        panel = dialog.SceneObject.AddComponent<AdStandInPanel>();
        // The panel sits on the dialog that is made around its content, so it takes its countdown after it.
        panel.countdown = countdown.Component;
        panel.placement = placement;
        Current = panel;
        panel.Show();
        return panel;
    }

    void Show()
    {
        if (countdown is null || placement is null)
            return;
        countdown.Text = rewarded
            ? string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Ads.earned, Vorn.Client.Foundation.Util.NumberToString(placement.rewardAmount))
            : string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Ads.countdown, Math.Ceiling(left).ToString(CultureInfo.CurrentCulture));
    }

    protected override void OnFrame()
    {
        if (rewarded)
            return;
        left -= World.Time.DeltaTime;
        if (left <= 0)
            rewarded = true;
        Show();
    }

    /// <summary>A video watched to its end reports its reward first, then its closing.</summary>
    public void Close()
    {
        if (Current == this)
            Current = null;
        SceneObject.Destroy();
        if (rewarded)
            Rewarded?.Invoke();
        Closed?.Invoke();
    }
}
