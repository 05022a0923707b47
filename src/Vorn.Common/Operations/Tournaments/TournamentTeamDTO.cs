/*
 * Describes a team's entry in a tournament, with its fighters, bracket and placement, and nests
 * the tournament itself as a parameter table. The constructor turns the tournament into that
 * table, GetTournament turns it back, and IsParticipating builds on GetTournament to judge whether
 * the team is still in play.
 */
namespace Vorn.Common.Operations.Tournaments;

public sealed class TournamentTeamDTO : BaseDTO
{
    public TournamentTeamDTO()
    {
    }

    public TournamentTeamDTO(TournamentDTO tournament, IEnumerable<long> fighterIds, long bracketId, short placement,
        short placementStage, bool isEliminated, bool hasClaimedRewards)
    {
        Tournament = tournament.ToDictionary();
        // Copies the ids into a new array, so later changes to the source sequence do not reach
        // the record.
        FighterIds = [.. fighterIds];
        BracketId = bracketId;
        TournamentPlacement = placement;
        TournamentPlacementStage = placementStage;
        IsEliminated = isEliminated;
        HasClaimedRewards = hasClaimedRewards;
    }

    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
    [DataMember(Code = 44)] public ParameterTable? Tournament { get; set; }
    [DataMember(Code = 46)] public short TournamentPlacement { get; set; }
    [DataMember(Code = 47)] public short TournamentPlacementStage { get; set; }
    [DataMember(Code = 52)] public bool HasClaimedRewards { get; set; }
    [DataMember(Code = 53)] public bool IsEliminated { get; set; }
    [DataMember(Code = 56)] public long BracketId { get; set; }
}

/// <summary>
/// IsParticipating tests elimination first, so the table of an eliminated team is not converted.
/// With Winner 7, a team that is not eliminated gives false for player 7 and true for player 8.
/// </summary>
public static class TournamentTeamDTOExt
{
    /// <summary>
    /// A team without a tournament table gives null, which IsParticipating treats as not
    /// participating.
    /// </summary>
    public static TournamentDTO? GetTournament(TournamentTeamDTO team) =>
        team.Tournament is { } table ? BaseDTOExt.ToDTO<TournamentDTO>(table) : null;

    /// <summary>Still in the running: entered in a tournament, not out, and the tournament not won by the player.</summary>
    public static bool IsParticipating(TournamentTeamDTO team, long playerId) =>
        !team.IsEliminated && GetTournament(team) is { } tournament && tournament.Winner != playerId;
}
