/*
 * Asks for several fighters by id and answers with their full records, each a FighterFullDTO
 * flattened to a table, so a reader of Fighters must convert the entries back to that type.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterFullRequest : BaseRequest
{
    public FighterFullRequest()
    {
    }

    public FighterFullRequest(long[] fighterIds) => FighterIds = fighterIds;

    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
}

public sealed class FighterFullResponse : BaseResponse
{
    public FighterFullResponse()
    {
    }

    public FighterFullResponse(IEnumerable<FighterFullDTO> fighters) => Fighters = BaseDTOExt.ToDictionaryList(fighters);

    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}
