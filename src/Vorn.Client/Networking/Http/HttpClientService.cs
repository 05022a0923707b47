/*
 * Sends GET and POST requests through one shared HttpClient and turns each answer or failure into
 * a callback. The public send methods check their own arguments and then meet in Start, which
 * checks the URL; ProcessRequest copies the request and starts RunAsync on a worker task. RunAsync
 * sends the message, sorts failures into fail codes and leaves the body to ReadBodyAsync. The list
 * of started tasks is shared by the send, cancel and in-flight members without a lock, so they
 * belong on one thread; the worker never touches it.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Common.Shared.Files;
using Vorn.Common.Timing;
using Vorn.Logger;

namespace Vorn.Client.Networking.Http;

/// <summary>
/// The one HTTP client of the game. Requests run on worker tasks; the time-out covers only the wait for the
/// response headers; the body is read in blocks with progress; every outcome reaches the main thread through
/// <paramref name="postToMain"/>, in order. Time-outs count the game's <paramref name="clock"/> too.
/// </summary>
public sealed class HttpClientService(Action<Action> postToMain, TimeProvider? clock = null) : IHttpService, IServiceBase
{
    /// <summary>
    /// Counted per server. With six HTTP/1.1 requests out to one host, a seventh waits inside the
    /// transport, and that wait uses up its own time-out because TimeoutHandler sits outside the
    /// transport.
    /// </summary>
    public const int MAX_CONNECTION_LIMIT = 6;
    const int copybufferSize = 4096;
    /// <summary>
    /// Least time between two progress reports. Without it every block could post a callback: a 4
    /// MiB body read in full 4096-byte blocks would post 1024 of them.
    /// </summary>
    const int updateRefreshRateMS = 16;

    readonly HttpClient httpClient = new(new TimeoutHandler(new SocketsHttpHandler { MaxConnectionsPerServer = MAX_CONNECTION_LIMIT }, clock))
    {
        // HttpClient's own limit is 100 seconds by default. It would cut longer time-outs short
        // and surface as a cancellation, which RunAsync reports as Canceled and not as Timeout.
        Timeout = Timeout.InfiniteTimeSpan,
    };
    /// <summary>
    /// Finished entries stay here until the next Prune, so the length of the list is not the number
    /// of running requests.
    /// </summary>
    readonly List<DownloadTask> downloadTasks = [];

    /// <summary>
    /// A request stops counting when its worker task ends; its last callback has been posted by
    /// then but may not have run yet.
    /// </summary>
    public void Initialise() =>
        // A scripted run keeps its clock still while a request is out, so how fast the answer comes moves no date.
        Vorn.Engine.Automation.ScriptSteps.AddArrivalCheck(() => RequestsInFlight, "HTTP requests");

    /// <summary>Whether a request is still running on its worker task.</summary>
    public bool RequestsInFlight => downloadTasks.Exists(entry => !entry.task.IsCompleted);

    public void Get(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        Start(HttpMethod.Get, url, null, null, null, onSuccess, onFail, headers, onProgress, timeout, "Exception thrown when attempting GET request");

    /// <summary>
    /// With neither text nor bytes, RunAsync leaves the message without content, so no content type
    /// is sent either.
    /// </summary>
    public void PostNoData(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        Start(HttpMethod.Post, url, null, null, null, onSuccess, onFail, headers, onProgress, timeout, "Exception thrown when attempting empty POST request");

    public void PostString(string url, MimeType mimeType, string? text, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10)
    {
        // Must be caught here: further down, null text stands for a POST without a body, so the
        // request would go out empty instead of failing. Text of no characters is accepted.
        if (text is null)
        {
            Refuse("Unable to process request as no text has been supplied", onFail);
            return;
        }
        // Catches numbers cast to the enum that match no member, before they are turned into a
        // content type.
        if (!Enum.IsDefined(mimeType))
        {
            Refuse("Unable to process request as the mimetype is not supported", onFail);
            return;
        }
        // ToContentType runs while the arguments are evaluated, outside the try block in Start, so
        // an exception from it would reach the caller and not onFail.
        Start(HttpMethod.Post, url, null, text, mimeType.ToContentType(), onSuccess, onFail, headers, onProgress, timeout,
            "Exception thrown when attempting POST request with string data");
    }

    public void PostBinary(string url, MimeType mimeType, byte[]? data, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10)
    {
        // As with text, null would otherwise pass for a POST without a body; an array of length
        // zero is accepted.
        if (data is null)
        {
            Refuse("Unable to process request as no data has been supplied", onFail);
            return;
        }
        if (!Enum.IsDefined(mimeType))
        {
            Refuse("Unable to process request as the mimetype is not supported", onFail);
            return;
        }
        Start(HttpMethod.Post, url, data, null, mimeType.ToContentType(), onSuccess, onFail, headers, onProgress, timeout,
            "Exception thrown when attempting POST request with binary data");
    }

    /// <summary>Cancels every request still running.</summary>
    public void CancelAllDownloads()
    {
        // Drops finished requests first. One may still finish before its Cancel below, which does
        // no harm: its source is disposed only by a later Prune.
        Prune();
        foreach (var download in downloadTasks)
            download.cancellationTokenSource.Cancel();
    }

    /// <summary>
    /// Calls onFail directly and not through postToMain, so the caller's handler has already run
    /// when the send method returns.
    /// </summary>
    static void Refuse(string message, Action<IHttpFailedResponse>? onFail)
    {
        Log.e(message);
        onFail?.Invoke(new HttpFailedResponse(HttpFailCode.InvalidArguments));
    }

    void Start(HttpMethod method, string url, byte[]? data, string? text, string? contentType,
        Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail,
        Dictionary<string, string>? headers, Action<HttpRequestProgress>? onProgress, float timeout, string exceptionMessage)
    {
        // Only the form is tested: "news/list" is refused as relative, while an absolute URL with
        // a scheme the transport cannot send passes and fails later in SendAsync as InternalError.
        if (!Uri.TryCreate(url, UriKind.Absolute, out _))
        {
            Refuse("Unable to process request as the URL is malformed", onFail);
            return;
        }
        try
        {
            ProcessRequest(new Request
            {
                timeout = timeout,
                url = url,
                data = data,
                textData = text,
                mimeType = contentType,
                headers = headers,
                httpMethod = method,
                onSuccess = onSuccess,
                onFail = onFail,
                onProgress = onProgress,
            });
        }
        catch (Exception exception)
        {
            Log.ex(exceptionMessage, exception);
            onFail?.Invoke(new HttpFailedResponse(HttpFailCode.InternalError));
        }
    }

    void ProcessRequest(Request original)
    {
        try
        {
            // The copy is made on the calling thread, before the worker exists, so later changes
            // to the caller's array or dictionary cannot race with the sending.
            var request = original.DeepClone();
            // Pruning at each start keeps finished entries from piling up.
            Prune();
            var source = new CancellationTokenSource();
            // Task.Run unwraps the inner task, so this one completes only when RunAsync has read
            // the body and posted its outcome, not at its first await.
            var task = Task.Run(() => RunAsync(request, source.Token), source.Token);
            downloadTasks.Add(new DownloadTask(task, source, request));
        }
        catch (Exception exception)
        {
            Log.ex("Request failed due to unhandled exception", exception);
            original.onFail?.Invoke(new HttpFailedResponse(HttpFailCode.InternalError));
        }
    }

    /// <summary>
    /// The predicate also disposes: a source is released in the same step that removes its entry.
    /// Running entries are kept because their token is still in use.
    /// </summary>
    void Prune() => downloadTasks.RemoveAll(entry =>
    {
        if (!entry.task.IsCompleted)
            return false;
        entry.cancellationTokenSource.Dispose();
        return true;
    });

    /// <summary>
    /// Runs on a worker, so log calls and callbacks alike go through postToMain. Each failure path
    /// returns straight after Fail, so onSuccess cannot follow it.
    /// </summary>
    async Task RunAsync(Request request, CancellationToken cancel)
    {
        postToMain(() => Log.i("Running HTTPClient request thread"));
        void Fail(HttpFailCode code, HttpStatusCode? status = null) => postToMain(() => request.onFail?.Invoke(new HttpFailedResponse(code, status)));
        // HttpMethod compares by its text, so the new instance made by DeepClone still equals
        // HttpMethod.Get or HttpMethod.Post.
        if (request.httpMethod != HttpMethod.Get && request.httpMethod != HttpMethod.Post)
        {
            postToMain(() => Log.e($"Attempted to send HTTP message with an unsupported method. Method: {request.httpMethod}"));
            Fail(HttpFailCode.InternalError);
            return;
        }
        using var message = new HttpRequestMessage(request.httpMethod, new Uri(request.url, UriKind.Absolute));
        // Has to be set before SendAsync, where TimeoutHandler reads it. The senders' default of
        // 10 thus replaces the handler's own 15 seconds.
        message.SetTimeout(request.timeout);
        // Values are not checked for form. Content headers such as Content-Type are not accepted
        // in this collection, so the type has to come from mimeType.
        foreach (var (name, value) in request.headers ?? [])
            message.Headers.TryAddWithoutValidation(name, value);
        if (request.httpMethod == HttpMethod.Post && (request.textData is not null || request.data is not null))
        {
            // Bytes win if both are set. StringContent encodes as UTF-8 and sets a plain text type
            // with a charset; the assignment below replaces that whole header. The new value must
            // be a bare type such as application/json, since this constructor rejects parameters.
            message.Content = request.data is not null ? new ByteArrayContent(request.data) : new StringContent(request.textData!);
            if (request.mimeType is not null)
                message.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(request.mimeType);
        }
        HttpResponseMessage response;
        try
        {
            // Returns once the headers are in, with the body still unread. Waiting for the full
            // content would buffer it here, leaving nothing to report progress on and putting the
            // body under the time-out.
            response = await httpClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            // TimeoutHandler raises this for its own expired deadline; a cancelled request token
            // arrives in the next catch instead.
            postToMain(() => Log.i($"Request has timed out after {request.timeout} seconds"));
            Fail(HttpFailCode.Timeout);
            return;
        }
        catch (OperationCanceledException)
        {
            postToMain(() => Log.i("Request was canceled becuase the task was canceled"));
            Fail(HttpFailCode.Canceled);
            return;
        }
        catch (Exception exception)
        {
            // Failed name lookups, refused connections and TLS errors all end here under one code;
            // only the log tells them apart.
            postToMain(() => Log.ex("Request failed due to unhandled exception", exception));
            Fail(HttpFailCode.InternalError);
            return;
        }
        using (response)
        {
            // Going through the number keeps status codes that have no named member.
            var status = (HttpStatusCode)(int)response.StatusCode;
            // A 204 passes, a 404 fails. The failed answer's body is not read; the caller gets the
            // status alone.
            if ((int)status is < 200 or > 299)
            {
                postToMain(() => Log.e($"HTTP request returned bad status code. Code: {(int)status} {response.StatusCode}"));
                Fail(HttpFailCode.BadStatusCode, status);
                return;
            }
            var headers = Headers(response);
            byte[]? data;
            try
            {
                data = await ReadBodyAsync(response, request.onProgress, cancel).ConfigureAwait(false);
            }
            catch (BodyException body)
            {
                postToMain(() => Log.e(body.Message));
                Fail(HttpFailCode.InternalError, body.WithStatus ? status : null);
                return;
            }
            catch (Exception exception)
            {
                postToMain(() => Log.ex("Request failed due to unhandled exception", exception));
                // The token decides, whatever exception the broken read raised. The header
                // deadline is already gone at this point, so a slow body does not end as Timeout.
                Fail(cancel.IsCancellationRequested ? HttpFailCode.Canceled : HttpFailCode.InternalError);
                return;
            }
            var result = new HttpSuccessfulResponse(status, headers, data);
            postToMain(() =>
            {
                // The response may be disposed by the time this runs; its StatusCode can still be
                // read then, but its content cannot, which is why the body was read beforehand.
                Log.i($"HTTP request successful. Code: {(int)status} {response.StatusCode}");
                request.onSuccess(result);
            });
        }
    }

    static Dictionary<string, string> Headers(HttpResponseMessage response)
    {
        // Ordinal keys make lookups case-sensitive: "content-type" does not find "Content-Type".
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        // The transport gathers repeated headers under one name; each value counts as a header of its own.
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        {
            foreach (var value in values)
            {
                // Each value is compared with the whole stored text. Values "a", "a" give "a";
                // "a", "b" give "a b"; a further "b" differs from "a b" and gives "a b b".
                if (!headers.TryGetValue(name, out var stored))
                    headers[name] = value;
                else if (stored != value)
                    headers[name] = stored + " " + value;
            }
        }
        return headers;
    }

    async Task<byte[]?> ReadBodyAsync(HttpResponseMessage response, Action<HttpRequestProgress>? onProgress, CancellationToken cancel)
    {
        var length = response.Content.Headers.ContentLength;
        // Only a 204 without length or content headers yields null; other empty bodies yield an
        // array of length zero.
        if (length is null && response.Content is { } content && !content.Headers.Any() && response.StatusCode == System.Net.HttpStatusCode.NoContent)
            return null;
        // Refuses 2147483648 bytes and more before anything is allocated, as the cast to int below
        // could not hold them. An unknown length compares as false and passes.
        if (length >= int.MaxValue + 1L)
            throw new BodyException("The file downloading is greater than the maximum allowed size (int.MaxSize). Download aborted.", withStatus: true);
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        // A known length gets a fixed array of just that size, exposed so that GetBuffer can
        // return it uncopied; an unknown one gets a stream that grows.
        using var target = length is { } known ? new MemoryStream(new byte[known], 0, (int)known, true, true) : new MemoryStream();
        var copy = new byte[copybufferSize];
        var watch = MachineClock.StartWatch();
        long lastPosition = 0;
        while (true)
        {
            var read = await body.ReadAsync(copy, cancel).ConfigureAwait(false);
            if (read == 0)
                break;
            // Tested before writing: with length 10, position 8 and 4 bytes read, 12 exceeds 10.
            // The fixed stream would throw too, but as a general exception that loses the status.
            if (length is { } limit && target.Position + read > limit)
                throw new BodyException("The download is longer than its announced length", withStatus: true);
            target.Write(copy, 0, read);
            // A body that arrives within the interval gives no report, and the last blocks may go
            // unreported, so completion is known from onSuccess and not from a fraction of 1.
            if (watch.ElapsedMilliseconds < updateRefreshRateMS || onProgress is null)
                continue;
            // The watch and lastPosition are reset together, so the rate covers this interval
            // alone: 40960 bytes in 20 ms give 2048000 bytes per second.
            var rate = HttpRequestProgress.Rate(target.Position - lastPosition, watch.ElapsedMilliseconds);
            watch.Restart();
            lastPosition = target.Position;
            // Built here as a value, so later blocks do not alter a report still waiting to run.
            // The size cannot be zero: any byte read would then have failed the limit test.
            var report = length is { } size
                ? new HttpRequestProgress(size, target.Position, (float)target.Position / size, rate)
                : new HttpRequestProgress(target.Position, rate);
            postToMain(() => onProgress(report));
        }
        // A body that ends before its announced length is a failure, never a success padded with zeros.
        if (length is { } announced && target.Position != announced)
            throw new BodyException("The download ended before its announced length", withStatus: true);
        // The array is exactly full after the check above, so it is handed over without a copy.
        if (length is not null)
            return target.GetBuffer();
        var count = (int)target.Position;
        var bytes = target.ToArray();
        if (bytes.Length != count)
            throw new BodyException("The downloaded file does not match the amount of downloaded chunked data", withStatus: false);
        return bytes;
    }

    /// <summary>One request as the worker runs it: a copy, so the caller may change its own objects at once.</summary>
    public sealed class Request : IDeepCloneable<Request>
    {
        public float timeout { get; init; }
        public string url { get; init; } = "";
        public byte[]? data { get; init; }
        public string? mimeType { get; init; }
        public string? textData { get; init; }
        public Dictionary<string, string>? headers { get; init; }
        public HttpMethod httpMethod { get; init; } = HttpMethod.Get;
        public Action<IHttpSuccessfulResponse> onSuccess { get; init; } = _ => { };
        public Action<HttpRequestProgress>? onProgress { get; init; }
        public Action<IHttpFailedResponse>? onFail { get; init; }

        /// <summary>
        /// Copies the array and the dictionary, which can change; strings cannot, and the delegates
        /// are shared, so callbacks still act on the caller's objects.
        /// </summary>
        public Request DeepClone() => new()
        {
            timeout = timeout,
            url = url,
            data = data is null ? null : [.. data],
            mimeType = mimeType,
            textData = textData,
            headers = headers is null ? null : new Dictionary<string, string>(headers),
            httpMethod = new HttpMethod(httpMethod.Method),
            onSuccess = onSuccess,
            onProgress = onProgress,
            onFail = onFail,
        };
    }

    /// <summary>A started request and the means to cancel it.</summary>
    public sealed record DownloadTask(Task task, CancellationTokenSource cancellationTokenSource, Request request)
    {
        /// <summary>
        /// Throws once Prune has disposed the source, so read it only while the entry is in the
        /// list.
        /// </summary>
        public CancellationToken cancellationToken => cancellationTokenSource.Token;
    }

    /// <summary>
    /// Carries a body failure from ReadBodyAsync to RunAsync, which logs the message.
    /// </summary>
    sealed class BodyException(string message, bool withStatus) : Exception(message)
    {
        /// <summary>
        /// True when the announced length was too large or did not match the body, so onFail also
        /// receives the server's status.
        /// </summary>
        public bool WithStatus { get; } = withStatus;
    }
}
