/*
 * Covers how the client reports trouble and reaches the operating system: console lines,
 * breadcrumbs, crash reports, revealing files, restarting and opening addresses. The code under
 * test goes through static properties, so tests put recording objects there and put the usual ones
 * back in finally blocks; no program is started and no page opened. The data folder points to a
 * temporary directory, where crash reports land.
 */
using System.Diagnostics;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Foundation.Reporting;
using Vorn.Engine.IO;
using Vorn.Logger;
using Vorn.Reporting.Implementation.ConsoleLogger;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class ReportingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("reports").FullName;
    readonly string oldData = DataFolder.Path;

    public ReportingTests() => DataFolder.Path = folder;

    public void Dispose()
    {
        DataFolder.Path = oldData;
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_long_android_line_is_cut_into_marked_pieces()
    {
        // The header takes 15 characters, so header and message together make exactly 2500.
        var message = new string('m', 2500 - "[f.cs]:7 M() - ".Length);
        var entry = new LogEntry(LogCategory.Info, message, LogGroup.None, "a/f.cs", "M", 7);

        var lines = ConsoleLoggerService.AndroidLines(entry).ToList();

        // The pieces add up to 2512: the 2500 characters of the line plus 12 for the marks. No
        // piece is longer than 1024, marks included.
        Assert.Equal([1024, 1024, 464], lines.Select(line => line.Length));
        Assert.StartsWith("[f.cs]:7 M() - ", lines[0]);
        // A short entry stays in one piece, with the exception text on further lines inside it.
        var failed = new LogEntry(LogCategory.Exception, "x", LogGroup.None, "f.cs", "M", 1, new InvalidOperationException("boom"));
        Assert.Contains("\nException Occurred!\nSystem.InvalidOperationException: boom", ConsoleLoggerService.AndroidLines(failed).Single());
    }

    [Fact]
    public void Breadcrumbs_take_info_to_error_once_however_often_set_up()
    {
        var reporter = new RecordingReporter();
        KVLCrashReportHandler.Reporter = reporter;
        try
        {
            KVLCrashReportHandler.Setup();
            // A second setup must not subscribe again, or "info" would be recorded twice.
            KVLCrashReportHandler.Setup();
            Log.d("debug");
            Log.i("info");
            Log.ex("failed", new InvalidOperationException());
        }
        finally
        {
            KVLCrashReportHandler.Reporter = LocalCrashReporter.Instance;
        }

        // Only "info" arrives as a line: debug is below the range, and the entry with an exception
        // is not passed on as a breadcrumb.
        Assert.Single(reporter.Lines);
        Assert.EndsWith("() - info", reporter.Lines[0]);
    }

    [Fact]
    public void A_crash_leaves_a_report_with_version_system_stack_and_the_last_lines()
    {
        // Logged beforehand because the report must carry the latest log lines along with the
        // exception.
        Log.i("the last thing before the crash");

        var path = LocalCrashReporter.Instance.RecordCrash(new InvalidOperationException("Out of coffee"));

        Assert.NotNull(path);
        Assert.StartsWith(Path.Combine(folder, "CrashReports"), path);
        var report = File.ReadAllText(path);
        Assert.Contains("Version:     0.6.15#1306", report);
        Assert.Contains("SystemInfo:  " + DeviceInfo.OperatingSystem, report);
        Assert.Contains("System.InvalidOperationException: Out of coffee", report);
        Assert.Contains("the last thing before the crash", report);
    }

    [Fact]
    public void Revealing_a_path_keeps_it_one_argument_whatever_it_holds()
    {
        var started = new List<ProcessStartInfo>();
        var previous = SystemTools.Starter;
        SystemTools.Starter = started.Add;
        try
        {
            // The quote and the spaces would split a command line built as text. Through
            // ArgumentList each item stays one argument; for Windows the slashes also become
            // backslashes, even the one after the quote.
            SystemTools.OpenInWin("C:/a/b c\" /x.txt");
            SystemTools.OpenInMac("/tmp/my file\" --evil");
        }
        finally
        {
            SystemTools.Starter = previous;
        }

        Assert.Equal("explorer.exe", started[0].FileName);
        Assert.Equal(["/select,C:\\a\\b c\" \\x.txt"], started[0].ArgumentList);
        Assert.False(started[0].UseShellExecute);
        // The switch and the path are separate arguments, so a path containing dashes is not taken
        // for an option.
        Assert.Equal(["-R", "/tmp/my file\" --evil"], started[1].ArgumentList);
    }

    /// <summary>
    /// An unknown level, null, restarts just like 30.
    /// </summary>
    [Theory]
    [InlineData(29, "quit")]
    [InlineData(30, "restart")]
    [InlineData(null, "restart")]
    public void Restarting_quits_only_on_android_api_29(int? apiLevel, string expected)
    {
        var bridge = new RecordingBridge();
        var previous = (AppBridge.Current, DeviceInfo.AndroidApiLevel, DeviceInfo.OperatingSystem);
        AppBridge.Current = bridge;
        DeviceInfo.AndroidApiLevel = apiLevel;
        // The system text contains 29 twice while the level differs, so code that searched the
        // text for the number would quit in the wrong cases.
        DeviceInfo.OperatingSystem = "Linux 6.29.0 build 29";
        try
        {
            AndroidTools.RestartApp();
            // Moving to the background ends in Quit on this bridge, which is the second call in
            // the expected list.
            AndroidTools.MoveAppToBackground();
        }
        finally
        {
            (AppBridge.Current, DeviceInfo.AndroidApiLevel, DeviceInfo.OperatingSystem) = previous;
        }

        Assert.Equal([expected, "quit"], bridge.Calls);
    }

    /// <summary>
    /// Only http and https pass. The file and javascript schemes are refused, and "--help" is not
    /// an absolute address at all.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/help", true)]
    [InlineData("http://127.0.0.1:5080/news", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        var bridge = new RecordingBridge();
        var previous = AppBridge.Current;
        AppBridge.Current = bridge;
        try
        {
            Assert.Equal(opened, AppBridge.OpenAddress(address));
        }
        finally
        {
            AppBridge.Current = previous;
        }
        // A refused address must not reach the bridge. An accepted one arrives as a parsed Uri, so
        // the comparison uses its normal form.
        Assert.Equal(opened ? ["open " + new Uri(address).AbsoluteUri] : [], bridge.Calls);
    }

    /// <summary>
    /// Keeps only the breadcrumb lines; keys, user ids and exceptions are dropped.
    /// </summary>
    sealed class RecordingReporter : ICrashReporter
    {
        public List<string> Lines { get; } = [];
        public void Log(string line) => Lines.Add(line);
        public void SetCustomKey(string key, string value) { }
        public void SetUserId(string userId) { }
        public void RecordException(Exception exception) { }
    }

    /// <summary>
    /// Notes the calls in order without carrying them out, so a test can check both which were made
    /// and their sequence.
    /// </summary>
    sealed class RecordingBridge : IAppBridge
    {
        public List<string> Calls { get; } = [];
        public void Quit() => Calls.Add("quit");
        public void Restart() => Calls.Add("restart");
        public void OpenAddress(Uri address) => Calls.Add("open " + address.AbsoluteUri);
    }
}
