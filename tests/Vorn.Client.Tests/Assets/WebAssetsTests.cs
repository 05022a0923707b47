/*
 * Follows a web asset from its address through the downloader and the disk cache to the caller or
 * widget that wants it. A request waits in the downloader's list until ProceedOnce sends it; the
 * body is kept on disk only if it is a picture, and later requests are then served without the
 * network. Some tests script the HTTP side so that answers come within the call, while one runs
 * the game server and pumps a MainLoop to receive them. Data folder, catalogue and HTTP service
 * are shared static state, so each test sets them up afresh and cleans up afterwards.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Assets;
using Vorn.Client.Assets.Web;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Client.Tests.Networking;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.IO;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Assets;

[Collection(nameof(Foundation.ClientState))]
public sealed class WebAssetsTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly string folder = Path.Combine(Path.GetTempPath(), "kvl-web-assets-" + Guid.NewGuid().ToString("N"));
    readonly string previousFolder = DataFolder.Path;
    /// <summary>
    /// Made once for the class, since each test runs in a new instance. Its width of 4 is what
    /// later checks recognise it by.
    /// </summary>
    static readonly byte[] picture = MakePicture();

    public WebAssetsTests()
    {
        world.MakeCurrent();
        // The folder is switched before the cache is cleared, so the clearing falls on the temp
        // folder and not on the one in use before.
        DataFolder.Path = folder;
        AssetsDatabase.Reset();
        AssetsLocalHandler.ClearAllCachedAssets();
    }

    public void Dispose()
    {
        RequestHelper.Http = null;
        AssetsDatabase.Reset();
        DataFolder.Path = previousFolder;
        world.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    static byte[] MakePicture()
    {
        using var texture = new Texture(4, 4, "Probe");
        return texture.EncodePng();
    }

    static AssetURI Uri(int id = 57) => new("http://127.0.0.1:9/File/Download/812", id, "png");

    [Fact]
    public void The_cache_file_is_named_by_asset_and_upload_id()
    {
        // Asset id, underscore, last part of the address, extension: 57 and 812 give 57_812.png.
        // Taken apart again, the resource part keeps its extension, and an empty name gives -1 as
        // the id.
        Assert.Equal("57_812.png", Uri().GetPersistantAssetName());
        Assert.Equal(AssetURIType.WebResource, Uri().AssetURIType);
        Assert.Equal((57, "812.png", -1), (AssetURI.GetFileID("57_812.png"), AssetURI.GetResourceID("57_812.png"), AssetURI.GetFileID("")));
    }

    [Fact]
    public void A_cached_picture_cut_short_or_empty_counts_as_not_cached_and_is_deleted()
    {
        var uri = Uri();
        // Half a PNG still begins correctly, so a check of the header alone would accept it.
        AssetsLocalHandler.WriteAssetToPersistantStorage(uri, picture[..(picture.Length / 2)]);
        Assert.Null(AssetsLocalHandler.GetPersistentAsset(uri, false));
        Assert.False(File.Exists(AssetsLocalHandler.LocalFullPath(uri)));

        AssetsLocalHandler.WriteAssetToPersistantStorage(uri, picture);
        // Three more bytes for a name that is already cached must leave the good picture in place.
        AssetsLocalHandler.WriteAssetToPersistantStorage(uri, [1, 2, 3]);
        Assert.Equal(picture, AssetsLocalHandler.GetPersistentAsset(uri, false)!.assetRawData);
    }

    [Fact]
    public void Requests_for_one_address_share_a_download_and_a_time_out_is_tried_once_more()
    {
        var sent = 0;
        // Each request fails with a time-out within the call, so the retry runs inside
        // ProceedOnce: one send and one retry make 2, for both callers together.
        RequestHelper.Http = new ScriptedHttp((_, _, fail) =>
        {
            sent++;
            fail?.Invoke(new HttpFailedResponse(HttpFailCode.Timeout));
        });
        var downloader = new SceneObject(world, "Downloader").AddComponent<AssetsDownloader>();
        var delivered = new List<(int, bool)>();
        downloader.RequestAsset(Uri(), (id, data) => delivered.Add((id, data.ContainsData())));
        downloader.RequestAsset(Uri(), (id, data) => delivered.Add((id + 1000, data.ContainsData())));
        Assert.Single(downloader.RequestsList);

        downloader.ProceedOnce();
        Assert.Equal(2, sent);
        Assert.Equal([(57, false), (1057, false)], delivered);
        Assert.Empty(downloader.RequestsList);
    }

    [Fact]
    public void A_downloaded_asset_that_is_no_picture_is_not_cached_and_a_real_one_is()
    {
        var record = new ZeroAssetDatabaseDTO();
        record.AssetEntries.Add(new ZeroAssetEntryDTO { Id = 57, AssetType = AssetEntryType.Shirt, AssetLocationType = AssetEntryLocation.WebResource, FileUploadId = 812 });
        RequestHelper.LoginServerBaseAddress = "http://127.0.0.1:9/";
        AssetsDatabase.CacheDatabase(record);
        // One body per expected download: a further request would throw on the empty queue, so the
        // third GetAsset below has to be served from what was kept.
        var bodies = new Queue<byte[]>([[9, 9, 9, 9], picture]);
        RequestHelper.Http = new ScriptedHttp((_, success, _) => success(new HttpSuccessfulResponse(200, [], bodies.Dequeue())));
        var downloader = AssetsDownloader.Instance!;
        var received = new List<bool>();

        AssetsDatabase.GetAsset<Texture>(57, null, (_, texture) => received.Add(texture is not null));
        downloader.ProceedOnce();
        Assert.False(File.Exists(AssetsLocalHandler.LocalFullPath(new AssetURI(AssetsDatabase.GetAssetEntry(57)!.AssetDataDownloadURLString, 57, "png"))));

        AssetsDatabase.GetAsset<Texture>(57, null, (_, texture) => received.Add(texture is not null));
        downloader.ProceedOnce();
        AssetsDatabase.GetAsset<Texture>(57, null, (_, texture) => received.Add(texture is not null));
        Assert.Equal([false, true, true], received);
        Assert.Empty(bodies);
    }

    /// <summary>
    /// Countable items are told apart by id: 1010 and 1001 have an icon of their own, while 1003
    /// falls back to the default. In the other cases the type picks the icon, with Gym also ending
    /// at the default.
    /// </summary>
    [Theory]
    [InlineData(1010, SpecialDealItemType.CountableItem, "AssetIcons/KeyIcon")]
    [InlineData(1001, SpecialDealItemType.CountableItem, "AssetIcons/CreditIcon")]
    [InlineData(1003, SpecialDealItemType.CountableItem, "AssetIcons/DefaultSpecialDealItemicon")]
    [InlineData(42, SpecialDealItemType.Customization, "AssetIcons/ClothesIcon")]
    [InlineData(0, SpecialDealItemType.Prestige, "AssetIcons/PrestigeIcon")]
    [InlineData(0, SpecialDealItemType.Gym, "AssetIcons/DefaultSpecialDealItemicon")]
    public void A_deal_item_gets_the_built_in_icon_of_its_kind(int id, SpecialDealItemType type, string path)
    {
        // Registered first, because PathOf asks the world's resources whether a path exists.
        AssetIcons.Register(world);
        Assert.Equal(path, AssetIcons.PathOf(id, type, world.Resources.Exists));
        Texture? icon = null;
        AssetsDatabase.GetAssetIcon(id, type, texture => icon = texture);
        Assert.NotNull(icon);
    }

    [Fact]
    public void A_web_asset_comes_from_the_local_server_into_the_cache_and_onto_the_picture_that_waits_for_it()
    {
        var serverData = Path.Combine(folder, "server");
        Directory.CreateDirectory(Path.Combine(serverData, "uploads"));
        File.WriteAllBytes(Path.Combine(serverData, "uploads", "812.png"), picture);
        // Upload 812 exists on the server and 999 does not, so 57 shows the good path and 58 the
        // failing one in the same run.
        File.WriteAllText(Path.Combine(serverData, "AssetDatabase.json"), """
            { "AssetEntries": [
                { "Id": 57, "Name": "Sleeve", "Published": true, "AssetType": "Tattoo1", "AssetLocationType": "WebResource", "FileUploadId": 812 },
                { "Id": 58, "Name": "Lost", "Published": true, "AssetType": "Shirt", "AssetLocationType": "WebResource", "FileUploadId": 999 } ],
              "AssetGroups": [], "AssetGroupEntries": [] }
            """);
        // The world's own context resumes awaits in its frames, so the server is started and stopped off this thread.
        var server = Finish(Task.Run(() => Vorn.Server.Hosting.GameServer.StartAsync(new Vorn.Server.Hosting.ServerOptions
        {
            DataDirectory = serverData, Time = new FakeTimeProvider(), TablesDirectory = Path.Combine(serverData, "no-tables"),
        })));
        var main = new MainLoop();
        RequestHelper.LoginServerBaseAddress = server.Url + "/";
        // Answers are posted to the main loop and so reach the callbacks only while PumpUntil
        // runs.
        RequestHelper.Http = new HttpClientService(main.Post);
        var downloaded = new List<int>();
        void Downloaded(int id) => downloaded.Add(id);
        AssetsDatabase.OnAssetDownloaded += Downloaded;
        try
        {
            var updated = false;
            AssetsDatabase.UpdateDatabase(() => updated = true, cacheBust: false);
            main.PumpUntil(() => updated);
            Assert.Equal(AssetEntryLocation.WebResource, AssetsDatabase.GetAssetEntry(57)?.AssetLocationType);
            Assert.Null(AssetsDatabase.GetLocalAsset<Texture>(57, null));

            var widget = new SceneObject(world, "Tattoo picture").AddComponent<Vorn.Ui.Widgets.UiTexture>();
            var updates = 0;
            widget.AutoUpdateAsset(57, null, () => updates++);
            // Starts as a texture, so that null at the end proves the callback ran and reported
            // the failure.
            Texture? lost = new(1, 1, "Not yet");
            AssetsDatabase.GetAsset<Texture>(58, null, (int _, Texture? texture) => lost = texture);
            var downloader = AssetsDownloader.Instance!;
            downloader.ProceedOnce();
            downloader.ProceedOnce();
            // The event is raised for the failed download as well, hence 2. The test does not rely
            // on the order of arrival and sorts the ids before it compares them.
            main.PumpUntil(() => downloaded.Count == 2);

            Assert.Equal([57, 58], downloaded.Order());
            Assert.Equal((4, 1), (widget.Texture?.Width ?? 0, updates));
            Assert.Null(lost);
            var cached = Path.Combine(AssetsDatabase.PersistantBaseAssetsPath, "57_812.png");
            Assert.Equal(picture, File.ReadAllBytes(cached));
            Assert.False(File.Exists(Path.Combine(AssetsDatabase.PersistantBaseAssetsPath, "58_999.png")));

            // From now on the picture is present without the server.
            RequestHelper.Http = null;
            Texture? again = null;
            AssetsDatabase.GetAsset<Texture>(57, null, (int _, Texture? texture) => again = texture);
            Assert.Equal(4, again?.Width);
            Assert.Equal(4, AssetsDatabase.GetLocalAsset<Texture>(57, null)?.Width);
            // Still 2: answers from the cache raise no download event.
            Assert.Equal(2, downloaded.Count);
        }
        finally
        {
            AssetsDatabase.OnAssetDownloaded -= Downloaded;
            Finish(Task.Run(async () =>
            {
                await server.DisposeAsync();
                return true;
            }));
        }
    }

    [Fact]
    public void Deliveries_without_a_download_answer_at_once_and_every_thirty_first_unload_request_unloads()
    {
        var calls = new List<(int, bool)>();
        // No entry has the id 4242, so the callback gets null before GetAsset returns.
        AssetsDatabase.GetAsset<Texture>(4242, null, (id, texture) => calls.Add((id, texture is not null)));
        Assert.Equal([(4242, false)], calls);
        Assert.Null(AssetsDatabase.GetLocalAsset<Texture>(4242, null));

        var sent = new List<string>();
        // Records the address and never answers, so a callback that did run was called without a
        // download.
        RequestHelper.Http = new ScriptedHttp((url, _, fail) => sent.Add(url));
        AssetEntry.DatabaseAssetDownloadBaseUrl = "http://127.0.0.1:9/File/Download/";
        // A blank IconUrl counts as none; for a customization the Amount, 42, then ends the
        // download address. The cash item is answered at once with id 0, and a text that is no
        // address is answered at once with the id it was given, 9.
        var clothes = new ZeroSpecialDealItemDTO { Id = 7, Type = SpecialDealItemType.Customization, Amount = 42, IconUrl = " " };
        var cash = new ZeroSpecialDealItemDTO { Id = 8, Type = SpecialDealItemType.Cash, Amount = 42 };
        AssetsDatabase.RequestAsset<Texture>(clothes, (id, _) => calls.Add((id, false)));
        AssetsDatabase.RequestAsset<Texture>(cash, (id, _) => calls.Add((id, false)));
        AssetsDatabase.RequestAsset<Texture>(9, "not an address", (id, _) => calls.Add((id, false)));
        AssetsDownloader.Instance!.ProceedOnce();
        Assert.Equal(["http://127.0.0.1:9/File/Download/42"], sent);
        Assert.Equal([(4242, false), (0, false), (9, false)], calls);

        var resources = world.Resources;
        resources.Register("Probe/Held", () => new object());
        // Brings the count exactly to the threshold from wherever it stands. The probe is loaded
        // only afterwards, so it is the next request that unloads it and sets the count back to 0;
        // the one after that counts 1 again.
        while (AssetsDatabase.RequestedResourcesAssetsCount < AssetsDatabase.RequestedResourcesAssetsUnloadThreshold)
            AssetsDatabase.RequestResourcesUnload();
        resources.Load<object>("Probe/Held");
        Assert.Equal(1, resources.LoadedCount);
        AssetsDatabase.RequestResourcesUnload();
        Assert.Equal((0, 0), (resources.LoadedCount, AssetsDatabase.RequestedResourcesAssetsCount));
        AssetsDatabase.RequestResourcesUnload();
        Assert.Equal(1, AssetsDatabase.RequestedResourcesAssetsCount);
    }

    /// <summary>
    /// Waits by the system clock, as a fake clock would stand still, and gives up after 30 seconds.
    /// A task that failed leaves the loop early and its exception becomes the inner one; on a
    /// time-out there is none.
    /// </summary>
    static T Finish<T>(Task<T> task)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < limit)
            Thread.Sleep(5);
        return task.IsCompletedSuccessfully ? task.Result : throw new TimeoutException("The server did not start or stop", task.Exception);
    }

}
