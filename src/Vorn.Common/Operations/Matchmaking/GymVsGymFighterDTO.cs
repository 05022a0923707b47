/*
 * Links one fighter to a challenge, with a byte for its order.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymFighterDTO : BaseDTO
{
    public GymVsGymFighterDTO()
    {
    }

    /// <summary>
    /// Takes the fighter as a table that is already flattened, or null, and stores it unconverted.
    /// </summary>
    public GymVsGymFighterDTO(long challengeId, ParameterTable? fighter, byte order)
    {
        ChallengeId = challengeId;
        Fighter = fighter;
        Order = order;
    }

    [DataMember(Code = 1)] public long ChallengeId { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Fighter { get; set; }
    [DataMember(Code = 3)] public byte Order { get; set; }
}
