/*
 * Asks for a new set of recruits and returns them as FighterSimpleDTO tables, which GetFighters
 * converts back.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class RefreshRecruitsRequest : BaseRequest
{
    public RefreshRecruitsRequest()
    {
    }

    /// <summary>The server knows whose recruits to refresh; the id is not sent.</summary>
    public RefreshRecruitsRequest(long userId)
    {
        // The discard marks the argument as deliberately unused; both constructors produce the
        // same request.
        _ = userId;
    }
}

public sealed class RefreshRecruitsResponse : BaseResponse
{
    public RefreshRecruitsResponse()
    {
    }

    public RefreshRecruitsResponse(IEnumerable<FighterSimpleDTO> fighters) => Fighters = BaseDTOExt.ToDictionaryList(fighters);

    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}

public static class RefreshRecruitsResponseExt
{
    /// <summary>
    /// Needed besides IFightersResponseExt.GetFighters because RefreshRecruitsResponse does not
    /// declare that interface.
    /// </summary>
    public static IEnumerable<FighterSimpleDTO> GetFighters(RefreshRecruitsResponse response) =>
        BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(response.Fighters);
}
