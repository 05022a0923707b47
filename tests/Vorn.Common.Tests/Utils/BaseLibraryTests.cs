/*
 * Checks the base helpers used across the library: game time, random numbers, enum parsing, debug
 * text, name rules, salted hashes and change sets. The tests are independent of one another and
 * mostly call static methods with edge values. The exception is the clock test, which replaces
 * static state of CustomDate and must put it back.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Vorn.Common.Extentions;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Randomness;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Shared.Utils;
using Vorn.Common.Text;
using Vorn.Common.Timing;
using Vorn.Common.Utils;

namespace Vorn.Common.Tests.Utils;

public sealed class BaseLibraryTests
{
    static readonly DateTime Start = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Game_time_counts_whole_seconds_since_2000_toward_zero()
    {
        Assert.Equal(0, CustomDate.SecondsSinceReferenceDate(Start));
        Assert.Equal(86400, CustomDate.SecondsSinceReferenceDate(Start.AddDays(1)));
        Assert.Equal(Start.AddDays(1), CustomDate.DateTimeFromSeconds(86400));
        Assert.Equal(0, CustomDate.SecondsSinceReferenceDate(Start.AddMilliseconds(999)));
        // Rounding down would give -1 here; dropping the fraction gives 0 on both sides of the
        // start.
        Assert.Equal(0, CustomDate.SecondsSinceReferenceDate(Start.AddMilliseconds(-999)));
        // The kind is ignored and no time zone is applied, so the result is the same on every
        // machine.
        Assert.Equal(3600, CustomDate.SecondsSinceReferenceDate(new DateTime(2000, 1, 1, 1, 0, 0, DateTimeKind.Local)));
        // The real number of seconds is far beyond int, and the result stops at the largest value
        // instead of wrapping.
        Assert.Equal(int.MaxValue, CustomDate.SecondsSinceReferenceDate(DateTime.MaxValue));
    }

    [Fact]
    public void Now_follows_the_clock_and_the_server_s_shift()
    {
        // Clock and shift are static and shared by the process, so both are saved and restored in
        // the finally block.
        var previousClock = CustomDate.Clock;
        var previousShift = CustomDate.timeShift;
        try
        {
            CustomDate.Clock = new FakeTimeProvider(new DateTimeOffset(Start.AddSeconds(100)));
            CustomDate.timeShift = 30;
            Assert.Equal(130, CustomDate.Now);
        }
        finally
        {
            CustomDate.Clock = previousClock;
            CustomDate.timeShift = previousShift;
        }
    }

    [Fact]
    public void Random_ranges_include_the_low_end_only()
    {
        Assert.Equal(5, CustomRandom.RandomRange(5, 5));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(0, CustomRandom.RandomRange(0, 1)));
        // With three equally likely values, the chance that 300 draws miss one is about 1 in
        // 10^52, so the test does not fail by bad luck.
        var seen = Enumerable.Range(0, 300).Select(_ => CustomRandom.RandomRange(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        // The width of this range does not fit in an int, so a plain high minus low would
        // overflow.
        Assert.InRange(CustomRandom.RandomRange(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => CustomRandom.RandomRange(2, 1));
    }

    [Fact]
    public void Random_picks_fail_or_default_on_nothing()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().RandomElement());
        Assert.Equal(0, Array.Empty<int>().RandomOrDefault());
        Assert.Null(Array.Empty<string>().RandomOrDefault());
        // Where returns a sequence without an index or a count, so this covers the path for plain
        // enumerables.
        Assert.Equal(7, new[] { 7 }.Where(x => x > 0).RandomElement());
    }

    [Fact]
    public void Enumeration_helpers_parse_without_failing_and_copy_their_cache()
    {
        Assert.False(EnumExtensions.TryParse<Branch>(" ", out var blank));
        Assert.Equal(Branch.Dev, blank);
        // Numeric text parses even when no member has that value, so success does not mean the
        // result is defined.
        Assert.True(EnumExtensions.TryParse<Branch>("200", out var undefined));
        Assert.Equal((Branch)200, undefined);
        Assert.False(EnumExtensions.TryParse<Branch>("beta", out _));
        Assert.True(EnumExtensions.TryParse<Branch>("beta", true, out var beta));
        Assert.Equal(Branch.Beta, beta);
        Assert.Equal("Type 'System.String' is not an enum",
            Assert.Throws<ArgumentException>(() => EnumExtensions.TryParse(typeof(string), "x", false, out _)).Message);

        // The caller may write to the array it gets; the next call must still start with Dev, so
        // the cached one is not handed out.
        var first = EnumExt.Elements<Branch>();
        first[0] = Branch.Live;
        Assert.Equal(Branch.Dev, EnumExt.Elements<Branch>()[0]);
        // Properties are the opposite case: the same instance comes back, so callers share it.
        Assert.Same(typeof(LocalizedSI).GetCachedProperties<DataAttribute>(), typeof(LocalizedSI).GetCachedProperties<DataAttribute>());
        Assert.Equal(86400, 1.DaysInSeconds());
        Assert.Equal(3600, 1.HoursInSeconds());
    }

    [Fact]
    public void A_debug_text_shows_each_entry_on_its_own_line()
    {
        var nl = Environment.NewLine;
        Assert.Equal("P{    }", new ParameterTable().ToDebugString("P"));
        Assert.Equal($"P{{{nl}        {{1|1 = 5}}{nl}        {{2|2 = x}}{nl}    }}",
            new ParameterTable { [1] = 5, [2] = "x" }.ToDebugString("P"));
    }

    /// <summary>
    /// Digits and signs are allowed around a letter but are not enough alone. Cyrillic counts as a
    /// supported script, and Chinese characters do not.
    /// </summary>
    [Fact]
    public void Names_need_one_letter_of_a_supported_script()
    {
        Assert.False(RegexUtil.IsValidManagerName("   "));
        Assert.False(RegexUtil.IsValidManagerName("123-456!"));
        Assert.True(RegexUtil.IsValidManagerName("12a34"));
        Assert.True(RegexUtil.IsValidGymName("Зал"));
        Assert.False(RegexUtil.IsValidGymName("拳击馆"));
    }

    [Fact]
    public void Digests_are_salted_and_compared_in_full()
    {
        // The salt goes before the message, so "m" with the salt "s" hashes the UTF-8 bytes of
        // "sm". Swapping them would change each digest.
        Assert.Equal(SHA256.HashData(Encoding.UTF8.GetBytes("sm")), Hashing.CalculateHash(HashingAlgorithm.SHA256, "m", "s"));
        Assert.Equal(16, Hashing.CalculateHash(HashingAlgorithm.MD5, "m", "s").Length);
        Assert.Equal(64, Hashing.CalculateHash(HashingAlgorithm.SHA512, "m", "s").Length);
        Assert.Contains("not advised", Assert.Throws<PlatformNotSupportedException>(() => Hashing.CalculateHash(HashingAlgorithm.RIPEMD160, "m", "s")).Message, StringComparison.Ordinal);
        // A blank salt is refused like a missing one, and the error names the parameter.
        Assert.Equal("salt", Assert.Throws<ArgumentException>(() => Hashing.CalculateHash(HashingAlgorithm.SHA256, "m", "  ")).ParamName);
        Assert.Equal("algorithm", Assert.Throws<ArgumentException>(() => Hashing.CalculateHash((HashingAlgorithm)9, "m", "s")).ParamName);
        Assert.True(Hashing.CompareHashSecurely([], []));
        // A matching start is not enough: different lengths are unequal, while two empty arrays
        // are equal.
        Assert.False(Hashing.CompareHashSecurely([1, 2], [1, 2, 3]));
        Assert.False(Hashing.CompareHashSecurely([1, 2], [1, 3]));
    }

    /// <summary>
    /// The table under key 195 replaces the old value and is the same instance, not a copy, so
    /// later changes to it show in the event.
    /// </summary>
    [Fact]
    public void A_change_set_goes_into_an_event_under_its_key()
    {
        var data = new CustomEventData(90, new ParameterTable { [195] = "old" });
        var changes = new ParameterTable { [10] = (byte)2 };

        data.SetChangedProperties(changes);

        Assert.Same(changes, data.Parameters[195]);
    }
}
