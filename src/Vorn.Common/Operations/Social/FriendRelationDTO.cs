/*
 * Links a user to a friend, with a status and optional gym details that are packed as a nested
 * table and read back through GetFriendInfo.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Social;

public sealed class FriendRelationDTO : BaseDTO
{
    public FriendRelationDTO()
    {
    }

    public FriendRelationDTO(long userId, string? name, FriendStatusType status, FriendDTO? info)
    {
        UserId = userId;
        Name = name;
        Status = (short)status;
        // Without details this stays null, and the mapper then writes the key with a null value.
        Info = info?.ToDictionary();
    }

    [DataMember(Code = 1, IsOptional = true)] public ParameterTable? Info { get; set; }
    [DataMember(Code = 2)] public string? Name { get; set; }
    [DataMember(Code = 3)] public short Status { get; set; }
    [DataMember(Code = 4)] public long UserId { get; set; }
}

public static class FriendRelationDTOExt
{
    /// <summary>
    /// Returns null both when the key was missing and when it came with null.
    /// </summary>
    public static FriendDTO? GetFriendInfo(FriendRelationDTO relation) =>
        relation.Info is { } table ? BaseDTOExt.ToDTO<FriendDTO>(table) : null;
}
