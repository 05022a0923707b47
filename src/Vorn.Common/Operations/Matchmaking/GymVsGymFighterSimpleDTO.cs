using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymFighterSimpleDTO : FighterSimpleDTO
{
    [DataMember(Code = 25, IsOptional = true)] public bool IsDefeated { get; set; }
}
