/*
 * Runs the log upload service against a temporary data folder, a fake clock, a headless world and
 * a fake HTTP service. SendLog puts messages on disk under Logsv3/AwaitingSending, frames drive
 * the upload one post at a time, and a successful answer removes the file and lets the next one
 * go. The constructor replaces static state (data folder, current world, log clock, service
 * registry) and Dispose undoes it, so these tests must not run beside others that use it.
 */
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json.Linq;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking.Http;
using Vorn.Engine;
using Vorn.Engine.IO;
using Vorn.Engine.Platform;
using Vorn.Logger;
using Vorn.Logger.Implementaton.LogServer;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class LogServerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("logs").FullName;
    readonly string oldData = DataFolder.Path;
    readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    readonly World world;
    readonly FakeHttp http = new();

    public LogServerTests()
    {
        DataFolder.Path = folder;
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        Log.Clock = clock;
        Service.Clear();
        Service.Register<IHttpService>(() => http);
        Service.Register<IEngineHookService>(() => new EngineHookService());
    }

    public void Dispose()
    {
        // The folder is deleted last, after the world is gone and the data folder no longer points
        // into it.
        world.Dispose();
        Service.Clear();
        Log.Clock = TimeProvider.System;
        DataFolder.Path = oldData;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Each frame is 16 milliseconds. Uploads advance only here, so tests run a few frames before
    /// they look at the posts.
    /// </summary>
    void Frames(int count)
    {
        for (var n = 0; n < count; n++)
        {
            clock.Advance(TimeSpan.FromMilliseconds(16));
            world.Frame();
        }
    }

    /// <summary>
    /// The body is JSON, and the message is its Text property.
    /// </summary>
    static string Uploaded((string Url, string? Body, Action<IHttpSuccessfulResponse> Success, Action<IHttpFailedResponse>? Fail) post) =>
        (string)JObject.Parse(post.Body!)["Text"]!;

    [Fact]
    public void Each_message_goes_once_newest_first_and_leaves_the_disk_when_delivered()
    {
        var server = new LogServerService();
        server.Enable();
        server.SendLog(Log.e("first"));
        server.SendLog(Log.e("second"));
        server.SendLog(Log.e("first"));
        server.SendLog(Log.e("third"));
        // Four sends leave three files, because the repeated "first" has the same hash as one
        // already taken.
        Assert.Equal(3, Directory.GetFiles(Path.Combine(folder, "Logsv3", "AwaitingSending")).Length);

        // Three files wait but one post is out: the next upload starts only after the answer to
        // this one.
        Frames(3);
        Assert.Equal(["third"], http.Posts.Select(Uploaded));
        // An empty body is enough; the success itself counts as delivery.
        http.Posts[0].Success(FakeHttp.Answer(""));
        Frames(2);
        http.Posts[1].Success(FakeHttp.Answer(""));
        Frames(2);
        http.Posts[2].Success(FakeHttp.Answer(""));
        Frames(2);

        Assert.Equal(["third", "second", "first"], http.Posts.Select(Uploaded));
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "Logsv3", "AwaitingSending")));
        Assert.EndsWith("Log/UploadLog", http.Posts[0].Url);
    }

    [Fact]
    public void A_failed_upload_stops_the_run_and_the_next_run_sends_what_waits()
    {
        var server = new LogServerService();
        server.Enable();
        server.SendLog(Log.e("kept for later"));
        Frames(3);
        http.Posts.Single().Fail!(new HttpFailedResponse(HttpFailCode.Timeout));
        // After a failure this instance stops uploading, so the new message causes no post even
        // after three more frames.
        server.SendLog(Log.e("not now either"));
        Frames(3);
        Assert.Single(http.Posts);

        http.Posts.Clear();
        // Six days take the stored hash past its five-day limit. A new service on the same folder
        // then plays the next start of the game.
        clock.Advance(TimeSpan.FromDays(6));
        var nextRun = new LogServerService();
        nextRun.Enable();
        Frames(3);
        // One post again, as it has not been answered yet.
        Assert.Single(http.Posts);
        // The stored hash is over five days old, so the same message is taken again, as first seen now.
        nextRun.SendLog(Log.e("kept for later"));
        var store = JObject.Parse(File.ReadAllText(Path.Combine(folder, "Logsv3", "messageHashes.json")));
        // Single also shows that the old entry was replaced and not kept beside the new one.
        var hash = store["logHashes"]!.Single(entry => (string)entry["hash"]! == LogServerService.Hash("kept for later"));
        Assert.Equal(clock.GetUtcNow().ToUnixTimeMilliseconds(), (long)hash["unixTimeMSUTC"]!);
    }

    [Fact]
    public void A_waiting_file_that_names_no_real_hash_is_dropped_not_followed()
    {
        var waiting = Path.Combine(folder, "Logsv3", "AwaitingSending");
        Directory.CreateDirectory(waiting);
        // This file is valid JSON, but its hash is a relative path that would lead out of the
        // folder if used as a file name. The second file cannot be parsed at all. Both must be
        // deleted without a post.
        File.WriteAllText(Path.Combine(waiting, "bad.json"), "{\"logHash\":{\"hash\":\"../../settings\",\"unixTimeMSUTC\":0}}");
        File.WriteAllText(Path.Combine(waiting, "broken.json"), "{ not json");

        new LogServerService().Enable();
        Frames(3);

        Assert.Empty(http.Posts);
        Assert.Empty(Directory.GetFiles(waiting));
    }

    /// <summary>
    /// An empty message gets a fixed text, a deserialise failure loses its byte count, and a short
    /// message passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "No log message was available")]
    [InlineData("Failed to Deserialize 12 bytes of the answer", "Deserialize Exception!")]
    [InlineData("short", "short")]
    public void Messages_are_trimmed_for_upload(string text, string expected) =>
        Assert.Equal(expected, LogServerService.TrimMessage(text));

    [Fact]
    public void Long_texts_and_stack_traces_are_cut_at_their_ends()
    {
        // 600 characters become the first 500 plus three dots, 503 in all.
        Assert.Equal(new string('a', 500) + "...", LogServerService.TrimMessage(new string('a', 600)));
        // Of ten frames the first three and last three stay, and one line of dots replaces frames
        // 4 to 7.
        var frames = string.Join("\n", Enumerable.Range(1, 10).Select(n => $"F{n}(x) (at f.cs:{n})"));
        Assert.Equal("F1(x) (at f.cs:1)\nF2(x) (at f.cs:2)\nF3(x) (at f.cs:3)\n...\nF8(x) (at f.cs:8)\nF9(x) (at f.cs:9)\nF10(x) (at f.cs:10)",
            LogServerService.TrimStackTrace(frames));
        // A trace of one line, with no file position, comes back as it is.
        Assert.Equal("at A()", LogServerService.TrimStackTrace("at A()"));
    }
}
