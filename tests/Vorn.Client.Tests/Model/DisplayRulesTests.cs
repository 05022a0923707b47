/*
 * Checks the figures and labels shown for a fighter: shares of wins, draws and losses, success
 * rates, full names, nationality lists and flag sprite names. The first test parses the Tutorial
 * JSON and turns it into a FighterInfo twice, first without and then with a skill list. The
 * nationality test fills a city table through the fixture, and the remaining tests hand small
 * records to the helpers directly. The asset database is state shared outside the class, so
 * Dispose resets it along with the fixture after each test.
 */
using Newtonsoft.Json;
using Vorn.Client.Assets;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Looks;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class DisplayRulesTests : IDisposable
{
    readonly ModelFixture fixture = new();

    public void Dispose()
    {
        // The assets installed by TestAssets.Use outlive the test object, so they are dropped here
        // before another test looks assets up.
        AssetsDatabase.Reset();
        fixture.Dispose();
    }

    const string Tutorial = """
        {"FighterInfo": {"ID": 11, "Name": "Leo", "Surname": "Brandt", "skinTypeID": 4, "KOWinsCount": 3, "SubmissionWinsCount": 1, "DecWinsCount": 2,
         "LoosesCount": 3, "DrawsCount": 1, "TotalSkillPoints": 500, "NationalityID": 9, "CityID": 33, "Age": 24, "Height": 181, "Weight": 77,
         "isMale": true, "assets": [12, 99], "hairColorID": 2},
         "FighterTactics": [{"StorageTacticId": 4, "Value": 60}]}
        """;

    [Fact]
    public void A_fighter_from_data_gets_its_shares_records_and_known_assets()
    {
        // Only asset 12 is made known, while the JSON names 12 and 99, so the later check on
        // AssetIds shows that unknown ids are filtered out.
        TestAssets.Use([new TestAssets.Asset(12, AssetEntryType.Hair)]);
        var data = JsonConvert.DeserializeObject<FighterInfoJsonData>(Tutorial)!;
        var entry = data.FighterInfo;
        Assert.Equal((6, 10), (entry.TotalWins, entry.TotalGames));
        // Wins are 3 + 1 + 2 = 6, and games are 6 + 3 losses + 1 draw = 10. The KO share divides
        // by wins (3 / 6), whereas the other three divide by games.
        Assert.Equal((0.6f, 0.5f, 0.3f, 0.1f), (entry.WinsPersentage, entry.KOWinsPersentage, entry.LosesPersentage, entry.DrawsPersentage));
        // With no games at all the share is 0 and not the NaN that a plain 0 / 0 in floating point
        // would give.
        Assert.Equal(0f, new FighterSimpleDataJson().WinsPersentage);

        var fighter = new FighterInfo(data, isRecruited: false);
        Assert.Equal((11L, false, FighterActivity.FREE), (fighter.ID, fighter.IsRecruited, fighter.CurrentActivity));
        Assert.Equal(500, fighter.fighterSimpleDTO!.Skills);
        Assert.Equal(60, fighter.Tactics[4]);
        var info = FighterSimpleDTOExt.GetFighterInfo(fighter.fighterSimpleDTO.Info!);
        Assert.Equal([12], info.AssetIds!);
        Assert.Equal((byte)1, info.Gender);
        Assert.Equal("Leo Brandt", fighter.GetFullName());

        data.FighterSkills = [new FighterSkillsEntryJson { SkillId = 2, SkillPoints = 80 }];
        fighter = new FighterInfo(data, isRecruited: true);
        // The data still carries TotalSkillPoints 500, yet Skills is now 0: a recruited fighter
        // built with a skill list exposes the single entries instead of the total.
        Assert.Equal(0, fighter.fighterSimpleDTO!.Skills);
        Assert.Equal(80, Assert.Single(fighter.Skills).SkillPoints);
    }

    [Fact]
    public void Available_nationalities_follow_the_cities_in_table_order()
    {
        var cities = new CityGSI();
        // The table's own record holds the row count 3 in field 0, and the loop below stores rows
        // 1 to 3 to match it.
        fixture.Put(new StorageKey(cities.GridKey, []), cities, (0, (short)3));
        byte[] nations = [3, 7, 3];
        for (short i = 1; i <= 3; i++)
            fixture.Put(cities.GetStorageKey(i), new CityGRSI(), (1, nations[i - 1]));
        // Rows hold nations 3, 7, 3. The repeat collapses onto its first appearance, and rows 1
        // and 3 are the cities of nation 3.
        Assert.Equal([(byte)3, (byte)7], FighterInfo.GetAvailableNationalities());
        Assert.Equal([(short)1, (short)3], FighterInfo.GetAvailableCities(3));
    }

    static FighterStatisticsSimpleDTO Record(params (FightResultStatisticTypesEnum Type, int Value, byte Kind)[] results) =>
        new([.. results.Select(r => new FighterResultStatisticDTO { ResultType = (byte)r.Type, Value = r.Value, Type = r.Kind })]);

    [Fact]
    public void Win_draw_loss_counts_and_win_type_shares()
    {
        var helper = new FighterHelper();
        List<FighterStatisticsSimpleDTO> records =
        [
            Record((FightResultStatisticTypesEnum.Win, 5, 0), (FightResultStatisticTypesEnum.Draw, 1, 0), (FightResultStatisticTypesEnum.Lose, 2, 1)),
            Record((FightResultStatisticTypesEnum.Win, 2, 1)),
        ];
        // Both kinds of result count here: wins 5 + 2 = 7 out of 5 + 1 + 2 + 2 = 10.
        Assert.Equal(0.7f, helper.GetWinsPercentage(records));
        records =
        [
            Record((FightResultStatisticTypesEnum.KO, 2, 0), (FightResultStatisticTypesEnum.TKO, 1, 0), (FightResultStatisticTypesEnum.Points, 2, 0),
                (FightResultStatisticTypesEnum.Submission, 1, 0), (FightResultStatisticTypesEnum.KO, 5, 1)),
        ];
        // KO and TKO count together, giving 3 of 6 wins, with points 2 of 6 and submission 1 of 6.
        // The five KOs of kind 1 are left out; with them the total would be 11.
        Assert.Equal((0.5f, 0.3333f, 0.1667f), (helper.GetKOWinsPercentage(records), helper.GetPointsWinsPercentage(records), helper.GetSubmissionsWinsPercentage(records)));
        Assert.Equal(0f, helper.GetKOWinsPercentage([]));
    }

    [Fact]
    public void Success_rates_and_flag_names()
    {
        Assert.Equal(0.6667f, new StatisticsValues(2, 3).GetSuccessesPercentage());
        Assert.Equal(0f, new StatisticsValues(0, 3).GetSuccessesPercentage());
        // Outer spaces are trimmed and the inner one becomes a hyphen.
        Assert.Equal("flag-of-New-Zealand", FighterHelper.FlagSpriteName(" New Zealand "));
        // No nationality 4 was stored by this test, so the name stops after the prefix instead of
        // throwing.
        Assert.Equal("flag-of-", new FighterHelper().GetFlagSpriteName(4));
    }
}
