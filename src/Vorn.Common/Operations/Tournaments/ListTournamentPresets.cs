/*
 * Lists tournament presets, with id, tier and type as optional criteria. Besides the presets,
 * packed as tables and restored by GetPresets, the response can carry a byte to byte dictionary of
 * current level brackets.
 */
namespace Vorn.Common.Operations.Tournaments;

public sealed class ListTournamentPresetsRequest : BaseRequest
{
    public ListTournamentPresetsRequest()
    {
    }

    /// <summary>
    /// Tier comes before type here and in the codes, while JoinTournamentRequest puts type first.
    /// Both are bytes, so a mix-up between the two compiles silently.
    /// </summary>
    public ListTournamentPresetsRequest(long? presetId, byte? tournamentTier, byte? tournamentType)
    {
        PresetId = presetId;
        TournamentTier = tournamentTier;
        TournamentType = tournamentType;
    }

    [DataMember(Code = 1, IsOptional = true)] public long? PresetId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public byte? TournamentTier { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public byte? TournamentType { get; set; }
}

public sealed class ListTournamentPresetsResponse : BaseResponse
{
    public ListTournamentPresetsResponse()
    {
    }

    public ListTournamentPresetsResponse(IEnumerable<TournamentPresetDTO>? presets, Dictionary<byte,
        byte>? currentLevelBrackets)
    {
        Presets = BaseDTOExt.ToDictionaryList(presets);
        // Stored directly, without table conversion, because its keys and values are plain bytes;
        // null is kept as null.
        CurrentLevelBrackets = currentLevelBrackets;
    }

    [DataMember(Code = 1)] public List<ParameterTable>? Presets { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public Dictionary<byte, byte>? CurrentLevelBrackets { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ListTournamentPresetsResponse"/>.</summary>
public static class ListTournamentPresetsResponseExt
{
    public static IEnumerable<TournamentPresetDTO> GetPresets(ListTournamentPresetsResponse record) =>
        BaseDTOExt.ToDTOEnumerable<TournamentPresetDTO>(record.Presets);
}
