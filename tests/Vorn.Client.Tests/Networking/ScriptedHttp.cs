/*
 * Provides doubles that let network code be tested without sockets. ScriptedHttp passes the URL
 * and both callbacks of every request to one delegate, which runs inside the call, so a scripted
 * answer arrives before the request method returns. IdleConnection accepts connection calls
 * without acting on them, leaving a test to set the service's state itself.
 */
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Common.Shared.Files;
using Vorn.Networking.Implementation;

namespace Vorn.Client.Tests.Networking;

/// <summary>An HTTP service whose every request, of any method, is answered by the test's script at once.</summary>
sealed class ScriptedHttp(Action<string, Action<IHttpSuccessfulResponse>, Action<IHttpFailedResponse>?> answer) : IHttpService
{
    /// <summary>Never answers.</summary>
    public static ScriptedHttp Silent => new((_, _, _) => { });

    /// <summary>Answers 200 with the body.</summary>
    public static ScriptedHttp Body(string body) =>
        new((_, success, _) => success(new HttpSuccessfulResponse(200, [], System.Text.Encoding.UTF8.GetBytes(body))));

    /// <summary>Fails with the code, and with 503 for a bad status.</summary>
    public static ScriptedHttp Failing(HttpFailCode code) =>
        new((_, _, fail) => fail?.Invoke(new HttpFailedResponse(code, code == HttpFailCode.BadStatusCode ? 503 : null)));

    /// <summary>
    /// Headers, progress and time out are dropped, so a script can neither check them nor be cut
    /// off by the time out.
    /// </summary>
    public void Get(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        answer(url, onSuccess, onFail);

    public void PostNoData(string url, Action<IHttpSuccessfulResponse> onSuccess, Action<IHttpFailedResponse>? onFail = null,
        Dictionary<string, string>? headers = null, Action<HttpRequestProgress>? onProgress = null, float timeout = 10) =>
        answer(url, onSuccess, onFail);

    /// <summary>
    /// The text and its MIME type do not reach the script either; only the URL can tell requests
    /// apart.
    /// </summary>
    public void PostString(string url, MimeType mimeType, string? text, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10) => answer(url, onSuccess, onFail);

    public void PostBinary(string url, MimeType mimeType, byte[]? data, Action<IHttpSuccessfulResponse> onSuccess,
        Action<IHttpFailedResponse>? onFail = null, Dictionary<string, string>? headers = null,
        Action<HttpRequestProgress>? onProgress = null, float timeout = 10) => answer(url, onSuccess, onFail);
}

/// <summary>A connection object that never connects, for tests of the network service's own state.</summary>
sealed class IdleConnection : NetworkService.IGameServerConnection
{
    public void Connect(ConnectionSettings? connectionSettings) { }
    public void JoinRoom(RoomJoinSettings roomJoinSettings) { }
    /// <summary>
    /// Calls back at once, so a caller that waits for the disconnect can carry on; a null callback
    /// is allowed.
    /// </summary>
    public void Disconnect(Action? onDisconnect) => onDisconnect?.Invoke();
    /// <summary>
    /// Stays false even after Connect or JoinRoom, so readiness seen in a test must come from
    /// elsewhere.
    /// </summary>
    public bool ConnectionReadyForOps => false;
}
