namespace Vorn.Common.Operations.Chat;

public sealed class ServerMessageFeedEventDTO : FeedEventDTO
{
    [DataMember(Code = 11)] public string? GlobalMessage { get; set; }
    [DataMember(Code = 12, IsOptional = true)] public List<ParameterTable>? TranslatedMessages { get; set; }
    [DataMember(Code = 13, IsOptional = true)] public int? Color { get; set; }
    [DataMember(Code = 14, IsOptional = true)] public int? DisplayAt { get; set; }
    [DataMember(Code = 15, IsOptional = true)] public int? ExpiresAt { get; set; }
    [DataMember(Code = 16)] public byte IconType { get; set; }
    [DataMember(Code = 17, IsOptional = true)] public string? Navigation { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ServerMessageFeedEventDTO"/>.</summary>
public static class ServerMessageFeedEventDTOExt
{
    public static IEnumerable<TranslatedMessageDTO> GetTranslatedMessages(ServerMessageFeedEventDTO record) => BaseDTOExt.ToDTOEnumerable<TranslatedMessageDTO>(record.TranslatedMessages);
}
