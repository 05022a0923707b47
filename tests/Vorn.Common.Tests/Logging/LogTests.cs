/*
 * Tests the static Log: its bounded history, the text of its entries and its callbacks per level.
 * A fake clock is installed and the log is reset before each test, so elapsed times start at zero
 * and the history holds only the start-up entry. Dispose puts the system clock back and resets
 * again. Because history, clock and callbacks are shared by the whole process, the class runs in a
 * collection that is not run in parallel, and tests that subscribe must also unsubscribe.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Logger;

namespace Vorn.Common.Tests.Logging;

/// <summary>The logger is process-wide, so everything that resets or counts it runs alone.</summary>
[CollectionDefinition(nameof(LoggerCollection), DisableParallelization = true)]
public sealed class LoggerCollection;

[Collection(nameof(LoggerCollection))]
public sealed class LogTests : IDisposable
{
    readonly FakeTimeProvider clock = new(new DateTimeOffset(2024, 5, 1, 13, 45, 10, TimeSpan.Zero));

    public LogTests()
    {
        // The clock goes in before Reset, because Reset writes the start-up entry with the current
        // time and elapsed time counts from there.
        Log.Clock = clock;
        Log.Reset();
    }

    public void Dispose()
    {
        Log.Clock = TimeProvider.System;
        Log.Reset();
    }

    [Fact]
    public void A_new_log_holds_only_the_start_up_entry()
    {
        var all = Log.GetAllLogs();

        var entry = Assert.Single(all);
        var text = entry.ToString();
        Assert.StartsWith("00:00:00.0000 [I (None) Log.cs]:", text);
        Assert.EndsWith("Reset() - Starting Vorn.Logger.Log. Current time: 2024-05-01T13:45:10", text);
    }

    [Fact]
    public void The_ring_keeps_the_newest_3000_after_the_start_up_entry()
    {
        // One entry more than the ring holds, so message 1 is pushed out and 2 to 3001 remain;
        // with the start-up entry, kept outside the ring, that makes 3001.
        for (var n = 1; n <= 3001; n++)
            Log.i(n.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var all = Log.GetAllLogs();

        Assert.Equal(3001, all.Count);
        Assert.StartsWith("Starting", all[0].message);
        Assert.Equal(Enumerable.Range(2, 3000).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            all.Skip(1).Select(entry => entry.message));
    }

    [Fact]
    public void The_ring_stays_bounded_and_complete_under_writers_on_several_threads()
    {
        // 16000 entries go into a ring of 3000, so it wraps several times while the threads are
        // writing.
        const int threads = 8, each = 2000;
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
        {
            for (var n = 0; n < each; n++)
                Log.d($"{thread}:{n}");
        });

        // The start-up entry is skipped because it is not part of the ring and its message has no
        // thread number to parse.
        var ring = Log.GetAllLogs().Skip(1).ToList();

        Assert.Equal(Log.HistorySize, ring.Count);
        Assert.Equal(ring.Count, ring.Distinct().Count());
        // Each writer's own lines keep their order across the wrap.
        foreach (var lines in ring.GroupBy(entry => entry.message.Split(':')[0]))
        {
            var numbers = lines.Select(entry => int.Parse(entry.message.Split(':')[1],
                System.Globalization.CultureInfo.InvariantCulture)).ToList();
            // Older lines of a writer may be gone, so only rising order is checked, not a full run
            // of numbers.
            Assert.Equal(numbers.Order(), numbers);
        }
    }

    [Fact]
    public void The_line_shows_level_group_place_and_elapsed_time_without_days()
    {
        // The whole day is dropped from the output, and 5678900 ticks are 0.56789 seconds, printed
        // as .5678, so the fraction is cut and not rounded.
        clock.Advance(new TimeSpan(1, 1, 3, 4) + TimeSpan.FromTicks(5_678_900));
        var entry = Log.w("Retrying.", LogGroup.Login, @"C:\src\Game\LoginFlow.cs", "Connect", 120);

        Assert.Equal("01:03:04.5678 [W (Login) LoginFlow.cs]:120 Connect() - Retrying.", entry.ToString());
    }

    /// <summary>
    /// A path that ends in a separator gives the separator itself, while blank and null paths give
    /// an empty text.
    /// </summary>
    [Theory]
    [InlineData(@"C:\src\Game\LoginFlow.src", "LoginFlow.src")]
    [InlineData("Assets/Game/LoginFlow.src", "LoginFlow.src")]
    [InlineData("LoginFlow.src", "LoginFlow.src")]
    [InlineData("Assets/Game/", "/")]
    [InlineData("   ", "")]
    [InlineData(null, "")]
    public void The_file_name_is_the_last_part_of_either_kind_of_path(string? path, string expected) =>
        Assert.Equal(expected, LogEntry.FileNameOf(path));

    [Fact]
    public void Unknown_levels_and_groups_print_without_letter_and_by_number()
    {
        // The parts that have no value leave their brackets, spaces and dash in place, so the line
        // keeps its shape.
        var entry = new LogEntry(LogCategory.Unknown, null, (LogGroup)77, null, null, 3);

        Assert.Equal("00:00:00.0000 [ (77) ]:3 () - ", entry.ToString());
    }

    [Fact]
    public void Exceptions_print_only_when_asked_and_copies_drop_them()
    {
        // The exception is created but not thrown, so it has no stack trace to print.
        var entry = Log.ex("Save failed", new InvalidOperationException("Disk full"), LogGroup.Storage);

        Assert.DoesNotContain("Exception:", entry.ToString(false, false));
        Assert.EndsWith("Save failed\nException:System.InvalidOperationException\nDisk full", entry.ToString());
        Assert.DoesNotContain("Stacktrace:", entry.ToString());
        var copy = new LogEntry(entry);
        Assert.Null(copy.exception);
        // The copy has lost its exception, so its default text equals the source's text with the
        // exception switched off.
        Assert.Equal(entry.ToString(false, true), copy.ToString());
    }

    [Fact]
    public void Subscribers_of_the_level_are_called_in_order_and_removed_last_first()
    {
        var calls = new List<string>();
        Action<LogEntry> first = _ => calls.Add("first");
        Action<LogEntry> second = _ => calls.Add("second");
        Log.Callbacks.error += first;
        Log.Callbacks.error += second;
        Log.Callbacks.error += first;
        try
        {
            Log.i("not an error");
            Log.e("one");
            // Removing a delegate takes out its last occurrence, so first, second, first becomes
            // first, second, and "two" is reported in that order.
            Log.Callbacks.error -= first;
            Log.e("two");
        }
        finally
        {
            // Removes the remaining subscribers even when an assertion or call fails, as they
            // would otherwise stay on the static callbacks; "three" then reaches nobody.
            Log.Callbacks.error -= first;
            Log.Callbacks.error -= second;
        }
        Log.e("three");

        Assert.Equal(["first", "second", "first", "first", "second"], calls);
    }

    [Fact]
    public void A_failing_subscriber_reaches_the_caller_after_the_entry_is_stored()
    {
        // The exception passes through Log.w to the caller, and the entry is still the newest in
        // the history, so storing comes before the callbacks.
        Action<LogEntry> failing = _ => throw new InvalidOperationException("sink broke");
        Log.Callbacks.warning += failing;
        try
        {
            Assert.Throws<InvalidOperationException>(() => Log.w("kept"));
        }
        finally
        {
            Log.Callbacks.warning -= failing;
        }

        Assert.Equal("kept", Log.GetAllLogs()[^1].message);
    }
}
