using System.Globalization;
using Vorn.Ui.Controls;

namespace Vorn.Client.Screens.Widgets;

/// <summary>What a text input lets through, chosen with the input.</summary>
public enum Validation
{
    None = 0,
    Integer = 1,
    Float = 2,
    Alphanumeric = 3,
    Username = 4,
    Name = 5,
    Filename = 6,
    SingleName = 7,
    Byte = 8,
    GymName = 9,
}

/// <summary>
/// The game's check of every character a text input is about to insert, typed or pasted. Letters of many scripts count
/// as letters; the null character means the character is dropped.
/// </summary>
public static class UIInputExtension
{
    public const char badValidation = '\0';
    public const string nonAllowedChars = ":/\\<>|^*;\"`\t\n";
    public const string allowedChars = " .-'";

    /// <summary>Gives an input the game's check of the kind asked for.</summary>
    public static void SetValidation(this TextInput input, Validation kind)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.OnValidate = kind == Validation.None ? null : (text, pos, c) => CustomValidation(kind, input, text, pos, c);
    }

    public static char CustomValidation(Validation kind, TextInput? input, string text, int pos, char newChar)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (kind == Validation.None || input is { Enabled: false })
            return newChar;
        var letter = IsLetter(newChar);
        var digit = newChar is >= '0' and <= '9';
        return kind switch
        {
            Validation.Integer => digit || (newChar == '-' && pos == 0 && !text.Contains('-', StringComparison.Ordinal)) ? newChar : badValidation,
            Validation.Float => digit || (newChar == '-' && pos == 0 && !text.Contains('-', StringComparison.Ordinal))
                || (newChar == '.' && !text.Contains('.', StringComparison.Ordinal)) ? newChar : badValidation,
            Validation.Alphanumeric => letter || digit ? newChar : badValidation,
            Validation.Username => letter || digit ? char.ToLowerInvariant(newChar) : badValidation,
            Validation.Name => NameRule(text, pos, newChar, letter),
            Validation.Filename => nonAllowedChars.Contains(newChar, StringComparison.Ordinal) ? badValidation : newChar,
            Validation.SingleName => NameRule(text, pos, newChar, letter) is var named && char.IsWhiteSpace(named) ? badValidation : named,
            Validation.Byte => digit ? newChar : badValidation,
            Validation.GymName => letter || digit || allowedChars.Contains(newChar, StringComparison.Ordinal) ? newChar : badValidation,
            _ => newChar,
        };
    }

    /// <summary>
    /// Judges a character by its neighbours at the caret: the one before it (a blank at the start, so a name begins
    /// in upper case) and the one after it (the last one at the end).
    /// </summary>
    static char NameRule(string text, int pos, char newChar, bool letter)
    {
        var at = Math.Clamp(pos, 0, text.Length);
        var last = at == 0 ? ' ' : text[at - 1];
        var next = text.Length == 0 ? badValidation : text[Math.Min(at, text.Length - 1)];
        if (letter)
            return last == '\'' ? newChar : last == ' ' ? char.ToUpperInvariant(newChar) : char.ToLowerInvariant(newChar);
        if (newChar == ' ')
            return last is ' ' or '\'' || next is ' ' or '\'' ? badValidation : newChar;
        if (newChar == '\'')
            return last is ' ' or '\'' || next == '\'' || text.Contains('\'', StringComparison.Ordinal) ? badValidation : newChar;
        return badValidation;
    }

    /// <summary>
    /// A character of one of the scripts names are written in that is no number, punctuation, symbol, separator or
    /// control character; control characters would let line feeds and escapes into names.
    /// </summary>
    public static bool IsLetter(char c)
    {
        if (!InScript(c))
            return false;
        return CharUnicodeInfo.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber => false,
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
                or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.OtherPunctuation => false,
            UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol => false,
            UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
            UnicodeCategory.Control => false,
            _ => true,
        };
    }

    static bool InScript(char c) => c switch
    {
        <= '\u024F' => true,
        >= '\u0370' and <= '\u04FF' => true,
        >= '\u0590' and <= '\u06FF' => true,
        >= '\u0E00' and <= '\u0EFF' => true,
        >= '\u3040' and <= '\u30FF' => true,
        >= '\uFB50' and <= '\uFDFF' => true,
        >= '\uFE70' and <= '\uFEFF' => true,
        _ => false,
    };
}
