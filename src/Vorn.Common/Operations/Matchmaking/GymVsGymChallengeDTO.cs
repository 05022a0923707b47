/*
 * Describes a gym-versus-gym challenge by its id, its red and blue side, its result, an integer
 * date and its fighter entries. The constructor flattens the entries into parameter tables, and
 * the extension class turns them back into typed records.
 */
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymChallengeDTO : BaseDTO
{
    public GymVsGymChallengeDTO()
    {
    }

    public GymVsGymChallengeDTO(long id, long redId, long blueId, FightResult fightResult, int date,
        IEnumerable<GymVsGymFighterDTO> fights)
    {
        Id = id;
        RedId = redId;
        BlueId = blueId;
        FightResult = fightResult;
        Date = date;
        Fights = BaseDTOExt.ToDictionaryList(fights);
    }

    [DataMember(Code = 1)] public long BlueId { get; set; }
    [DataMember(Code = 2)] public int Date { get; set; }
    /// <summary>
    /// Holds GymVsGymFighterDTO entries, despite the name, and not GymVsGymFightDTO records;
    /// GetFights relies on that type.
    /// </summary>
    [DataMember(Code = 3)] public List<ParameterTable>? Fights { get; set; }
    [DataMember(Code = 4)] public long Id { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public FightResult FightResult { get; set; }
    [DataMember(Code = 6)] public long RedId { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GymVsGymChallengeDTO"/>.</summary>
public static class GymVsGymChallengeDTOExt
{
    public static IEnumerable<GymVsGymFighterDTO> GetFights(GymVsGymChallengeDTO record) =>
        BaseDTOExt.ToDTOEnumerable<GymVsGymFighterDTO>(record.Fights);
}
