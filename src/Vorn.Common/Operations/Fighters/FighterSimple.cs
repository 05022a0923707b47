/*
 * Requests simple fighter records by id and returns them as tables. One id or many end up in the
 * same FighterIds array, and one fighter or many in the same Fighters list, so both ends handle a
 * single shape.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterSimpleRequest : BaseRequest
{
    public FighterSimpleRequest()
    {
    }

    public FighterSimpleRequest(long fighterId) => FighterIds = [fighterId];

    /// <summary>
    /// Keeps the caller's array itself, whereas the overload for sequences copies the ids into a
    /// new one.
    /// </summary>
    public FighterSimpleRequest(long[] fighterIds) => FighterIds = fighterIds;

    public FighterSimpleRequest(IEnumerable<long> fighterIds) => FighterIds = [.. fighterIds];

    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
}

public sealed class FighterSimpleResponse : BaseResponse
{
    public FighterSimpleResponse()
    {
    }

    public FighterSimpleResponse(FighterSimpleDTO fighter) => Fighters = [fighter.ToDictionary()];

    public FighterSimpleResponse(IEnumerable<FighterSimpleDTO> fighters) => Fighters = BaseDTOExt.ToDictionaryList(fighters);

    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}

public static class FighterSimpleResponseExt
{
    /// <summary>
    /// Looks at the first entry only; a null or empty list gives null, and further entries are
    /// ignored.
    /// </summary>
    public static FighterSimpleDTO? GetFighter(FighterSimpleResponse response) =>
        response.Fighters is [var first, ..] ? BaseDTOExt.ToDTO<FighterSimpleDTO>(first) : null;

    /// <summary>
    /// Converts all entries at once into a new list, so the result can be counted and read
    /// repeatedly without converting again.
    /// </summary>
    public static List<FighterSimpleDTO> GetFighters(FighterSimpleResponse response) =>
        [.. BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(response.Fighters)];
}
