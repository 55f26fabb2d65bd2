/*
 * Checks what a PreferenceStore over a FilePreferenceBackend saves, what it reads back, and how it
 * copes with a preferences path that holds damaged content, something that is not a file, or
 * nothing it can write to. xUnit builds a new instance for each test, so each one gets its own
 * temporary folder and log capture. Calling Open() again stands for a relaunch: the new store
 * knows only what an earlier Flush put on disk. Tests that look at QuarantinedPath or hook
 * BeforeReplace build the file backend themselves, and those that count saves use
 * MemoryPreferenceBackend.
 */
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// The config folder is not created here. Tests that flush straight away therefore also rely on
    /// the save creating it.
    /// </summary>
    private string PrefsPath => _dir.Combine("config", "prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Builds a new backend as well as a new store, so whatever the result holds has to come from
    /// the file.
    /// </summary>
    private PreferenceStore Open() => new(new FilePreferenceBackend(PrefsPath));

    /// <summary>
    /// Deliberately not an IOException: Flush turns an IOException into a false result and removes
    /// its temporary file, while this type passes through Flush and leaves the disk as a killed
    /// process would.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    [Fact]
    public void FlushedValuesComeBackInAFreshStore()
    {
        var store = Open();
        store.SetString("name", "Ann \"quoted\" ünïcode");
        store.SetInt("count", -42);
        // A key holds one type at a time and the last setter wins. After this pair "switched" is a
        // text, so reading it as a number below gives the caller's default 7, not the 1 stored
        // first.
        store.SetInt("switched", 1);
        store.SetString("switched", "now text");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Flush());

        var again = Open();
        Assert.Equal("Ann \"quoted\" ünïcode", again.GetString("name"));
        Assert.Equal(-42, again.GetInt("count"));
        Assert.Equal("now text", again.GetString("switched"));
        Assert.Equal(7, again.GetInt("switched", 7));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
        // The save goes through a ".tmp" file beside the target, and a finished save has renamed
        // it away.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void ACrashBetweenWriteAndRenameKeepsTheOldFile()
    {
        var store = Open();
        store.SetString("level", "old");
        store.Flush();
        var before = File.ReadAllBytes(PrefsPath);

        // BeforeReplace runs once the temporary file is written and before it takes the real name,
        // so throwing here stops the save exactly between the two steps.
        var crashing = new FilePreferenceBackend(PrefsPath) { BeforeReplace = () => throw new SimulatedCrash() };
        var doomed = new PreferenceStore(crashing);
        doomed.SetString("level", "new");
        Assert.Throws<SimulatedCrash>(() => doomed.Flush());

        // The new content reached the temporary file only; the real one is untouched and loads whole.
        Assert.True(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        // The leftover temporary file says "new", yet a relaunch has to answer "old", because only
        // the rename makes a save count.
        var relaunched = Open();
        Assert.Equal("old", relaunched.GetString("level"));

        // The leftover does not get in the way of the next save.
        relaunched.SetString("level", "newer");
        Assert.True(relaunched.Flush());
        Assert.Equal("newer", Open().GetString("level"));
    }

    [Fact]
    public void AHalfWrittenTemporaryFileIsNeverRead()
    {
        // With no real file present, the truncated temporary one must not be taken as a
        // substitute.
        _dir.Write("config/prefs.json.tmp", "{\"strings\":{\"level\":\"trunc");
        Assert.False(Open().HasKey("level"));

        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        // Now a good file with 1 sits beside a broken temporary one with 2. Reading 1 with no
        // error logged shows which of them was used.
        File.WriteAllText(PrefsPath + ".tmp", "{\"ints\":{\"a\":2");
        Assert.Equal(1, Open().GetInt("a"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The cases cover an empty file, text that is not JSON, JSON of the wrong shape, a missing
    /// closing brace, a text where a number belongs, and 99999999999, which is above int.MaxValue
    /// (2147483647). The last two parse well but have neither a strings nor an ints section, so
    /// they are not accepted as preferences either.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"strings\":{\"a\":\"b\"}")]
    [InlineData("{\"ints\":{\"a\":\"not a number\"}}")]
    [InlineData("{\"ints\":{\"a\":99999999999}}")]
    [InlineData("{\"somebodyElse\":true}")]
    [InlineData("{}")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        _dir.Write("config/prefs.json", content);
        var backend = new FilePreferenceBackend(PrefsPath);
        var store = new PreferenceStore(backend);

        Assert.False(store.HasKey("a"));
        Assert.NotNull(backend.QuarantinedPath);
        // The content is kept word for word and the file is moved, not copied, so the user's data
        // can still be recovered while the original path becomes free for the next save.
        Assert.Equal(content, File.ReadAllText(backend.QuarantinedPath!));
        Assert.False(File.Exists(PrefsPath));
        Assert.Contains(_log.Errors, e => e.StartsWith("#### ") && e.Contains(backend.QuarantinedPath!));

        // The store works on as a fresh one.
        store.SetString("a", "fresh");
        Assert.True(store.Flush());
        Assert.Equal("fresh", Open().GetString("a"));
    }

    [Fact]
    public void EachUnreadableFileGetsItsOwnNameAside()
    {
        _dir.Write("config/prefs.json", "first bad");
        // The two loads follow each other within moments, so a name aside that was built only from
        // a coarse time could repeat and the second file would overwrite the first.
        var one = new FilePreferenceBackend(PrefsPath);
        one.Load();
        _dir.Write("config/prefs.json", "second bad");
        var two = new FilePreferenceBackend(PrefsPath);
        two.Load();

        Assert.NotEqual(one.QuarantinedPath, two.QuarantinedPath);
        Assert.Equal("first bad", File.ReadAllText(one.QuarantinedPath!));
        Assert.Equal("second bad", File.ReadAllText(two.QuarantinedPath!));
    }

    [Fact]
    public void AnOversizedFileIsKeptAside()
    {
        var path = _dir.Write("config/prefs.json", "{}");
        // SetLength stretches the file to one byte over the limit without building that much
        // content in memory.
        using (var f = new FileStream(path, FileMode.Open)) f.SetLength(FilePreferenceBackend.MaxFileBytes + 1);
        var backend = new FilePreferenceBackend(PrefsPath);
        Assert.Empty(backend.Load().Strings);
        Assert.NotNull(backend.QuarantinedPath);
        Assert.Equal(FilePreferenceBackend.MaxFileBytes + 1, new FileInfo(backend.QuarantinedPath!).Length);
    }

    /// <summary>
    /// Each name needs a case of the same spelling in PutAtPrefsPath. That switch has no default,
    /// so a name without a case would leave the path empty.
    /// </summary>
    public static TheoryData<string> NotRegularFiles => new() { "fifo", "link to /dev/zero", "folder", "link to a folder" };

    // What somebody might leave at the preferences path that is not a file of ours.
    private void PutAtPrefsPath(string kind)
    {
        Directory.CreateDirectory(_dir.Combine("config"));
        switch (kind)
        {
            case "fifo":
                // Waiting for mkfifo to exit makes sure the pipe exists before the load begins.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", PrefsPath)) mk.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(PrefsPath);
                break;
            case "link to a folder":
                // The link points at the test's own temporary folder, so a move that followed the
                // link would carry off the whole folder. The last check on _dir.Path looks for
                // that.
                File.CreateSymbolicLink(PrefsPath, _dir.Path);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task SomethingOtherThanARegularFileIsKeptAsideUnopened(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // no FIFOs or /dev/zero to put there
        PutAtPrefsPath(kind);
        var backend = new FilePreferenceBackend(PrefsPath);

        // A watchdog, not a timing: a FIFO that was opened would block here until somebody writes to it.
        var load = Task.Run(backend.Load);
        // WhenAny answers the task that finished first, so anything but load means twenty seconds
        // went by. Load runs on a pool thread because a blocking read, or an endless one from
        // /dev/zero, would otherwise hang the test itself.
        if (await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) != load)
        {
            if (kind == "fifo") File.WriteAllText(PrefsPath, "{}"); // lets the stuck reader go
            Assert.Fail($"Loading a {kind} did not return.");
        }

        Assert.Empty((await load).Strings);
        Assert.NotNull(backend.QuarantinedPath);
        // File.Exists answers false for a folder, so both questions are needed to show that the
        // path is free.
        Assert.False(File.Exists(PrefsPath) || Directory.Exists(PrefsPath));
        Assert.Contains(_log.Errors, e => e.Contains(backend.QuarantinedPath!, StringComparison.Ordinal));
        Assert.True(Directory.Exists(_dir.Path)); // a link was moved as itself, not what it points to

        var store = new PreferenceStore(new FilePreferenceBackend(PrefsPath));
        store.SetString("a", "fresh");
        Assert.True(store.Flush());
        Assert.Equal("fresh", Open().GetString("a"));
    }

    [Fact]
    public void ALinkToAFileOfOursIsReadThroughIt()
    {
        var real = _dir.Write("elsewhere/prefs.json", "{\"strings\":{\"a\":\"linked\"},\"ints\":{}}");
        Directory.CreateDirectory(_dir.Combine("config"));
        // A link is not refused for being a link: what counts is that it ends at a regular file,
        // unlike the links to a device or a folder in the test above.
        File.CreateSymbolicLink(PrefsPath, real);

        Assert.Equal("linked", Open().GetString("a"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Renaming the temporary file onto the preferences path itself would replace the link with a
    /// plain file and leave the target stale. The save has to find the final target first and do
    /// its write and rename there.
    /// </summary>
    [Theory]
    [InlineData("absolute")]
    [InlineData("relative")]
    [InlineData("link to a link")]
    public void ASaveWritesThroughALinkToItsTargetAndTheLinkStays(string kind)
    {
        var real = _dir.Write("elsewhere/prefs.json", "{\"strings\":{\"a\":\"linked\"},\"ints\":{}}");
        Directory.CreateDirectory(_dir.Combine("config"));
        switch (kind)
        {
            case "absolute":
                File.CreateSymbolicLink(PrefsPath, real);
                break;
            case "relative":
                // A relative link is resolved from the folder the link is in, here config, so
                // "../elsewhere/prefs.json" reaches the real file. Resolving it from the working
                // directory would miss.
                File.CreateSymbolicLink(PrefsPath, Path.Combine("..", "elsewhere", "prefs.json"));
                break;
            case "link to a link":
                // Makes two hops: prefs.json leads to middle.json, which leads to the real file.
                // FullName is the path of the middle link itself, not of its target.
                File.CreateSymbolicLink(PrefsPath, File.CreateSymbolicLink(_dir.Combine("middle.json"), real).FullName);
                break;
        }
        var store = Open();
        store.SetString("a", "saved");
        Assert.True(store.Flush());

        // LinkTarget is null for an ordinary file, so a value here proves that the link survived
        // the save.
        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
        Assert.Contains("saved", File.ReadAllText(real), StringComparison.Ordinal);
        Assert.Equal("saved", Open().GetString("a"));
        // The temporary file was beside the target, and is gone.
        Assert.Empty(Directory.GetFiles(_dir.Combine("elsewhere"), "*.tmp"));
        Assert.Empty(Directory.GetFiles(_dir.Combine("config"), "*.tmp"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void NullTextsAndDoubleTypedKeysInAHandEditedFileAreTamed()
    {
        // The capitalised section names must be accepted too. A null text counts as an absent key,
        // and a key present in both sections stays a text, so GetInt("both", -1) answers -1 and
        // not 3.
        _dir.Write("config/prefs.json", "{\"Strings\":{\"n\":null,\"both\":\"text\",\"ok\":\"v\"},\"Ints\":{\"both\":3,\"i\":5}}");
        var store = Open();

        Assert.False(store.HasKey("n"));
        Assert.Equal("v", store.GetString("ok"));
        Assert.Equal(5, store.GetInt("i"));
        Assert.Equal("text", store.GetString("both"));
        Assert.Equal(-1, store.GetInt("both", -1));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AFailedFlushIsLoggedAndKeepsTheValuesInMemory()
    {
        // A file where the config folder should be makes every write fail.
        _dir.Write("config", "in the way");
        var store = Open();
        store.SetString("k", "v");

        // A failed write is reported by the return value and the log, not by an exception, and the
        // value stays readable so that a later flush can try again.
        Assert.False(store.Flush());
        Assert.Equal("v", store.GetString("k"));
        Assert.Contains(_log.Errors, e => e.StartsWith("#### Preferences not saved"));
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("the same text", false)]
    [InlineData("the same number", false)]
    [InlineData("a key that is not there deleted", false)]
    [InlineData("another text", true)]
    [InlineData("another number", true)]
    [InlineData("a text's key as a number", true)]
    [InlineData("a number's key as a text", true)]
    [InlineData("a key deleted", true)]
    [InlineData("everything deleted", true)]
    public void AFlushWritesOnlyWhenSomethingChangedSinceTheLastWrite(string change, bool writes)
    {
        var backend = new MemoryPreferenceBackend();
        var store = new PreferenceStore(backend);
        store.SetString("text", "x");
        store.SetInt("number", 1);
        // The first flush brings SaveCount to 1, the baseline for the count below.
        Assert.True(store.Flush());
        // Each arm is one edit made after that save. Storing an equal value or deleting an absent
        // key must not count as a change, while moving a key to the other type must. An unknown
        // name throws, so a mistyped case cannot pass as "nothing".
        Action<PreferenceStore> act = change switch
        {
            "nothing" => _ => { }
            ,
            "the same text" => s => s.SetString("text", "x"),
            "the same number" => s => s.SetInt("number", 1),
            "a key that is not there deleted" => s => s.DeleteKey("absent"),
            "another text" => s => s.SetString("text", "y"),
            "another number" => s => s.SetInt("number", 2),
            "a text's key as a number" => s => s.SetInt("text", 1),
            "a number's key as a text" => s => s.SetString("number", "1"),
            "a key deleted" => s => s.DeleteKey("text"),
            "everything deleted" => s => s.DeleteAll(),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        act(store);

        // True is expected even when the write is skipped: it means the disk is up to date, not
        // that a write took place.
        Assert.True(store.Flush());
        Assert.Equal(writes ? 2 : 1, backend.SaveCount);
        // Whatever was skipped, what a restart reads is what the store holds.
        var reloaded = new PreferenceStore(backend);
        // The defaults "-" and -1 let absent keys be compared too: after "everything deleted" both
        // stores have to fall back to them.
        Assert.Equal(store.GetString("text", "-"), reloaded.GetString("text", "-"));
        Assert.Equal(store.GetInt("number", -1), reloaded.GetInt("number", -1));
    }

    [Fact]
    public void AFreshStoreAndAStoreWhoseWriteFailedWriteAtTheNextFlushEvenUnchanged()
    {
        // The file was kept aside, or never written: the store holds more than the disk, though nothing was set.
        var backend = new MemoryPreferenceBackend();
        // No value was set, yet the first flush writes, so a new store counts as unsaved until one
        // save has succeeded.
        Assert.True(new PreferenceStore(backend).Flush());
        Assert.Equal(1, backend.SaveCount);

        // The hook throws on its first call only. Nothing is set between the two flushes, so the
        // second one can save the 1 only if the failed attempt left the store marked as unsaved.
        var failOnce = true;
        var file = new FilePreferenceBackend(PrefsPath)
        {
            BeforeReplace = () =>
            {
                if (!failOnce) return;
                failOnce = false;
                throw new IOException("disk full");
            },
        };
        var store = new PreferenceStore(file);
        store.SetInt("a", 1);
        Assert.False(store.Flush());
        Assert.True(store.Flush());
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void AFailedReplaceLeavesNoTemporaryFileBehind()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        // An IOException at the same point where SimulatedCrash is thrown elsewhere. This one is
        // handled, so Flush answers false, cleans up its temporary file and leaves the earlier
        // value 1 in place.
        var failing = new FilePreferenceBackend(PrefsPath) { BeforeReplace = () => throw new IOException("disk full") };
        var s2 = new PreferenceStore(failing);
        s2.SetInt("a", 2);

        Assert.False(s2.Flush());
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(1, Open().GetInt("a"));
    }
}
