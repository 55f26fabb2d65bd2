namespace Sudoku.Engine;

/// <summary>
/// Work taken off the frame: it runs on the thread pool and touches nothing of the element tree; a routine waits
/// on the <see cref="BackgroundWork{T}"/> and uses the result on the main thread.
/// </summary>
public static class Background
{
    private static readonly object Gate = new();
    private static int _pending;
    private static TaskCompletionSource? _hold;

    /// <summary>Jobs started and not yet finished.</summary>
    public static int PendingCount => Volatile.Read(ref _pending);

    /// <summary>Runs the work on the thread pool.</summary>
    public static BackgroundWork<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Task? hold;
        lock (Gate) hold = _hold?.Task;
        Interlocked.Increment(ref _pending);
        var task = Task.Run(async () =>
        {
            if (hold is not null) await hold.ConfigureAwait(false);
            return work();
        });
        // Counted down only once the job reads as done, so whoever waits for the count sees its result.
        _ = task.ContinueWith(_ =>
        {
            Interlocked.Decrement(ref _pending);
            FrameSchedule.WakeNow();
        }, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return new BackgroundWork<T>(task);
    }

    /// <summary>
    /// Makes the jobs started from now on wait until the answer is disposed, so a test can watch the frames go on
    /// while a job is under way.
    /// </summary>
    public static IDisposable Hold()
    {
        var hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (Gate) _hold = hold;
        return new Release(hold);
    }

    private sealed class Release(TaskCompletionSource hold) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                if (_hold == hold) _hold = null;
            }
            hold.TrySetResult();
        }
    }
}
