/*
 * Drives the bug reporter and its tracker API with a fake HTTP handler in place of the network.
 * The constructor makes a headless world current and replaces the static handler factory, login
 * address and reporter state; Dispose puts them back so that later tests find the old values. A
 * test queues answers, makes a call and runs frames until a callback has fired, then compares the
 * callback's result with the requests the handler recorded. Because this state is static, the
 * class joins the ClientState collection, whose tests xUnit does not run in parallel with one
 * another.
 */
using System.Net;
using System.Numerics;
using Favro;
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Client.Startup;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Logger;
using Vorn.Report;

namespace Vorn.Client.Tests.Outside;

[Collection(nameof(Foundation.ClientState))]
public sealed class TrackerTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly FakeTracker tracker = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these four hold the static values as
    /// they stood before the test changed them, ready for Dispose.
    /// </summary>
    readonly Func<HttpMessageHandler> handler = FavroHTTPClient.NewHandler;
    readonly string platform = FavroBugReport.PlatformName;
    readonly string loginServer = Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress;
    readonly string dataFolder = Engine.IO.DataFolder.Path;

    public TrackerTests()
    {
        world.MakeCurrent();
        FavroHTTPClient.NewHandler = () => tracker;
        FavroAPI.ResetAddresses();
        FavroBugReport.Reset();
        // The tests expect requests under this base, for example a new card at /api/v1/cards.
        Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress = "http://tracker.test/";
    }

    public void Dispose()
    {
        FavroHTTPClient.NewHandler = handler;
        FavroBugReport.PlatformName = platform;
        // This flag goes back to the build constant instead of a saved value; tests here set it
        // both ways.
        FavroBugReport.IsProductionBuild = Constant.Build.isProduction;
        FavroBugReport.Reset();
        FavroAPI.ResetAddresses();
        Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress = loginServer;
        Engine.IO.DataFolder.Path = dataFolder;
        world.Dispose();
    }

    /// <summary>Answers each request from a script of (status, body) or a transport failure, and keeps what it saw.</summary>
    sealed class FakeTracker : HttpMessageHandler
    {
        public readonly List<(HttpRequestMessage Request, byte[] Body)> Seen = [];
        public readonly Queue<Func<HttpResponseMessage>> Answers = new();

        /// <summary>
        /// The body is read to bytes before answering, so a test can compare it after the request
        /// has ended. Being async, the method turns an exception thrown by an answer into a faulted
        /// task, which is how a transport failure looks to the client.
        /// </summary>
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var body = request.Content is null ? [] : await request.Content.ReadAsByteArrayAsync(cancellationToken);
            Func<HttpResponseMessage> answer;
            // Requests arrive on pool threads. Recording the request and taking its answer under
            // one lock keeps the pairs in step: the first request in Seen gets the first queued
            // answer.
            lock (Seen)
            {
                Seen.Add((request, body));
                // With nothing left in the queue a request still succeeds, with status 200 and an
                // empty JSON object.
                answer = Answers.Count > 0 ? Answers.Dequeue() : () => Json(HttpStatusCode.OK, "{}");
            }
            return answer();
        }

        /// <summary>
        /// One instance is handed out for each call of NewHandler, so it has to stay usable after a
        /// client disposes it.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
        }

        /// <summary>
        /// Queues a factory, so the response object is built when its request arrives.
        /// </summary>
        public void Answer(HttpStatusCode status, string body) => Answers.Enqueue(() => Json(status, body));

        static HttpResponseMessage Json(HttpStatusCode status, string body) => new(status) { Content = new StringContent(body) };
    }

    // The requests answer on pool threads and come back in a frame: frames run until they have, however slowly a busy
    // machine gets to them, and the wall clock only ends the wait for a request that never comes back.
    void RunUntil(Func<bool> done)
    {
        // The world runs on a fake clock, so the time limit has to come from a real stopwatch.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            world.Frame();
            Thread.Sleep(1);
        }
        // The condition is evaluated again here, so it must be repeatable and free of side
        // effects; a result that came in the last frame still passes.
        Assert.True(done(), "the request never came back");
    }

    /// <summary>
    /// The cases cover an empty body, JSON that yields no object, two error statuses and broken
    /// JSON. An error body with a message field is reduced to that text, so the 401 ends in
    /// "Unknown account", while the 500 has no such field and its whole body is quoted.
    /// </summary>
    [Theory]
    [InlineData(200, "", "Empty response string")]
    [InlineData(200, "null", "Response convertion from JSON object error")]
    [InlineData(401, "{\"message\":\"Unknown account\"}", "Request failed with status 401: Unknown account")]
    [InlineData(500, "{\"cardId\":\"7\"}", "Request failed with status 500: {\"cardId\":\"7\"}")]
    [InlineData(200, "{not json", "Response is not valid JSON")]
    public void Every_bad_answer_reaches_the_failure_callback_on_the_main_thread(int status, string body, string message)
    {
        tracker.Answer((HttpStatusCode)status, body);
        var api = new FavroAPI("token", "org", "a@b.c");
        ErrorResponse? failed = null;
        // No managed thread has the id -1, so the thread check below passes only if the callback
        // stored a real one.
        var thread = -1;
        api.CreateCard(new CardCreateRequest(), _ => Assert.Fail("reported as success"), error =>
        {
            failed = error;
            thread = Environment.CurrentManagedThreadId;
        });
        RunUntil(() => failed is not null);
        // Only the beginning of the message is fixed here, which leaves room for further detail
        // after it.
        Assert.StartsWith(message, failed!.errorMessage, StringComparison.Ordinal);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_transport_failure_reaches_the_failure_callback()
    {
        // The exception is thrown inside SendAsync, before any response exists, so there is no
        // status for the message to mention.
        tracker.Answers.Enqueue(() => throw new HttpRequestException("Connection refused"));
        ErrorResponse? failed = null;
        new FavroAPI("token", "org", "a@b.c").GetAllTags(_ => Assert.Fail("reported as success"), error => failed = error);
        RunUntil(() => failed is not null);
        Assert.Equal("Request failed: Connection refused", failed!.errorMessage);
    }

    [Fact]
    public void Requests_carry_the_accounts_credentials_and_an_attachment_goes_bare_to_its_cards_address()
    {
        tracker.Answer(HttpStatusCode.OK, "{\"name\":\"Screenshot.png\",\"fileURL\":\"http://tracker.test/f/1\"}");
        tracker.Answer(HttpStatusCode.OK, "{\"limit\":100,\"page\":0,\"pages\":1,\"entities\":[{\"tagId\":\"t1\",\"name\":\"Android\"}]}");
        var api = new FavroAPI("", "org-1", "tester@kvl.test");
        AttachmentSendResponse? sent = null;
        GetAllTagsResponse? tags = null;
        api.SendAttachment("42", new byte[] { 1, 2, 3 }, "Screenshot.png", answer => sent = answer, error => Assert.Fail(error.errorMessage));
        // Waiting for the upload before asking for the tags fixes the order: Seen[0] is the upload
        // and Seen[1] the tag request.
        RunUntil(() => sent is not null);
        api.GetAllTags(answer => tags = answer, error => Assert.Fail(error.errorMessage));
        RunUntil(() => tags is not null);

        Assert.Equal("Screenshot.png", sent!.name);
        Assert.Equal("Android", Assert.Single(tags!.entities!).name);
        var (upload, body) = tracker.Seen[0];
        Assert.Equal("http://tracker.test/api/v1/cards/42/attachment?filename=Screenshot.png", upload.RequestUri!.ToString());
        // The content type has no boundary and the body is exactly the three bytes given, so the
        // file goes out raw, without multipart framing. Its name travels in the query.
        Assert.Equal("multipart/form-data", upload.Content!.Headers.ContentType!.ToString());
        Assert.Equal([1, 2, 3], body);
        // With an empty token the e-mail and the colon are still encoded.
        Assert.Equal("Basic dGVzdGVyQGt2bC50ZXN0Og==", upload.Headers.Authorization!.ToString());
        Assert.Equal("org-1", Assert.Single(upload.Headers.GetValues("organizationId")));
        Assert.Equal(HttpMethod.Get, tracker.Seen[1].Request.Method);
        Assert.Equal("http://tracker.test/api/v1/tags", tracker.Seen[1].Request.RequestUri!.ToString());
    }

    /// <summary>
    /// Maps each known tag name to "id-" plus the name, so a test can tell from "id-Android" which
    /// name was looked up.
    /// </summary>
    static TrackerAccount Account() => new()
    {
        createBugWidgetID = "5f3a0c9e1b2d4e6f8a9b0c1d",
        foundInVersionID = "versionField00001",
        platformsID = "platformField0001",
        buildFieldID = "buildField0000001",
        organizationId = "org",
        tags = FavroBugReport.TagNames.ToDictionary(name => name, name => "id-" + name),
    };

    [Fact]
    public void A_card_carries_the_build_and_the_platform_and_its_version_only_when_the_board_has_that_tag()
    {
        // Activation is refused on a production build, so the flag has to be down before Activate,
        // and the account has to be on disk by then.
        FavroBugReport.IsProductionBuild = false;
        FavroBugReport.PlatformName = "Android";
        WriteAccount(Account());
        FavroBugReport.Activate();
        var version = ApplicationInfo.Version;
        try
        {
            ApplicationInfo.Version = "0.46.0";
            // The request goes through the serialiser and back, so the checks see the JSON names
            // and values as they would be sent.
            var card = JObject.Parse(JsonConvert.SerializeObject(FavroBugReport.CardRequest("  ", "what")));
            Assert.Equal("  ", (string?)card["name"]);
            // A missing property would read as null and fail here: these three must be present as
            // empty strings.
            Assert.Equal(("", "", ""), ((string?)card["laneId"], (string?)card["columnId"], (string?)card["parentCardId"]));
            Assert.Equal("[]", card["tags"]!.ToString(Formatting.None));
            Assert.Equal("5f3a0c9e1b2d4e6f8a9b0c1d", (string?)card["widgetCommonId"]);
            var fields = (JArray)card["customFields"]!;
            // Version 0.46.0 has no tag in the account, so only the build and platform fields are
            // present. With 0.45.0 below, the version field goes in between them, at index 1, and
            // the count becomes 3.
            Assert.Equal(2, fields.Count);
            Assert.Equal("{\"customFieldId\":\"buildField0000001\",\"value\":\"#" + ApplicationInfo.BuildNumber + "\"}", fields[0].ToString(Formatting.None));
            Assert.Equal("{\"customFieldId\":\"platformField0001\",\"tags\":{\"addTagIds\":[\"id-Android\"]}}", fields[1].ToString(Formatting.None));

            ApplicationInfo.Version = "0.45.0";
            fields = (JArray)JObject.Parse(JsonConvert.SerializeObject(FavroBugReport.CardRequest("t", "d")))["customFields"]!;
            Assert.Equal(3, fields.Count);
            Assert.Equal("id-0.45.0", (string?)fields[1]["tags"]!["addTagIds"]![0]);
        }
        finally
        {
            ApplicationInfo.Version = version;
        }
    }

    /// <summary>
    /// Points the data folder at a fresh directory, so no account from another test can be found,
    /// and saves the account there. Call it before Activate; Dispose restores the folder.
    /// </summary>
    void WriteAccount(TrackerAccount account)
    {
        Engine.IO.DataFolder.Path = Path.Combine(Path.GetTempPath(), "kvl-tracker-tests", Guid.NewGuid().ToString("N"));
        TrackerSettings.Save(Engine.IO.DataFolder.Path, JsonConvert.SerializeObject(account));
    }

    [Fact]
    public void Sending_a_card_attaches_the_screenshot_then_the_log_and_the_first_failure_stops_the_rest()
    {
        FavroBugReport.IsProductionBuild = false;
        WriteAccount(Account());
        FavroBugReport.Activate();
        FavroBugReport.SendFavroBugReport();
        // The report is awaited over frames, so the card is created only once the waiting flag has
        // cleared.
        RunUntil(() => !FavroBugReport.IsWaitingToShowReport);
        tracker.Answer(HttpStatusCode.OK, "{\"cardId\":\"42\",\"name\":\"t\"}");
        tracker.Answer(HttpStatusCode.OK, "{\"name\":\"Screenshot.png\"}");
        tracker.Answer(HttpStatusCode.OK, "{\"name\":\"DeviceLog.txt\",\"fileURL\":\"u\"}");
        (CardCreateResponse Card, AttachmentSendResponse Log)? done = null;
        FavroBugReport.CreateCard("t", "d", (card, log) => done = (card, log), error => Assert.Fail(error.errorMessage));
        RunUntil(() => done is not null);
        // The success callback receives the card and the answer to the last upload, the log; the
        // screenshot's answer is not passed on.
        Assert.Equal(("42", "DeviceLog.txt"), (done!.Value.Card.cardId, done.Value.Log.name));
        Assert.Equal(["/api/v1/cards", "/api/v1/cards/42/attachment?filename=Screenshot.png", "/api/v1/cards/42/attachment?filename=DeviceLog.txt"],
            tracker.Seen.Select(seen => seen.Request.RequestUri!.PathAndQuery));
        Assert.Contains("Version:", System.Text.Encoding.UTF8.GetString(tracker.Seen[2].Body), StringComparison.Ordinal);

        // The three answers are used up by now. Clearing Seen lets the count below start from zero
        // for the second card.
        tracker.Seen.Clear();
        tracker.Answer(HttpStatusCode.OK, "{\"cardId\":\"43\"}");
        tracker.Answer(HttpStatusCode.RequestEntityTooLarge, "{\"message\":\"The file is too large\"}");
        ErrorResponse? failed = null;
        FavroBugReport.CreateCard("t", "d", (_, _) => Assert.Fail("reported as sent"), error => failed = error);
        RunUntil(() => failed is not null);
        // Two requests are the card and the first attachment, which was refused with 413; the log
        // was not sent after it.
        Assert.Equal(2, tracker.Seen.Count);
        Assert.Contains("too large", failed!.errorMessage, StringComparison.Ordinal);
    }


    [Fact]
    public void A_production_build_refuses_activation_and_an_inactive_reporter_sends_nothing()
    {
        var lines = new List<string>();
        void Keep(LogEntry entry) => lines.Add(entry.message);
        // Both levels are recorded because the refusals may be logged at either.
        Log.Callbacks.info += Keep;
        Log.Callbacks.error += Keep;
        try
        {
            FavroBugReport.IsProductionBuild = true;
            FavroBugReport.Activate();
            Assert.False(FavroBugReport.IsActive);
            var called = false;
            FavroBugReport.CreateCard("t", "d", (_, _) => called = true, _ => called = true);
            // RunUntil cannot wait for something that must not happen, so a fixed number of frames
            // gives a stray callback or request the chance to show.
            for (var frame = 0; frame < 20; frame++)
                world.Frame();
            Assert.False(called);
            Assert.Empty(tracker.Seen);
            Assert.Equal(["Cannot activate favro on production build", "Favro service not active"], lines.Where(line => line.Contains("favro", StringComparison.OrdinalIgnoreCase)));
        }
        finally
        {
            Log.Callbacks.info -= Keep;
            Log.Callbacks.error -= Keep;
        }
    }

    /// <summary>
    /// A turn counts when it exceeds 90 degrees from the previous sample. From (0, 1) to (1, 0.5)
    /// is about 63 degrees and does not count; on to (-1, 0) is about 153 and gives 1; back to (1,
    /// 0) is 180 and gives 2. Then 25 unchanged samples of 0.02 s, half a second in sum, bring the
    /// count to 0.
    /// </summary>
    [Fact]
    public void A_shake_is_the_acceleration_turning_past_a_right_angle_and_it_counts_for_the_cooldown()
    {
        FavroBugReport.ProceedShakes(new Vector3(0, 1, 0), 0.02f);
        FavroBugReport.ProceedShakes(new Vector3(1, 0.5f, 0), 0.02f);
        Assert.Equal(0, FavroBugReport.Shakes);
        FavroBugReport.ProceedShakes(new Vector3(-1, 0, 0), 0.02f);
        Assert.Equal(1, FavroBugReport.Shakes);
        FavroBugReport.ProceedShakes(new Vector3(1, 0, 0), 0.02f);
        Assert.Equal(2, FavroBugReport.Shakes);
        for (var frame = 0; frame < 25; frame++)
            FavroBugReport.ProceedShakes(new Vector3(1, 0, 0), 0.02f);
        Assert.Equal(0, FavroBugReport.Shakes);
    }
}
