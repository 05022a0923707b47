/*
 * Keeps the posts in one private list and hands them out through CommunityNews, which sorts that
 * list and returns a filtered copy; the popup choice, the unseen count, the marking and the cache
 * cleaning all read that copy. Seen marks live in player settings under a key made from the post's
 * createdAt text, not in the posts. Add the posts before calling CleanCache, since it deletes
 * every cached file that no listed post names, and with an empty list that is the whole folder's
 * files.
 */
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Foundation.Singletons;
using Vorn.Engine.IO;

namespace Vorn.Client.Social.News;

/// <summary>The community posts of this run, newest first, with a stored mark for each post the player has seen.</summary>
public sealed class NewsManager : Singleton<NewsManager>
{
    /// <summary>
    /// Part of every stored key; changing it makes all posts count as unseen again.
    /// </summary>
    public const string seenNewsPrefix = "NewsIDmarkedAsSeen_";
    public const string CacheFolderName = "NewsFeedImageCache";

    /// <summary>
    /// In order of arrival until CommunityNews is read, which sorts it in place.
    /// </summary>
    readonly List<CommunityNewsItem> _communityNews = [];

    public static string cacheFolder => DataFolder.Combine(CacheFolderName);

    /// <summary>The posts newest first, without those that this build does not show.</summary>
    public List<CommunityNewsItem> CommunityNews
    {
        get
        {
            // Compares the raw text, descending, so "9" comes before "10", and a post without a
            // time goes last. Newest first therefore holds only while the times are written in a
            // form that sorts as text.
            _communityNews.Sort((a, b) => string.CompareOrdinal(b.createdAt, a.createdAt));
            // A new list each time: changing it does not change the manager's posts, and reading
            // it in a loop sorts again on each pass.
            return [.. _communityNews.Where(AppropriateForBuild)];
        }
    }

    public void AddToCommunityNews(CommunityNewsItem item) => _communityNews.Add(item);

    /// <summary>
    /// False only for a beta post in a production build; the other three combinations are shown.
    /// </summary>
    public static bool AppropriateForBuild(CommunityNewsItem item) => !(Constant.Build.isProduction && item.onlyForBeta);

    /// <summary>The newest post when it is important and unseen.</summary>
    public CommunityNewsItem? AnythingForPopup() =>
        CommunityNews.FirstOrDefault() is { important: true } newest && !IsMarkedAsSeen(newest.createdAt) ? newest : null;

    public int GetAmountOfUnseenNews() => CommunityNews.Count(item => !IsMarkedAsSeen(item.createdAt));

    /// <summary>
    /// Reaches only the posts this build shows; a hidden beta post keeps its mark as it was.
    /// </summary>
    public void MarkAllAsSeen()
    {
        foreach (var item in CommunityNews)
            MarkAsSeen(item.createdAt);
    }

    public static void MarkAsSeen(string? id) => Seen(id).value = 1;

    public static bool IsMarkedAsSeen(string? id) => Seen(id).value > 0;

    /// <summary>
    /// The key is the prefix plus the creation text, so two posts with the same text share one
    /// mark, and posts with none share the bare prefix.
    /// </summary>
    static IntPlayerSetting Seen(string? id) => new(seenNewsPrefix + id);

    /// <summary>Deletes the cached pictures of posts that are no longer offered.</summary>
    public void CleanCache()
    {
        var folder = cacheFolder;
        // Listing the files of a missing folder would throw, and there is nothing to clean.
        if (!Directory.Exists(folder))
            return;
        // Posts without an image are dropped. A post hidden in this build is not in the set, so
        // its picture is deleted too.
        var kept = CommunityNews.Select(item => item.imageFilename).OfType<string>().ToHashSet(StringComparer.Ordinal);
        // With files a.png and b.png and one post naming a.png, only b.png is listed. Subfolders
        // are not searched. The list is complete before the first deletion, so the logged count
        // matches the loop.
        var remove = Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>().Where(name => !kept.Contains(name)).ToList();
        Vorn.Logger.Log.i("[NewsManager.CleanCache] Cleaning cache. " + (remove.Count > 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} file(s) to remove", remove.Count)
            : "No files to remove"));
        foreach (var name in remove)
        {
            var path = Path.Combine(folder, name);
            Vorn.Logger.Log.i("Deleting cache file " + path);
            // File.Delete is silent about a missing file; the check is there so that the log tells
            // the two cases apart.
            if (File.Exists(path))
                File.Delete(path);
            else
                Vorn.Logger.Log.i("Unable to delete file " + path + " as file does not exist inside cache folder " + folder);
        }
    }
}
