using Xunit;

namespace Sudoku.Tests.Properties;

/// <summary>
/// Runs one loader call on a thread of its own with a watchdog and an allocation ceiling: a hang or a runaway
/// allocation fails the input instead of freezing or exhausting the test run. Neither bound is a measurement.
/// </summary>
internal static class Bounded
{
    /// <summary>Far above what any input here needs; only a hang reaches it.</summary>
    public static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(5);

    /// <summary>Far above what any input here needs; only an unbounded allocation reaches it.</summary>
    public const long MaxAllocatedBytes = 512L * 1024 * 1024;

    public static T Run<T>(Func<T> load, string what)
    {
        T result = default!;
        Exception? failure = null;
        long allocated = 0;
        var thread = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                result = load();
            }
            catch (Exception e)
            {
                failure = e;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }, maxStackSize: 16 * 1024 * 1024)
        { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(Watchdog), $"{what}: the loader hung");
        if (failure is not null) throw new Xunit.Sdk.XunitException($"{what}: an exception escaped the loader: {failure}");
        Assert.True(allocated < MaxAllocatedBytes, $"{what}: the loader allocated {allocated} bytes");
        return result;
    }

    public static void Run(Action load, string what) => Run(() =>
    {
        load();
        return 0;
    }, what);
}
