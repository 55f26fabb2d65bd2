using Language;
using Sudoku.Engine;
using Sudoku.Play;
using Sudoku.Shell;

namespace Sudoku.Desktop;

/// <summary>Boots the game in a window: folders, log, preferences, the backend's services, the first scene; then runs the loop.</summary>
internal static class DesktopApp
{
    public const string LogFileName = "sudoku.log";
    public const string PreferencesFileName = "preferences.json";

    public static int Run(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // A screenshot run must not see or change the player's saves, downloads or daily state.
        var scratch = options.DataDirectory is null && options.ScreenshotPath is not null ? ScratchFolder() : null;
        try
        {
            return Run(options, options.DataDirectory ?? scratch);
        }
        finally
        {
            if (scratch is not null) RemoveScratch(scratch);
        }
    }

    private static int Run(CommandLineOptions options, string? dataDir)
    {
        if (dataDir is { } dir)
        {
            try
            {
                Paths.UseDirectory(dir);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                Console.Error.WriteLine($"The data folder '{dir}' cannot be used: {e.Message}");
                return 2;
            }
        }
        // Before the log is opened: a second start must not move aside the log of the run it found.
        var busy = LockFolders(out var locks);
        if (busy is not null) return busy.Value;
        try
        {
            return Run(options, locks);
        }
        finally
        {
            foreach (var held in locks) held.Dispose();
        }
    }

    /// <summary>Exit code of a start that found the game already running on its folders and could not reach it.</summary>
    public const int AlreadyRunningExitCode = 3;

    /// <summary>Printed by a second start whose running game brought its window to the front.</summary>
    public const string RaisedLine = "The game is already running on this data folder; its window was brought to the front.";

    // Null when this run holds its folders (or cannot lock them, which never stops a start); else the exit code.
    private static int? LockFolders(out List<InstanceLock> locks)
    {
        locks = new List<InstanceLock>();
        var folders = new[] { Paths.DataFolder, Paths.ConfigFolder }.Distinct(StringComparer.Ordinal).ToList();
        foreach (var folder in folders)
        {
            var outcome = InstanceLock.TryAcquire(folder, listen: folder == Paths.DataFolder, out var held, out var problem);
            if (outcome == InstanceLock.Outcome.Acquired)
            {
                locks.Add(held!);
                continue;
            }
            if (outcome == InstanceLock.Outcome.Unavailable)
            {
                Console.Error.WriteLine($"#### No lock could be taken in {folder} ({problem}); a second start there would not be noticed");
                continue;
            }
            foreach (var mine in locks) mine.Dispose();
            locks.Clear();
            if (InstanceLock.PokeRunning(folder))
            {
                Console.WriteLine(RaisedLine);
                return 0;
            }
            Console.Error.WriteLine($"The game is already running on the folder {folder} (its lock is held: {problem}).");
            Console.Error.WriteLine("Only one game at a time can use a data folder; close the other one first, or start this one with another --data-dir.");
            return AlreadyRunningExitCode;
        }
        return null;
    }

    private static int Run(CommandLineOptions options, List<InstanceLock> locks)
    {
        Log.OpenFile(Path.Combine(Paths.DataFolder, LogFileName));
        var preferences = Path.Combine(Paths.ConfigFolder, PreferencesFileName);
        var returning = File.Exists(preferences);
        Paths.AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        if (LanguageOption.Problem(options.Language) is { } unknown)
        {
            Console.Error.WriteLine(unknown);
            Log.Close();
            return 2;
        }

        if (options.SizeProblem is { } sizeProblem)
        {
            Console.Error.WriteLine(sizeProblem);
            Log.Error(sizeProblem);
        }

        using var signal = QuitSignal.ListenToSystem();
        using var colorScheme = new DesktopColorScheme(FrameSchedule.WakeNow);
        var screenshot = options.ScreenshotPath is not null;
        // A screenshot run always shows the default window, whatever the last run left.
        var placement = screenshot ? null : Path.Combine(Paths.ConfigFolder, WindowPlacement.FileName);
        // Opening the window is mostly the display's and the driver's work, time in which other cores
        // ready what needs no window: the texts and the records' code, the icons. The
        // game is not touched until all are done.
        var prepared = Task.Run(() =>
        {
            // A returning player's file takes tens of milliseconds to read and parse.
            PreferenceStore.Current = new PreferenceStore(new FilePreferenceBackend(preferences));
            // The first frame is drawn in the desktop's colours when the game follows them.
            if ((options.Theme ?? GameThemes.Stored) == ThemeChoice.System) colorScheme.ReadNow();
            colorScheme.Start();
            App.Platform = new DesktopPlatform(options.Language) { ColorScheme = colorScheme };
            GameEntry.PrepareWithoutWindow(returning);
        });
        var window = RaylibWindow.Open(GameEntry.Title, unthrottled: screenshot, placement, Task.Run(WindowIcon.Read), options.WindowSize);
        prepared.GetAwaiter().GetResult();
        var audio = new RaylibAudio();
        if (window is null)
        {
            Log.Close();
            return 1;
        }

        App.TextMeasurer = window.Measurer;
        App.Audio = audio;
        App.Clipboard = new RaylibClipboard();
        // The language is chosen once per run, so the fonts can be made for its characters before anything draws.
        var language = LanguageService.Instance;
        window.UseLanguage(language.Language.Name, language.AllDataByFile.Values.SelectMany(table => table.Values));

        // A screenshot run steps a clock of its own, so the same frames give the same picture.
        ManualClock? fixedClock = screenshot ? new ManualClock() : null;
        Time.UseClock(fixedClock ?? (IClock)new SystemClock());

        // The network waits until the first frames are up (the loop lets it go): its code is not theirs to load.
        Http.HoldRequests();
        GameThemes.RunChoice = options.Theme;
        GameEntry.Register();
        Scenes.LoadNow(GameEntry.FirstScene);
        // The board takes the file once it is up, in place of the game it would have resumed.
        if (options.PuzzleFile is { } puzzle) PuzzleInbox.Post(Path.GetFullPath(puzzle));

        var channel = locks.FirstOrDefault();
        // A screenshot run ends before the settle would be due, and its frame cost must not pay for one.
        var loop = new HostLoop(window, signal, fixedClock, options.ScreenshotPath, options.Frames, audio.Dispose, settle: screenshot ? null : () =>
        {
            window.ReleaseUnused();
            MemorySettle.Run();
        })
        {
            RaiseRequested = channel is null ? null : channel.TakeRaiseRequest,
        };
        var code = loop.Run();
        Log.Close();
        return code;
    }

    private static string ScratchFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "sudoku-screenshot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static void RemoveScratch(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The temporary folder {path} could not be removed: {e.Message}");
        }
    }
}
