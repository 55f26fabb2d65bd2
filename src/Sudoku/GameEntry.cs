using Sudoku.Ads;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Promotion;
using Sudoku.Results;
using Sudoku.Shell;

namespace Sudoku;

/// <summary>Registers the game's scenes and templates with the engine; the desktop program and the tests boot through here.</summary>
public static class GameEntry
{
    /// <summary>The scene the program starts with.</summary>
    public const string FirstScene = "Launch";

    /// <summary>The scene of the game itself.</summary>
    public const string MainScene = "Main";

    /// <summary>The text key of the alert shown when the first save of a run fails.</summary>
    public const string SaveFailedText = "Alert.SaveFailed";

    /// <summary>The game's title as the window shows it.</summary>
    public const string Title = "Sudoku";

    /// <summary>
    /// The start-up work that needs no window: loads the language's texts and the configuration, and readies
    /// the code of the stored records, of the preference file and of the clock's first request. Runs on any
    /// thread; nothing else may touch the game until it returns.
    /// </summary>
    /// <param name="savedRecords">A store is there to be read, through the records' cipher.</param>
    public static void PrepareWithoutWindow(bool savedRecords)
    {
        _ = Language.LanguageService.Instance;
        // The clock asks for the time in the first frame: its addresses are read, and their parser readied, here.
        foreach (var url in AppConfig.HttpGetTimeUrl) _ = Uri.TryCreate(url, UriKind.Absolute, out _);
        try
        {
            State.RecordStorage.WarmUp(savedRecords);
            PreferenceStore.WarmUp();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a head start: the first real save does the same work and reports its own failure.
            Log.Error("Readying the stored records failed: {0}", e.Message);
        }
    }

    /// <summary>Registers every scene and template. Safe to call again after an engine reset.</summary>
    public static void Register()
    {
        NewGamePanelView.Register();
        PrintPanelView.Register();
        ResultsViews.Register();
        DailyViews.Register();
        MenuViews.Register();
        MoreGameViews.Register();
        AdsViews.Register();
        // Without this, a folder that cannot be written would only be found at the quit.
        SaveScheduler.SavingFailed = () => AlertPanel.Instance?.Show(Language.LanguageService.Instance.GetTextFromFile("UI", SaveFailedText));
        Scenes.Register(FirstScene, scene =>
        {
            // The app root and the services that live for the whole run.
            ShellViews.Register();
            var root = new Element("AppGameRoot");
            root.AddComponent<AppGameRoot>();
            scene.AddRoot(root);
            scene.AddRoot(new Element("BackKeyManager")).AddComponent<BackKeyManager>();
            scene.AddRoot(new Element("AudioManager")).AddComponent<AudioManager>();
            scene.AddRoot(new Element("TimeManager")).AddComponent<TimeManager>();
            scene.AddRoot(new Element("HouseAds")).AddComponent<HouseAds>();
            scene.AddRoot(new Element("VideoAdHelper")).AddComponent<VideoAdHelper>();
            scene.AddRoot(new Element("ADController")).AddComponent<ADController>();
            scene.AddRoot(new Element("ThemeFollower")).AddComponent<ThemeFollower>();
        });
        Scenes.Register(MainScene, scene =>
        {
            scene.AddRoot(new Element("MoreGameManager")).AddComponent<MoreGameManager>();
            var play = PlayScreenView.Build();
            // The screen plays this run's session, handed to it here rather than looked up by it.
            play.GetComponent<PlayScreen>()!.Session = State.GameSession.Current;
            scene.AddRoot(play);
            scene.AddRoot(new Element("NativeAdManager")).AddComponent<NativeAdManager>();
        });
    }
}
