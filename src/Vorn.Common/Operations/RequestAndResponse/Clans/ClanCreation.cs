/*
 * Asks to create a clan under the given name; the name is passed on without any check here.
 */
namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanCreationRequest : BaseRequest
{
    public ClanCreationRequest()
    {
    }

    public ClanCreationRequest(string? clanName)
    {
        ClanName = clanName;
    }

    [DataMember(Code = 1)] public string? ClanName { get; set; }
}

public sealed class ClanCreationResponse : BaseResponse;
