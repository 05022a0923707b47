/*
 * Feed notice holding a server message with optional translations, colour, time limits and
 * navigation. FeedEventDTO.Read builds it from a table whose type is ServerMessage.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class ServerMessageFeedEventDTO : FixedFeedEventDTO
{
    public ServerMessageFeedEventDTO() : base(EFeedEventType.ServerMessage, 0)
    {
    }

    /// <summary>
    /// Chaining to this() first sets the fixed type and a duration of 0, which the given duration
    /// then replaces. Created is not a parameter and stays 0 until set.
    /// </summary>
    public ServerMessageFeedEventDTO(string? globalMessage, int duration, byte iconType, IEnumerable<TranslatedMessageDTO>? translatedMessages,
        int? color, int? displayAt, int? expiresAt, string? navigation) : this()
    {
        GlobalMessage = globalMessage;
        Duration = duration;
        IconType = iconType;
        // The null test keeps missing translations null, where ToDictionaryList alone would give
        // an empty list.
        TranslatedMessages = translatedMessages is null ? null : BaseDTOExt.ToDictionaryList(translatedMessages);
        Color = color;
        DisplayAt = displayAt;
        ExpiresAt = expiresAt;
        Navigation = navigation;
    }

    /// <summary>
    /// Own codes start at 11, clear of codes 1 to 3 used by the base.
    /// </summary>
    [DataMember(Code = 11)] public string? GlobalMessage { get; set; }
    [DataMember(Code = 12, IsOptional = true)] public List<ParameterTable>? TranslatedMessages { get; set; }
    [DataMember(Code = 13, IsOptional = true)] public int? Color { get; set; }
    [DataMember(Code = 14, IsOptional = true)] public int? DisplayAt { get; set; }
    [DataMember(Code = 15, IsOptional = true)] public int? ExpiresAt { get; set; }
    [DataMember(Code = 16)] public byte IconType { get; set; }
    [DataMember(Code = 17, IsOptional = true)] public string? Navigation { get; set; }
}
