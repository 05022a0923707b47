/*
 * Drives the device feature service through a fake HTTP service, so each test decides when and how
 * the one request is answered. The service registry is static: the constructor clears it and
 * registers the fake, Dispose clears it again, and the shared collection keeps these tests from
 * running beside others that use it.
 */
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking.Http;
using Feature = Vorn.Common.Shared.Enum.DeviceFeatures;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class DeviceFeatureTests : IDisposable
{
    readonly FakeHttp http = new();
    readonly DeviceFeatureService features = new();

    public DeviceFeatureTests()
    {
        Service.Clear();
        Service.Register<IHttpService>(() => http);
    }

    public void Dispose() => Service.Clear();

    [Fact]
    public void Callers_waiting_for_one_request_are_all_answered_in_order_and_later_ones_at_once()
    {
        var calls = new List<string>();
        features.DownloadFeatureList(() => calls.Add("first"));
        features.DownloadFeatureList(() => calls.Add("second"));
        // Until an answer arrives nothing counts as blocked.
        Assert.False(features.IsFeatureBlocked(Feature.Smartlook));

        var post = Assert.Single(http.Posts);
        Assert.EndsWith("DeviceFeatures/GetFeatureList", post.Url);
        Assert.Contains("\"ClientVersion\"", post.Body);
        // The 6 in the list is what blocks Smartlook below, and a null list must be accepted like
        // an empty one.
        post.Success(FakeHttp.Answer("{ \"BlockedFeatures\": [6], \"AllowedFeatures\": null }"));
        // With the answer in, the callback runs inside the call and no second post is made.
        features.DownloadFeatureList(() => calls.Add("after"));

        Assert.Equal(["first", "second", "after"], calls);
        Assert.Single(http.Posts);
        Assert.True(features.IsFeatureBlocked(Feature.Smartlook));
        Assert.False(features.IsFeatureBlocked(Feature.Firebase));
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("")]
    public void An_unreadable_answer_counts_as_a_failed_download_and_start_up_goes_on(string body)
    {
        var done = 0;
        features.DownloadFeatureList(() => done++);

        http.Posts[0].Success(FakeHttp.Answer(body));

        Assert.Equal(1, done);
        Assert.False(features.IsFeatureBlocked(Feature.Smartlook));
    }

    [Fact]
    public void A_timeout_blocks_nothing_and_still_answers()
    {
        var done = 0;
        features.DownloadFeatureList(() => done++);

        // A failure also ends the waiting and is remembered: the second call is answered at once
        // without a retry, giving two callbacks for one post.
        http.Posts[0].Fail!(new HttpFailedResponse(HttpFailCode.Timeout));
        features.DownloadFeatureList(() => done++);

        Assert.Equal(2, done);
        Assert.Single(http.Posts);
    }
}
