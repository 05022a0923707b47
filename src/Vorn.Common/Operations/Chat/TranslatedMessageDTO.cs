/*
 * Pairs a language code with a text; ServerMessageFeedEventDTO stores a list of these as tables.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class TranslatedMessageDTO : BaseDTO
{
    public TranslatedMessageDTO()
    {
    }

    public TranslatedMessageDTO(string? languageCode, string? text)
    {
        LanguageCode = languageCode;
        Text = text;
    }

    [DataMember(Code = 1)] public string? LanguageCode { get; set; }
    [DataMember(Code = 2)] public string? Text { get; set; }
}
