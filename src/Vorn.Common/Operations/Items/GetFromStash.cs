/*
 * Asks to take from the stash; IsBoosted stays null until set, so unset is distinct from false.
 */
namespace Vorn.Common.Operations.Items;

public sealed class GetFromStashRequest : BaseRequest
{
    public GetFromStashRequest()
    {
    }

    public GetFromStashRequest(bool isBoosted)
    {
        IsBoosted = isBoosted;
    }

    [DataMember(Code = 1, IsOptional = true)] public bool? IsBoosted { get; set; }
}

public sealed class GetFromStashResponse : BaseResponse;
