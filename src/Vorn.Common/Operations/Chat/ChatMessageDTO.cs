/*
 * Holds one chat message with its author's display details. ChatHistoryResponse and
 * ChatChannelDataDTO nest it as a table, and ChatHistoryResponseExt rebuilds it through the
 * parameterless constructor.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class ChatMessageDTO : BaseDTO
{
    public ChatMessageDTO()
    {
    }

    public ChatMessageDTO(int created, string? gymName, string? managerName, byte[]? messageBytes,
        byte authorizationLevel, int? nameColor, long userId, string? channelKey)
    {
        Created = created;
        GymName = gymName;
        ManagerName = managerName;
        // Keeps the caller's array without copying, so changing that array later changes the
        // message too.
        MessageBytes = messageBytes;
        AuthorizationLevel = authorizationLevel;
        NameColor = nameColor;
        UserId = userId;
        ChannelKey = channelKey;
    }

    [DataMember(Code = 1)] public int Created { get; set; }
    [DataMember(Code = 2)] public string? GymName { get; set; }
    [DataMember(Code = 3)] public string? ManagerName { get; set; }
    [DataMember(Code = 4)] public byte[]? MessageBytes { get; set; }
    [DataMember(Code = 5)] public byte AuthorizationLevel { get; set; }
    /// <summary>
    /// Null means no colour was given, which differs from 0; the only member here marked optional.
    /// </summary>
    [DataMember(Code = 6, IsOptional = true)] public int? NameColor { get; set; }
    [DataMember(Code = 7)] public long UserId { get; set; }
    [DataMember(Code = 8)] public string? ChannelKey { get; set; }
}
