namespace Sudoku.Engine;

/// <summary>
/// Work taken off the frame: it runs on the thread pool and touches nothing of the element tree; a routine waits
/// on the <see cref="BackgroundWork{T}"/> and uses the result on the main thread.
/// </summary>
public static class Background
{
    // One run's state, kept in the host's set (see HostServices) so hosts side by side share none of it.
    private sealed class State
    {
        public readonly object Gate = new();
        public int Pending;
        public TaskCompletionSource? Hold;
    }

    private static State S => HostServices.Current.Get<State>();

    /// <summary>Jobs started and not yet finished.</summary>
    public static int PendingCount => Volatile.Read(ref S.Pending);

    /// <summary>Runs the work on the thread pool.</summary>
    public static BackgroundWork<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        // The count belongs to the host that started the job, whichever thread ends it.
        var s = S;
        Task? hold;
        lock (s.Gate) hold = s.Hold?.Task;
        Interlocked.Increment(ref s.Pending);
        var task = Task.Run(async () =>
        {
            if (hold is not null) await hold.ConfigureAwait(false);
            return work();
        });
        // Counted down only once the job reads as done, so whoever waits for the count sees its result.
        _ = task.ContinueWith(_ =>
        {
            Interlocked.Decrement(ref s.Pending);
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
        var s = S;
        lock (s.Gate) s.Hold = hold;
        return new Release(s, hold);
    }

    private sealed class Release(State s, TaskCompletionSource hold) : IDisposable
    {
        public void Dispose()
        {
            lock (s.Gate)
            {
                if (s.Hold == hold) s.Hold = null;
            }
            hold.TrySetResult();
        }
    }
}
