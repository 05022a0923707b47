using Vorn.Client.Assets;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Tests.Looks;

/// <summary>Fills the asset catalogue with a few entries, each in the groups it names.</summary>
static class TestAssets
{
    public sealed record Asset(int Id, AssetEntryType Type, string? Location = null, bool AutoUnlock = false, params int[] Groups);

    public static void Use(params Asset[] assets)
    {
        var record = new ZeroAssetDatabaseDTO();
        foreach (var asset in assets)
        {
            record.AssetEntries.Add(new ZeroAssetEntryDTO
            {
                Id = asset.Id, AssetType = asset.Type, AssetLocation = asset.Location, AutoUnlock = asset.AutoUnlock, Published = true,
                // A display name as the real catalogue has, never a resource path, so that looks are found by their location.
                Name = "Look " + asset.Id,
            });
            foreach (var group in asset.Groups)
                record.AssetGroupEntries.Add(new ZeroAssetGroupEntryDTO { AssetEntryId = asset.Id, AssetGroupId = group });
        }
        record.AssetGroups.AddRange(assets.SelectMany(asset => asset.Groups).Distinct().Select(id => new ZeroAssetGroupDTO { Id = id }));
        AssetsDatabase.CacheDatabase(record);
    }
}
