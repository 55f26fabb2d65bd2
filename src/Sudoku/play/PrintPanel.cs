using System.Globalization;
using Language;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

/// <summary>The settings of a print: how many puzzles, of which level or the one on the board, with or without solutions.</summary>
public sealed class PrintPanel : PopUpPanel<PrintPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/PrintPanel";

    /// <summary>The analytics event of an opening of the panel.</summary>
    public const string OpenedEvent = "print_panel";

    /// <summary>The choice that prints the puzzle on the board instead of new ones.</summary>
    public const int ThisPuzzle = 4;

    private static readonly Color Chosen = Palette.Chosen;

    /// <summary>New puzzles to print: 1, 2, 4 or 6, all on one page (the board's puzzle prints once).</summary>
    public int Count { get; private set; } = 4;

    /// <summary>The level of the new puzzles (0 to 3), or <see cref="ThisPuzzle"/>.</summary>
    public int Level { get; private set; } = (int)GridLevel.Medium;

    /// <summary>The solutions follow on a last page.</summary>
    public bool Solutions { get; private set; }

    /// <summary>The faces of the count choices, in <see cref="PuzzleSheet.PageCounts"/> order.</summary>
    public List<Image> CountFaces { get; } = new();

    /// <summary>The faces of the level choices, Easy to Expert and then this puzzle.</summary>
    public List<Image> LevelFaces { get; } = new();

    /// <summary>The solutions switch.</summary>
    public Image? SolutionsSwitch { get; set; }

    /// <summary>Where the last print went, once it was written.</summary>
    public string? LastFile { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Show();
    }

    /// <inheritdoc />
    public override void Show()
    {
        Element.SetActive(true);
        // Printing the board's puzzle is offered while there is one.
        if (GameData.Instance.OriginGrid is null && Level == ThisPuzzle) Level = (int)GridLevel.Medium;
        Refresh();
        if (BackKeyManager.Instance?.GetDelegateFromKey(Element.Name) is null) RegisterBackKey();
    }

    /// <summary>0 closes, 1 prints; 10 to 13 choose 1, 2, 4 or 6 puzzles; 20 to 24 a level or this puzzle; 30 switches the solutions.</summary>
    public void OnClick(int index)
    {
        PlayButtonShot();
        switch (index)
        {
            case 0:
                Hide();
                break;
            case 1:
                Print();
                break;
            case >= 10 and <= 13:
                Count = PuzzleSheet.PageCounts[index - 10];
                Refresh();
                break;
            case >= 20 and <= 24:
                if (index - 20 == ThisPuzzle && GameData.Instance.OriginGrid is null) break;
                Level = index - 20;
                Refresh();
                break;
            case 30:
                Solutions = !Solutions;
                Refresh();
                break;
        }
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => Hide();

    /// <inheritdoc />
    public override void Hide()
    {
        Element.SetActive(false);
        UnRegisterBackKey();
        GameSession.Current.ResumeClockUnderPanel();
    }

    // Writes the PDF where the game keeps its data and hands it to the system's viewer; a failure is told, not thrown.
    private void Print()
    {
        var puzzles = Puzzles();
        var path = PuzzlePrinter.DefaultPath;
        var texts = LanguageService.Instance;
        try
        {
            PuzzlePrinter.WriteFile(path, puzzles, PuzzleSheet.PaperFor(CultureInfo.CurrentCulture), Solutions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The print could not be written to {0}: {1}", path, e.Message);
            Hide();
            AlertPanel.Instance?.Show(texts.GetFromFile(UiKit.UiTable, "PrintPanel.Failed", "The PDF could not be written."));
            return;
        }
        LastFile = path;
        Analytics.LogEvent("print_" + puzzles.Count.ToString(CultureInfo.InvariantCulture));
        Hide();
        if (!App.Platform.OpenFile(path))
            AlertPanel.Instance?.Show(texts.GetFromFile(UiKit.UiTable, "PrintPanel.Written", "The puzzles are in {0}", path));
    }

    private List<PrintedPuzzle> Puzzles()
    {
        var game = GameData.Instance;
        if (Level == ThisPuzzle && game.OriginGrid is { } origin && game.CompleteGrid is { } solution)
        {
            // The board's puzzle once; the count is of new puzzles.
            return [new PrintedPuzzle(Extension.Int9X9Copy(origin), Extension.Int9X9Copy(solution), game.IsCustom ? null : game.GridLevel)];
        }
        return PuzzlePrinter.Deal((GridLevel)Math.Clamp(Level, 0, 3), Count).ToList();
    }

    private void Refresh()
    {
        for (var i = 0; i < CountFaces.Count; i++) CountFaces[i].Color = PuzzleSheet.PageCounts[i] == Count ? Chosen : Palette.ButtonFace;
        for (var i = 0; i < LevelFaces.Count; i++) LevelFaces[i].Color = i == Level ? Chosen : Palette.ButtonFace;
        if (LevelFaces.Count > ThisPuzzle) LevelFaces[ThisPuzzle].Element.SetActive(GameData.Instance.OriginGrid is not null);
        if (SolutionsSwitch is not null) SolutionsSwitch.Sprite = ResourceLoadHelper.GetSpriteByName("Setting", Solutions ? "btn_on" : "btn_off");
    }
}
