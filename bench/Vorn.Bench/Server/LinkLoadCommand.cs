using Vorn.Common.Operations;
using Vorn.Common.Timing;
using Vorn.Server.Hosting;

namespace Vorn.Bench.Server;

/// <summary>Many players at once: each sends its operations back to back and must get every answer, in order.</summary>
static class LinkLoadCommand
{
    public static async Task<int> RunAsync(int clients, int operations)
    {
        var (wrong, elapsed) = await MeasureAsync(clients, operations);
        Console.WriteLine($"{clients} clients x {operations} operations: {clients * operations - wrong} answered in order, {wrong} missing or out of order, {elapsed.TotalMilliseconds:F0} ms, {clients * operations / elapsed.TotalSeconds:F0} operations/s");
        return wrong == 0 ? 0 : 1;
    }

    /// <summary>The answers missing or out of order, and the time all clients took.</summary>
    public static async Task<(int Wrong, TimeSpan Elapsed)> MeasureAsync(int clients, int operations)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kvl-load-" + Guid.NewGuid().ToString("N"));
        await using var server = await GameServer.StartAsync(new ServerOptions { DataDirectory = folder, TablesDirectory = Path.Combine(folder, "none") });
        var links = await Task.WhenAll(Enumerable.Range(0, clients).Select(n => BenchLink.SignedInAsync(server.Url, "load-" + n)));
        var watch = MachineClock.StartWatch();
        var failures = await Task.WhenAll(links.Select(PlayAsync));
        watch.Stop();
        foreach (var link in links)
            await link.DisposeAsync();
        Directory.Delete(folder, recursive: true);
        return (failures.Sum(), watch.Elapsed);

        async Task<int> PlayAsync(BenchLink link)
        {
            // Writes alternate with reads; every answer must name the operation that was sent at its place.
            var sent = Enumerable.Range(0, operations).Select(n => n % 2 == 0 ? (ExtendedOperationCode.ChangeArena, BenchLink.WritingOperation(1 + n % 200)) : (ExtendedOperationCode.UserInfo, BenchLink.UserInfo)).ToList();
            foreach (var (_, bytes) in sent)
                await link.SendAsync(bytes);
            var wrong = 0;
            foreach (var (code, _) in sent)
            {
                var answer = await link.ReceiveAsync();
                if (answer.ReturnCode != 0 || answer.Parameters.GetValueOrDefault((byte)196) is not int answered || answered != (int)code)
                    wrong++;
            }
            return wrong;
        }
    }
}
