/*
 * Asks to switch to the arena of the given storage type, with an answer that adds nothing to
 * BaseResponse.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class ChangeArenaRequest : BaseRequest
{
    public ChangeArenaRequest()
    {
    }

    public ChangeArenaRequest(int storageArenaTypeId)
    {
        StorageArenaTypeId = storageArenaTypeId;
    }

    [DataMember(Code = 1)] public int StorageArenaTypeId { get; set; }
}

public sealed class ChangeArenaResponse : BaseResponse;
