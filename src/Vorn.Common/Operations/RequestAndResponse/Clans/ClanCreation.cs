namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanCreationRequest : BaseRequest
{
    [DataMember(Code = 1)] public string? ClanName { get; set; }
}

public sealed class ClanCreationResponse : BaseResponse;
