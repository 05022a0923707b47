/*
 * Pairs a chat channel's key with its past messages, stored as tables so that the record can
 * itself be nested in JoinChatChannelResponse.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class ChatChannelDataDTO : BaseDTO
{
    public ChatChannelDataDTO()
    {
    }

    public ChatChannelDataDTO(string key, IEnumerable<ChatMessageDTO>? history)
    {
        ChannelKey = key;
        // A null history becomes an empty list.
        History = BaseDTOExt.ToDictionaryList(history);
    }

    [DataMember(Code = 1)] public string? ChannelKey { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public List<ParameterTable>? History { get; set; }
}
