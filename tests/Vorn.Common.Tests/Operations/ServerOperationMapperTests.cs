/*
 * Checks the mapping between operation records and the code-keyed parameter tables that carry
 * them. Records go out through ToDictionary and come back through ToDTO or Get, which match table
 * keys to the codes on DataMember attributes. The cases pin what happens at the edges: null
 * records, unset members, missing or wrongly typed values, unknown keys and repeated codes. Apart
 * from the private TwoCodes record, the tests use real request and DTO types, so changing a code
 * there can break them.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Tests.Operations;

public sealed class ServerOperationMapperTests
{
    /// <summary>
    /// A and B share code 1, so writing the record would need the same key twice. Plain carries no
    /// code at all, which gives the name lookup a member that exists but can't be resolved.
    /// </summary>
    sealed class TwoCodes : BaseDTO
    {
        [DataMember(Code = 1)] public int A { get; set; }
        [DataMember(Code = 1)] public int B { get; set; }

        public int Plain { get; set; }
    }

    [Fact]
    public void A_null_record_gives_an_empty_table_and_an_empty_request_gives_every_code()
    {
        Assert.Empty(ServerOperationMapper.ToDictionary(null));

        // Unset members are still written: code 2 is present with null and code 196 with 0, so a
        // reader can't take a key's presence to mean the value was set.
        var table = new UserInfoRequest().ToDictionary();

        Assert.Equal(new byte[] { 1, 2, 3, 4, 196 }, table.Keys.Order());
        Assert.Null(table[2]);
        Assert.Equal(0, table[196]);
    }

    [Fact]
    public void A_missing_optional_member_keeps_its_default_and_a_missing_required_one_names_itself()
    {
        var item = BaseDTOExt.ToDTO<FighterSimpleDTO>(new ParameterTable
        {
            [2] = 7L, [3] = new ParameterTable(), [4] = true, [6] = 1, [7] = 2, [8] = false, [9] = 1, [10] = 0, [11] = 0, [13] = 5,
        });
        Assert.Null(item.UserId);
        Assert.Null(item.Records);

        // The type in the message is the interface IBaseDTO, not CountableItemDTO. The code in the
        // middle is left unchecked.
        var error = Assert.Throws<OperationMappingException>(() => BaseDTOExt.ToDTO<CountableItemDTO>([]));
        Assert.StartsWith("Not optional value not found! Code = ", error.Message);
        Assert.EndsWith(", Type = IBaseDTO", error.Message);
    }

    [Fact]
    public void An_array_of_tables_becomes_a_list_in_order_and_an_array_of_numbers_does_not()
    {
        var first = new ParameterTable { [1] = 1 };
        var third = new ParameterTable { [1] = 3 };

        // The null in the middle must survive, because dropping it would shift the later entries.
        var changes = BaseDTOExt.ToDTO<ChangePropertiesDTO>(new ParameterTable { [3] = new ParameterTable?[] { first, null, third } });
        Assert.Equal(new ParameterTable?[] { first, null, third }, changes.ChangedCountableItems!);

        // The failed cast is wrapped, so the message can give the code and both types while the
        // cause stays in InnerException.
        var error = Assert.Throws<OperationMappingException>(() =>
            BaseDTOExt.ToDTO<ChangePropertiesDTO>(new ParameterTable { [3] = new long[] { 1 } }));
        Assert.Equal("Error: property [code = 3, type = List`1], value [type = Int64[]]", error.Message);
        Assert.IsType<InvalidCastException>(error.InnerException);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_a_repeated_code_cannot_become_a_table()
    {
        var time = ServerOperationMapper.Get<TimeResponse>(new ParameterTable { [1] = 5, [196] = 75, [77] = "extra" });
        Assert.Equal((5, 75), (time.ClientTime, time.RealOperationCode));

        Assert.Throws<ArgumentException>(() => new TwoCodes().ToDictionary());
    }

    [Fact]
    public void Lazy_sequences_convert_anew_on_every_pass()
    {
        List<ParameterTable> tables = [new() { [1] = (short)1000, [2] = 5, [3] = 0 }];

        // Each First() starts a new pass and builds a new object, so a change made to an item from
        // one pass is lost in the next. Copy the sequence to a list to keep its items.
        var items = BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(tables);

        Assert.NotSame(items.First(), items.First());
        Assert.Empty(BaseDTOExt.ToDictionaryList<CountableItemDTO>(null));
        Assert.Empty(BaseDTOExt.ToObjectArray(Array.Empty<CountableItemDTO>()));
    }

    [Fact]
    public void A_member_code_is_found_by_name()
    {
        Assert.Equal(2, ServerOperationMapper.GetDataCode<DistributeSkillPointsRequest>(nameof(DistributeSkillPointsRequest.SkillPoints)));
        Assert.Equal(1, ServerOperationMapper.GetDataCode<DistributeSkillPointsRequest>(r => r.FighterId));
        // A name that matches no member and a member without a code fail with different exception
        // types.
        Assert.Throws<ArgumentException>(() => ServerOperationMapper.GetDataCode<TimeRequest>("Nope"));
        Assert.Throws<InvalidOperationException>(() => ServerOperationMapper.GetDataCode<TwoCodes>(nameof(TwoCodes.Plain)));
    }
}
