/*
 * Asks for account information with one text of authentication parameters and answers with the
 * user, the gym, a fighter count and the countable items. The items travel as parameter tables:
 * the response's constructor converts them, and the extension class turns them back into typed
 * objects for the reader.
 */
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Account;

public sealed class GetAccountInfoRequest : BaseRequest
{
    public GetAccountInfoRequest()
    {
    }

    public GetAccountInfoRequest(string clientAuthenticationParams) => ClientAuthenticationParams = clientAuthenticationParams;

    [DataMember(Code = 1)] public string? ClientAuthenticationParams { get; set; }
}

public sealed class GetAccountInfoResponse : BaseResponse
{
    public GetAccountInfoResponse()
    {
    }

    /// <summary>
    /// The items are converted here, whereas code that sets CountableItems directly has to supply
    /// ready tables.
    /// </summary>
    public GetAccountInfoResponse(long userId, byte storageGymTypeId, string? gymName, byte fighters,
        IEnumerable<CountableItemDTO>? countableItems)
    {
        UserId = userId;
        StorageGymTypeId = storageGymTypeId;
        GymName = gymName;
        Fighters = fighters;
        CountableItems = BaseDTOExt.ToDictionaryList(countableItems);
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public byte StorageGymTypeId { get; set; }
    [DataMember(Code = 3)] public List<ParameterTable>? CountableItems { get; set; }
    [DataMember(Code = 4)] public string? GymName { get; set; }
    [DataMember(Code = 5)] public byte Fighters { get; set; }
}

public static class GetAccountInfoResponseExt
{
    /// <summary>
    /// Reverses the constructor's conversion; the stored list, which may be null, is handed on
    /// unchecked to the converter.
    /// </summary>
    public static IEnumerable<CountableItemDTO> GetCountableItems(GetAccountInfoResponse response) =>
        BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(response.CountableItems);
}
