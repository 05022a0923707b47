/*
 * Defines what callers of the HTTP client see: the send methods, the success and failure answers,
 * the fail codes and the progress report. A success carries body, headers and status; a failure
 * carries a code and, where one is passed on, the server's status. Between start and outcome a
 * caller may receive progress values, which say themselves whether the total size is known.
 */
using System.Text;
using Vorn.Common.Shared.Files;

namespace Vorn.Client.Networking.Http;

/// <summary>Why a request failed. The client produces only some; callers also react to the others.</summary>
public enum HttpFailCode
{
    /// <summary>
    /// Given for a status outside 200 to 299, with that status attached.
    /// </summary>
    BadStatusCode = 0,
    Timeout = 1,
    DNSError = 2,
    NetworkError = 3,
    RedirectionLoop = 4,
    AmbiguousRedirect = 5,
    /// <summary>
    /// The client's catch-all, from a failed connection to a body of the wrong length; it is also
    /// the default of HttpFailedResponse.
    /// </summary>
    InternalError = 6,
    /// <summary>
    /// Given before anything is sent: null text or data, an undefined mime type or a malformed URL.
    /// </summary>
    InvalidArguments = 7,
    /// <summary>
    /// The code the client gives for a cancelled request; it does not produce RequestCanceled.
    /// </summary>
    Canceled = 8,
    ConnectFailure = 9,
    ReceiveFailure = 10,
    SendFailure = 11,
    PipelineFailure = 12,
    RequestCanceled = 13,
    ProtocolError = 14,
    ConnectionClosed = 15,
    TrustFailure = 16,
    SecureChannelFailure = 17,
    ServerProtocolViolation = 18,
    KeepAliveFailure = 19,
    Pending = 20,
    ProxyNameResolutionFailure = 21,
    UnknownError = 22,
    MessageLengthLimitExceeded = 23,
    CacheEntryNotFound = 24,
    RequestProhibitedByCachePolicy = 25,
    RequestProhibitedByProxy = 26,
}

public interface IHttpSuccessfulResponse
{
    /// <summary>
    /// Null for a 204 without content headers, so test it before use.
    /// </summary>
    byte[]? data { get; }
    string? text { get; }
    Dictionary<string, string> headers { get; }
    HttpStatusCode statusCode { get; }
}

public interface IHttpFailedResponse
{
    /// <summary>
    /// Null when no answer arrived, as after a time-out, and also for some failures while reading
    /// the body.
    /// </summary>
    HttpStatusCode? statusCode { get; }
    HttpFailCode failCode { get; }
}

public sealed class HttpSuccessfulResponse(HttpStatusCode statusCode, Dictionary<string, string> headers, byte[]? data) : IHttpSuccessfulResponse
{
    /// <summary>
    /// Holds the decoded body after the first read of text, so large answers are decoded once and
    /// only if asked for.
    /// </summary>
    string? cachedText;

    /// <summary>An answer of a bare status number.</summary>
    public HttpSuccessfulResponse(int statusCode, Dictionary<string, string> headers, byte[]? data)
        : this((HttpStatusCode)statusCode, headers, data)
    {
    }

    public byte[]? data { get; } = data;
    public Dictionary<string, string> headers { get; } = headers;
    public HttpStatusCode statusCode { get; } = statusCode;
    /// <summary>
    /// Null for a missing as well as an empty body. Bytes are read as UTF-8 whatever charset the
    /// headers name, and invalid sequences become replacement characters. Changing data after the
    /// first read does not change the text.
    /// </summary>
    public string? text => data is not { Length: > 0 } ? null : cachedText ??= Encoding.UTF8.GetString(data);
}

public sealed class HttpFailedResponse(HttpFailCode failCode = HttpFailCode.InternalError, HttpStatusCode? statusCode = null) : IHttpFailedResponse
{
    /// <summary>A failure with a bare status number.</summary>
    public HttpFailedResponse(HttpFailCode failCode, int? statusCode)
        : this(failCode, (HttpStatusCode?)statusCode)
    {
    }

    public HttpStatusCode? statusCode { get; } = statusCode;
    public HttpFailCode failCode { get; } = failCode;
}

/// <summary>One progress report of a body being read; <see cref="percentage"/> is a fraction from 0 to 1.</summary>
public readonly record struct HttpRequestProgress(long fileSizeBytes, long bytesDownloaded, float percentage,
    long downloadRateBytesPerSecond, bool sizeKnown)
{
    /// <summary>
    /// For a known total, with the fraction worked out by the caller: 512 of 2048 bytes is passed
    /// as 0.25.
    /// </summary>
    public HttpRequestProgress(long fileSizeBytes, long bytesDownloaded, float percentage, long downloadRateBytesPerSecond)
        : this(fileSizeBytes, bytesDownloaded, percentage, downloadRateBytesPerSecond, true)
    {
    }

    /// <summary>
    /// For a body of unknown length. Size and fraction are 0 as fillers here, so check sizeKnown
    /// before showing either.
    /// </summary>
    public HttpRequestProgress(long bytesDownloaded, long downloadRateBytesPerSecond)
        : this(0, bytesDownloaded, 0, downloadRateBytesPerSecond, false)
    {
    }

    /// <summary>Bytes per second since the last report: bytes times 1000 over the milliseconds, 0 under 1 ms.</summary>
    public static long Rate(long bytes, long milliseconds) => milliseconds < 1 ? 0 : bytes * 1000 / milliseconds;
}

/// <summary>The client's one HTTP client; every callback after a started request runs on the main thread.</summary>
public interface IHttpService
{
    /// <summary>
    /// The timeout is in seconds. A malformed URL calls onFail before this method returns, so set
    /// up whatever the handler needs beforehand.
    /// </summary>
    void Get(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10);

    void PostNoData(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10);

    /// <summary>
    /// Null text is refused through onFail; use PostNoData to send no body.
    /// </summary>
    void PostString(string url, MimeType mimeType, string? text, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10);

    void PostBinary(string url, MimeType mimeType, byte[]? data, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10);
}
