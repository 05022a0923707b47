/*
 * Summarises a friend's gym for display: the number of fighters, the gym and manager names,
 * popularity and gym type. FriendRelationDTO carries it as a nested table.
 */
namespace Vorn.Common.Operations.Social;

public sealed class FriendDTO : BaseDTO
{
    public FriendDTO()
    {
    }

    public FriendDTO(byte fighters, string? gymName, string? managerName, int popularity, byte storageGymTypeId)
    {
        Fighters = fighters;
        GymName = gymName;
        ManagerName = managerName;
        Popularity = popularity;
        StorageGymTypeId = storageGymTypeId;
    }

    /// <summary>
    /// A single byte, so it can hold at most 255.
    /// </summary>
    [DataMember(Code = 1)] public byte Fighters { get; set; }
    [DataMember(Code = 2)] public string? GymName { get; set; }
    [DataMember(Code = 3)] public string? ManagerName { get; set; }
    [DataMember(Code = 4)] public int Popularity { get; set; }
    [DataMember(Code = 5)] public byte StorageGymTypeId { get; set; }
}
