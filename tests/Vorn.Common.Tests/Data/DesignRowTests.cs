/*
 * Checks the row classes, grids and rule helpers against small tables made by hand. A test writes
 * values for a whole table with Table, single rows with Row or Rows, and texts with Text, giving
 * cells as pairs of an index and a value; it then reads them through the static Storage or a
 * helper built on it. The store must be filled before the grid is read. Storage is shared by the
 * process, so the class joins the storage collection, and each test case makes its own store and
 * disposes of it.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Randomness;
using Vorn.Common.Rules;
using Vorn.Common.Tests.Support;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.Data;

[Collection(StorageCollection.Name)]
public sealed class DesignRowTests : IDisposable
{
    readonly DesignStore store = new();

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Keeps the entries in the order given, which matters to the price pickers, as they take the
    /// first match.
    /// </summary>
    static ItemIdCount[] Price(params (short Id, int Count)[] pairs) => [.. pairs.Select(p => new ItemIdCount(p.Id, p.Count))];

    /// <summary>
    /// 40 per cent of 250 is 100. A share of 0 per cent, or 10 per cent of 3, comes out below one
    /// and is raised to 1. The last case would give 2 from its 5, but that price is in currency
    /// 1001 and not in the sell currency 1000, so it too ends at 1.
    /// </summary>
    [Theory]
    [InlineData(40, 1000, 250, 100)]
    [InlineData(0, 1000, 250, 1)]
    [InlineData(10, 1000, 3, 1)]
    [InlineData(40, 1001, 5, 1)]
    public void Selling_returns_a_share_of_the_price_in_the_sell_currency_and_never_less_than_one(byte percent, short currency, int count, int expected)
    {
        var items = new ItemGSI();
        // The share and the sell currency are values of the whole table, while the price belongs
        // to the row.
        store.Table(items, (0, (short)1), (1, percent), (2, (short)1000)).Row(items, (short)1, (4, Price((currency, count))));
        Assert.Equal(new ItemIdCount(1000, expected), Storage.GetGrid<ItemGSI>().Get(1).SellPrice);
    }

    /// <summary>
    /// The arguments are 60 an hour and a limit of 100. 5400 seconds are an hour and a half, so 90;
    /// 7200 would give 120 and stop at 100; 59 seconds fall short of the first whole point. The
    /// limit holds at the top alone: a negative time gives a negative amount.
    /// </summary>
    [Theory]
    [InlineData(5400, 90)]
    [InlineData(7200, 100)]
    [InlineData(59, 0)]
    [InlineData(-7200, -120)]
    public void Placed_items_gather_prestige_by_the_hour_up_to_their_limit(int elapsed, int prestige) =>
        Assert.Equal(prestige, ItemGRSIExt.Regenerate(60, 100, elapsed));

    // 60 an hour up to 100; the clock stands at 100,000 and the item was last emptied at 100,000 - elapsed.
    [Theory]
    [InlineData(3600, 20, 40)]   // 60 held, 20 taken: 40 stay
    [InlineData(3600, 59, 1)]
    [InlineData(36000, 30, 70)]  // at its limit of 100: 70 stay, and it gathers again from there
    [InlineData(3600, 60, 0)]    // all taken
    [InlineData(3600, 500, 0)]   // more than it holds
    public void Taking_part_of_an_items_prestige_leaves_the_rest_to_collect(int elapsed, int amount, int left)
    {
        const int now = 100_000;
        // The result is a new "last emptied" time from which the rest appears gathered. With 20
        // taken of 60, the 40 left stand for 2400 seconds, so the time lies near 97,600. At the
        // limit it must be worked out back from now: 70 left are 4200 seconds, whereas moving the
        // old time of 64,000 on by the 1800 seconds that 30 points take would still show a full
        // item.
        var at = ItemGRSIExt.ReducePrestigeFromTimestamp(60, 100, now - elapsed, amount, now);
        Assert.Equal(left, ItemGRSIExt.Regenerate(60, 100, now - at));
        // The time may neither fall before the old one, which would add prestige, nor pass the
        // present.
        Assert.InRange(at, now - elapsed, now);
        if (left > 0)
            Assert.Equal(left + 1, ItemGRSIExt.Regenerate(60, 100, now - at + 60)); // the very next minute counts
    }

    [Theory]
    [InlineData(60, 0)]   // nothing taken
    [InlineData(0, 20)]   // an item that gathers nothing
    public void Taking_nothing_leaves_the_generation_time(int perHour, int amount) =>
        Assert.Equal(90_000, ItemGRSIExt.ReducePrestigeFromTimestamp(perHour, 100, 90_000, amount, 100_000));

    [Fact]
    public void Item_kinds_come_from_the_ranges_and_an_unknown_id_counts_as_currency()
    {
        var ranges = new ItemRangeGSI();
        // Both ends of a range belong to it: 1011 is still a currency, and the stash range holds
        // the single id 5000.
        store.Row(ranges, ItemType.Currency, (0, (short)1000), (1, (short)1011))
            .Row(ranges, ItemType.Regenerating, (0, (short)2000), (1, (short)2001))
            .Row(ranges, ItemType.Stash, (0, (short)5000), (1, (short)5000))
            .Row(ranges, ItemType.Members, (0, (short)1003), (1, (short)1003));

        // Id 1003 lies in the Currency range and in the Members range; Currency is the expected
        // answer.
        Assert.Equal(ItemType.Currency, ItemHelper.GetItemType(1003));
        Assert.Equal(ItemType.Currency, ItemHelper.GetItemType(1011));
        Assert.Equal(ItemType.Regenerating, ItemHelper.GetItemType(2000));
        Assert.Equal(ItemType.Stash, ItemHelper.GetItemType(5000));
        // An id outside the ranges does not throw: it logs an error and comes back as Currency.
        using (var log = new LogCapture())
        {
            Assert.Equal(ItemType.Currency, ItemHelper.GetItemType(7));
            Assert.Equal(["Can't find itemId 7 in range"], log.Of(Vorn.Logger.LogCategory.Error));
        }
        // 1000 to 1011 with both ends counted makes 12 ids, and the currency grid takes its keys
        // from this range without a table of its own.
        Assert.Equal(12, ItemRangeGSI.Instance.Get(ItemType.Currency).Count);
        Assert.Equal(Enumerable.Range(1000, 12).Select(i => (short)i), Storage.GetGrid<CurrencyItemGSI>().InnerKeys);
        // No name was stored for this item, and the name reads as its id.
        Assert.Equal("1002", new BaseItem(1002).Name);
    }

    [Fact]
    public void An_item_key_is_the_table_byte_then_the_id_low_byte_first()
    {
        // 1000 is 3 * 256 + 232, so the id is written as 232 and then 3, behind the table byte
        // 102. GetInnerKey gives the id back without the table byte.
        var key = new BaseItemSK(102, 1000);
        Assert.Equal(new byte[] { 102, 232, 3 }, key.Bytes);
        Assert.Equal(1000, key.GetInnerKey());
        Assert.Equal("[1000] 1000", key.ToViewString());
        Assert.Equal(new byte[] { 162 }, new SimpleStorageKey(162).Bytes);
    }

    [Fact]
    public void Price_pickers_take_the_first_entry_of_their_currency()
    {
        // Gold is read from currency 1000, tokens from 1001 and star coins from 1011. Two gold
        // entries of 7 and 9 give 7, not their sum, and a missing currency or a null price gives
        // 0.
        var row = new ItemGRSI();
        Assert.Equal(0, row.GetGold(Price((1001, 5))));
        Assert.Equal(7, row.GetGold(Price((1000, 7), (1000, 9))));
        Assert.Equal(5, row.GetTokens(Price((1000, 7), (1001, 5))));
        Assert.Equal(3, row.GetStarCoins(Price((1011, 3))));
        Assert.Equal(0, row.GetPopularity(null));
    }

    [Fact]
    public void Enumeration_keys_by_table()
    {
        // Each table has its own rule for reading a key from text. The item ranges accept a name
        // or a number and throw on an unknown name, whereas quest actions turn an unknown name
        // into None.
        Assert.Equal(ItemType.Stash, new ItemRangeGSI().Parse("Stash"));
        Assert.Equal(ItemType.Members, new ItemRangeGSI().Parse("4"));
        Assert.ThrowsAny<ArgumentException>(() => new ItemRangeGSI().Parse("Gold"));
        Assert.Equal(QuestAction.None, new QuestActionGSI().Parse("Gold"));
        Assert.Equal(QuestAction.BuyGym, new QuestActionGSI().Parse("BuyGym"));
        // .NET adds the parameter name in brackets to the message of an ArgumentException, so the
        // text is cut at " (" before it is compared.
        Assert.Equal("Cant parse FightCategory: Brawl", Assert.Throws<ArgumentException>(() => new FightCategoryGatingGSI().Parse("Brawl")).Message.Split(" (")[0]);
        Assert.Equal(ConfigTypes.maximum_total_skills, new ConfigGSI().Parse("7"));
        // Config keys are read from text as numbers, so even a valid member name is refused.
        Assert.Throws<FormatException>(() => new ConfigGSI().Parse("maximum_total_skills"));
        // 0x13F is 319, or 256 + 63; its low byte, 63, is the single byte that the member's key is
        // written as below.
        Assert.Equal(ConfigTypes.gym_stash_boost_multiplier, new ConfigGSI().Parse(0x13F));
        Assert.Equal(new byte[] { 63 }, new ConfigGSI().Parse(ConfigTypes.gym_stash_boost_multiplier));
    }

    [Fact]
    public void Enumeration_tables_list_every_member_but_none_as_rows()
    {
        // No rows were written here: the grid takes its keys from the enum's members and leaves
        // out None, hence the count of one less.
        Assert.DoesNotContain(QuestAction.None, Storage.GetGrid<QuestActionGSI>().Values.Keys);
        Assert.Equal(Enum.GetValues<QuestAction>().Length - 1, Storage.GetGrid<QuestActionGSI>().Values.Count);
        Assert.DoesNotContain(ChestType.None, Storage.GetGrid<ChestGSI>().Values.Keys);
        // A setting without a stored row can still be read and gives 0 or an empty text, not null.
        Assert.Equal(0f, ConfigGSI.Instance.Get(ConfigTypes.max_energy).Value);
        Assert.Equal("", ClientConfigGSI.Instance.Get(ClientConfigTypes.client_settings).Value);
    }

    [Fact]
    public void Composite_keys_read_from_text_numbers_and_bytes()
    {
        Assert.Equal(new MoveMessageKey(5, 2, 1), new MoveMessageKey("5,2,1"));
        // Commas and spaces both part the numbers, and repeated ones count as one separator.
        Assert.Equal(new MoveMessageKey(5, 2, 1), new MoveMessageKey(" 5  2 , 1 "));
        // The first part is the lowest byte: 5 + 2 * 256 + 1 * 65536 = 66053.
        Assert.Equal(new MoveMessageKey(5, 2, 1), new MoveMessageGSI().Parse(66053L));
        Assert.Equal("5,2,1", new MoveMessageKey(5, 2, 1).ToString());
        Assert.Equal(new byte[] { 5, 2, 1 }, new MoveMessageGSI().Parse(new MoveMessageKey(5, 2, 1)));
        // A key with too few parts fails on the missing index, and a part above 255 overflows its
        // byte, so neither yields a wrong key.
        Assert.ThrowsAny<IndexOutOfRangeException>(() => new MoveMessageKey("5,2"));
        Assert.Throws<OverflowException>(() => new MoveMessageKey("5,2,300"));
        Assert.Equal("7,2", new NationalityIdType(7, 2).ToString());
        Assert.Equal(new byte[] { 7, 2 }, new NameGeneratorGSI().Parse(new NationalityIdType("7 2")));
    }

    [Fact]
    public void Composite_tables_list_every_combination_of_their_parts()
    {
        // Sets just the sizes of the tables that the composite keys are built from. 3 moves, 4
        // outcomes and 2 gender groups make 24 message keys, the last part changing fastest; 10
        // nationalities with three keys each make 30 name keys.
        store.Table(new MoveGSI(), (0, (byte)3)).Table(new MoveOutcomeTypeGSI(), (0, (byte)4)).Table(new GenderGroupGSI(), (0, (byte)2))
            .Table(new NationalityGSI(), (0, (byte)10));
        var messages = Storage.GetGrid<MoveMessageGSI>();
        Assert.Equal(24, messages.Count);
        Assert.Equal([new(1, 1, 1), new(1, 1, 2), new MoveMessageKey(1, 2, 1)], messages.InnerKeys.Take(3));
        var names = Storage.GetGrid<NameGeneratorGSI>();
        Assert.Equal(30, names.InnerKeys.Count());
        Assert.Equal([new(1, 1), new(1, 2), new(1, 3), new NationalityIdType(2, 1)], names.InnerKeys.Take(4));
    }

    [Fact]
    public void A_random_name_comes_from_the_gender_list_and_the_common_list()
    {
        var names = new NameGeneratorGSI();
        // Cell 0 is the list for gender 1, cell 1 the list for gender 2 and cell 2 the common
        // list, which is empty here so that the drawn names show the gender list alone.
        store.Row(names, new NationalityIdType(1, 1), (0, new List<string> { "A", "B" }), (1, new List<string> { "C", "D", "E" }), (2, new List<string>()))
            .Row(names, new NationalityIdType(1, 2), (1, new List<string> { "F" }));
        var row = Storage.GetGrid<NameGeneratorGSI>().Get(new NationalityIdType(1, 1));
        // A fixed seed makes the draws repeat from run to run, and 200 of them leave next to no
        // chance of missing one of two or three names.
        CustomRandom.Seed(3);
        var male = Enumerable.Range(0, 200).Select(_ => NameGeneratorGRSIExt.GetName(row, 1)).ToHashSet();
        var female = Enumerable.Range(0, 200).Select(_ => NameGeneratorGRSIExt.GetName(row, 2)).ToHashSet();
        Assert.Equal(["A", "B"], male.Order());
        Assert.Equal(["C", "D", "E"], female.Order());
        // This row has neither a list for gender 1 nor a common list, so there is no name to draw
        // and the result is null.
        Assert.Null(NameGeneratorGRSIExt.GetName(Storage.GetGrid<NameGeneratorGSI>().Get(new NationalityIdType(1, 2)), 1));
    }

    /// <summary>
    /// The classes end at 57, 61 and 66. A maximum belongs to its class, so 61.0 is in class 2 and
    /// 61.5 in class 3. The range starts at the maximum of the class below, or at 0 for the
    /// lightest. 70 is above them all and gives id 0, no class and the range 0 to 0.
    /// </summary>
    [Theory]
    [InlineData(61.0f, 2, 57, 61)]
    [InlineData(61.5f, 3, 61, 66)]
    [InlineData(50f, 1, 0, 57)]
    [InlineData(70f, 0, 0, 0)]
    public void A_body_weight_falls_in_the_lightest_class_that_holds_it(float weight, byte id, byte from, byte to)
    {
        var classes = new WeightClassGSI();
        // Rows numbers the rows from 1 in the order given, which is where the expected ids come
        // from.
        store.Rows(classes, [(0, (byte)57)], [(0, (byte)61)], [(0, (byte)66)]);
        var table = Storage.GetGrid<WeightClassGSI>();
        Assert.Equal(id, WeightClassGSIExt.GetWeightClassId(table, weight));
        Assert.Equal(id == 0, WeightClassGSIExt.GetWeightClass(table, weight) is null);
        Assert.Equal(new WeightRange(from, to), WeightClassGSIExt.GetWeightClassRange(table, weight));
    }

    [Fact]
    public void Of_two_classes_with_the_same_maximum_the_first_is_chosen()
    {
        store.Rows(new WeightClassGSI(), [(0, (byte)70)], [(0, (byte)70)]);
        Assert.Equal(1, WeightClassGSIExt.GetWeightClassId(Storage.GetGrid<WeightClassGSI>(), 65f));
    }

    [Fact]
    public void Texts_fall_back_to_English_and_translation_maps_stay_empty()
    {
        // The model name is the English name without "gym", in either case, and without spaces,
        // followed by "_v1": "The gym of Steel" gives "TheofSteel_v1". The German name is stored
        // to show that neither the model name nor NameTranslate picks it up.
        var gyms = new GymTypeGSI();
        store.Rows(gyms, [], []).Text(gyms, (byte)1, 1, "The gym of Steel").Text(gyms, (byte)1, 1, "Stahl", "DE").Text(gyms, (byte)2, 1, "Iron Gym");
        var table = Storage.GetGrid<GymTypeGSI>();
        Assert.Equal("TheofSteel_v1", table.Get(1).ModelName());
        Assert.Equal("Iron_v1", table.Get(2).ModelName());
        Assert.Equal("The gym of Steel", table.Get(1).NameEN);
        Assert.Empty(table.Get(1).NameTranslate);
        Assert.Equal("", table.Get(2).Description);
    }

    [Fact]
    public void An_arena_is_found_by_its_name_and_its_description_column_holds_the_upkeep()
    {
        var arenas = new ArenaTypeGSI();
        // Arenas 1 and 3 share the name "Pit", and the model name takes the number of the first
        // arena with that name, so arena 3 gives "Arena1". Index 2 holds both a number, the
        // upkeep, and a text, the description; the two are kept apart and do not overwrite each
        // other.
        store.Table(arenas, (0, 3)).Row(arenas, 1, (2, (short)50)).Row(arenas, 2).Row(arenas, 3)
            .Text(arenas, 1, 1, "Pit").Text(arenas, 2, 1, "Dome").Text(arenas, 3, 1, "Pit").Text(arenas, 1, 2, "A backyard pit.");
        var table = Storage.GetGrid<ArenaTypeGSI>();
        Assert.Equal("Arena1", table.Get(3).ModelName());
        Assert.Equal("Arena2", table.Get(2).ModelName());
        Assert.Equal(50, table.Get(1).GoldUpkeep);
        Assert.Equal("A backyard pit.", table.Get(1).Description);
    }

    [Fact]
    public void Skills_split_into_fight_base_and_generic_skills()
    {
        var skills = new SkillGSI();
        // The third value is the skill's type number: 1 puts skill 1 among the fight skills, 8
        // puts skill 4 among the base skills and 9 puts skill 18 among the others.
        store.Table(skills, (0, (byte)18)).Row(skills, (byte)1, (2, (byte)1)).Row(skills, (byte)4, (2, (byte)8)).Row(skills, (byte)18, (2, (byte)9));
        var table = Storage.GetGrid<SkillGSI>();
        Assert.Contains((byte)1, SkillGSIExt.FightSkills(table));
        Assert.DoesNotContain((byte)4, SkillGSIExt.FightSkills(table));
        Assert.Equal([(byte)4], SkillGSIExt.BaseSkills(table));
        Assert.Equal([(byte)18], SkillGSIExt.NonFightSkills(table));
        // Of the values tried, those from 8 to 15 are basic. 24 contains the bit of 8 as well but
        // is not, so testing that bit alone would be wrong.
        foreach (var (types, basic) in new[] { (8, true), (9, true), (15, true), (0, false), (7, false), (16, false), (24, false) })
            Assert.Equal(basic, SkillGRSIExt.IsSkillBasic(RowWithTypes(skills, (byte)types)));
    }

    SkillGRSI RowWithTypes(SkillGSI skills, byte types)
    {
        // Writes over skill 2 on each call, and the row is fetched again after the write so that
        // it carries the new value.
        store.Row(skills, (byte)2, (2, types));
        return Storage.GetGrid<SkillGSI>().Get(2);
    }

    [Fact]
    public void Trainer_skills_and_the_coach_test()
    {
        var trainers = new TrainerGSI();
        // Trainer 1 has skill points of 120 and 80, 200 in all. Trainer 2 is there through the
        // table's count alone, without a row of its own, and reads as a coach.
        store.Table(trainers, (0, (short)2)).Row(trainers, (short)1, (4, new Dictionary<byte, short> { [3] = 120, [5] = 80 }), (2, (byte)10));
        var trainer = Storage.GetGrid<TrainerGSI>().Get(1);
        Assert.Equal(200, TrainerGRSIExt.GetTotalSkillPoint(trainer));
        Assert.Equal([(byte)3, (byte)5], TrainerGRSIExt.GetSkills(trainer));
        Assert.Empty(TrainerGRSIExt.GetSkills(null));
        Assert.False(TrainerGRSIExt.IsCoach(trainer));
        Assert.True(TrainerGRSIExt.IsCoach(Storage.GetGrid<TrainerGSI>().Get(2)));
    }

    [Fact]
    public void The_quest_tables_join_into_one_map_and_a_repeated_id_is_refused()
    {
        var plain = new QuestGSI();
        var withItems = new QuestItemsGSI();
        // Each quest table lists its ids in its own cell 0. QuestIds joins these lists, and
        // GetGrid finds a quest by id whichever table holds it.
        store.Table(plain, (0, new short[] { 1, 2 })).Row(plain, (short)1, (3, 4)).Table(withItems, (0, new short[] { 101 }))
            .Row(withItems, (short)101, (2, QuestActionWithItems.Spend));
        Assert.Equal([(short)1, (short)2, (short)101], QuestHelper.QuestIds());
        Assert.Equal(4, QuestHelper.GetGrid(1)!.ActionCount);
        Assert.Equal(2, QuestHelper.GetGrid(101)!.GetActionCode());

        // Id 2 now stands in two tables. The list of ids still shows it once, but the map cannot
        // hold two rows under one key and throws.
        store.Table(new QuestSkillsGSI(), (0, new short[] { 2 }));
        Assert.Equal([(short)1, (short)2, (short)101], QuestHelper.QuestIds());
        Assert.Throws<ArgumentException>(QuestHelper.QuestGrid);
    }

    [Fact]
    public void Help_blocks_read_their_kind_and_nationalities_their_validity()
    {
        var help = new HelpElementsGSI();
        // 5 reads as a named kind, and 12 is compared as a number to show that the stored value
        // comes through unchanged.
        store.Table(help, (0, (byte)2)).Row(help, (byte)1, (0, (byte)5)).Row(help, (byte)2, (0, (byte)12));
        Assert.Equal(HelpElementTypes.collapsable_text, Storage.GetGrid<HelpElementsGSI>().Get(1).Action);
        Assert.Equal(12, (int)Storage.GetGrid<HelpElementsGSI>().Get(2).Action);

        var nations = new NationalityGSI();
        // The flag depends on the value in cell 2: 3 makes a nationality invalid and 1 makes it
        // valid.
        store.Table(nations, (0, (byte)2)).Row(nations, (byte)1, (2, (byte)3)).Row(nations, (byte)2, (2, (byte)1));
        Assert.False(Storage.GetGrid<NationalityGSI>().Get(1).IsValidNationality);
        Assert.True(Storage.GetGrid<NationalityGSI>().Get(2).IsValidNationality);
    }
}
