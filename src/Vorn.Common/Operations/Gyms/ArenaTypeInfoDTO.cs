/*
 * Describes one arena type and its status, with the campaign tier and the name of the unlocking
 * fighter when these are given.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class ArenaTypeInfoDTO : BaseDTO
{
    public ArenaTypeInfoDTO()
    {
    }

    public ArenaTypeInfoDTO(int typeId, int status, int? storageCampaignTierId, string? unlockingFighterName)
    {
        TypeId = typeId;
        Status = status;
        StorageCampaignTierId = storageCampaignTierId;
        UnlockingFighterName = unlockingFighterName;
    }

    [DataMember(Code = 1)] public int TypeId { get; set; }
    [DataMember(Code = 2)] public int Status { get; set; }
    /// <summary>
    /// This and the fighter name are separately optional, so either can be null without the other.
    /// </summary>
    [DataMember(Code = 3, IsOptional = true)] public int? StorageCampaignTierId { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public string? UnlockingFighterName { get; set; }
}
