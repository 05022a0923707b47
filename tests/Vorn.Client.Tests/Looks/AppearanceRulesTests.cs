/*
 * Pins the rules that turn appearance data into a body model, a build, colours and clothing, most
 * of them static methods of AppearanceGuru. Random draws are seeded so that a failure repeats, and
 * run many times so that a forbidden value has a fair chance to show. The random look test also
 * fills the design tables and the asset database, which is why Dispose resets the assets before
 * the fixture goes. Paths are checked against the figure catalogue too, so a well-formed name with
 * no model behind it fails.
 */
using System.Drawing;
using Vorn.Client.Assets;
using Vorn.Client.Looks;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Randomness;
using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Tests.Looks;

[Collection(nameof(ClientState))]
public sealed class AppearanceRulesTests : IDisposable
{
    readonly ModelFixture fixture = new();

    public void Dispose()
    {
        AssetsDatabase.Reset();
        fixture.Dispose();
    }

    static AppearanceData Look(SkinTypes skin, ModelWeight weight, bool male) => new((byte)skin, weight, male, Color.Black, Color.Black, [], null);

    /// <summary>
    /// Where a skin has no model of its own in a build, another stands in. Arabic has one for heavy
    /// men but borrows Black for heavy women and medium men; at light, WhiteGoodLooking falls back
    /// to White and AsianHappy to AsianStern.
    /// </summary>
    [Theory]
    [InlineData(SkinTypes.Arabic, ModelWeight.Heavy, false, "Fight/Fighters/Prefabs/Heavy/Female/Prefab_Female_Heavy_Black")]
    [InlineData(SkinTypes.Arabic, ModelWeight.Medium, true, "Fight/Fighters/Prefabs/Medium/Male/Prefab_Male_Medium_Black")]
    [InlineData(SkinTypes.Arabic, ModelWeight.Heavy, true, "Fight/Fighters/Prefabs/Heavy/Male/Prefab_Male_Heavy_Arabic")]
    [InlineData(SkinTypes.WhiteGoodLooking, ModelWeight.Medium, true, "Fight/Fighters/Prefabs/Medium/Male/Prefab_Male_Medium_WhiteGoodLooking")]
    [InlineData(SkinTypes.WhiteGoodLooking, ModelWeight.Light, true, "Fight/Fighters/Prefabs/Light/Male/Prefab_Male_Light_White")]
    [InlineData(SkinTypes.AsianHappy, ModelWeight.Light, true, "Fight/Fighters/Prefabs/Light/Male/Prefab_Male_Light_AsianStern")]
    public void A_look_names_its_body_model_or_the_one_that_stands_in(SkinTypes skin, ModelWeight weight, bool male, string path)
    {
        Assert.Equal(path, AppearanceGuru.GetFighterModelPath(Look(skin, weight, male)));
        Assert.NotNull(Art.Figures.FigureCatalog.ByPath(path));
    }

    [Fact]
    public void Every_look_has_a_body_model_to_wear()
    {
        foreach (var skin in Enum.GetValues<SkinTypes>())
            foreach (var weight in (ModelWeight[])[ModelWeight.Light, ModelWeight.Medium, ModelWeight.Heavy])
                foreach (var male in (bool[])[true, false])
                    Assert.NotNull(Art.Figures.FigureCatalog.ByPath(AppearanceGuru.GetFighterModelPath(Look(skin, weight, male))));
    }

    /// <summary>
    /// The limits differ by sex: class 8 is heavy for a man but medium for a woman, whose heavy
    /// build starts at 9.
    /// </summary>
    [Theory]
    [InlineData(true, 4, ModelWeight.Light)]
    [InlineData(true, 5, ModelWeight.Medium)]
    [InlineData(true, 8, ModelWeight.Heavy)]
    [InlineData(false, 6, ModelWeight.Light)]
    [InlineData(false, 7, ModelWeight.Medium)]
    [InlineData(false, 8, ModelWeight.Medium)]
    [InlineData(false, 9, ModelWeight.Heavy)]
    public void Weight_classes_map_to_builds_by_sex(bool male, byte weightClass, ModelWeight expected) =>
        Assert.Equal(expected, AppearanceGuru.WeightclassToModelWeight(male, weightClass));

    [Fact]
    public void The_palette_clamps_its_index_and_finds_the_nearest_colour()
    {
        // Index 200 gives the same colour as 10, so an index that is too large is brought down
        // instead of throwing.
        Assert.Equal(Color.FromArgb(255, 53, 34, 29), HairColors.GetColor(10));
        Assert.Equal(Color.FromArgb(255, 53, 34, 29), HairColors.GetColor(200));
        // Neither white nor pure black needs to be in the palette; the index of the closest entry
        // comes back.
        Assert.Equal(4, HairColors.GetClosestColorIndex(Color.White));
        Assert.Equal(0, HairColors.GetClosestColorIndex(Color.FromArgb(255, 0, 0, 0)));
        Assert.Equal(10, HairColors.GetAmount());
    }

    [Fact]
    public void Skewed_measurements_are_whole_and_within_their_range()
    {
        CustomRandom.Seed(5);
        for (var i = 0; i < 500; i++)
        {
            // The first two arguments are the bounds, and both may be drawn.
            var age = AppearanceGuru.GetGausianRandomValue(25, 35, 28);
            Assert.InRange(age, 25, 35);
            // The result is a floating-point number, so being whole has to be checked by value.
            Assert.Equal(Math.Floor(age), age);
            Assert.InRange(AppearanceGuru.GetRandomHeight(), 160, 200);
        }
    }

    [Fact]
    public void A_random_look_keeps_given_assets_and_draws_only_what_the_skin_and_sex_allow()
    {
        DesignTables.Install(fixture);
        // The groups decide who may draw a hair: the woman below gets 60, from group 14, or none,
        // and never one from group 15. The single shirt leaves no choice, so its id can be checked
        // exactly.
        TestAssets.Use([
            new TestAssets.Asset(84, AssetEntryType.Hair, Groups: [15]),
            new TestAssets.Asset(85, AssetEntryType.Hair, Groups: [15]),
            new TestAssets.Asset(60, AssetEntryType.Hair, Groups: [14]),
            new TestAssets.Asset(116, AssetEntryType.Beard),
            new TestAssets.Asset(117, AssetEntryType.Beard),
            new TestAssets.Asset(489, AssetEntryType.Shirt),
        ]);
        CustomRandom.Seed(3);
        // One draw could miss a forbidden asset by luck, so sixty are made. AsianStern may not
        // draw hair 84, and AsianHappy may not draw beard 116.
        for (var i = 0; i < 60; i++)
        {
            var man = AppearanceGuru.GetRandomAppearance(false, true, SkinTypes.AsianStern, 80, null);
            Assert.NotEqual(84, man.hairID);
            var asian = AppearanceGuru.GetRandomAppearance(false, true, SkinTypes.AsianHappy, 80, null);
            Assert.NotEqual(116, asian.beardID);
            var woman = AppearanceGuru.GetRandomAppearance(true, false, SkinTypes.White, 60, null);
            Assert.Null(woman.beardID);
            Assert.True(woman.hairID is null or 60);
            Assert.Equal(489, woman.shirtID);
        }
        // Given assets switch off the drawing altogether: the look ends with hair 85 alone,
        // without even the shirt that is there to be had.
        var kept = AppearanceGuru.GetRandomAppearance(true, true, SkinTypes.White, 80, new() { [AssetEntryType.Hair] = 85 });
        Assert.Equal([85], kept.GetAllAssetEntryIDs());
    }

    [Fact]
    public void A_look_from_bytes_reads_skin_sex_weight_and_colours_as_packed_numbers()
    {
        // The 200 and the 7 are taken as packed colour numbers and not as palette indexes, so each
        // lands in the blue channel and leaves alpha at 0. Skin 3 reads as Black.
        var look = AppearanceGuru.CreateAppearanceDataFromByteArray([3, 0, 0, 200, 7, 2, 60], pants: 30);
        Assert.Equal(SkinTypes.Black, look.skinType);
        Assert.False(look.isMale);
        Assert.Equal(Color.FromArgb(0, 0, 0, 200), look.hairColor);
        Assert.Equal(Color.FromArgb(0, 0, 0, 7), look.beardColor);
    }
}
