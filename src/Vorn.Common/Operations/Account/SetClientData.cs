/*
 * Carries a block of client bytes with a hash in the request, and a hash alone in the response.
 */
namespace Vorn.Common.Operations.Account;

public sealed class SetClientDataRequest : BaseRequest
{
    public SetClientDataRequest()
    {
    }

    public SetClientDataRequest(byte[] clientData, int hash)
    {
        ClientData = clientData;
        // The hash comes from the caller and is not computed from the bytes, so a changed block
        // needs a new hash passed with it.
        Hash = hash;
    }

    [DataMember(Code = 1)] public byte[]? ClientData { get; set; }
    [DataMember(Code = 2)] public int Hash { get; set; }
}

public sealed class SetClientDataResponse : BaseResponse
{
    public SetClientDataResponse()
    {
    }

    public SetClientDataResponse(int clientDataHash)
    {
        ClientDataHash = clientDataHash;
    }

    [DataMember(Code = 1)] public int ClientDataHash { get; set; }
}
