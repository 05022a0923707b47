/*
 * Carries one hit of a friend search, a name with its user id, nested as a table in the find
 * responses.
 */
namespace Vorn.Common.Operations.Social;

public sealed class FriendSearchDTO : BaseDTO
{
    public FriendSearchDTO()
    {
    }

    public FriendSearchDTO(string? name, long userId)
    {
        Name = name;
        UserId = userId;
    }

    [DataMember(Code = 1)] public string? Name { get; set; }
    [DataMember(Code = 2)] public long UserId { get; set; }
}
