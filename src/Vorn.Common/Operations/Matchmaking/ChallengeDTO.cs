/*
 * Describes a challenge between a red and a blue side, each with an owner id and a team of
 * fighters. The constructor flattens both teams into parameter tables, and the extension class
 * reads each one back as GymVsGymFighterSimpleDTO records.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class ChallengeDTO : BaseDTO
{
    public ChallengeDTO()
    {
    }

    public ChallengeDTO(long challengeId, long redId, IEnumerable<GymVsGymFighterSimpleDTO> redTeam, long blueId,
        IEnumerable<GymVsGymFighterSimpleDTO> blueTeam)
    {
        ChallengeId = challengeId;
        RedId = redId;
        RedTeam = BaseDTOExt.ToDictionaryList(redTeam);
        BlueId = blueId;
        BlueTeam = BaseDTOExt.ToDictionaryList(blueTeam);
    }

    /// <summary>
    /// The codes follow the alphabetical order of the member names, not the order of the
    /// constructor arguments, so blue comes first here and red comes first there.
    /// </summary>
    [DataMember(Code = 1)] public long BlueId { get; set; }
    [DataMember(Code = 2)] public List<ParameterTable>? BlueTeam { get; set; }
    [DataMember(Code = 3)] public long ChallengeId { get; set; }
    [DataMember(Code = 4)] public long RedId { get; set; }
    [DataMember(Code = 5)] public List<ParameterTable>? RedTeam { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ChallengeDTO"/>.</summary>
public static class ChallengeDTOExt
{
    public static IEnumerable<GymVsGymFighterSimpleDTO> GetBlueTeam(ChallengeDTO record) =>
        BaseDTOExt.ToDTOEnumerable<GymVsGymFighterSimpleDTO>(record.BlueTeam);

    public static IEnumerable<GymVsGymFighterSimpleDTO> GetRedTeam(ChallengeDTO record) =>
        BaseDTOExt.ToDTOEnumerable<GymVsGymFighterSimpleDTO>(record.RedTeam);
}
