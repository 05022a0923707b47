/*
 * Holds one side of a gym-versus-gym match; GymVsGymMatchmakingMatchDTOExt finds a team by UserId
 * and reads its fighters and readiness.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymTeamDTO : BaseDTO
{
    public GymVsGymTeamDTO()
    {
    }

    public GymVsGymTeamDTO(long userId, int wins, byte gymType, IEnumerable<long> eliminated, IEnumerable<long> remaining,
        long? currentFighter, bool isReady)
    {
        UserId = userId;
        Wins = wins;
        GymType = gymType;
        // Both sequences are copied into new arrays, so an empty one gives an empty array; null
        // remains only when the property is not set.
        EliminatedFighters = [.. eliminated];
        RemainingFighters = [.. remaining];
        CurrentFighter = currentFighter;
        IsReady = isReady;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public int Wins { get; set; }
    [DataMember(Code = 3)] public byte GymType { get; set; }
    [DataMember(Code = 4)] public long[]? EliminatedFighters { get; set; }
    [DataMember(Code = 5)] public long[]? RemainingFighters { get; set; }
    /// <summary>
    /// Null until the team has chosen a fighter, which is what BothTeamsHaveSelected tests.
    /// </summary>
    [DataMember(Code = 6, IsOptional = true)] public long? CurrentFighter { get; set; }
    [DataMember(Code = 7)] public bool IsReady { get; set; }
}
