/*
 * Checks StorageKey as one number with two forms, a long and its little-endian bytes, each built
 * from the other. The tests also fix its printed text, its equality and hash when the bytes carry
 * trailing zeros, and when an over-long key fails.
 */
using Vorn.Common.GridStorage;

namespace Vorn.Common.Tests.GridStorage;

public sealed class StorageKeyTests
{
    /// <summary>
    /// The lowest byte comes first and high zero bytes are dropped, so 66937 is 121 + 5 * 256 + 1 *
    /// 65536, and 0 has no bytes.
    /// </summary>
    [Theory]
    [InlineData(0L, new byte[0])]
    [InlineData(256L, new byte[] { 0, 1 })]
    [InlineData(66937L, new byte[] { 121, 5, 1 })]
    [InlineData(-1L, new byte[] { 255, 255, 255, 255, 255, 255, 255, 255 })]
    public void Key_value_and_byte_form_are_two_views_of_one_number(long value, byte[] bytes)
    {
        Assert.Equal(bytes, new StorageKey(value).Bytes);
        Assert.Equal(value, new StorageKey(bytes).Key);
    }

    [Fact]
    public void Full_text_shows_the_value_and_the_bytes()
    {
        Assert.Equal("Key = 66937, bytes=[121, 5, 1]", new StorageKey([121, 5, 1]).ToStringFull());
        Assert.Equal("Key = 0, bytes=[]", new StorageKey(0).ToStringFull());
    }

    [Fact]
    public void Trailing_zero_bytes_are_kept_but_do_not_change_the_key()
    {
        var padded = new StorageKey([121, 0]);

        Assert.Equal(new byte[] { 121, 0 }, padded.Bytes);
        Assert.Equal(121, padded.Key);
        Assert.Equal(new StorageKey([121]), padded);
        Assert.Equal(new StorageKey(121), padded);
        Assert.Equal(new StorageKey(121).GetHashCode(), padded.GetHashCode());
        Assert.Equal(new byte[] { 121 }, new StorageKey(121, []).Bytes);
    }

    [Fact]
    public void A_key_of_nine_bytes_is_made_but_fails_when_its_value_is_read()
    {
        // A long holds eight bytes, so the ninth only matters once Key is read.
        var key = new StorageKey(new byte[9]);

        var error = Assert.Throws<ArgumentException>(() => key.Key);
        Assert.Equal("Length more 8 it is 9", error.Message);
    }

    [Fact]
    public void Keys_of_different_classes_are_equal_only_as_keys()
    {
        StorageKey plain = new(5);
        StorageKey localized = new LocalizedSK(5);

        // The object overload also compares the class, while the typed overload compares the key
        // alone.
        Assert.False(plain.Equals((object)localized));
        Assert.True(plain.Equals(localized));
        Assert.Equal(5L, plain.InnerKey);
        Assert.Equal(-300L, new StorageKey(-300).InnerKey);
    }
}
