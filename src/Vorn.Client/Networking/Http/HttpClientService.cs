using System.Diagnostics;
using System.Net;
using Vorn.Common.Shared.Files;
using Vorn.Logger;

namespace Vorn.Client.Networking.Http;

/// <summary>
/// The one HTTP client of the game. Requests run on worker tasks; the time-out covers only the wait for the
/// response headers; the body is read in blocks with progress; every outcome reaches the main thread through
/// <paramref name="postToMain"/>, in order.
/// </summary>
public sealed class HttpClientService(Action<Action> postToMain) : IHttpService
{
    public const int MAX_CONNECTION_LIMIT = 6;
    const int copybufferSize = 4096;
    const int updateRefreshRateMS = 16;

    readonly HttpClient httpClient = new(new SocketsHttpHandler { MaxConnectionsPerServer = MAX_CONNECTION_LIMIT })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
    readonly List<(Task Task, CancellationTokenSource Source)> downloadTasks = [];

    public void Get(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        Start(HttpMethod.Get, url, null, null, onSuccess, onFail, headers, onProgress, timeout, "Exception thrown when attempting GET request");

    public void PostNoData(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        Start(HttpMethod.Post, url, null, null, onSuccess, onFail, headers, onProgress, timeout, "Exception thrown when attempting empty POST request");

    public void PostString(string url, MimeType mimeType, string? text, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10)
    {
        if (text is null)
        {
            Refuse("Unable to process request as no text has been supplied", onFail);
            return;
        }
        if (!Enum.IsDefined(mimeType))
        {
            Refuse("Unable to process request as the mimetype is not supported", onFail);
            return;
        }
        Start(HttpMethod.Post, url, new StringContent(text), ContentType(mimeType), onSuccess, onFail, headers, onProgress, timeout,
            "Exception thrown when attempting POST request with string data");
    }

    public void PostBinary(string url, MimeType mimeType, byte[]? data, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10)
    {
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
        Start(HttpMethod.Post, url, new ByteArrayContent([.. data]), ContentType(mimeType), onSuccess, onFail, headers, onProgress, timeout,
            "Exception thrown when attempting POST request with binary data");
    }

    /// <summary>Cancels every request still running.</summary>
    public void CancelAllDownloads()
    {
        Prune();
        foreach (var (_, source) in downloadTasks)
            source.Cancel();
    }

    /// <summary>The content-type text of a body kind: "application_json" is "application/json".</summary>
    public static string? ContentType(MimeType mimeType)
    {
        if (mimeType == MimeType.unknown)
            return null;
        var name = mimeType.ToString();
        var slash = name.IndexOf('_', StringComparison.Ordinal);
        return name[..slash] + "/" + name[(slash + 1)..].Replace('_', '-');
    }

    static void Refuse(string message, Action<IHttpFailedResponse>? onFail)
    {
        Log.e(message);
        onFail?.Invoke(new HttpFailedResponse(HttpFailCode.InvalidArguments));
    }

    void Start(HttpMethod method, string url, HttpContent? content, string? contentType,
        Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail,
        Dictionary<string, string>? headers, Action<HttpRequestProgress>? onProgress, float timeout, string exceptionMessage)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Refuse("Unable to process request as the URL is malformed", onFail);
            return;
        }
        try
        {
            var message = new HttpRequestMessage(method, uri);
            foreach (var (name, value) in headers ?? [])
                message.Headers.TryAddWithoutValidation(name, value);
            if (content is not null)
            {
                if (contentType is not null)
                    content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType);
                message.Content = content;
            }
            Prune();
            var source = new CancellationTokenSource();
            var task = Task.Run(() => RunAsync(message, TimeSpan.FromSeconds(timeout), onSuccess, onFail, onProgress, source.Token));
            downloadTasks.Add((task, source));
        }
        catch (Exception exception)
        {
            Log.ex(exceptionMessage, exception);
            onFail?.Invoke(new HttpFailedResponse(HttpFailCode.InternalError));
        }
    }

    void Prune() => downloadTasks.RemoveAll(entry =>
    {
        if (!entry.Task.IsCompleted)
            return false;
        entry.Source.Dispose();
        return true;
    });

    async Task RunAsync(HttpRequestMessage message, TimeSpan timeout, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail, Action<HttpRequestProgress>? onProgress, CancellationToken cancel)
    {
        postToMain(() => Log.i("Running HTTPClient request thread"));
        void Fail(HttpFailCode code, int? status = null) => postToMain(() => onFail?.Invoke(new HttpFailedResponse(code, status)));
        using var _ = message;
        HttpResponseMessage response;
        using (var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel))
        {
            limit.CancelAfter(timeout);
            try
            {
                response = await httpClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
            {
                postToMain(() => Log.i($"Request has timed out after {timeout.TotalSeconds} seconds"));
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
                postToMain(() => Log.ex("Request failed due to unhandled exception", exception));
                Fail(HttpFailCode.InternalError);
                return;
            }
        }
        using (response)
        {
            var status = (int)response.StatusCode;
            if (status is < 200 or > 299)
            {
                postToMain(() => Log.e($"HTTP request returned bad status code. Code: {status} {response.StatusCode}"));
                Fail(HttpFailCode.BadStatusCode, status);
                return;
            }
            var headers = Headers(response);
            byte[]? data;
            try
            {
                data = await ReadBodyAsync(response, onProgress, cancel).ConfigureAwait(false);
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
                Fail(cancel.IsCancellationRequested ? HttpFailCode.Canceled : HttpFailCode.InternalError);
                return;
            }
            var result = new HttpSuccessfulResponse(status, headers, data);
            postToMain(() =>
            {
                Log.i($"HTTP request successful. Code: {status} {response.StatusCode}");
                onSuccess(result);
            });
        }
    }

    static Dictionary<string, string> Headers(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        {
            var value = string.Join(" ", values);
            if (!headers.TryGetValue(name, out var stored))
                headers[name] = value;
            else if (stored != value)
                headers[name] = stored + " " + value;
        }
        return headers;
    }

    async Task<byte[]?> ReadBodyAsync(HttpResponseMessage response, Action<HttpRequestProgress>? onProgress, CancellationToken cancel)
    {
        var length = response.Content.Headers.ContentLength;
        if (length is null && response.Content is { } content && !content.Headers.Any() && response.StatusCode == HttpStatusCode.NoContent)
            return null;
        if (length >= int.MaxValue + 1L)
            throw new BodyException("The file downloading is greater than the maximum allowed size (int.MaxSize). Download aborted.", withStatus: true);
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var target = length is { } known ? new MemoryStream(new byte[known], 0, (int)known, true, true) : new MemoryStream();
        var copy = new byte[copybufferSize];
        var watch = Stopwatch.StartNew();
        long lastPosition = 0;
        while (true)
        {
            var read = await body.ReadAsync(copy, cancel).ConfigureAwait(false);
            if (read == 0)
                break;
            if (length is { } limit && target.Position + read > limit)
                throw new BodyException("The download is longer than its announced length", withStatus: true);
            target.Write(copy, 0, read);
            if (watch.ElapsedMilliseconds < updateRefreshRateMS || onProgress is null)
                continue;
            var rate = HttpRequestProgress.Rate(target.Position - lastPosition, watch.ElapsedMilliseconds);
            watch.Restart();
            lastPosition = target.Position;
            var report = length is { } size
                ? new HttpRequestProgress(size, target.Position, (float)target.Position / size, rate)
                : new HttpRequestProgress(target.Position, rate);
            postToMain(() => onProgress(report));
        }
        // A body that ends before its announced length is a failure, never a success padded with zeros.
        if (length is { } announced && target.Position != announced)
            throw new BodyException("The download ended before its announced length", withStatus: true);
        return length is not null ? target.GetBuffer() : target.ToArray();
    }

    sealed class BodyException(string message, bool withStatus) : Exception(message)
    {
        public bool WithStatus { get; } = withStatus;
    }
}
