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

    /// <summary>Reads one record; a first media object without its image address is an error of the record.</summary>
    public CommunityNewsItem(JToken record)
    {
        ArgumentNullException.ThrowIfNull(record);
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
            var address = media[0]["mediaURLHttps"] ?? throw new FormatException("A media item has no mediaURLHttps");
            profileImageUrl = address.Type == JTokenType.Null ? null : address.ToString();
            if (!string.IsNullOrWhiteSpace(profileImageUrl))
                imageFilename = profileImageUrl.Split('/')[^1];
        }
        profileImageUrlHttps = record["profileImageUrlHttps"]?.ToString();
        createdAt = record["createdAt"]?.ToString();
    }

    static string Before(string text, string separator)
    {
        var at = text.IndexOf(separator, StringComparison.Ordinal);
        return at < 0 ? text : text[..at];
    }
}
