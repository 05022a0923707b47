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
