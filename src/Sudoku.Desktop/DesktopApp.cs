using Language;
using Sudoku.Engine;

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

        using var signal = QuitSignal.ListenToSystem();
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
            App.Platform = new DesktopPlatform(options.Language);
            GameEntry.PrepareWithoutWindow(returning);
        });
        var window = RaylibWindow.Open(GameEntry.Title, unthrottled: screenshot, placement, Task.Run(WindowIcon.Read));
        prepared.GetAwaiter().GetResult();
        var audio = new RaylibAudio();
        if (window is null)
        {
            Log.Close();
            return 1;
        }

        App.TextMeasurer = window.Measurer;
        App.Audio = audio;
        // The language is chosen once per run, so the fonts can be made for its characters before anything draws.
        var language = LanguageService.Instance;
        window.UseLanguage(language.Language.Name, language.AllDataByFile.Values.SelectMany(table => table.Values));

        // A screenshot run steps a clock of its own, so the same frames give the same picture.
        ManualClock? fixedClock = screenshot ? new ManualClock() : null;
        Time.UseClock(fixedClock ?? (IClock)new SystemClock());

        // The network waits until the first frames are up (the loop lets it go): its code is not theirs to load.
        Http.HoldRequests();
        GameEntry.Register();
        Scenes.LoadNow(GameEntry.FirstScene);

        var loop = new HostLoop(window, signal, fixedClock, options.ScreenshotPath, options.Frames, audio.Dispose);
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
