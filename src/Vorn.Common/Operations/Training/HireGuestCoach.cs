namespace Vorn.Common.Operations.Training;

public sealed class HireGuestCoachRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public byte StorageGuestCoachId { get; set; }
}

public sealed class HireGuestCoachResponse : BaseResponse;
