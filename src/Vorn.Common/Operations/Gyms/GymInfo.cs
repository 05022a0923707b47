using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Gyms;

public sealed class GymInfoResponse : BaseResponse
{
    [DataMember(Code = 1, IsOptional = true)] public byte StorageGymTypeId { get; set; }
    [DataMember(Code = 2)] public List<ParameterTable>? Fighters { get; set; }
    [DataMember(Code = 3)] public List<ParameterTable>? GymItems { get; set; }
    [DataMember(Code = 4)] public List<ParameterTable>? GymTrainers { get; set; }
    [DataMember(Code = 5)] public List<ParameterTable>? Trainings { get; set; }
    [DataMember(Code = 6)] public List<ParameterTable>? RestingFighters { get; set; }
    [DataMember(Code = 7)] public Dictionary<byte, int>? TotalBeltsByTournamentTier { get; set; }
}

public sealed class GymInfoRequest : BaseRequest
{
    [DataMember(Code = 1)] public long UserId { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GymInfoResponse"/>.</summary>
public static class GymInfoResponseExt
{
    public static IEnumerable<FighterSimpleDTO> GetFighters(GymInfoResponse record) => BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(record.Fighters);

    public static IEnumerable<GymItemDTO> GetGymItems(GymInfoResponse record) => BaseDTOExt.ToDTOEnumerable<GymItemDTO>(record.GymItems);

    public static IEnumerable<GymTrainerDTO> GetGymTrainers(GymInfoResponse record) => BaseDTOExt.ToDTOEnumerable<GymTrainerDTO>(record.GymTrainers);

    public static IEnumerable<TrainingDTO> GetTrainings(GymInfoResponse record) => BaseDTOExt.ToDTOEnumerable<TrainingDTO>(record.Trainings);

    public static IEnumerable<RestingFighterDTO> GetRestingFighters(GymInfoResponse record) => BaseDTOExt.ToDTOEnumerable<RestingFighterDTO>(record.RestingFighters);
}
