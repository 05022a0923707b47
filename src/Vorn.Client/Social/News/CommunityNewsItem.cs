using Newtonsoft.Json.Linq;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Social.News;

/// <summary>One community post as the login server relays it: its author, its shown text and tags, its image's address and its time.</summary>
public sealed class CommunityNewsItem
{
    public const string importantTag = "#important";
    public const string betaTag = "#beta";
    public const string httpsSplit = "https";

    public string? imageFilename { get; private set; }
    public string? createdAt { get; private set; }
    public string fullText { get; private set; } = "";
    public bool important { get; private set; }
    public bool onlyForBeta { get; private set; }
    public string? profileImageUrl { get; private set; }
    public string? profileImageUrlHttps { get; private set; }
    public Texture? profileTexture { get; set; }
    public string? screenName { get; private set; }
    public string text { get; } = "";
    public string? userName { get; private set; }

    public const int maxImageDownloadAttempts = 2;
    public const float downloadTimeout = 10;
    public const int maxConcurrentDownloads = 2;

    /// <summary>Image downloads of all posts in flight.</summary>
    public static int concurrentDownloads;

    /// <summary>Reads one record; a first media object without an image address leaves the post without an image.</summary>
    public CommunityNewsItem(JToken record) : this(record, fetchImage: true)
    {
    }

    /// <summary>Reads one record, fetching its image only when asked; a record that is no object makes an empty post.</summary>
    public CommunityNewsItem(JToken record, bool fetchImage)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record is not JObject)
            record = new JObject();
        userName = record["userName"]?.ToString();
        screenName = record["screenName"]?.ToString();
        if (record["text"]?.ToString() is { } body)
        {
            important = body.Contains(importantTag, StringComparison.Ordinal);
            onlyForBeta = body.Contains(betaTag, StringComparison.Ordinal);
            fullText = Before(Before(body, httpsSplit), importantTag);
        }
        if (record["mediaItems"] is JArray { Count: > 0 } media)
        {
            var address = media[0] is JObject first ? first["mediaURLHttps"] : null;
            profileImageUrl = address is null || address.Type == JTokenType.Null ? null : address.ToString();
            if (!string.IsNullOrWhiteSpace(profileImageUrl))
                imageFilename = profileImageUrl.Split('/')[^1];
        }
        profileImageUrlHttps = record["profileImageUrlHttps"]?.ToString();
        createdAt = record["createdAt"]?.ToString();
        if (fetchImage)
            NewsImages.Fetch(this);
    }

    /// <summary>
    /// Whether a name from an address may name a file of the cache: one plain name, no folder, neither "." nor "..",
    /// and no character a file name cannot hold. Another name is shown but never cached.
    /// </summary>
    public static bool IsCacheableName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.Trim() == name;

    /// <summary>The day the post was made in the player's short date form; blank when the text is no date.</summary>
    public string ShortDate() =>
        DateTime.TryParse(createdAt, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal, out var date)
            ? Foundation.Util.FormatShortDate(date)
            : "";

    static string Before(string text, string separator)
    {
        var at = text.IndexOf(separator, StringComparison.Ordinal);
        return at < 0 ? text : text[..at];
    }
}
