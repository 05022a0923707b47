using System.Collections.Concurrent;

namespace Vorn.Engine.Threading;

/// <summary>
/// Actions handed to the main thread, run first in, first out at the start of each frame. Installed as the main thread's
/// synchronization context, so an awaited task resumes on the main thread and never on a pool thread.
/// </summary>
public sealed class MainThreadQueue : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    int pending;

    public MainThreadQueue() => MainThreadId = Environment.CurrentManagedThreadId;

    public int MainThreadId { get; }
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;
    /// <summary>Actions handed over and not yet run.</summary>
    public int Pending => Volatile.Read(ref pending);

    public void Enqueue(Action action) => Post(static state => ((Action)state!)(), action);

    public override void Post(SendOrPostCallback d, object? state)
    {
        Interlocked.Increment(ref pending);
        queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(_ =>
        {
            try
            {
                d(state);
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; what those actions queue waits for the next frame.</summary>
    public void RunPending()
    {
        for (var n = queue.Count; n > 0 && queue.TryDequeue(out var item); n--)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                Diagnostics.EngineConsole.Exception(exception, "Main-thread action");
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        }
    }
}
