/*
 * Asks for additional data of one or more fighters and reads the answer. The response holds each
 * fighter as a parameter table, made from its DTO at construction, and the extension class turns
 * tables back into typed objects.
 */
using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Operations.Fighters;

public sealed class FighterAdditionalRequest : BaseRequest
{
    public FighterAdditionalRequest()
    {
    }

    public FighterAdditionalRequest(long fighterId) => FighterIds = [fighterId];

    /// <summary>
    /// Copies the ids into a new array, so later changes to the list do not reach the request.
    /// </summary>
    public FighterAdditionalRequest(List<long> fighterIds) => FighterIds = [.. fighterIds];

    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
}

public sealed class FighterAdditionalResponse : BaseResponse
{
    public FighterAdditionalResponse()
    {
    }

    public FighterAdditionalResponse(FighterAdditionalDTO fighter) => Fighters = [fighter.ToDictionary()];

    public FighterAdditionalResponse(List<FighterAdditionalDTO> fighters) => Fighters = [.. fighters.Select(f => f.ToDictionary())];

    [DataMember(Code = 1)] public ParameterTable[]? Fighters { get; set; }
}

public static class FighterAdditionalResponseExt
{
    /// <summary>
    /// Reads only the first table and ignores the rest; a null or empty array gives null.
    /// </summary>
    public static FighterAdditionalDTO? GetFighter(FighterAdditionalResponse response) =>
        response.Fighters is [var first, ..] ? BaseDTOExt.ToDTO<FighterAdditionalDTO>(first) : null;

    /// <summary>
    /// Converts everything at once into a new list, while the three methods below hand on the
    /// sequence as ToDTOEnumerable returns it.
    /// </summary>
    public static List<FighterAdditionalDTO> GetFighters(FighterAdditionalResponse response) =>
        [.. BaseDTOExt.ToDTOEnumerable<FighterAdditionalDTO>((IEnumerable<ParameterTable?>?)response.Fighters)];

    public static IEnumerable<FighterResultStatisticDTO> GetFighterResultStatistic(List<ParameterTable>? tables) =>
        BaseDTOExt.ToDTOEnumerable<FighterResultStatisticDTO>(tables);

    public static IEnumerable<FighterSkillDTO> GetFighterSkills(List<ParameterTable>? tables) =>
        BaseDTOExt.ToDTOEnumerable<FighterSkillDTO>(tables);

    public static IEnumerable<TalentDTO> GetFighterTalents(List<ParameterTable>? tables) =>
        BaseDTOExt.ToDTOEnumerable<TalentDTO>(tables);
}
