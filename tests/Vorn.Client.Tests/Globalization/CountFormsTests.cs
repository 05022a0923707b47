/*
 * Checks that a counted noun takes the form its number needs in each language. The first test asks
 * CountForms directly for the form; the second goes through the game's own text helpers, which
 * combine that choice with the translated terms. The second sets the static Terms language, so the
 * class belongs to the serial collection and puts English back after every row.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Matchmaking;
using Vorn.Client.Shop.Gyms;
using Vorn.Client.Social.Friends;

namespace Vorn.Client.Tests.Globalization;

[Collection(nameof(Foundation.ClientState))]
public sealed class CountFormsTests
{
    /// <summary>
    /// English uses One for 1 alone, while French also uses it for 0. Russian goes by the last
    /// digits: 21 is One and 24 is Few, but 11, 12 and 111 are Many, because numbers ending in 11
    /// to 14 are exceptions.
    /// </summary>
    [Theory]
    [InlineData("English", 1, CountForm.One)]
    [InlineData("English", 0, CountForm.Many)]
    [InlineData("English", 2, CountForm.Many)]
    [InlineData("English", 21, CountForm.Many)]
    [InlineData("German", 1, CountForm.One)]
    [InlineData("French", 0, CountForm.One)]
    [InlineData("French", 2, CountForm.Many)]
    [InlineData("Portuguese (Brazil)", 1, CountForm.One)]
    [InlineData("Russian", 1, CountForm.One)]
    [InlineData("Russian", 21, CountForm.One)]
    [InlineData("Russian", 11, CountForm.Many)]
    [InlineData("Russian", 3, CountForm.Few)]
    [InlineData("Russian", 24, CountForm.Few)]
    [InlineData("Russian", 12, CountForm.Many)]
    [InlineData("Russian", 5, CountForm.Many)]
    [InlineData("Russian", 111, CountForm.Many)]
    public void A_count_takes_its_language_s_form(string language, long count, CountForm expected) =>
        Assert.Equal(expected, CountForms.Of(count, language));

    /// <summary>
    /// The Russian prestige rows for 22 and 500 expect the same word, although 22 is Few and 500 is
    /// Many.
    /// </summary>
    [Theory]
    [InlineData("English", "floor", 1, "1 floor tile")]
    [InlineData("English", "floor", 34, "34 floor tiles")]
    [InlineData("German", "floor", 1, "1 Bodenfeld")]
    [InlineData("German", "floor", 34, "34 Bodenfelder")]
    [InlineData("Russian", "floor", 21, "21 плитка пола")]
    [InlineData("Russian", "floor", 34, "34 плитки пола")]
    [InlineData("Russian", "floor", 25, "25 плиток пола")]
    [InlineData("Russian", "floor", 12, "12 плиток пола")]
    [InlineData("English", "friends", 1, "1 mutual friend")]
    [InlineData("English", "friends", 3, "3 mutual friends")]
    [InlineData("Russian", "friends", 21, "21 общий друг")]
    [InlineData("Russian", "friends", 3, "3 общих друга")]
    [InlineData("Russian", "friends", 5, "5 общих друзей")]
    [InlineData("English", "prestige", 500, "500 prestige")]
    [InlineData("Russian", "prestige", 1, "1 престиж")]
    [InlineData("Russian", "prestige", 22, "22 престижа")]
    [InlineData("Russian", "prestige", 500, "500 престижа")]
    [InlineData("English", "hours", 4, "4 hours")]
    [InlineData("German", "hours", 8, "8 Stunden")]
    [InlineData("Russian", "hours", 4, "4 часа")]
    [InlineData("Russian", "hours", 8, "8 часов")]
    [InlineData("Russian", "hours", 21, "21 час")]
    public void Counted_things_take_the_noun_in_the_form_their_count_wants(string language, string thing, int count, string expected)
    {
        Terms.SetLanguage(language);
        try
        {
            // Prestige takes the default arm. Its helper gets the number twice: as ready text to
            // show and as the count that picks the form.
            var text = thing switch
            {
                "floor" => ShopGymItemInfo.FloorSpaceText(count),
                "friends" => FriendSearchElement.MutualFriendsText(count),
                "hours" => GymFightDuration.DurationText(count),
                _ => Util.PrestigeAmount(count.ToString(System.Globalization.CultureInfo.InvariantCulture), count),
            };
            Assert.Equal(expected, text);
        }
        finally
        {
            // Runs even when the assertion fails, so that a bad row does not leave its language to
            // later tests.
            Terms.SetLanguage("English");
        }
    }
}
