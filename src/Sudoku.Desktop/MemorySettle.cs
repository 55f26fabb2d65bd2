using System.Runtime.InteropServices;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Gives back to the system what the start-up left behind: the garbage of loading texts, records and
/// pictures, and the native memory freed since (decoded images, glyph bitmaps) that the allocator keeps.
/// </summary>
internal static class MemorySettle
{
    /// <summary>Logged when it has run; tests look for it.</summary>
    public const string SettledLine = "Start-up settled";

    public static void Run()
    {
        var before = Environment.WorkingSet;
        var timer = RealTimer.StartNew();
        // Aggressive: the collector also decommits the free space it keeps for later allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) TrimNativeHeap();
        Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{SettledLine} in {timer.Elapsed.TotalMilliseconds:0.0} ms: resident {before / 1048576.0:0.0} to {Environment.WorkingSet / 1048576.0:0.0} MiB"));
    }

    // glibc keeps freed blocks for reuse, even whole pages of them, until asked; other C libraries lack the call.
    private static unsafe void TrimNativeHeap()
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        try
        {
            if (NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim)) ((delegate* unmanaged<nuint, int>)trim)(0);
        }
        finally
        {
            NativeLibrary.Free(libc);
        }
    }
}
