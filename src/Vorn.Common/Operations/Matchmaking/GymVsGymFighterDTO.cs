namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymFighterDTO : BaseDTO
{
    [DataMember(Code = 1)] public long ChallengeId { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Fighter { get; set; }
    [DataMember(Code = 3)] public byte Order { get; set; }
}
