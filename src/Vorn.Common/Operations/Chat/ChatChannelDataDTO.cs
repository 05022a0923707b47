namespace Vorn.Common.Operations.Chat;

public sealed class ChatChannelDataDTO : BaseDTO
{
    [DataMember(Code = 1)] public string? ChannelKey { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public List<ParameterTable>? History { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ChatChannelDataDTO"/>.</summary>
public static class ChatChannelDataDTOExt
{
    public static IEnumerable<ChatMessageDTO> GetHistory(ChatChannelDataDTO record) => BaseDTOExt.ToDTOEnumerable<ChatMessageDTO>(record.History);
}
