/*
 * Checks the character filter of the text inputs. CustomValidation gets the text, the caret and
 * one typed character, and returns the character to insert, perhaps in another case, or
 * badValidation to refuse it. Type feeds it a whole string with the caret at the end, while the
 * caret tests call it directly to insert in the middle.
 */
using Vorn.Client.Screens.Widgets;

namespace Vorn.Client.Tests.Screens;

public sealed class InputValidationTests
{
    static string Type(Validation kind, string typed, string start = "")
    {
        var text = start;
        foreach (var c in typed)
        {
            // The text grows as characters pass, so each one is judged against what was accepted
            // before it, not against the raw input.
            var accepted = UIInputExtension.CustomValidation(kind, null, text, text.Length, c);
            if (accepted != UIInputExtension.badValidation)
                text += accepted;
        }
        return text;
    }

    /// <summary>
    /// In "o'ne'il  x9" the second apostrophe, the second space and the 9 are refused, and the x
    /// after the space becomes a capital, giving "O'neil X".
    /// </summary>
    [Theory]
    [InlineData(Validation.Name, "anna", "Anna")]
    [InlineData(Validation.Name, "JOHN", "John")]
    [InlineData(Validation.Name, "jean claude", "Jean Claude")]
    [InlineData(Validation.Name, "o'neil", "O'neil")]
    [InlineData(Validation.Name, "o'Neil", "O'Neil")]
    [InlineData(Validation.Name, "o'ne'il  x9", "O'neil X")]
    [InlineData(Validation.SingleName, "jean claude", "Jeanclaude")]
    [InlineData(Validation.GymName, "Iron-Gym 2.0's", "Iron-Gym 2.0's")]
    [InlineData(Validation.Alphanumeric, "Iron-Gym 2.0's", "IronGym20s")]
    [InlineData(Validation.Username, "AbC9", "abc9")]
    [InlineData(Validation.Float, "3.1.4", "3.14")]
    [InlineData(Validation.Byte, "-12a", "12")]
    [InlineData(Validation.Filename, "a:b/c\td", "abcd")]
    [InlineData(Validation.GymName, "Жим Ñandú ジム", "Жим Ñandú ジム")]
    public void Typing_gives(Validation kind, string typed, string result) => Assert.Equal(result, Type(kind, typed));

    /// <summary>
    /// Both neighbours count: in "Jean Claude" a space is refused at caret 4, before the existing
    /// space, and at 5, after it.
    /// </summary>
    [Theory]
    [InlineData("ohn", 0, 'j', 'J')]
    [InlineData("Jhn", 1, 'O', 'o')]
    [InlineData("O'eil", 2, 'n', 'n')]
    [InlineData("Jean", 0, ' ', UIInputExtension.badValidation)]
    [InlineData("JeanClaude", 4, ' ', ' ')]
    [InlineData("Jean Claude", 4, ' ', UIInputExtension.badValidation)]
    [InlineData("Jean Claude", 5, ' ', UIInputExtension.badValidation)]
    [InlineData("Oneil", 0, '\'', UIInputExtension.badValidation)]
    [InlineData("Oneil", 1, '\'', '\'')]
    public void A_name_is_judged_by_the_characters_either_side_of_the_caret(string text, int caret, char typed, char result) =>
        Assert.Equal(result, UIInputExtension.CustomValidation(Validation.Name, null, text, caret, typed));

    [Fact]
    public void A_minus_sign_passes_only_first_and_once()
    {
        Assert.Equal('-', UIInputExtension.CustomValidation(Validation.Integer, null, "12", 0, '-'));
        Assert.Equal(UIInputExtension.badValidation, UIInputExtension.CustomValidation(Validation.Integer, null, "12", 1, '-'));
        // Caret 0 is the right place, but the text already holds a minus.
        Assert.Equal(UIInputExtension.badValidation, UIInputExtension.CustomValidation(Validation.Integer, null, "-12", 0, '-'));
    }

    /// <summary>
    /// U+0085 lies outside the ASCII control range, so a test for codes below the space would miss
    /// it.
    /// </summary>
    [Theory]
    [InlineData('\n')]
    [InlineData('\t')]
    [InlineData('\u001B')]
    [InlineData('\u0085')]
    public void Control_characters_are_not_letters_so_they_stay_out_of_names(char control)
    {
        Assert.False(UIInputExtension.IsLetter(control));
        Assert.Equal("Ab", Type(Validation.GymName, "A" + control + "b"));
        Assert.Equal("Ab", Type(Validation.Alphanumeric, "A" + control + "b"));
    }
}
