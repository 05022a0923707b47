/*
 * Downloads assets by address and hands the bytes to those who asked. RequestAsset queues an
 * AssetDownloaderRequest or joins one already queued for an equal address, and a routine calls
 * ProceedOnce to send what waits. The request turns the HTTP outcome into an AssetResponseStatus
 * and reports it to OnRequestResponded, which either sends it again or removes it and calls the
 * waiting callbacks. The callbacks also run after a failure, with an AssetData that holds no
 * bytes, so receivers have to check ContainsData.
 */
using System.Globalization;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Assets.Web;

public enum AssetResponseStatus
{
    Succeed = 0,
    Timeout = 1,
    ResponseError = 2,
    Exception = 3,
    Canceled = 4,
    /// <summary>
    /// Comes from Send itself, not from an HTTP answer, once FailsCount has reached RetriesCount.
    /// </summary>
    OutOfRetries = 5,
}

/// <summary>
/// For the queue only WaitingToResponse matters: it takes up one of the places, and a request in
/// another state may be sent.
/// </summary>
public enum AssetRequestStatus
{
    Idling = 0,
    WaitingToResponse = 1,
    Canceled = 2,
    Succeed = 3,
    Failed = 4,
}

/// <summary>One address to download, with everyone waiting for it; it is tried at most its retries count.</summary>
public sealed class AssetDownloaderRequest(AssetURI uri, Action<AssetDownloaderRequest, AssetResponseStatus, string> onResponse)
{
    /// <summary>Where the request reports each result.</summary>
    public Action<AssetDownloaderRequest, AssetResponseStatus, string> OnResponseAction { get; } = onResponse;
    public AssetURI RequestURI { get; } = uri;
    public int FailsCount { get; private set; }
    /// <summary>
    /// Counts attempts in all, the first included, so 2 means one try and one more.
    /// </summary>
    public int RetriesCount { get; private set; } = 2;
    public byte[]? receivedData { get; private set; }
    public AssetRequestStatus CurrentStatus { get; private set; }
    public List<Action<int, AssetData>> OnRequestDataCallbacks { get; } = [];

    public void SetRetriesCount(int count) => RetriesCount = count;

    public void AddDataCallback(Action<int, AssetData> callback)
    {
        // A delegate with the same target and method is added once, so asking twice with it
        // delivers once.
        if (!OnRequestDataCallbacks.Contains(callback))
            OnRequestDataCallbacks.Add(callback);
    }

    public void Send()
    {
        // With two retries, a first time-out makes FailsCount 1 and the request is sent again; a
        // second makes it 2, and the next Send ends here with OutOfRetries. That report is what
        // takes the request off the queue.
        if (FailsCount >= RetriesCount)
        {
            OnFail(AssetResponseStatus.OutOfRetries, "");
            return;
        }
        if (CurrentStatus == AssetRequestStatus.WaitingToResponse)
        {
            Log.w("Asset request waiting to get responded first", LogGroup.None);
            return;
        }
        // Set before the call goes out, so that an answer arriving during it is not overwritten by
        // the waiting state.
        CurrentStatus = AssetRequestStatus.WaitingToResponse;
        if (RequestHelper.Http is not { } http)
        {
            // Exception leads straight back into Send, so without an HTTP client the attempts are
            // used up within this one call and the request ends as OutOfRetries.
            OnFail(AssetResponseStatus.Exception, "There was an internal error when downloading the requested asset");
            return;
        }
        http.Get(RequestURI.AssetURIString ?? "", response =>
        {
            receivedData = response.data;
            CurrentStatus = AssetRequestStatus.Succeed;
            OnResponseAction(this, AssetResponseStatus.Succeed, "");
        }, failure =>
        {
            // The status chosen here decides about another try: Timeout and Exception are sent
            // again, while ResponseError and Canceled are final. A bad status code or a network
            // error is therefore not retried, but an unknown failure is.
            var (status, message) = failure.failCode switch
            {
                HttpFailCode.BadStatusCode => (AssetResponseStatus.ResponseError, "The asset server returned a bad status code."),
                HttpFailCode.Timeout => (AssetResponseStatus.Timeout, "Timeout occurred when downloading requested asset"),
                HttpFailCode.NetworkError => (AssetResponseStatus.ResponseError, "The asset failed to download due to network error"),
                HttpFailCode.InternalError or HttpFailCode.InvalidArguments =>
                    (AssetResponseStatus.Exception, "There was an internal error when downloading the requested asset"),
                HttpFailCode.Canceled => (AssetResponseStatus.Canceled, "Downloading requested asset canceled"),
                _ => (AssetResponseStatus.Exception, "Failed to download requested asset due to unknown error"),
            };
            OnFail(status, message);
        }, null, null, 10);
    }

    public void Retry() => Send();

    public void Cancel()
    {
        CurrentStatus = AssetRequestStatus.Canceled;
        OnFail(AssetResponseStatus.Canceled, "");
    }

    void OnFail(AssetResponseStatus status, string message)
    {
        // The count and the status have to change before the report, because the receiver may call
        // Send at once: it reads the count to stop, and would refuse a request still marked as
        // waiting.
        FailsCount++;
        CurrentStatus = AssetRequestStatus.Failed;
        OnResponseAction(this, status, message);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "CurrentStatus: {0} FailsCount: {1} DataReceived: {2}",
        CurrentStatus, FailsCount, receivedData is null ? "" : receivedData.Length + " bytes");
}

/// <summary>A finished request: its address, its bytes when it succeeded, and everyone who waited for it.</summary>
public sealed record AssetDownloaderResponse(AssetURI assetURI, byte[]? data, AssetResponseStatus status, string responseMessage,
    IReadOnlyList<Action<int, AssetData>> ResponseCallbacks)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Response for uri: {0} with status: {1} data: {2}",
        assetURI, status, data is null ? "" : data.Length + " bytes");
}

/// <summary>
/// The queue of asset downloads: at most two wait for an answer at a time, the newest waiting one goes first, and
/// a time-out or an internal error is tried once more. Every request delivers once to all who asked for it.
/// </summary>
public sealed class AssetsDownloader : Singleton<AssetsDownloader>
{
    public const int concurentRequestsCount = 2;
    public const float procceedLoopCheckSeconds = 0.1f;

    public List<AssetDownloaderRequest> RequestsList { get; } = [];

    protected override void OnStart() => StartRoutine(Proceed());

    public void RequestAsset(AssetURI uri, Action<int, AssetData> ReceiveCallback)
    {
        // Equal means the same address, asset id and extension, so one address wanted for two
        // asset ids is downloaded twice.
        if (RequestsList.FirstOrDefault(request => request.RequestURI.Equals(uri)) is { } existing)
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "Request asset {0} already in request list, adding to the existent", uri), LogGroup.Assets);
            existing.AddDataCallback(ReceiveCallback);
            return;
        }
        var request = new AssetDownloaderRequest(uri, OnRequestResponded);
        request.AddDataCallback(ReceiveCallback);
        RequestsList.Add(request);
    }

    IEnumerator<Wait> Proceed()
    {
        while (true)
        {
            // One look sends at most one request, so filling both places takes two rounds, 0.1
            // seconds apart.
            yield return Wait.ForSeconds(procceedLoopCheckSeconds);
            ProceedOnce();
        }
    }

    /// <summary>One look at the queue: the newest request that is not waiting is sent while there is room.</summary>
    public void ProceedOnce()
    {
        if (RequestsList.Count(request => request.CurrentStatus == AssetRequestStatus.WaitingToResponse) >= concurentRequestsCount)
            return;
        // New requests are appended, so the last is the newest. With A, B and C queued, C goes
        // first and B next; A waits for a free place, and a D added meanwhile goes before it.
        RequestsList.LastOrDefault(request => request.CurrentStatus != AssetRequestStatus.WaitingToResponse)?.Send();
    }

    void OnRequestResponded(AssetDownloaderRequest request, AssetResponseStatus status, string message)
    {
        switch (status)
        {
            case AssetResponseStatus.Timeout or AssetResponseStatus.Exception:
                // Sent again from within the report rather than left for the next look, so the
                // request keeps its place and no other takes it.
                request.Send();
                return;
            case AssetResponseStatus.Succeed or AssetResponseStatus.ResponseError or AssetResponseStatus.Canceled or AssetResponseStatus.OutOfRetries:
                // Removed before the callbacks run, so one that asks for the same address again
                // gets a new request instead of joining this finished one.
                if (!RequestsList.Remove(request))
                    Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find the request {0} on the request list with the response status: {1}",
                        request, status), LogGroup.Assets);
                // Bytes are passed on only for a success, and the callbacks are copied so the
                // response keeps its own list of receivers.
                var response = new AssetDownloaderResponse(request.RequestURI, status == AssetResponseStatus.Succeed ? request.receivedData : null,
                    status, message, [.. request.OnRequestDataCallbacks]);
                Log.i("Proceeding response " + response, LogGroup.Assets);
                foreach (var callback in response.ResponseCallbacks)
                    callback(response.assetURI.AssetID, new AssetData(response.data));
                return;
        }
    }
}
