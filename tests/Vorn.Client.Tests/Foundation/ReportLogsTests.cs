using Vorn.Client.Foundation;
using Vorn.Logger;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class ReportLogsTests
{
    [Fact]
    public void The_report_names_build_player_and_server_then_lists_the_whole_log()
    {
        Log.i("something worth reporting");

        var lines = ReportLogsBuilder.GetFullLogsContent().Split('\n');

        Assert.StartsWith("TimeStamp:   ", lines[0]);
        Assert.Matches(@"^Git Info:    \S*  \[[0-9a-f]*\]$", lines[2]);
        Assert.Equal("", lines[3]);
        Assert.Equal("Version:     0.6.15#1306", lines[4]);
        Assert.Equal("UserID:      0", lines[9]);
        Assert.Equal("Environment: Unknown", lines[10]);
        Assert.Equal("", lines[13]);
        Assert.Contains("Starting Vorn.Logger.Log. Current time: ", lines[14]);
        Assert.Contains(lines, line => line.EndsWith("() - something worth reporting", StringComparison.Ordinal));
    }

    [Fact]
    public void The_build_manifest_reads_the_local_manifest_the_build_embedded()
    {
        BuildManifest.RefreshManifests();

        Assert.Matches("^[0-9a-f]{40}$", BuildManifest.commit);
        Assert.False(string.IsNullOrEmpty(BuildManifest.branch));
        Assert.Equal(BuildManifest.buildTime, BuildManifest.buildId);
        Assert.Null(BuildManifest.cloudJson);
        Assert.Equal(0, BuildManifest.buildNumber);
    }
}
