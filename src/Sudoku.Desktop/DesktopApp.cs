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
        if (options.DataDirectory is { } dir)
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
        PreferenceStore.Current = new PreferenceStore(new FilePreferenceBackend(Path.Combine(Paths.ConfigFolder, PreferencesFileName)));
        Paths.AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        if (LanguageOption.Problem(options.Language) is { } unknown)
        {
            Console.Error.WriteLine(unknown);
            Log.Close();
            return 2;
        }

        using var signal = QuitSignal.ListenToSystem();
        var screenshot = options.ScreenshotPath is not null;
        var window = RaylibWindow.Open(GameEntry.Title, unthrottled: screenshot);
        if (window is null)
        {
            Log.Close();
            return 1;
        }

        var audio = new RaylibAudio();
        App.TextMeasurer = window.Measurer;
        App.Audio = audio;
        App.Platform = new DesktopPlatform(options.Language);
        // The language is chosen once per run, so the fonts can be made for its characters before anything draws.
        var language = LanguageService.Instance;
        window.UseLanguage(language.Language.Name, language.AllDataByFile.Values.SelectMany(table => table.Values));

        // A screenshot run steps a clock of its own, so the same frames give the same picture.
        ManualClock? fixedClock = screenshot ? new ManualClock() : null;
        Time.UseClock(fixedClock ?? (IClock)new SystemClock());

        GameEntry.Register();
        Scenes.LoadNow(GameEntry.FirstScene);

        var loop = new HostLoop(window, signal, fixedClock, options.ScreenshotPath, options.Frames, audio.Dispose);
        var code = loop.Run();
        Log.Close();
        return code;
    }
}
