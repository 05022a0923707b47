/*
 * Asks for the user's fighters with a request that adds no members, and answers with a list of
 * tables built from the fighter DTOs.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class UserFightersRequest : BaseRequest;

public sealed class UserFightersResponse : BaseResponse, IFightersResponse
{
    public UserFightersResponse()
    {
    }

    public UserFightersResponse(IEnumerable<FighterSimpleDTO> fighters) => Fighters = BaseDTOExt.ToDictionaryList(fighters);

    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}
