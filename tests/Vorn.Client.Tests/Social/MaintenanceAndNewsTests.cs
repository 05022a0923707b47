/*
 * Checks the maintenance screen's time estimate and how a community news item is read from JSON:
 * its visible text, its importance and the name of its image.
 */
using Newtonsoft.Json.Linq;
using Vorn.Client.Social.Maintenance;
using Vorn.Client.Social.News;

namespace Vorn.Client.Tests.Social;

[Collection(nameof(Foundation.ClientState))]
public sealed class MaintenanceAndNewsTests
{
    /// <summary>
    /// Zero and negative times share one text. 3725 seconds are 1h 2m 5s, and the seconds are left
    /// out once hours are shown.
    /// </summary>
    [Theory]
    [InlineData(0, "Back any moment now")]
    [InlineData(-5, "Back any moment now")]
    [InlineData(1, "Back in about 1s")]
    [InlineData(3725, "Back in about 1h 2m")]
    public void The_time_left_reads_as_an_estimate_until_it_runs_out(int seconds, string text) =>
        Assert.Equal(text, MaintenanceScreen.TimeText(seconds));

    /// <summary>
    /// The text is cut at the first link or tag, keeping the space before it, yet #important still
    /// counts when it stands after the cut.
    /// </summary>
    [Theory]
    [InlineData("Fight night! https://x.example/a #important", "Fight night! ", true)]
    [InlineData("Big news #important more https://x.example", "Big news ", true)]
    [InlineData("Plain post", "Plain post", false)]
    public void A_post_shows_its_words_before_any_link_or_tag(string text, string shown, bool important)
    {
        var post = new CommunityNewsItem(JObject.Parse($$"""{"text": "{{text}}", "createdAt": "2026-03-01"}"""));
        Assert.Equal((shown, important), (post.fullText, post.important));
    }

    [Fact]
    public void A_post_image_is_cached_under_the_last_part_of_its_address()
    {
        var post = new CommunityNewsItem(JObject.Parse("""{"mediaItems": [{"mediaURLHttps": "https://img.example/news/p/77.png"}]}"""));
        // Only what follows the last slash becomes the name.
        Assert.Equal("77.png", post.imageFilename);
        // A media object without its address leaves that post without a picture; the posts after it are still read.
        var bare = new CommunityNewsItem(JObject.Parse("""{"mediaItems": [{}], "text": "still here"}"""));
        Assert.Equal((null, null, "still here"), (bare.imageFilename, bare.profileImageUrl, bare.fullText));
    }
}
