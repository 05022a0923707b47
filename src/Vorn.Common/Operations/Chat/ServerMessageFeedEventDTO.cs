namespace Vorn.Common.Operations.Chat;

public sealed class ServerMessageFeedEventDTO : FeedEventDTO
{
    public ServerMessageFeedEventDTO()
    {
    }

    public ServerMessageFeedEventDTO(string? globalMessage, int duration, byte iconType, IEnumerable<TranslatedMessageDTO>? translatedMessages,
        int? color, int? displayAt, int? expiresAt, string? navigation)
    {
        GlobalMessage = globalMessage;
        Duration = duration;
        IconType = iconType;
        TranslatedMessages = translatedMessages is null ? null : BaseDTOExt.ToDictionaryList(translatedMessages);
        Color = color;
        DisplayAt = displayAt;
        ExpiresAt = expiresAt;
        Navigation = navigation;
    }

    int duration = 0;

    [DataMember(Code = 2)]
    public override int FeedEventType
    {
        get => (int)EFeedEventType.ServerMessage;
        set { }
    }

    [DataMember(Code = 3)]
    public override int Duration
    {
        get => duration;
        set => duration = value;
    }

    [DataMember(Code = 11)] public string? GlobalMessage { get; set; }
    [DataMember(Code = 12, IsOptional = true)] public List<ParameterTable>? TranslatedMessages { get; set; }
    [DataMember(Code = 13, IsOptional = true)] public int? Color { get; set; }
    [DataMember(Code = 14, IsOptional = true)] public int? DisplayAt { get; set; }
    [DataMember(Code = 15, IsOptional = true)] public int? ExpiresAt { get; set; }
    [DataMember(Code = 16)] public byte IconType { get; set; }
    [DataMember(Code = 17, IsOptional = true)] public string? Navigation { get; set; }
}
