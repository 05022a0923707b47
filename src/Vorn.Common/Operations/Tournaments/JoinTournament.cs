/*
 * Enters one or more fighters into a tournament picked by fight type and tier, not by id. The
 * response may hold the tournament as one nested table, which the static reader turns back into a
 * TournamentDTO.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Tournaments;

public sealed class JoinTournamentRequest : BaseRequest
{
    public JoinTournamentRequest()
    {
    }

    public JoinTournamentRequest(IEnumerable<long>? fighterIds, FightType type, TournamentTierType tier)
    {
        // Copies the sequence once into a new array, with null treated as empty, so both cases
        // fail the length check below. The parameterless constructor does no such check.
        long[] ids = [.. fighterIds ?? []];
        if (ids.Length == 0)
            throw new ArgumentException("The fighterIds parameter passed to JoinTournamentRequest is null or empty!", nameof(fighterIds));
        FighterIds = ids;
        TournamentType = (byte)type;
        TournamentTier = (byte)tier;
    }

    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
    [DataMember(Code = 2)] public byte TournamentType { get; set; }
    [DataMember(Code = 3)] public byte TournamentTier { get; set; }
}

public sealed class JoinTournamentResponse : BaseResponse
{
    public JoinTournamentResponse()
    {
    }

    public JoinTournamentResponse(TournamentDTO? tournament)
    {
        // A null tournament stays null, and GetTournament then returns null too.
        Tournament = tournament?.ToDictionary();
    }

    [DataMember(Code = 1, IsOptional = true)] public ParameterTable? Tournament { get; set; }
}

public static class JoinTournamentResponseExt
{
    public static TournamentDTO? GetTournament(JoinTournamentResponse response) =>
        response.Tournament is { } table ? BaseDTOExt.ToDTO<TournamentDTO>(table) : null;
}
