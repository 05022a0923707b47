/*
 * Takes the place of the HTTP service in tests. PostString only stores the address, the text and
 * both callbacks in Posts; nothing is sent and no callback runs by itself. A test checks the state
 * while the request is open, then calls Success or Fail on the stored entry. The other kinds of
 * request throw, so code that starts to use one fails visibly.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking.Http;
using Vorn.Common.Shared.Files;

namespace Vorn.Client.Tests.Foundation;

/// <summary>Records every post and lets the test answer it when it chooses.</summary>
sealed class FakeHttp : IHttpService, IServiceBase
{
    /// <summary>
    /// Entries are in call order and stay after being answered. Fail is null when the caller gave
    /// no failure callback.
    /// </summary>
    public List<(string Url, string? Body, Action<IHttpSuccessfulResponse> Success, Action<IHttpFailedResponse>? Fail)> Posts { get; } = [];

    public void Initialise()
    {
    }

    public void Get(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        throw new NotSupportedException();

    public void PostNoData(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        throw new NotSupportedException();

    /// <summary>
    /// The type, headers, progress callback and timeout are dropped, so a timeout happens only when
    /// a test calls Fail.
    /// </summary>
    public void PostString(string url, MimeType mimeType, string? text, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        Posts.Add((url, text, onSuccess, onFail));

    public void PostBinary(string url, MimeType mimeType, byte[]? data, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        throw new NotSupportedException();

    /// <summary>
    /// The status is 200 whatever the text holds, so an empty or broken body still arrives as a
    /// success.
    /// </summary>
    public static IHttpSuccessfulResponse Answer(string json) =>
        new HttpSuccessfulResponse(200, [], System.Text.Encoding.UTF8.GetBytes(json));
}
