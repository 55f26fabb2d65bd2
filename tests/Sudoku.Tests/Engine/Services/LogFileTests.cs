/*
 * Drives the static Log through whole runs of OpenFile, writing and Close on real files, and
 * through UseStream on a FillingDisk whose writes can be made to fail. Log.ToConsole is shared by
 * the process, so each test saves it, switches it off and restores it in a finally block that also
 * closes the log, even after a failed assertion.
 */
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Services;

/// <summary>The log file: what a run leaves for the next one to read, and a disk that stops taking lines.</summary>
public class LogFileTests
{
    /// <summary>
    /// A missing file reads as no lines, so an assertion shows the difference instead of an
    /// exception.
    /// </summary>
    private static string[] Lines(string path) => File.Exists(path) ? File.ReadAllLines(path) : [];

    [Fact]
    public void EachStartKeepsThePreviousRunsLogBesideItsOwn()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("data", "sudoku.log");
        var previous = folder.Combine("data", "sudoku.previous.log");
        Assert.Equal(previous, Log.PreviousPath(path));
        var console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            // Three runs, not two, show that just one older log is kept: the third is current, the
            // second is beside it and the first is gone.
            foreach (var run in new[] { "first", "second", "third" })
            {
                Log.OpenFile(path);
                Log.Debug(run + " run");
                Log.Close();
            }
            Assert.Equal(["third run"], Lines(path));
            Assert.Equal(["second run"], Lines(previous));
        }
        finally
        {
            Log.ToConsole = console;
            Log.Close();
        }
    }

    [Fact]
    public void ALogThatIsALinkIsMovedAsideAsALinkAndWhatItPointsAtIsLeftAlone()
    {
        using var folder = new TempFolder();
        var elsewhere = folder.Write("elsewhere.txt", "not a log");
        var path = folder.Combine("sudoku.log");
        File.CreateSymbolicLink(path, elsewhere);
        var console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            Log.OpenFile(path);
            Log.Debug("new run");
            Log.Close();
            Assert.Equal("not a log", File.ReadAllText(elsewhere));
            // A null LinkTarget means that the new log is an ordinary file and not written through
            // the old link.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal(["new run"], Lines(path));
            Assert.Equal(elsewhere, new FileInfo(Log.PreviousPath(path)).LinkTarget);
        }
        finally
        {
            Log.ToConsole = console;
            Log.Close();
        }
    }

    // Writes fail while the disk is full, and work again once room is made.
    private sealed class FillingDisk : MemoryStream
    {
        public bool Full;

        /// <summary>
        /// Sends the span overload through the array one, so the Full check applies whichever of
        /// the two a writer calls.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());
    }

    [Fact]
    public void AFullDiskNeverMakesTheLogThrowAndLinesLandAgainOnceThereIsRoom()
    {
        var disk = new FillingDisk();
        var console = Log.ToConsole;
        Log.ToConsole = false;
        var heard = new List<string>();
        // A named local function, so that the finally block can take the same handler off the
        // static event.
        void Listen(LogLevel level, string line) => heard.Add(line);
        Log.Written += Listen;
        try
        {
            Log.UseStream(disk);
            Log.Debug("before");
            disk.Full = true;
            Log.Error("lost {0}", 1);
            Log.Debug("lost 2");
            disk.Full = false;
            Log.Debug("after");
            // Read before Close, so each line must reach the stream without waiting for it. Lines
            // written while full are dropped, not queued for later.
            Assert.Equal("before\nafter\n", disk.Text);
            // Listeners (and the terminal) still hear every line.
            Assert.Equal(["before", "#### lost 1", "lost 2", "after"], heard);
        }
        finally
        {
            Log.Written -= Listen;
            Log.ToConsole = console;
            Log.Close();
        }
    }
}
