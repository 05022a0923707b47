/*
 * Checks the rules for gym and manager names: the quick check, the full check with curse words,
 * the price of a rename and the text shown on a refusal. The word list and the currency come from
 * the installed design tables, and one test overrides the price through the same fixture.
 */
using NameChanging;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Data;
using Vorn.Common.Enums;

namespace Vorn.Client.Tests.Tutorial;

/// <summary>The name rules against the game's own curse words and rename price.</summary>
[Collection(nameof(ClientState))]
public sealed class NameGuruTests : IDisposable
{
    const string Placeholder = "What's your name?";
    readonly ModelFixture fixture = new();

    public NameGuruTests() => DesignTables.Install(fixture);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Three blanks are long enough but still invalid, and the prompt is recognised in any case, so
    /// sending it back in capitals doesn't pass.
    /// </summary>
    [Theory]
    [InlineData("Al", NameStatus.TOOSHORT)]
    [InlineData("   ", NameStatus.INVALID)]
    [InlineData("WHAT'S YOUR NAME?", NameStatus.INVALID)]
    [InlineData("Mick Doyle", NameStatus.FINE)]
    public void The_quick_check_needs_three_characters_that_are_not_blank_nor_the_prompt(string name, NameStatus status) =>
        Assert.Equal(status, NameGuru.QuickValidCheck(name, Placeholder));

    /// <summary>
    /// The word search respects case, so the all-capitals name passes while the same word in other
    /// cases is found, even in the middle of a name. Square brackets are refused as well.
    /// </summary>
    [Theory]
    [InlineData("Mick [Doyle]", NameStatus.INVALID)]
    [InlineData("Shitkicker Gym", NameStatus.INVALID)]
    [InlineData("Bullshitters", NameStatus.INVALID)]
    [InlineData("SHITKICKERS", NameStatus.FINE)]
    [InlineData("Al", NameStatus.TOOSHORT)]
    [InlineData("Iron Cellar", NameStatus.FINE)]
    public void The_full_check_finds_curse_words_inside_longer_words_in_their_stored_case(string name, NameStatus status) =>
        Assert.Equal(status, NameGuru.FullValidCheck(name, Placeholder));

    [Fact]
    public void A_rename_costs_the_configured_currency_and_price_in_whole_numbers()
    {
        // The fraction shows that the price is cut off, not rounded: 100.9 becomes 100, where
        // rounding would give 101.
        fixture.Put(ConfigGSI.Instance.GetStorageKey(ConfigTypes.name_change_price), new ConfigGRSI(), (0, 100.9f));
        var cost = NameGuru.NameChangeCost();
        Assert.Equal(((short)1001, 100), (cost.ItemId, cost.Count));
    }

    /// <summary>
    /// The first row has status INVALID but gets the text for an unchanged name, so the comparison
    /// with the former name comes before the status. The flag chooses between the gym's and the
    /// manager's wording.
    /// </summary>
    [Theory]
    [InlineData("iron cellar", NameStatus.INVALID, false, "That's already the name.")]
    [InlineData("Al", NameStatus.TOOSHORT, false, "Your gym's name needs to be longer.")]
    [InlineData("Al", NameStatus.TOOSHORT, true, "Your manager's name needs to be longer.")]
    [InlineData("Mick [Doyle]", NameStatus.INVALID, true, "That manager name can't be used. Try another.")]
    public void A_refused_rename_says_why_and_the_former_name_in_other_case_is_the_same_name(string name, NameStatus status, bool manager, string prompt) =>
        Assert.Equal(prompt, Vorn.Client.Tutorial.Naming.ChangeNamePopup.Refusal(name, "Iron Cellar", status, manager));
}
