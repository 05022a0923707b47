/*
 * Describes a gym and its manager in one flat record, which GymVsGymMatchmakingOpponentDTO embeds
 * as its Opponent table.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GymInfoDTO : BaseDTO
{
    public GymInfoDTO()
    {
    }

    public GymInfoDTO(long userId, string? managerName, string? gymName, byte gymTypeId, short nationalityId)
    {
        UserId = userId;
        ManagerName = managerName;
        GymName = gymName;
        GymType = gymTypeId;
        NationalityId = nationalityId;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public string? ManagerName { get; set; }
    [DataMember(Code = 3)] public string? GymName { get; set; }
    [DataMember(Code = 4)] public byte GymType { get; set; }
    /// <summary>
    /// Held as a short here, whereas GetGymVsGymOpponentResponse carries its nationality id as a
    /// byte.
    /// </summary>
    [DataMember(Code = 5)] public short NationalityId { get; set; }
}
