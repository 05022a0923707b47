namespace Vorn.Common.Operations.Gyms;

public sealed class GymInfoDTO : BaseDTO
{
    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public string? ManagerName { get; set; }
    [DataMember(Code = 3)] public string? GymName { get; set; }
    [DataMember(Code = 4)] public byte GymType { get; set; }
    [DataMember(Code = 5)] public short NationalityId { get; set; }
}
