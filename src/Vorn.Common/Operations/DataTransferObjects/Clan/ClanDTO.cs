/*
 * Carries a clan's id and name with its leader's name and id, as wire members under keys 1 to 4.
 */
namespace Vorn.Common.Operations.DataTransferObjects.Clan;

public sealed class ClanDTO : BaseDTO
{
    public ClanDTO()
    {
    }

    public ClanDTO(long clanId, string? clanName, string? clanLeader, long clanLeaderId)
    {
        ClanId = clanId;
        ClanName = clanName;
        ClanLeader = clanLeader;
        ClanLeaderId = clanLeaderId;
    }

    [DataMember(Code = 1)] public long ClanId { get; set; }
    /// <summary>
    /// May hold null in C#, but is not marked optional on the wire.
    /// </summary>
    [DataMember(Code = 2)] public string? ClanName { get; set; }
    [DataMember(Code = 3)] public string? ClanLeader { get; set; }
    [DataMember(Code = 4)] public long ClanLeaderId { get; set; }
}
