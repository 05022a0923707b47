/*
 * Checks the value rules of AppearanceData: its identity string, its equality, how assets fill
 * slots, copying and fetching. An asset's slot comes from its type in the catalogue, so the
 * constructor installs a small one with two hairs and one each of beard, pants and shirt. The
 * catalogue is static, and Dispose resets it.
 */
using System.Drawing;
using Vorn.Client.Assets;
using Vorn.Client.Looks;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Looks;
using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class AppearanceDataTests : IDisposable
{
    readonly ModelFixture fixture = new();

    public AppearanceDataTests() => TestAssets.Use([Asset(12, AssetEntryType.Hair), Asset(15, AssetEntryType.Hair), Asset(7, AssetEntryType.Beard),
        Asset(30, AssetEntryType.Pants), Asset(40, AssetEntryType.Shirt)]);

    public void Dispose()
    {
        AssetsDatabase.Reset();
        fixture.Dispose();
    }

    static TestAssets.Asset Asset(int id, AssetEntryType type) => new(id, type);

    static AppearanceData Look(params int[] assets) => new(4, 70f, true, Color.FromArgb(255, 255, 0, 0), Color.White, assets);

    [Fact]
    public void The_identity_names_skin_build_sex_slots_and_colours()
    {
        var look = Look(12, 30);
        look.modelWeight = ModelWeight.Medium;
        // Skin 4, then build and sex as 1 and 1, hair 12 and an empty beard. Red and white follow
        // as signed ARGB numbers, -65536 and -1, then pants 30 and three empty slots.
        Assert.Equal("4_1_1_12__-65536_-1_30___", look.appearanceUID);
        Assert.Equal([12, 30], look.GetAllAssetEntryIDs());
    }

    [Fact]
    public void A_later_asset_of_a_slot_wins_and_unknown_ones_are_dropped()
    {
        // Hair 15 replaces hair 12, and 99 is not in the catalogue, so one asset remains.
        var look = Look(12, 15, 99);
        Assert.Equal(15, look.hairID);
        Assert.Single(look.assets);
        look.beardID = 98;
        Assert.Null(look.beardID);
    }

    [Fact]
    public void Looks_differing_only_in_the_belt_are_equal_and_an_extra_slot_is_not()
    {
        var a = Look(12);
        var b = Look(12);
        b.beltID = 2;
        Assert.Equal(a, b);
        Assert.Equal(a.appearanceUID, b.appearanceUID);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        var bearded = Look(12, 7);
        Assert.NotEqual(a, bearded);
        // Compared both ways, because a check of one side's slots alone would miss a slot that
        // just the other side fills.
        Assert.NotEqual(bearded, a);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void An_unknown_skin_becomes_the_first_one(byte skin) =>
        Assert.Equal(SkinTypes.AsianHappy, new AppearanceData(skin, 70f, true, Color.White, Color.White, null).skinType);

    [Fact]
    public void The_naked_copy_leaves_the_original_dressed()
    {
        var look = Look(12, 40);
        look.beltID = 1;
        var naked = look.GetNaked();
        Assert.Empty(naked.assets);
        // The copy has its own assets, so emptying it doesn't undress the original.
        Assert.Equal(2, look.assets.Count);
        Assert.Equal((look.skinType, look.isMale, look.beltID), (naked.skinType, naked.isMale, naked.beltID));
    }

    [Fact]
    public void Fetching_finishes_once_every_texture_has_arrived()
    {
        var finished = 0;
        // With nothing to fetch the callback still comes, within the call. Three assets also give
        // one callback, not three.
        new AppearanceData().FetchAllAssets(() => finished++);
        Assert.Equal(1, finished);
        Look(12, 7, 30).FetchAllAssets(() => finished++);
        Assert.Equal(2, finished);
    }
}
