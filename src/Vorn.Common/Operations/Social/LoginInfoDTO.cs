/*
 * Links an id to a social id and the kind of login it belongs to, with the kind stored as a byte.
 */
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Social;

public sealed class LoginInfoDTO : BaseDTO
{
    public LoginInfoDTO()
    {
    }

    /// <summary>
    /// Narrows the enum to its byte and leaves the assignments to the other constructor.
    /// </summary>
    public LoginInfoDTO(long id, LoginInfoKind kind, string? socialId) : this(id, (byte)kind, socialId)
    {
    }

    public LoginInfoDTO(long id, byte kind, string? socialId)
    {
        Id = id;
        Kind = kind;
        SocialId = socialId;
    }

    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2)] public byte Kind { get; set; }
    [DataMember(Code = 3)] public string? SocialId { get; set; }
}
