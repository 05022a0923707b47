/*
 * Answers a fight with its full record, an optional reward, the arena and two rank differences,
 * and also defines the request that asks for fight data by id. The constructor stores the fight
 * and the reward as parameter tables, and FightResponseExt turns them back into DTOs. The two
 * interfaces let callers read those tables without knowing the concrete response type.
 */
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Fights;

public sealed class FightResponse : BaseResponse, ICountableItemsResponse, IFightResponse
{
    public FightResponse()
    {
    }

    public FightResponse(FightDTO fight, IEnumerable<CountableItemDTO>? reward, int arenaId, bool redIsHomeFighter,
        double rankDifference, double opponentRankDifference)
    {
        Fight = fight.ToDictionary();
        // A null reward is kept as null instead of being converted.
        CountableItems = reward is null ? null : BaseDTOExt.ToDictionaryList(reward);
        ArenaId = arenaId;
        RedIsHomeFighter = redIsHomeFighter;
        // Both differences are doubles and adjacent in the parameter list, so swapped arguments
        // would still compile.
        RankDifference = rankDifference;
        OpponentRankDifference = opponentRankDifference;
    }

    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? CountableItems { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Fight { get; set; }
    [DataMember(Code = 3)] public double RankDifference { get; set; }
    [DataMember(Code = 4)] public int ArenaId { get; set; }
    [DataMember(Code = 5)] public bool RedIsHomeFighter { get; set; }
    [DataMember(Code = 6)] public double OpponentRankDifference { get; set; }
}

public sealed class FightDataRequest : BaseRequest
{
    public FightDataRequest()
    {
    }

    public FightDataRequest(long fightId) => FightId = fightId;

    [DataMember(Code = 1)] public long FightId { get; set; }
}

public static class FightResponseExt
{
    /// <summary>
    /// Needs a response whose Fight is set; the null-forgiving operator only silences the compiler.
    /// </summary>
    public static FightDTO GetFight(FightResponse response) => BaseDTOExt.ToDTO<FightDTO>(response.Fight!);

    public static IEnumerable<CountableItemDTO> GetCountableItems(FightResponse response) =>
        BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(response.CountableItems);
}
