/*
 * Fuzzes the server with mutated copies of recorded frames and watches the database for changes
 * that a refused frame should not cause. PlayAsync takes each frame from Mutate, sends it through
 * SendAsync and sorts the outcome into accepted, refused or closed, signing in again when the link
 * has ended. After each frame it compares SQLite's data version and, if that has moved, a digest
 * of the data. Changes by refused frames and exceptions logged by the server go into one shared
 * list of failures, which is judged only at the end. All random choices come from one seeded
 * generator, so a seed and a count reproduce the same frames.
 */
using System.Buffers.Binary;
using System.Globalization;
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Wire;
using Vorn.Logger;
using Vorn.Server.Data;
using Vorn.Server.Hosting;
using Xunit.Abstractions;

namespace Vorn.Server.Tests;

/// <summary>
/// Frames that the game really sent, mutated byte by byte and member by member, sent over the real codec and socket
/// to a server with a veteran's account. The server must stay up, answer in order, and change nothing for a frame it
/// refuses. KVL_MUTATED_FRAMES and KVL_MUTATED_SEED set the number of frames (2,000 here) and the seed.
/// </summary>
[Collection(nameof(DesignReaders))]
public sealed class MutatedFramesTests(ITestOutputHelper output) : IAsyncLifetime
{
    const string Device = "mutated-frames-device";
    const byte ping = (byte)CustomOperationCode.Ping;
    const byte clientTime = (byte)CustomParameterCode.ClientTime;

    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>The recorded frames: each after its length as four bytes, low first.</summary>
    static List<byte[]> Corpus()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "link-frames.bin"));
        var frames = new List<byte[]>();
        // Each round steps over the prefix and the frame: a length of 3 at position 0 puts the
        // next prefix at 7. The loop ends when fewer than four bytes are left; a length that runs
        // past the end throws, so a truncated file fails the test.
        for (var at = 0; at + 4 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            frames.Add(bytes.AsSpan(at + 4, length).ToArray());
            at += 4 + length;
        }
        return frames;
    }

    [Fact]
    public async Task The_server_stays_up_and_a_refused_frame_changes_nothing()
    {
        var count = Setting("KVL_MUTATED_FRAMES", 2000);
        var seed = Setting("KVL_MUTATED_SEED", 1);
        var corpus = Corpus();
        Assert.NotEmpty(corpus);
        Assert.Equal("ok", await ServerCommands.RunAsync(fixture.Server, "veteran " + Device));
        // Work that is already due is run before the first digest is taken. If it ran during the
        // loop, its changes could be blamed on a refused frame.
        await fixture.Server.Deadlines.RunDueAsync();

        var failures = new List<string>();
        // Exceptions may be logged from the server's own threads while the test adds failures too,
        // hence the lock on the list.
        void OnException(LogEntry entry)
        {
            lock (failures)
                failures.Add("server exception: " + entry.message + " " + entry.exception?.GetType().Name + ": " + entry.exception?.Message);
        }
        // The callback is static and outlives the test, so the finally block takes it off again.
        Log.Callbacks.exception += OnException;
        try
        {
            var figures = await PlayAsync(corpus, count, seed, failures);
            output.WriteLine(figures);
        }
        finally
        {
            Log.Callbacks.exception -= OnException;
        }
        // Still up: a fresh link signs in and is answered.
        await using (var link = await TestLink.SignedInAsync(fixture.Url, Device))
            Assert.Equal(0, (await link.OperateAsync(ExtendedOperationCode.Time, new TimeRequest(0).ToDictionary())).ReturnCode);
        // The message gives the count and the seed, which are enough to repeat the run, and at
        // most 40 distinct faults.
        Assert.True(failures.Count == 0, $"{failures.Count} fault(s) in {count} frames, seed {seed}:\n" + string.Join('\n', failures.Distinct().Take(40)));
    }

    async Task<string> PlayAsync(List<byte[]> corpus, int count, int seed, List<string> failures)
    {
        var random = new Random(seed);
        // Stays open for the whole loop, because data_version values can be compared only when
        // they come from the same connection.
        using var watch = fixture.Server.Database.Open();
        var version = DataVersion(watch);
        var digest = Digest();
        var link = await TestLink.SignedInAsync(fixture.Url, Device);
        int accepted = 0, refused = 0, closed = 0, changedBy = 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var frame = Mutate(random, corpus);
                var outcome = await SendAsync(link, frame, i);
                if (outcome == Outcome.Closed)
                {
                    closed++;
                    await link.DisposeAsync();
                    // The data is compared after this sign-in, so for a closed link the digest
                    // must be unchanged by both the frame and the new sign-in.
                    link = await SignInAgainAsync();
                }
                else if (outcome == Outcome.Accepted)
                    accepted++;
                else
                    refused++;
                var now = DataVersion(watch);
                // No other connection has committed anything, so the digest of the whole database
                // need not be computed again.
                if (now == version)
                    continue;
                version = now;
                var after = Digest();
                // An accepted frame may change the data. For the others a moved version alone is
                // no fault; only a different digest is.
                if (outcome != Outcome.Accepted && after != digest)
                {
                    changedBy++;
                    lock (failures)
                        failures.Add($"frame {i} was refused ({outcome}) but changed the data: {Convert.ToHexString(frame)}");
                }
                // The new digest becomes the baseline even after a failure, so one unwanted change
                // is not reported again for the frames that follow.
                digest = after;
            }
        }
        finally
        {
            // Disposes whichever link is current, since the loop may have replaced the first one.
            await link.DisposeAsync();
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{count} mutated frames from {corpus.Count} recorded, seed {seed}: {accepted} accepted, {refused} refused, {closed} ended the link, {changedBy} refused but changed data");
    }

    /// <summary>A link signed in again after the server ended the last one; the account may still be taken for a moment.</summary>
    async Task<TestLink> SignInAgainAsync()
    {
        // Counted on the wall, not in attempts, and wide: a busy machine lets the last link go late.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            // Every attempt uses a new connection, and a refused one is disposed before the next
            // try.
            var link = await TestLink.ConnectAsync(fixture.Url);
            var auth = await link.AuthenticateAsync(TestLink.DeviceAuth(Device));
            if (auth.ReturnCode == 0)
            {
                // Authentication alone does not complete the sign-in; the link has to join its
                // room before it is handed back for more frames.
                var joined = await link.CallAsync(WireMessage.Request((byte)CustomOperationCode.JoinGame, new ParameterTable { [255] = "room_" + Device + "_Engine" }));
                Assert.Equal(0, joined.ReturnCode);
                return link;
            }
            await link.DisposeAsync();
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the account could not sign in again: " + (CustomErrorCode)auth.ReturnCode);
            await Task.Delay(20);
        }
    }

    enum Outcome { Accepted, Refused, Closed }

    /// <summary>
    /// Sends the frame and then a ping; answers come in order, so whatever arrives before the ping's echo answers the
    /// frame. A frame is accepted when one of its answers says so.
    /// </summary>
    static async Task<Outcome> SendAsync(TestLink link, byte[] frame, int number)
    {
        try
        {
            await link.SendRawAsync(frame);
            // The ping carries the frame's index as its client time. If the mutated frame is
            // itself a ping, its answer normally holds another time and is counted as the frame's
            // answer, not taken for the end marker.
            await link.SendRawAsync(WireMessage.Request(ping, new ParameterTable { [clientTime] = number }).Encode());
            var outcome = Outcome.Refused;
            while (true)
            {
                // The link ended before the echo came. A frame that was already accepted stays
                // accepted, because its changes to the data are legitimate.
                if (await link.ReceiveAsync() is not { } answer)
                    return outcome == Outcome.Accepted ? outcome : Outcome.Closed;
                // Messages that are not responses say nothing about the frame, so they are
                // skipped.
                if (answer.Kind != WireMessageKind.Response)
                    continue;
                if (answer.Code == ping && answer.Parameters.GetValueOrDefault(clientTime) is int echoed && echoed == number)
                    return outcome;
                // One successful answer is enough; a later refusal does not take the outcome back.
                if (answer.ReturnCode == 0)
                    outcome = Outcome.Accepted;
            }
        }
        catch (System.Net.WebSockets.WebSocketException)
        {
            // A socket that breaks while sending or receiving is an expected outcome here and
            // makes the caller sign in again.
            return Outcome.Closed;
        }
    }

    /// <summary>
    /// SQLite changes this number for a connection when another connection commits, so it is a
    /// cheap sign that something was written.
    /// </summary>
    static long DataVersion(SqliteConnection connection) => connection.ExecuteScalar<long>("PRAGMA data_version;");

    string Digest() => fixture.Server.Database.Read(db => DatabaseDigest.Compute(db));

    /// <summary>
    /// NumberStyles.None admits digits only, so "2,000", "-5" and " 7" fall back just as an unset
    /// variable does; 0 is turned down by the last condition.
    /// </summary>
    static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

    /// <summary>
    /// Values at the edges of the int, short and byte ranges, where casts and length checks are
    /// most likely to go wrong.
    /// </summary>
    static readonly int[] Extremes = [0, -1, 1, int.MaxValue, int.MinValue, short.MaxValue, short.MinValue, 255, 256];

    /// <summary>One to three mutations of a recorded frame: its bytes, or a member of its decoded table.</summary>
    static byte[] Mutate(Random random, List<byte[]> corpus)
    {
        var frame = corpus[random.Next(corpus.Count)];
        var times = 1 + random.Next(3);
        // Three times in ten a member is changed, otherwise raw bytes. Mutations build on each
        // other, so a later one may meet a frame that no longer decodes.
        for (var t = 0; t < times; t++)
            frame = random.Next(10) < 3 ? MutateMember(random, frame) : MutateBytes(random, frame, corpus);
        return frame;
    }

    static byte[] MutateBytes(Random random, byte[] frame, List<byte[]> corpus)
    {
        var bytes = new List<byte>(frame);
        var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        // A case whose guard fails goes on to the default, so an empty or very short frame is
        // still mutated.
        switch (random.Next(8))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = (byte)(random.Next(4) switch { 0 => 0x00, 1 => 0xFF, 2 => 0x7F, _ => 0x80 });
                break;
            case 2 when bytes.Count >= 4:
                var value = Extremes[random.Next(Extremes.Length)];
                // Next(Count - 3) leaves room for four bytes: with exactly four the start is 0.
                // The value is written high byte first, so 256 becomes 00 00 01 00.
                var start = random.Next(bytes.Count - 3);
                for (var k = 0; k < 4; k++)
                    bytes[start + k] = (byte)(value >> (8 * (3 - k)));
                break;
            case 3:
                // Truncates the frame; at position 0 nothing is left, so empty frames are sent as
                // well.
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 4:
                var inserted = new byte[1 + random.Next(16)];
                random.NextBytes(inserted);
                bytes.InsertRange(at, inserted);
                break;
            case 5 when bytes.Count > 0:
                // The minimum keeps the range inside the frame when the position is near its end.
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(8)));
                break;
            case 6 when bytes.Count > 0:
                // Repeats a slice of up to 32 bytes at another place, which leaves length fields
                // and counts out of step with the content.
                var span = bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(32)));
                bytes.InsertRange(random.Next(bytes.Count), span);
                break;
            default:
                // Joins the head of this frame to the tail of another recorded one.
                var other = corpus[random.Next(corpus.Count)];
                var cut = other.Length == 0 ? 0 : random.Next(other.Length);
                bytes.RemoveRange(at, bytes.Count - at);
                bytes.AddRange(other.AsSpan(cut).ToArray());
                break;
        }
        return [.. bytes];
    }

    /// <summary>A member of the frame's table given another value of another kind, through the real codec.</summary>
    static byte[] MutateMember(Random random, byte[] frame)
    {
        WireMessage message;
        try
        {
            message = WireMessage.Decode(frame);
        }
        catch (WireFormatException)
        {
            // Earlier byte mutations can make a frame undecodable; it is then passed on as it is.
            return frame;
        }
        var table = message.Parameters;
        // Three times in four an existing member is picked. Otherwise the key is any byte, which
        // can also add a member that the operation does not know.
        var key = table.Count > 0 && random.Next(4) > 0 ? table.Keys.ElementAt(random.Next(table.Count)) : (byte)random.Next(256);
        var nested = table.GetValueOrDefault(key) as ParameterTable;
        var into = nested is not null && nested.Count > 0 && random.Next(2) == 0 ? nested : table;
        // The key was drawn from the outer table, so a new one is needed for the nested table. If
        // there is no nested table, into is the outer one and the comparison is false.
        if (into == nested)
            key = nested.Keys.ElementAt(random.Next(nested.Count));
        // Mixes wrong types, missing values, long strings and odd numbers. The product in case 2
        // still fits a long: int.MaxValue times 4,000,000,000 is about 8.6e18, below the limit of
        // about 9.2e18.
        into[key] = random.Next(12) switch
        {
            0 => null,
            1 => Extremes[random.Next(Extremes.Length)],
            2 => (long)Extremes[random.Next(Extremes.Length)] * 4_000_000_000L,
            3 => (short)random.Next(short.MinValue, short.MaxValue),
            4 => (byte)random.Next(256),
            5 => random.Next(2) == 0,
            6 => random.Next(3) switch { 0 => "", 1 => new string('x', 5000), _ => "'; DROP TABLE accounts; --" },
            7 => random.NextDouble() * 1e12 - 5e11,
            8 => new int[random.Next(2000)],
            9 => new ParameterTable { [(byte)random.Next(256)] = random.Next() },
            10 => new string[] { "", "a" },
            _ => float.NaN,
        };
        // One time in six the member is removed after all, so frames with a missing parameter are
        // tried too.
        if (random.Next(6) == 0)
            into.Remove(key);
        try
        {
            return message.Encode();
        }
        catch (Exception exception) when (exception is WireFormatException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            // The codec may refuse a value it cannot write. The frame then keeps its former bytes;
            // an exception of any other type ends the test.
            return frame;
        }
    }
}
