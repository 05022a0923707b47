/*
 * Extends FightDTO with the time to start the fight; the other values go straight to the base
 * constructor.
 */
using Vorn.Common.Operations.Fights;
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymFightDTO : FightDTO
{
    public GymVsGymFightDTO()
    {
    }

    public GymVsGymFightDTO(long id, long redId, long blueId, byte winTypeId, FightResult fightResult, int date,
        IEnumerable<FightRoundDTO> rounds, int timeToStartFight) : base(id, redId, blueId, winTypeId, fightResult, date, rounds) =>
        TimeToStartFight = timeToStartFight;

    /// <summary>
    /// Must differ from the codes of FightDTO, whose members share this record.
    /// </summary>
    [DataMember(Code = 25)] public int TimeToStartFight { get; set; }
}
