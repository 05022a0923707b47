/*
 * Answers with an opponent for a gym-versus-gym match: the user id, the names of manager and gym,
 * the gym type, the nationality and the fighters. The constructor flattens the fighters into
 * parameter tables, and the extension class reads them back as FighterSimpleDTO records.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class GetGymVsGymOpponentResponse : BaseResponse
{
    public GetGymVsGymOpponentResponse()
    {
    }

    public GetGymVsGymOpponentResponse(IEnumerable<FighterSimpleDTO>? fighters, long userId, string? managerName,
        string? gymName, byte gymType, byte nationalityId)
    {
        Fighters = BaseDTOExt.ToDictionaryList(fighters);
        UserId = userId;
        ManagerName = managerName;
        GymName = gymName;
        GymType = gymType;
        NationalityId = nationalityId;
    }

    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
    [DataMember(Code = 2)] public long UserId { get; set; }
    [DataMember(Code = 3)] public string? ManagerName { get; set; }
    [DataMember(Code = 4)] public string? GymName { get; set; }
    [DataMember(Code = 5)] public byte GymType { get; set; }
    /// <summary>
    /// A byte here but a short in GymInfoDTO, so copying a value from that record needs a narrowing
    /// cast and must fit in 0 to 255.
    /// </summary>
    [DataMember(Code = 6)] public byte NationalityId { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GetGymVsGymOpponentResponse"/>.</summary>
public static class GetGymVsGymOpponentResponseExt
{
    public static IEnumerable<FighterSimpleDTO> GetFighters(GetGymVsGymOpponentResponse record) =>
        BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(record.Fighters);
}
