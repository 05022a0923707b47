/*
 * Asks to switch to the gym of the given storage type, with an answer that adds no members.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class ChangeGymRequest : BaseRequest
{
    public ChangeGymRequest()
    {
    }

    public ChangeGymRequest(byte storageGymTypeId)
    {
        StorageGymTypeId = storageGymTypeId;
    }

    [DataMember(Code = 1)] public byte StorageGymTypeId { get; set; }
}

public sealed class ChangeGymResponse : BaseResponse;
