/*
 * Carries gym items from an empty request to its reply, with each GymItemDTO flattened into a
 * ParameterTable for transport.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GetGymItemsRequest : BaseRequest;

public sealed class GetGymItemsResponse : BaseResponse
{
    public GetGymItemsResponse()
    {
    }

    public GetGymItemsResponse(IEnumerable<GymItemDTO>? gymItems)
    {
        GymItems = BaseDTOExt.ToDictionaryList(gymItems);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? GymItems { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GetGymItemsResponse"/>.</summary>
public static class GetGymItemsResponseExt
{
    /// <summary>
    /// Turns the flattened tables back into GymItemDTO records, mirroring the conversion in the
    /// response constructor.
    /// </summary>
    public static IEnumerable<GymItemDTO> GetGymItems(GetGymItemsResponse record) =>
        BaseDTOExt.ToDTOEnumerable<GymItemDTO>(record.GymItems);
}
