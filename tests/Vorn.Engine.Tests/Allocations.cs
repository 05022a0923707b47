namespace Vorn.Engine.Tests;

static class Allocations
{
    /// <summary>
    /// What <paramref name="work"/> allocates on this thread, the least of a few runs of it: what the code itself
    /// allocates comes back in every run, where the runtime's own work now and then (a method that has grown hot being
    /// compiled again while the machine is busy) falls in one run only.
    /// </summary>
    public static long Least(Action work, int runs = 4)
    {
        var least = long.MaxValue;
        for (var run = 0; run < runs && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
