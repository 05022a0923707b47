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
    static readonly byte[] picture = MakePicture();

    public WebAssetsTests()
    {
        world.MakeCurrent();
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
        Assert.Equal("57_812.png", Uri().GetPersistantAssetName());
        Assert.Equal(AssetURIType.WebResource, Uri().AssetURIType);
        Assert.Equal((57, "812.png", -1), (AssetURI.GetFileID("57_812.png"), AssetURI.GetResourceID("57_812.png"), AssetURI.GetFileID("")));
    }

    [Fact]
    public void A_cached_picture_cut_short_or_empty_counts_as_not_cached_and_is_deleted()
    {
        var uri = Uri();
        AssetsLocalHandler.WriteAssetToPersistantStorage(uri, picture[..(picture.Length / 2)]);
        Assert.Null(AssetsLocalHandler.GetPersistentAsset(uri, false));
        Assert.False(File.Exists(AssetsLocalHandler.LocalFullPath(uri)));

        AssetsLocalHandler.WriteAssetToPersistantStorage(uri, picture);
        AssetsLocalHandler.WriteAssetToPersistantStorage(uri, [1, 2, 3]);
        Assert.Equal(picture, AssetsLocalHandler.GetPersistentAsset(uri, false)!.assetRawData);
    }

    [Fact]
    public void Requests_for_one_address_share_a_download_and_a_time_out_is_tried_once_more()
    {
        var sent = 0;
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
        var bodies = new Queue<byte[]>([[9, 9, 9, 9], picture]);
        RequestHelper.Http = new ScriptedHttp((_, success, _) => success(new HttpSuccessfulResponse(200, [], bodies.Dequeue())));
        var downloader = AssetsDownloader.Instance!;
        var received = new List<bool>();

        AssetsDatabase.GetAsset(57, null, (_, texture) => received.Add(texture is not null));
        downloader.ProceedOnce();
        Assert.False(File.Exists(AssetsLocalHandler.LocalFullPath(new AssetURI(AssetsDatabase.GetAssetEntry(57)!.AssetDataDownloadURLString, 57, "png"))));

        AssetsDatabase.GetAsset(57, null, (_, texture) => received.Add(texture is not null));
        downloader.ProceedOnce();
        AssetsDatabase.GetAsset(57, null, (_, texture) => received.Add(texture is not null));
        Assert.Equal([false, true, true], received);
        Assert.Empty(bodies);
    }

    [Theory]
    [InlineData(1010, SpecialDealItemType.CountableItem, "AssetIcons/KeyIcon")]
    [InlineData(1001, SpecialDealItemType.CountableItem, "AssetIcons/CreditIcon")]
    [InlineData(1003, SpecialDealItemType.CountableItem, "AssetIcons/DefaultSpecialDealItemicon")]
    [InlineData(42, SpecialDealItemType.Customization, "AssetIcons/ClothesIcon")]
    [InlineData(0, SpecialDealItemType.Prestige, "AssetIcons/PrestigeIcon")]
    [InlineData(0, SpecialDealItemType.Gym, "AssetIcons/DefaultSpecialDealItemicon")]
    public void A_deal_item_gets_the_built_in_icon_of_its_kind(int id, SpecialDealItemType type, string path)
    {
        AssetIcons.Register(world);
        Assert.Equal(path, AssetIcons.PathOf(id, type, world.Resources.Exists));
        Texture? icon = null;
        AssetsDatabase.GetAssetIcon(id, type, texture => icon = texture);
        Assert.NotNull(icon);
    }
}
