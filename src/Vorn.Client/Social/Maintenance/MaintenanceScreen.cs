using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Social.News;
using Vorn.Client.Startup.Loading;
using Vorn.Engine.Resources;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.Maintenance;

/// <summary>
/// Stands in for every screen while the game server is down for maintenance: the time until it is back and the
/// community news. It closes itself when the connection leaves the maintenance state.
/// </summary>
public sealed class MaintenanceScreen : CommunityNews
{
    public const string TemplatePath = "GUI/Screens/Social/Maintenance";

    public Label? MaintenanceTime;

    static INetworkService? Network => LoadingManager.Network;

    public override void Init()
    {
        if (Network is { } network)
            network.CurrentStateChanged += OnNetworkStateChanged;
        CredentialsManager.IsConnectionBlocked = true;
        base.Init();
        CancelInvoke(nameof(UpdateTimer));
        InvokeRepeating(UpdateTimer, 0, 1);
        if (LoadingManager.Instance is { } loading)
        {
            if ((NewsManager.Instance?.CommunityNews.Count ?? 0) > 0)
                ResetFeedsTable();
            else
            {
                loading.OnGotFeedData -= ResetFeedsTable;
                loading.OnGotFeedData += ResetFeedsTable;
            }
        }
        ScreensManager.Instance?.ShowConnectingIcon(false);
    }

    public void ResetFeedsTable()
    {
        if (LoadingManager.Instance is { } loading)
            loading.OnGotFeedData -= ResetFeedsTable;
        InitAfterStill();
    }

    public override void RefreshScreen()
    {
    }

    public void UpdateTimer()
    {
        var seconds = Network?.MaintenanceTimeLeft ?? 0;
        ScreensManager.Instance?.ShowConnectingIcon(false);
        if (MaintenanceTime is not null)
            MaintenanceTime.Text = TimeText(seconds);
    }

    /// <summary>The estimate while time is left, else the words that it is due any moment.</summary>
    public static string TimeText(int seconds) => seconds < 1
        ? ScriptLocalization.Screens_Maintenance.Time_elapsed
        : ScriptLocalization.Screens_Maintenance.Estimated_Time + Util.IntToTimeString(seconds, 2, true, true, true, true, true);

    public void OnNetworkStateChanged(NetworkStatus prevState, NetworkStatus currentState)
    {
        if (currentState == NetworkStatus.Maintenance)
            return;
        Unsubscribe();
        Close();
    }

    void Unsubscribe()
    {
        if (Network is { } network)
            network.CurrentStateChanged -= OnNetworkStateChanged;
        if (LoadingManager.Instance is { } loading)
            loading.OnGotFeedData -= ResetFeedsTable;
        CancelInvoke(nameof(UpdateTimer));
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("MaintenanceScreen");
        var screen = root.SceneObject.AddComponent<MaintenanceScreen>();
        // The title starts on the text's edge under it; the countdown is a figure, not an action, so it keeps the text's white.
        var title = Text(TextStyle.Title.WithAlign(Vorn.Ui.Typography.TextAlign.Left), ScriptLocalization.Screens_Maintenance.Title)
            .Named("MaintenanceTitle").Size(width: 760);
        var heading = Column(gap: 16, align: CrossAlign.Start).Size(width: 760).With(
            title,
            Text(TextStyle.Name, "").Named("MaintenanceTime").Size(width: 760).Into(out screen.MaintenanceTime),
            Text(TextStyle.Body.WithColor(Palette.Quiet), ScriptLocalization.Screens_Maintenance.Message, maxLines: 4).Size(width: 760),
            Components.Spinner(72));
        var list = Components.List(RowHeight).Grow().Into(out screen.newsList);
        var empty = Components.EmptyState(ScriptLocalization.Screens_Maintenance.NoNews).Named("NoNews").IntoObject(out screen.emptyState);
        var news = Components.Card(padding: 32, direction: Direction.Column, gap: 24).Named("NewsCard").Grow()
            .With(Text(TextStyle.Heading, ScriptLocalization.Screens_Maintenance.News), Stack().Grow().With(list, empty));
        var content = Row(gap: 96, align: CrossAlign.Stretch).With(heading.Align(CrossAlign.Center), news);
        // The screen's edge as every other screen keeps it; the news take the width the heading leaves.
        return root.With(Stack(padding: 48).With(content));
    }
}
