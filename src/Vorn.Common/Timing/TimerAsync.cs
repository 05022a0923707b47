namespace Vorn.Common.Timing;

/// <summary>
/// Runs an asynchronous action again and again on worker threads: first after a due time, then with a fixed pause
/// after each run, until stopped. It can wait for each run or start the next without waiting, and can end at the
/// first failure or report each one and go on.
/// </summary>
public sealed class TimerAsync : IDisposable
{
    readonly Func<CancellationToken, Task> _scheduledAction;
    readonly TimeSpan _dueTime;
    readonly TimeSpan _period;
    readonly bool _canStartNextActionBeforePreviousIsCompleted;
    readonly bool _automaticErrorRecovery;
    readonly SemaphoreSlim _semaphore = new(1, 1);
    CancellationTokenSource _cancellationSource = new();
    Task _scheduledTask = Task.CompletedTask;
    volatile bool _disposed;
    volatile bool isRunning;

    public TimerAsync(Func<CancellationToken, Task> scheduledAction, TimeSpan dueTime, TimeSpan period,
        bool canStartNextActionBeforePreviousIsCompleted = false, bool automaticErrorRecovery = true)
    {
        ArgumentNullException.ThrowIfNull(scheduledAction);
        if (dueTime < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(dueTime), "due time must be equal or greater than zero");
        if (period < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(period), "period must be equal or greater than zero");
        _scheduledAction = scheduledAction;
        _dueTime = dueTime;
        _period = period;
        _canStartNextActionBeforePreviousIsCompleted = canStartNextActionBeforePreviousIsCompleted;
        _automaticErrorRecovery = automaticErrorRecovery;
    }

    ~TimerAsync() => _disposed = true;

    public bool IsRunning => isRunning;

    public event EventHandler<Exception>? OnError;

    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _semaphore.Wait();
        try
        {
            if (isRunning)
                return;
            _cancellationSource = new CancellationTokenSource();
            var token = _cancellationSource.Token;
            // Set before the loop starts, so a loop that ends at once clears it rather than leaving it set.
            isRunning = true;
            _scheduledTask = Task.Run(() => RunLoop(token), token);
        }
        finally
        {
            _semaphore.Release();
        }
    }

    public async Task Stop()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        await _semaphore.WaitAsync().ConfigureAwait(false);
        try
        {
            if (isRunning)
            {
                await _cancellationSource.CancelAsync().ConfigureAwait(false);
                try
                {
                    await _scheduledTask.ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                }
            }
        }
        finally
        {
            isRunning = false;
            _semaphore.Release();
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _cancellationSource.Dispose();
        _semaphore.Dispose();
        GC.SuppressFinalize(this);
    }

    async Task RunLoop(CancellationToken token)
    {
        try
        {
            await Task.Delay(_dueTime, token).ConfigureAwait(false);
            // A run that fails before its pause never meets the token, so each run looks at it first.
            while (!token.IsCancellationRequested)
            {
                if (!_automaticErrorRecovery)
                {
                    await RunOnce(token).ConfigureAwait(false);
                    continue;
                }
                try
                {
                    await RunOnce(token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (token.IsCancellationRequested)
                {
                    return;
                }
                catch (OperationCanceledException)
                {
                }
                catch (Exception exception)
                {
                    RaiseError(exception);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            RaiseError(exception);
        }
        finally
        {
            isRunning = false;
        }
    }

    async Task RunOnce(CancellationToken token)
    {
        if (_canStartNextActionBeforePreviousIsCompleted)
            _ = _scheduledAction(token);
        else
            await _scheduledAction(token).ConfigureAwait(false);
        await Task.Delay(_period, token).ConfigureAwait(false);
    }

    void RaiseError(Exception exception)
    {
        try
        {
            OnError?.Invoke(this, exception);
        }
        catch
        {
            // A listener's own failure must not end or break the schedule.
        }
    }
}
