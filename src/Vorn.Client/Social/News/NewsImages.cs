/*
 * Starts one routine per post that fills its profileTexture, first from the cache folder and then
 * over the network. Fetch hands FetchRoutine to the engine hook; the routine tries the cached
 * file, and when that gives no picture it polls each frame for a free download slot. Answers
 * arrive in callbacks: OnDownloaded shows the picture through Apply and then stores the bytes,
 * while LogFailure only logs. The slots are counted in the static
 * CommunityNewsItem.concurrentDownloads, which all routines share, so each request must lower it
 * exactly once, whether it succeeds or fails.
 */
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking.Http;
using Vorn.Engine.Drawing;
using Vorn.Engine.IO;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Social.News;

/// <summary>
/// The pictures of the community posts: read from the cache folder when a file is there, else downloaded, at most two
/// posts at a time and twice a post, and kept in the folder under the address's last name when that name is a plain
/// file name; any other name is shown without being cached.
/// </summary>
public static class NewsImages
{
    /// <summary>
    /// The post's constructor calls this as its last step, because the routine needs imageFilename
    /// and profileImageUrl already set. Without a registered hook service no routine starts, and
    /// the post simply keeps no picture.
    /// </summary>
    public static void Fetch(CommunityNewsItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Service.TryGet<IEngineHookService>(out var hook))
            hook.StartRoutine(FetchRoutine(item));
    }

    /// <summary>
    /// Looked up anew on each read, so a routine that is already waiting picks up a service
    /// registered later.
    /// </summary>
    static IHttpService? Http => Service.TryGet<IHttpService>(out var http) ? http : null;

    public static IEnumerator<Wait> FetchRoutine(CommunityNewsItem item)
    {
        // Both are needed: the address for the download, the name for the cache file and the
        // texture's name. A post without media ends here.
        if (string.IsNullOrWhiteSpace(item.imageFilename) || string.IsNullOrWhiteSpace(item.profileImageUrl))
            yield break;
        // Null when the name may not name a cache file; the routine then goes straight to the
        // download.
        var file = CacheFile(item);
        if (file is not null && File.Exists(file))
        {
            try
            {
                Apply(item, File.ReadAllBytes(file));
                // Apply reports nothing itself; a texture still missing after it means that the
                // bytes gave no picture.
                if (item.profileTexture is not null)
                    yield break;
                // Thrown for the catch just below, so that unusable bytes take the same path as an
                // unreadable file: one log entry, then the download.
                throw new InvalidDataException("The cached file is no image");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.ex("Unable to load image " + item.imageFilename + " from local storage due to exception. Redownloading.", exception, LogGroup.None);
            }
        }
        var attempts = CommunityNewsItem.maxImageDownloadAttempts;
        // The callbacks capture this local and clear it, so a post never has two requests running
        // at once.
        var inFlight = false;
        // Each pass takes one frame. With two downloads running, a third post's routine keeps
        // passing through here until one of them ends and the count drops below 2. The loop ends
        // after the last attempt has been started, not answered; the callbacks still run after
        // that.
        while (attempts > 0)
        {
            if (!inFlight && CommunityNewsItem.concurrentDownloads < CommunityNewsItem.maxConcurrentDownloads && Http is { } http)
            {
                // Counted before the request is made, so the books balance even if a callback
                // answers at once.
                CommunityNewsItem.concurrentDownloads++;
                attempts--;
                inFlight = true;
                http.Get(item.profileImageUrl!, response =>
                {
                    // Gives the slot back before the bytes are handled, so an exception while
                    // showing or storing them cannot keep it taken.
                    CommunityNewsItem.concurrentDownloads--;
                    inFlight = false;
                    OnDownloaded(item, response.data ?? []);
                }, failure =>
                {
                    // A failed request must free its slot as well, or two failures would block the
                    // downloads of all posts.
                    CommunityNewsItem.concurrentDownloads--;
                    inFlight = false;
                    LogFailure(failure);
                }, null, null, CommunityNewsItem.downloadTimeout);
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The cache file of a post's picture, or none when its name may not name a file there.</summary>
    public static string? CacheFile(CommunityNewsItem item) =>
        CommunityNewsItem.IsCacheableName(item.imageFilename) ? Path.Combine(NewsManager.cacheFolder, item.imageFilename!) : null;

    /// <summary>
    /// Shows first and stores second, in separate try blocks, so that a picture that cannot be
    /// shown does not stop the storing, and a full or locked disk does not cost the player the
    /// picture.
    /// </summary>
    static void OnDownloaded(CommunityNewsItem item, byte[] bytes)
    {
        try
        {
            Apply(item, bytes);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            Log.ex("Exception occurred when applying news feed texture from response", exception, LogGroup.None);
        }
        if (CacheFile(item) is not { } file || File.Exists(file))
            return;
        try
        {
            // Does nothing when the folder exists; before the first picture is stored it may not.
            Directory.CreateDirectory(NewsManager.cacheFolder);
            AtomicFile.WriteAllBytes(file, bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.ex("Unable to cache news feed item as exception occurred", exception, LogGroup.None);
        }
    }

    /// <summary>
    /// Leaves profileTexture untouched when no texture comes back, which FetchRoutine relies on to
    /// tell a bad cache file from a good one.
    /// </summary>
    static void Apply(CommunityNewsItem item, byte[] bytes)
    {
        // Decoded when the post is first shown, and only drawn from then on.
        if (Texture.DecodeLater(bytes, "News_" + item.imageFilename) is { } texture)
        {
            texture.ReleasePixelsOnUpload = true;
            item.profileTexture = texture;
        }
    }

    /// <summary>
    /// Picks the log level by cause: a lost connection, a timeout or a cancelled request is
    /// ordinary and goes out as information, anything else as an error. Nothing is retried here;
    /// the loop in FetchRoutine does that while attempts remain.
    /// </summary>
    static void LogFailure(IHttpFailedResponse failure)
    {
        var name = failure.failCode.ToString();
        switch (failure.failCode)
        {
            case HttpFailCode.Timeout or HttpFailCode.NetworkError or HttpFailCode.Canceled:
                Log.i("Network error occurred when downloading news image. Code: " + name, LogGroup.None);
                break;
            case HttpFailCode.InternalError or HttpFailCode.InvalidArguments:
                Log.e("Client http error occured when downloading news feed image. Code: " + name, LogGroup.None);
                break;
            case HttpFailCode.BadStatusCode:
                Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Server returned bad status code when downloading news feed image. Status Code: {0} {1}", (int)failure.failCode, name), LogGroup.None);
                break;
            default:
                Log.e("Unknown http error occured when downloading news feed image. Code: " + name, LogGroup.None);
                break;
        }
    }
}
