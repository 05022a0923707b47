/*
 * Builds one text from the build's identity, the device, the account and server, and then every
 * entry Log.GetAllLogs returns. GetFullLogsContent gathers the values afresh at each call, and
 * Line puts each in an aligned row.
 */
using System.Globalization;
using System.Text;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Networking;
using Vorn.Client.Startup;
using Vorn.Common.GridStorage;
using Vorn.Logger;

namespace Vorn.Client.Foundation;

/// <summary>The plain-text document attached to support tickets and defect cards: who, what build, what happened.</summary>
public static class ReportLogsBuilder
{
    /// <summary>The address the real-time client connects to; the network side keeps it current.</summary>
    public static string ServerAddress { get; set; } = "";

    public static string GetFullLogsContent()
    {
        var text = new StringBuilder();
        Line(text, "TimeStamp:", Log.Clock.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Line(text, "Build GUID:", BuildManifest.buildId ?? "");
        // Unknown parts join as empty text, so without a manifest the value is just the spaces and
        // "[]".
        Line(text, "Git Info:", BuildManifest.branch + "  [" + BuildManifest.commit + "]");
        text.Append('\n');
        Line(text, "Version:", string.Format(CultureInfo.InvariantCulture, "{0}#{1}", ApplicationInfo.Version, ApplicationInfo.BuildNumber));
        Line(text, "Platform:", Constant.Platform.currentPlatform.ToString());
        Line(text, "Device:", DeviceInfo.DeviceModel);
        Line(text, "SystemInfo:", DeviceInfo.OperatingSystem);
        text.Append('\n');
        // An id of 0 stands for no signed-in user.
        Line(text, "UserID:", (AccountState.User?.Id ?? 0).ToString(CultureInfo.InvariantCulture));
        Line(text, "Environment:", RequestHelper.LoginServerOrUnknownBranch.ToString());
        Line(text, "Storage:", Storage.Version.ToString(CultureInfo.InvariantCulture));
        Line(text, "Server IP:", ServerAddress);
        text.Append('\n');
        // Comes after the manifest rows, whose first read may itself log errors.
        foreach (var entry in Log.GetAllLogs())
            text.Append(entry.ToString()).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Pads labels to 13 characters: "Environment:" has 12 and gets one space. A label of 13 or
    /// more would touch its value.
    /// </summary>
    static void Line(StringBuilder text, string label, string value) => text.Append(label.PadRight(13)).Append(value).Append('\n');
}
