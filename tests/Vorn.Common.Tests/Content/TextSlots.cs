using System.Text.RegularExpressions;

namespace Vorn.Common.Tests.Content;

/// <summary>
/// What a text fills in or draws as markup, which a translation must keep: slots (<c>{0}</c>, <c>{name}</c>),
/// colour tags (<c>[FF8800]</c>, <c>[-]</c>), angle tags and line breaks. Order may change with the language.
/// </summary>
static partial class TextSlots
{
    [GeneratedRegex(@"\{[^{}\s]*\}|\[(?:[0-9A-Fa-f]{6}(?:[0-9A-Fa-f]{2})?|-)\]|<[^<>]+>|\r?\n")]
    private static partial Regex Slot();

    public static string Of(string text) =>
        string.Join(' ', Slot().Matches(text).Select(m => m.Value.EndsWith('\n') ? "\\n" : m.Value).Order(StringComparer.Ordinal));
}
