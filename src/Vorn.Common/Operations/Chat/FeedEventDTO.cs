namespace Vorn.Common.Operations.Chat;

public abstract class FeedEventDTO : BaseDTO
{
    [DataMember(Code = 1)] public int Created { get; set; }
    [DataMember(Code = 2)] public int FeedEventType { get; set; }
    [DataMember(Code = 3)] public int Duration { get; set; }
}
