/*
 * Packs the real design tables into storage records, installs them behind the static Storage, and
 * checks values read back through the grids, the row classes and the rule helpers. xUnit builds a
 * new instance for each test, so the constructor repeats the packing and Init before every test
 * and Dispose follows it. Storage is shared by the whole process, so the class joins the storage
 * collection, whose tests do not run in parallel with each other. The expected numbers belong to
 * the design data and move when the tables are edited.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Common.Rules;
using Vorn.Common.Tests.Support;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.Content;

/// <summary>The real design tables, packed as the server packs them and read through the rows and rules.</summary>
[Collection(StorageCollection.Name)]
public sealed class PackedTablesTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the version from before
    /// the constructor sets it to 1.
    /// </summary>
    readonly int previousVersion = Storage.Version;

    public PackedTablesTests()
    {
        var records = StoragePacker.Pack(DesignDataCheckTests.Tables, StoragePacker.TableTypes(typeof(ItemGSI).Assembly));
        Storage.Init(new StorageInstanceCache(), new StorageDataPersistence(records));
        Storage.Version = 1;
    }

    public void Dispose() => Storage.Version = previousVersion;

    [Fact]
    public void The_first_training_takes_about_a_minute_with_the_free_trainer()
    {
        var trainer = Storage.GetGrid<TrainerGSI>().Get(1);
        var training = Storage.GetGrid<TrainingTypeGSI>().Get(trainer.TrainingTypeIds[0]);
        Assert.Equal(0, trainer.GetGold(trainer.Price));
        // The result is in seconds and both bounds are included, so the tables can be tuned around
        // a minute without breaking the test.
        Assert.InRange(TrainingHelper.TrainingTimeInSeconds(training.DurationInMinutes, 0, trainer.AddDurationInMinutes, false), 45, 90);
        Assert.Equal("Shadow Boxing", training.Name);
    }

    [Fact]
    public void Starting_cash_buys_equipment_and_every_training_type_has_an_item()
    {
        // The currency's enum value doubles as its item id, hence the cast to look up the starting
        // row.
        var start = DefaultCountableItemDGSI.Instance.Get((short)CurrencyType.Cash).Count;
        var items = Storage.GetGrid<ItemGSI>().Values.Values.ToList();
        Assert.Equal(60, items.Count);
        Assert.True(items.Count(item => item.GetGold(item.Price) <= start) >= 5);
        foreach (var type in Storage.GetGrid<TrainingTypeGSI>().Keys)
            Assert.Contains(items, item => item.TrainingTypeIds.Contains(type) && item.Tier == 1);
    }

    [Fact]
    public void The_tables_read_back_through_the_rules()
    {
        Assert.Equal(5000f, ConfigHelper.Get(ConfigTypes.maximum_total_skills));
        Assert.Equal(ItemType.Currency, ItemHelper.GetItemType((short)CurrencyType.Members));
        Assert.Equal("TinyBasement_v1", Storage.GetGrid<GymTypeGSI>().Get(1).ModelName());
        Assert.Equal((short)CurrencyType.Prestige, Storage.GetGrid<GymTypeGSI>().Get(1).Required[0].ItemId);
        Assert.Equal("Arena6", Storage.GetGrid<ArenaTypeGSI>().Get(6).ModelName());
        Assert.Equal(24, Storage.GetGrid<NationalityGSI>().Count);
        Assert.Equal(40, Storage.GetGrid<NameGeneratorGSI>().Get(new NationalityIdType(1, 2)).CommonName.Count);
        // The grid has a row for each combination of its key parts: 68 moves, 5 outcomes and 2
        // gender groups make 680 messages.
        Assert.Equal(68 * 5 * 2, Storage.GetGrid<MoveMessageGSI>().Values.Count);
        Assert.Equal("{0} goes for a jab.", Storage.GetGrid<MoveMessageGSI>().Get(new MoveMessageKey(1, 1, 1)).Message);
        Assert.Equal(new ItemIdCount(1001, 5), RestingHelper.CompleteFee[0]);
        Assert.Equal(9, WeightClassGSIExt.GetWeightClassId(Storage.GetGrid<WeightClassGSI>(), 140f));
        // The word is found inside a longer one and masked by five stars for its four letters, so
        // the mask does not show the word's length.
        Assert.Equal("x***** y", StringHelper.FilterBadWords("xshit y"));
        Assert.Equal(12, FighterSkillHelper.LevelCaps().Count);
        Assert.Equal(14, SkillGSIExt.FightSkills(Storage.GetGrid<SkillGSI>()).Count());
    }
}
