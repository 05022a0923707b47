/*
 * Carries one set of records through two full round trips, once as Json.NET text and once in the
 * game's own parameter encoding, so that their time and allocations can be compared.
 * BenchmarkDotNet runs the setup before it measures, and both benchmarks read the records it
 * leaves in a field without changing them. Each one encodes, decodes and rebuilds typed lists,
 * then returns their summed counts. The JSON trip is the baseline for the reported ratio.
 */
using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Wire;

namespace Vorn.Bench.Operations;

/// <summary>
/// The login batch of a grown account, 30 fighters and 200 items, sent and received: from the response record to
/// bytes and back to records, by our wire and by a general JSON writer on the same records.
/// </summary>
[MemoryDiagnoser]
public class LoginBatchBenchmarks
{
    // Only the wire members: a record's typed views of its tables are not part of what travels.
    static readonly JsonSerializerSettings WireMembersOnly = new() { ContractResolver = new WireMemberResolver() };

    Records records = null!;

    [GlobalSetup]
    public void Setup() => records = Build();

    [Benchmark(Baseline = true)]
    public int Json()
    {
        var text = JsonConvert.SerializeObject(records, WireMembersOnly);
        // Reading uses the same settings as writing, so the resolver admits the same properties in
        // both directions.
        var back = JsonConvert.DeserializeObject<Records>(text, WireMembersOnly)!;
        // Returning the sum, 30 + 200 = 230, keeps the work from being dropped as unused; the
        // other benchmark returns the same kind of sum.
        return back.Fighters.Count + back.GymItems.Count;
    }

    [Benchmark]
    public int Wire()
    {
        // The response is built inside the measured method, so turning records into dictionaries
        // counts as part of the wire's cost.
        var batch = new LoginBatchResponse
        {
            RealOperationCode = (int)ExtendedOperationCode.LoginBatch,
            Fighters = BaseDTOExt.ToDictionaryList(records.Fighters),
            GymItems = BaseDTOExt.ToDictionaryList(records.GymItems),
            GymTrainers = [], Trainings = [], RestingFighters = [], UserQuests = [], DailyRewards = [], FeedEvents = [],
            UnlockedAssets = [101, 202], PurchasedSpecialDealIds = [], UserChests = [],
        };
        var bytes = ParameterCodec.Encode(batch.ToDictionary());
        var back = ServerOperationMapper.Get<LoginBatchResponse>(ParameterCodec.Decode(bytes));
        // ToList forces the records to be built within the measured time, even if the mapper
        // yields them lazily.
        var fighters = BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(back.Fighters).ToList();
        var items = BaseDTOExt.ToDTOEnumerable<GymItemDTO>(back.GymItems).ToList();
        return fighters.Count + items.Count;
    }

    sealed class WireMemberResolver : Newtonsoft.Json.Serialization.DefaultContractResolver
    {
        /// <summary>
        /// The container's two lists are kept as they are; on other types a property stays only if
        /// it carries an attribute derived from ObjectDataMemberAttributeBase. A property without
        /// an attribute provider gives null &gt; 0, which is false, and is left out.
        /// </summary>
        protected override IList<Newtonsoft.Json.Serialization.JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
            [.. base.CreateProperties(type, memberSerialization).Where(p =>
                type == typeof(Records) || p.AttributeProvider?.GetAttributes(typeof(ObjectDataMemberAttributeBase), true).Count > 0)];
    }

    /// <summary>The records a login batch carries.</summary>
    public sealed class Records
    {
        public List<FighterSimpleDTO> Fighters { get; set; } = [];
        public List<GymItemDTO> GymItems { get; set; } = [];
    }

    static Records Build()
    {
        // The fixed seed repeats the same values in each run, so payload sizes stay comparable.
        var random = new Random(7);
        var fighters = Enumerable.Range(1, 30).Select(id => new FighterSimpleDTO(id, 42, null, true,
            new FighterInfoDTO("First" + id, "Last" + id, 3, 2, 17, 1, 70 + id, 180, 25, 2, [101, 202, 303],
                new Dictionary<byte, int> { [1] = 0xFF0000, [2] = 0x00FF00 }),
            [new FighterStatisticsSimpleDTO(Enumerable.Range(1, 7).Select(r => new FighterResultStatisticDTO
            {
                FighterId = id, ResultType = (byte)r, Type = 0, Value = random.Next(20),
            }))], 300, 2, 100, 50, false, (int)ActivityStateType.Free, 0, 0));
        // The fields are spread by remainders: id 47 gives 107, 7, 2, 3 and, as 47 % 7 is 5,
        // false.
        var items = Enumerable.Range(1, 200).Select(id => new GymItemDTO(id, (short)(100 + id % 40), (byte)(id % 20),
            (byte)(id / 20), (byte)(id % 4), 0, 0, 0, id % 7 == 0));
        return new Records { Fighters = [.. fighters], GymItems = [.. items] };
    }
}
