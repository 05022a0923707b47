/*
 * Checks the small value types that read an item, a count and in one case a probability from
 * comma-separated text. The constructors do the parsing, and the tests look at the resulting
 * numbers and the printed form.
 */
using System.Globalization;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.Types;

public sealed class ItemAmountTests
{
    /// <summary>
    /// Empty pieces are dropped before counting, spaces are ignored, and anything after the second
    /// number is left unread.
    /// </summary>
    [Theory]
    [InlineData("7,3,9", 7, 3)]
    [InlineData(" 12 , -4", 12, -4)]
    [InlineData("1000,,250", 1000, 250)]
    public void An_amount_reads_an_item_and_a_count(string text, short item, int count)
    {
        var amount = new ItemIdCount(text);

        Assert.Equal((item, count), (amount.ItemId, amount.Count));
    }

    /// <summary>
    /// 40000 is above 32767, the largest item id a short can hold. ThrowsAny is used because the
    /// three inputs may fail with different exception types.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("40000,1")]
    [InlineData("x,1")]
    public void A_text_without_two_fitting_numbers_is_refused(string text) =>
        Assert.ThrowsAny<Exception>(() => new ItemIdCount(text));

    [Fact]
    public void The_probability_follows_its_thousandths_and_prints_as_a_fraction()
    {
        var previous = CultureInfo.CurrentCulture;
        // The fraction is printed with the current culture's decimal sign, which could be a comma;
        // the old culture is restored even when an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var drop = new ItemIdProbabilityCount("5,250,3");
            Assert.Equal(0.25f, drop.Probability);
            Assert.Equal("5,0.25,3", drop.ToString());

            // Probability is worked out from the stored thousandths, so a change shows at once:
            // 500 / 1000 = 0.5.
            drop.ProbabilityShort = 500;
            Assert.Equal(0.5f, drop.Probability);
            Assert.Equal(1f, new ItemIdProbabilityCount(5, 1000, 1).Probability);
            Assert.Equal("1000,250", new ItemIdCount(1000, 250).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
