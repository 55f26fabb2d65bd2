namespace Sudoku.Engine;

/// <summary>A job of <see cref="Background"/>: a routine yields it and resumes once the job has finished.</summary>
public sealed class BackgroundWork<T> : ISignalledWait
{
    private readonly Task<T> _task;

    internal BackgroundWork(Task<T> task) => _task = task;

    /// <inheritdoc />
    public bool IsDone => _task.IsCompleted;

    /// <summary>The job's answer; only once <see cref="IsDone"/>. An exception of the job comes out here, on the caller's thread.</summary>
    public T Result
    {
        get
        {
            if (!_task.IsCompleted) throw new InvalidOperationException("The background job has not finished.");
            return _task.GetAwaiter().GetResult();
        }
    }
}
