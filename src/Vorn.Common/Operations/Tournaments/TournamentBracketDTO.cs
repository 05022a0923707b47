/*
 * Describes one pairing in a tournament: two sides, their managers, the winner, and the fights
 * played as rounds. The constructor flattens the fighter infos and fights into parameter tables,
 * and these tables are what the object stores. The name properties and the static helpers go the
 * other way, building typed objects from the tables on each call and caching nothing. Sides,
 * winner and finish time are nullable, so readers must cope with a bracket that is only partly
 * filled.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Tournaments;

public sealed class TournamentBracketDTO : BaseDTO
{
    public TournamentBracketDTO()
    {
    }

    /// <summary>
    /// Ids for fighters and managers are adjacent long? parameters, so the compiler will not catch
    /// a swapped pair; named arguments help.
    /// </summary>
    public TournamentBracketDTO(long bracketId, long tournamentId, TournamentBracketType bracketType,
        long? firstFighterId, long? secondFighterId, FighterInfoDTO? firstFighterInfo,
        FighterInfoDTO? secondFighterInfo, long? firstManagerId, long? secondManagerId, string? firstManagerGymName,
        string? secondManagerGymName, long? winnerFighterId, long? winnerManagerId, short tournamentStage,
        IEnumerable<FightSimpleDTO>? rounds, byte totalRounds, int? nextRound, int seed, bool isTechnicalWin,
        int changed, int created, int? finished)
    {
        BracketId = bracketId;
        TournamentId = tournamentId;
        BracketType = bracketType;
        FirstFighterId = firstFighterId;
        SecondFighterId = secondFighterId;
        // An absent fighter stays null instead of becoming an empty table; the readers below rely
        // on that to tell the two apart.
        FirstFighterInfo = firstFighterInfo?.ToDictionary();
        SecondFighterInfo = secondFighterInfo?.ToDictionary();
        FirstManagerId = firstManagerId;
        SecondManagerId = secondManagerId;
        FirstManagerGymName = firstManagerGymName;
        SecondManagerGymName = secondManagerGymName;
        WinnerFighterId = winnerFighterId;
        WinnerManagerId = winnerManagerId;
        TournamentStage = tournamentStage;
        // The order of the rounds matters: GetLatestFightID takes the last entry as the latest
        // fight.
        Rounds = BaseDTOExt.ToDictionaryList(rounds);
        TotalRounds = totalRounds;
        NextRound = nextRound;
        Seed = seed;
        IsTechnicalWin = isTechnicalWin;
        Changed = changed;
        Created = created;
        Finished = finished;
    }

    [DataMember(Code = 1)] public long BracketId { get; set; }
    [DataMember(Code = 2)] public long TournamentId { get; set; }
    /// <summary>
    /// Kept as the enum itself, not cast to a byte as the request classes do.
    /// </summary>
    [DataMember(Code = 3)] public TournamentBracketType BracketType { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public long? FirstFighterId { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public long? SecondFighterId { get; set; }
    [DataMember(Code = 6, IsOptional = true)] public ParameterTable? FirstFighterInfo { get; set; }
    [DataMember(Code = 7, IsOptional = true)] public ParameterTable? SecondFighterInfo { get; set; }
    [DataMember(Code = 8, IsOptional = true)] public long? FirstManagerId { get; set; }
    [DataMember(Code = 9, IsOptional = true)] public long? SecondManagerId { get; set; }
    [DataMember(Code = 10, IsOptional = true)] public string? FirstManagerGymName { get; set; }
    [DataMember(Code = 11, IsOptional = true)] public string? SecondManagerGymName { get; set; }
    [DataMember(Code = 12, IsOptional = true)] public long? WinnerFighterId { get; set; }
    [DataMember(Code = 13, IsOptional = true)] public long? WinnerManagerId { get; set; }
    [DataMember(Code = 14)] public short TournamentStage { get; set; }
    [DataMember(Code = 15, IsOptional = true)] public List<ParameterTable>? Rounds { get; set; }
    [DataMember(Code = 16)] public byte TotalRounds { get; set; }
    [DataMember(Code = 17, IsOptional = true)] public int? NextRound { get; set; }
    [DataMember(Code = 18)] public int Seed { get; set; }
    [DataMember(Code = 19)] public bool IsTechnicalWin { get; set; }
    [DataMember(Code = 20)] public int Changed { get; set; }
    [DataMember(Code = 21)] public int Created { get; set; }
    [DataMember(Code = 22, IsOptional = true)] public int? Finished { get; set; }

    /// <summary>
    /// Computed on access from FirstFighterInfo and not marked as a data member, so it has no code
    /// of its own.
    /// </summary>
    public string FirstFighterName => FighterName(FirstFighterInfo);

    public string SecondFighterName => FighterName(SecondFighterInfo);

    /// <summary>
    /// Gives empty text for a missing fighter. Otherwise it converts the whole table just to read
    /// one name, so keep the result when using it repeatedly.
    /// </summary>
    static string FighterName(ParameterTable? info) =>
        info is null ? "" : FighterInfoDTOExt.GetFullname(BaseDTOExt.ToDTO<FighterInfoDTO>(info));
}

/// <summary>
/// Helpers that read a bracket without changing it. UserLost is false while WinnerManagerId is null
/// and for users on neither side: with managers 5 and 8 and winner 8, it is true for 5 only.
/// GetFights builds a new list sorted by Date, and fights with equal dates keep their stored order.
/// </summary>
public static class TournamentBracketExt
{
    /// <summary>
    /// Picks the side first, then converts; an empty side gives null.
    /// </summary>
    public static FighterInfoDTO? GetInfoDTO(TournamentBracketDTO bracket, bool firstFighter) =>
        (firstFighter ? bracket.FirstFighterInfo : bracket.SecondFighterInfo) is { } table ? BaseDTOExt.ToDTO<FighterInfoDTO>(table) : null;

    /// <summary>
    /// Goes by position, not by Date, and counts ties too, so it can differ from the last entry of
    /// GetFights. Null or empty rounds give 0, which callers should read as no fight.
    /// </summary>
    public static long GetLatestFightID(TournamentBracketDTO bracket) =>
        bracket.Rounds is [.., var last] ? BaseDTOExt.ToDTO<FightSimpleDTO>(last).Id : 0;

    /// <summary>Whether the user was in this decided bracket and did not win it.</summary>
    public static bool UserLost(TournamentBracketDTO bracket, long userID) =>
        bracket.WinnerManagerId is { } winner && (userID == bracket.FirstManagerId || userID == bracket.SecondManagerId) && userID != winner;

    /// <summary>The bracket's fights, earliest first, ties left out unless asked for.</summary>
    public static List<FightSimpleDTO> GetFights(TournamentBracketDTO bracket, bool includeDraws) =>
        [.. BaseDTOExt.ToDTOEnumerable<FightSimpleDTO>(bracket.Rounds)
            .Where(fight => includeDraws || fight.FightResult != FightResult.Tie)
            .OrderBy(fight => fight.Date)];
}
