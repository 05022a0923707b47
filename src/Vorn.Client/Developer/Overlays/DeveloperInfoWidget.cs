/*
 * Fills a small table of build and server facts, or removes itself when ShouldShow says no. Build
 * makes the rows and stores their labels in the component's fields, and OnStart writes the build
 * values once. The server and storage rows are written at start and again whenever the events
 * subscribed in OnEnable fire; their handlers read the current state afresh instead of taking it
 * from the event.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Startup.StorageSync;
using Vorn.Engine;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Overlays;

/// <summary>
/// Build, branch, commit, game server and storage version over the splash screen, for development builds and for
/// Developer accounts.
/// </summary>
public sealed class DeveloperInfoWidget : Component
{
    public const string ResourceWidgetPath = "GUI/Widgets/DeveloperInfoWidget";
    public const string NoValue = "---";

    /// <summary>
    /// Build fills these through the out parameter of Value. Writes to them go through a null
    /// check, so a widget made without Build skips them.
    /// </summary>
    public Label? branchValue, buildStorageValue, bulidInfoValue, commitValue, currentServerIpValue, currentServerValue;
    public string greyTextColor = "909DA3";
    public string yellowTextColor = "E5C89E";

    /// <summary>Whether the overlay belongs on screen: always in a development build, else for a Developer's loaded profile.</summary>
    public static bool ShouldShow() =>
        Constant.Build.isEngineEditor || !Constant.Build.isProduction
        || (AccountState.User is not null && AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.HiddenPanels));

    protected override void OnStart()
    {
        // Decided once, at start: a profile that loads later does not bring the overlay back.
        if (!ShouldShow())
        {
            SceneObject.Destroy();
            return;
        }
        // The label has one line, so the closing line break is dropped and one between the two
        // parts becomes two spaces.
        bulidInfoValue?.Text = BuildInfoText(Constant.Build.isProduction, ReadableTime(BuildManifest.buildTime), BuildManifest.buildLocation,
            BuildManifest.Cloud.buildTarget, BuildManifest.buildNumber).TrimEnd('\n').Replace("\n", "  ", StringComparison.Ordinal);
        branchValue?.Text = BranchText(BuildManifest.branch);
        commitValue?.Text = BuildManifest.commit ?? "";
        // The events report changes only, so the first values have to be fetched here.
        UpdateServerStatus();
        UpdateStorageVersion();
    }

    protected override void OnEnable()
    {
        PhotonEventHandler.ConnectedToMaster += UpdateServerStatus;
        PhotonEventHandler.DisconnectedFromPhoton += UpdateServerStatus;
        StorageClient.OnVersionChanged += UpdateStorageVersion;
    }

    protected override void OnDisable()
    {
        // These events belong to types, not to a scene object, so without this they would keep
        // calling a widget that is disabled or gone.
        PhotonEventHandler.ConnectedToMaster -= UpdateServerStatus;
        PhotonEventHandler.DisconnectedFromPhoton -= UpdateServerStatus;
        StorageClient.OnVersionChanged -= UpdateStorageVersion;
    }

    /// <summary>
    /// Colours are written as [hex]text[-] marks for the label. A development build with time T,
    /// location Cloud, target android and number 12 gives "[E5C89E]Development[-] T
    /// [909DA3](Cloud)[-]", a line break and "android #12"; for other locations the text ends at
    /// the line break.
    /// </summary>
    public string BuildInfoText(bool production, string? buildTime, BuildManifest.BuildLocation location, string? cloudTarget, int buildNumber)
    {
        var text = "[" + yellowTextColor + "]" + (production ? "Production" : "Development") + "[-] " + buildTime
            + " [" + greyTextColor + "](" + location + ")[-]\n";
        if (location == BuildManifest.BuildLocation.Cloud)
            text += string.Format(CultureInfo.InvariantCulture, "{0} #{1}", cloudTarget, buildNumber);
        return text;
    }

    /// <summary>A build time kept as seconds since 1970 shown as a date; any other text as it is.</summary>
    public static string? ReadableTime(string? buildTime) =>
        long.TryParse(buildTime, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            ? DateTimeOffset.FromUnixTimeSeconds(seconds).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : buildTime;

    /// <summary>The version-control branch with its path greyed: "feature/" grey, then "x".</summary>
    public string BranchText(string? branch)
    {
        if (string.IsNullOrWhiteSpace(branch))
            return "";
        // Splits at the last slash, so "a/b/c" greys "a/b/" and leaves "c" plain, while a name
        // without a slash gets no colour marks.
        var slash = branch.LastIndexOf('/');
        return slash < 0 ? branch : "[" + greyTextColor + "]" + branch[..(slash + 1)] + "[-]" + branch[(slash + 1)..];
    }

    void UpdateServerStatus()
    {
        // Relies on the order of NetworkStatus: a status with a value above MasterServerConnecting
        // counts as connected, so reordering that enum changes what is shown here.
        var connected = Service.TryGet<INetworkService>(out var network) && network.State > NetworkStatus.MasterServerConnecting;
        var settings = PhotonSettings.GetPhotonServerSettings();
        // "Unknown" means connected but with no branch found, while the dashes mean not connected.
        currentServerValue?.Text = connected ? settings.GetCurrentConnectionBranch()?.ToString() ?? "Unknown" : NoValue;
        currentServerIpValue?.Text = connected ? settings.ServerAddress : NoValue;
    }

    void UpdateStorageVersion() => buildStorageValue?.Text = StorageClient.Version.ToString(CultureInfo.InvariantCulture);

    [Template(ResourceWidgetPath)]
    public static Node Build()
    {
        var root = Stack(padding: 48).Named("DeveloperInfoWidget");
        // Just over the splash, under the popups that open over it.
        root.SceneObject.AddComponent<Panel>().Depth = 91;
        // Added before the rows are built, because the Value calls write their labels straight
        // into its fields.
        var widget = root.SceneObject.AddComponent<DeveloperInfoWidget>();
        var box = Box(UiColor.Black.WithAlpha(0.6f), 860, 270, "Ui/Round12").At(Pivot.TopLeft).Flow(Direction.Column, 4).Pad(24, 16);
        box.With(
            Value("Build", out widget.bulidInfoValue),
            Value("Branch", out widget.branchValue),
            Value("Commit", out widget.commitValue),
            Value("Server", out widget.currentServerValue),
            Value("Address", out widget.currentServerIpValue),
            Value("Storage", out widget.buildStorageValue));
        return root.With(box);
    }

    static Node Value(string caption, out Label? value, int lines = 1)
    {
        var text = Text(TextStyle.Body, "", maxLines: lines).Grow().Into(out value);
        // The box has a fixed size, so a long branch or address is shrunk to fit its row.
        text.Component.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
        return Row(gap: 16, align: CrossAlign.Start).Named(caption).With(Text(TextStyle.Detail, caption).Size(width: 130), text);
    }
}
