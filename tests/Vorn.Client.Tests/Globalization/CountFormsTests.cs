using Vorn.Client.Globalization;

namespace Vorn.Client.Tests.Globalization;

public sealed class CountFormsTests
{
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
}
