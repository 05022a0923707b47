using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymFightDTO : FightDTO
{
    [DataMember(Code = 25)] public int TimeToStartFight { get; set; }
}
