using System.Numerics;
using Sudoku.Engine;
using Sudoku.Daily;
using Sudoku.Shell;

namespace Sudoku;

/// <summary>Registers the game's scenes and templates with the engine; the desktop program and the tests boot through here.</summary>
public static class GameEntry
{
    /// <summary>The scene the program starts with.</summary>
    public const string FirstScene = "Launch";

    /// <summary>The scene of the game itself.</summary>
    public const string MainScene = "Main";

    /// <summary>The game's title as the window shows it.</summary>
    public const string Title = "Sudoku";

    /// <summary>Registers every scene and template. Safe to call again after an engine reset.</summary>
    public static void Register()
    {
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
        });
        Scenes.Register(MainScene, scene =>
        {
            var canvas = new Element("Canvas").Stretch();
            canvas.AddComponent<Canvas>();
            var bg = new Element("Background", canvas).Stretch();
            bg.AddComponent<Image>().Color = Color.Hex("#F4F1EA");
            var title = new Element("Title", canvas);
            title.SetAnchors(new Vector2(0.5f, 0.6f));
            title.SizeDelta = new Vector2(640, 160);
            var text = title.AddComponent<Text>();
            text.Value = Title;
            text.FontSize = 120;
            text.Color = Color.Hex("#2E3A59");
            scene.AddRoot(canvas);
        });
    }
}
