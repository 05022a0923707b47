/*
 * Checks text helpers: the curse word filter, string replacement, number and hex formatting, full
 * names and name colours. The curse word test alone needs design data, so it opens its own
 * DesignStore and disposes it when the test ends; the class joins the storage collection for that
 * reason. The other tests are plain calls.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Rules;
using Vorn.Common.Tests.Support;

namespace Vorn.Common.Tests.Rules;

[Collection(StorageCollection.Name)]
public sealed class TextRulesTests
{
    [Fact]
    public void Curse_words_are_found_and_starred_case_blind()
    {
        using var store = new DesignStore();
        var words = new CurseWordGSI();
        store.Table(words, (0, (short)2)).Row(words, (short)1, (0, "ab")).Row(words, (short)2, (0, ""));

        // Matches inside a longer word count too, and letter case is ignored.
        Assert.True(StringHelper.ContainsBadWords("xABy"));
        Assert.False(StringHelper.ContainsBadWords("a b"));
        // A match becomes five stars whatever its length, so the text can grow.
        Assert.Equal("x*****y *****", StringHelper.FilterBadWords("xABy ab"));
    }

    [Fact]
    public void Replace_does_not_overlap_matches_and_refuses_an_empty_pattern()
    {
        // The search resumes after the replaced match: the first two letters become b and the last
        // a has no partner left.
        Assert.Equal("ba", StringHelper.Replace("aaa", "aa", "b", StringComparison.Ordinal));
        var text = "unchanged";
        // Without a match the same string instance comes back, not a copy.
        Assert.Same(text, StringHelper.Replace(text, "zz", "b", StringComparison.Ordinal));
        // A null replacement deletes the match, whereas a null pattern is refused.
        Assert.Equal("xy", StringHelper.Replace("xaay", "aa", null, StringComparison.Ordinal));
        Assert.Throws<ArgumentNullException>(() => StringHelper.Replace("a", null!, "b", StringComparison.Ordinal));
        Assert.Equal("oldValue", Assert.Throws<ArgumentException>(() => StringHelper.Replace("a", "", "b", StringComparison.Ordinal)).ParamName);
    }

    /// <summary>
    /// The first byte is the most significant: 1, 0 means 1 * 256 + 0.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 0 }, "256")]
    [InlineData(new byte[] { 0, 0 }, "0")]
    [InlineData(new byte[] { 255, 255, 255, 255 }, "4294967295")]
    [InlineData(new byte[0], "0")]
    public void Decimal_text_of_big_endian_bytes(byte[] bytes, string text) => Assert.Equal(text, AlgorithmHelper.GetDecimalString(bytes));

    [Fact]
    public void Hex_text_names_and_colours()
    {
        // Each byte takes two lower-case digits, so a leading zero byte is kept.
        Assert.Equal("00ab", AlgorithmHelper.ByteArrayToString([0, 171]));
        Assert.Null(AlgorithmHelper.ByteArrayToString(null));
        // A missing first name leaves no leading space, but a missing last name leaves the
        // trailing one.
        Assert.Equal("Silva", FighterInfoHelper.GetFullName(null, "Silva"));
        Assert.Equal("Ana ", FighterInfoHelper.GetFullName("Ana", null));
        Assert.Equal(DefaultNameColors.Normal, DefaultNameColors.GetAuthorizationLevelColor((UserAuthorizationLevel)7));
        Assert.Equal(DefaultNameColors.Admin, DefaultNameColors.GetAuthorizationLevelColor(UserAuthorizationLevel.Admin));
    }
}
