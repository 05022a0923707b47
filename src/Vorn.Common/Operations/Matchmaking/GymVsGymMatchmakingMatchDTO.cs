using Vorn.Common.Timing;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymMatchmakingMatchDTO : MatchmakingMatchDTO, IHaveMatchupInfo
{
    public GymVsGymMatchmakingMatchDTO()
    {
    }

    /// <summary>A match whose first stage ends five seconds from now.</summary>
    public GymVsGymMatchmakingMatchDTO(long matchId, int created, IEnumerable<GymVsGymTeamDTO> teams, bool isAceRound)
    {
        MatchId = matchId;
        Created = created;
        Teams = BaseDTOExt.ToDictionaryList(teams);
        IsAceRound = isAceRound;
        NextStagePeriod = CustomDate.Now + 5;
    }

    public int MatchCreationTime => Created;

    [DataMember(Code = 15)] public List<ParameterTable>? Teams { get; set; }
}

public static class GymVsGymMatchmakingMatchDTOExt
{
    /// <summary>The manager's team, or with <paramref name="invertedRetrieval"/> the first team of anyone else.</summary>
    public static GymVsGymTeamDTO? GetTeamData(GymVsGymMatchmakingMatchDTO match, long managerId, bool invertedRetrieval) =>
        BaseDTOExt.ToDTOEnumerable<GymVsGymTeamDTO>(match.Teams).FirstOrDefault(team => (team.UserId == managerId) != invertedRetrieval);

    public static bool BothTeamsHaveSelected(GymVsGymMatchmakingMatchDTO match, long managerId) =>
        GetTeamData(match, managerId, false)?.CurrentFighter is not null && GetTeamData(match, managerId, true)?.CurrentFighter is not null;

    public static bool BothTeamsAreReady(GymVsGymMatchmakingMatchDTO match, long managerId) =>
        GetTeamData(match, managerId, false)?.IsReady == true && GetTeamData(match, managerId, true)?.IsReady == true;

    /// <summary>One team's eliminated, then remaining fighters, then its current one when it has chosen.</summary>
    public static long[] GetMatchTeamFighterIds(GymVsGymMatchmakingMatchDTO match, long managerId, bool invertedRetrieval)
    {
        if (GetTeamData(match, managerId, invertedRetrieval) is not { } team)
            return [];
        IEnumerable<long> ids = [.. team.EliminatedFighters ?? [], .. team.RemainingFighters ?? []];
        return team.CurrentFighter is { } current ? [.. ids, current] : [.. ids];
    }

    /// <summary>Every team's eliminated then remaining fighters, team after team.</summary>
    public static long[] GetMatchFighterIds(GymVsGymMatchmakingMatchDTO match) =>
        [.. BaseDTOExt.ToDTOEnumerable<GymVsGymTeamDTO>(match.Teams)
            .SelectMany(team => (team.EliminatedFighters ?? []).Concat(team.RemainingFighters ?? []))];
}
