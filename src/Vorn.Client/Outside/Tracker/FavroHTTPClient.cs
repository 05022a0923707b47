using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Vorn.Engine;
using Vorn.Engine.Routines;

namespace Favro;

/// <summary>
/// Sends the tracker's requests on worker tasks with the account's credentials and hands each result back to the
/// main thread, at the end of a frame. Whatever goes wrong on the way (no connection, an error status, an answer
/// that is not the expected JSON) reaches the failure callback with a message.
/// </summary>
public sealed class FavroHTTPClient : Component
{
    string favroAccessToken = "";
    string organizationID = "";
    string accountEmail = "";

    readonly Queue<Action> ExecutionQueue = new();

    static int inFlight;

    /// <summary>Whether a request's result has not yet been handed to the main thread.</summary>
    public static bool RequestsInFlight => Volatile.Read(ref inFlight) > 0;

    /// <summary>Makes the transport of each request; tests put their own in.</summary>
    internal static Func<HttpMessageHandler> NewHandler { get; set; } = () => new SocketsHttpHandler();

    public void Init(string apiKey, string organizationID, string accountEmail)
    {
        favroAccessToken = apiKey;
        this.organizationID = organizationID;
        this.accountEmail = accountEmail;
    }

    public void MakeGetRequest<T>(string url, Action<T>? onSucceed, Action<ErrorResponse>? onFailed) where T : class =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, url), onSucceed, onFailed);

    public void MakePostRequest<T>(string url, string postContent, Action<T>? onSucceed, Action<ErrorResponse>? onFailed) where T : class =>
        Send(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(postContent, Encoding.UTF8, "application/json") },
            onSucceed, onFailed);

    public void MakeUploadRequest<T>(string url, string content, Action<T>? onSucceed, Action<ErrorResponse>? onFailed) where T : class =>
        MakeUploadRequest(url, Encoding.UTF8.GetBytes(content), onSucceed, onFailed);

    /// <summary>The bare content under the multipart type, without framing, as the tracker takes it.</summary>
    public void MakeUploadRequest<T>(string url, byte[] content, Action<T>? onSucceed, Action<ErrorResponse>? onFailed) where T : class =>
        Send(() =>
        {
            var body = new ByteArrayContent(content);
            body.Headers.ContentType = new MediaTypeHeaderValue("multipart/form-data");
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = body };
        }, onSucceed, onFailed);

    /// <summary>The Basic credentials of the account: its e-mail, a colon and its token.</summary>
    public static string AuthorizationValue(string accountEmail, string token) =>
        Convert.ToBase64String(Encoding.ASCII.GetBytes(accountEmail + ":" + token));

    void Send<T>(Func<HttpRequestMessage> makeRequest, Action<T>? onSucceed, Action<ErrorResponse>? onFailed) where T : class
    {
        var (email, token, organization) = (accountEmail, favroAccessToken, organizationID);
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(async () =>
        {
            var outcome = await Request<T>(makeRequest, email, token, organization).ConfigureAwait(false);
            Enqueue(() => StartRoutine(Deliver(outcome, onSucceed, onFailed)));
            Interlocked.Decrement(ref inFlight);
        });
    }

    static async Task<(T? Answer, ErrorResponse? Error)> Request<T>(Func<HttpRequestMessage> makeRequest, string email, string token,
        string organization) where T : class
    {
        try
        {
            using var client = new HttpClient(NewHandler());
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", AuthorizationValue(email, token));
            client.DefaultRequestHeaders.TryAddWithoutValidation("organizationId", organization);
            using var request = makeRequest();
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return Read<T>((int)response.StatusCode, response.IsSuccessStatusCode, body);
        }
        // Any failure of the transport is the request's failure, reported to its caller.
        catch (Exception exception)
        {
            return (null, new ErrorResponse("Request failed: " + exception.Message));
        }
    }

    /// <summary>Reads an answer's body as the expected record; an error status is a failure whatever its body holds.</summary>
    internal static (T? Answer, ErrorResponse? Error) Read<T>(int status, bool success, string? body) where T : class
    {
        if (string.IsNullOrEmpty(body))
            return (null, new ErrorResponse("Empty response string"));
        if (!success)
            return (null, new ErrorResponse($"Request failed with status {status}: {ErrorText(body)}"));
        try
        {
            var answer = JsonConvert.DeserializeObject<T>(body);
            return answer is null ? (null, new ErrorResponse("Response convertion from JSON object error")) : (answer, null);
        }
        catch (JsonException exception)
        {
            return (null, new ErrorResponse("Response is not valid JSON: " + exception.Message));
        }
    }

    /// <summary>The message of an error answer, or its body when it names none.</summary>
    static string ErrorText(string body)
    {
        try
        {
            if (JsonConvert.DeserializeObject<Newtonsoft.Json.Linq.JObject>(body) is { } error
                && (string?)(error["message"] ?? error["error"]) is { Length: > 0 } message)
                return message;
        }
        catch (JsonException)
        {
        }
        return body.Length > 200 ? body[..200] : body;
    }

    void Enqueue(Action action)
    {
        lock (ExecutionQueue)
            ExecutionQueue.Enqueue(action);
    }

    protected override void OnFrame()
    {
        while (true)
        {
            Action action;
            lock (ExecutionQueue)
            {
                if (!ExecutionQueue.TryDequeue(out action!))
                    return;
            }
            action();
        }
    }

    static IEnumerator<Wait> Deliver<T>((T? Answer, ErrorResponse? Error) outcome, Action<T>? onSucceed, Action<ErrorResponse>? onFailed)
    {
        yield return Wait.EndOfFrame;
        if (outcome.Answer is { } answer)
            onSucceed?.Invoke(answer);
        else
            onFailed?.Invoke(outcome.Error ?? new ErrorResponse("Response convertion from JSON object error"));
    }
}
