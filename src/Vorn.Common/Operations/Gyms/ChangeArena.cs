namespace Vorn.Common.Operations.Gyms;

public sealed class ChangeArenaRequest : BaseRequest
{
    [DataMember(Code = 1)] public int StorageArenaTypeId { get; set; }
}

public sealed class ChangeArenaResponse : BaseResponse;
