/*
 * Identifies a chat user by id and names; ChatIgnoreListResponse nests it as a table and rebuilds
 * it through the parameterless constructor.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class ChatUserDTO : BaseDTO
{
    public ChatUserDTO()
    {
    }

    public ChatUserDTO(long userID, string? gymName, string? managerName)
    {
        UserID = userID;
        GymName = gymName;
        ManagerName = managerName;
    }

    [DataMember(Code = 1)] public long UserID { get; set; }
    [DataMember(Code = 2)] public string? GymName { get; set; }
    [DataMember(Code = 3)] public string? ManagerName { get; set; }
}
