/*
 * Asks for guest coaches with a request that adds no members, and answers with a list of tables.
 * The response constructor converts the typed coaches to tables, and GetFighterGuestCoaches
 * converts them back.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Training;

public sealed class FighterGuestCoachesRequest : BaseRequest;

public sealed class FighterGuestCoachesResponse : BaseResponse
{
    public FighterGuestCoachesResponse()
    {
    }

    /// <summary>
    /// Null skips the conversion and stays null, so the optional member can be absent and not
    /// merely empty.
    /// </summary>
    public FighterGuestCoachesResponse(IEnumerable<FighterGuestCoachDTO>? coaches) =>
        FighterGuestCoaches = coaches is null ? null : BaseDTOExt.ToDictionaryList(coaches);

    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? FighterGuestCoaches { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterGuestCoachesResponse"/>.</summary>
public static class FighterGuestCoachesResponseExt
{
    public static IEnumerable<FighterGuestCoachDTO> GetFighterGuestCoaches(FighterGuestCoachesResponse record) =>
        BaseDTOExt.ToDTOEnumerable<FighterGuestCoachDTO>(record.FighterGuestCoaches);
}
