using System.Collections;
using Language;
using Sudoku.Engine;
using Sudoku.Promotion;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

// Putting a game on the board, the opening, the clock and the win.
public sealed partial class PlayScreen
{
    /// <summary>Seconds of play after which the score base falls by one.</summary>
    public const int ScoreBaseStepSeconds = BoardRules.ScoreBaseStepSeconds;

    /// <summary>Preference key of the launch interval of the recommendation.</summary>
    public const string Kind1LunchKey = MoreGameManager.Kind1LunchKey;

    /// <summary>
    /// A full board waits for its win screen, which has not recorded the game yet. No other game may start
    /// meanwhile: it would take the finished game's place in the record before it is counted.
    /// </summary>
    public bool IsWinPending => Session.Win.IsWinPending;

    private bool RefuseWhileWinPending(string what, Element? pressed = null)
    {
        if (!IsWinPending) return false;
        Log.Debug(what + " refused: the finished board waits for its win screen");
        Refuse(pressed ?? Element.FindDeep(NewGameButtonName));
        return true;
    }

    /// <summary>New game of the level left in <see cref="GameData.GridLevel"/>, dealt behind the loading panel.</summary>
    public void OnStartGameRelease(bool showAd)
    {
        if (RefuseWhileWinPending("New game")) return;
        var loading = LoadingPanel.Instance ?? Panels.Open<LoadingPanel>();
        loading?.StartLoading();
        Session.BeginDeal();
        StartRoutine(DelayToStartGame(showAd));
    }

    /// <summary>New daily game of a random level; the calendar has set the date and the daily flag.</summary>
    public void StartDailyChallenge()
    {
        if (RefuseWhileWinPending("Daily game")) return;
        var loading = LoadingPanel.Instance ?? Panels.Open<LoadingPanel>();
        var level = (GridLevel)RandomSource.Range(0, 4);
        loading?.StartLoading();
        Session.BeginDeal(level);
        StartRoutine(DelayToStartGame(true));
    }

    /// <summary>The dealt puzzle again from the start, at once.</summary>
    public void OnReplayGame()
    {
        if (RefuseWhileWinPending("Replay")) return;
        Session.Replay();
        InitGrid(true);
    }

    // Empties cells and hands over to the board a few frames later, so the loading panel gets drawn.
    private IEnumerator DelayToStartGame(bool showAd)
    {
        var session = Session;
        yield return new WaitForSeconds(0.4f);
        session.EmptyCells();
        yield return WaitForEndOfFrame.Instance;
        session.FixGivens();
        yield return new WaitForSeconds((int)session.Game.GridLevel * 0.25f);
        LoadingPanel.Instance?.EndLoading();
        InitGrid(showAd);
    }

    // The very first launch deals an Easy game straight away, without the loading panel.
    private void StartFirstGame()
    {
        if (Session.DealFirstGame()) InitGrid(false);
    }

    /// <summary>Puts the current game on the board and starts the opening.</summary>
    public void InitGrid(bool showAd)
    {
        _ = showAd;
        EndTyping();
        var game = Session.Game;
        var grid = game.CurrentGrid;
        if (grid is null || game.CompleteGrid is null)
        {
            // A resumed record without its grids cannot be played; an empty board is the honest answer.
            Log.Error("InitGrid: the saved game has no grids");
            Session.DropResume();
            ClearGame();
            SetNewGameEffect(true);
            return;
        }
        for (var d = 1; d <= 9; d++) CurrentNumberAvaible[d] = 0;
        Session.BeginPlay();
        SetNewGameEffect(false);
        for (var i = 0; i < 9; i++)
        {
            for (var j = 0; j < 9; j++)
            {
                var value = grid[i, j];
                CellItemList[i * 9 + j].Init(i, j, value);
                if (value != 0) CurrentNumberAvaible[value] += 1;
            }
        }
        for (var k = 0; k < ChooseItemList.Count - 1; k++)
            ChooseItemList[k].Init(CurrentNumberAvaible[ChooseItemList[k].CellNumber]);
        CheckIsWin();
        RefreshHintStatus(false, true);
        SetText(TimeText, GameHelper.CaculateTime(game.PlayTotalTime, true));
        InitErroInfo();
        WriteScore();
        SetText(LevelText, game.IsCustom
            ? LanguageService.Instance.GetFromFile(UiKit.UiTable, "Custom.Level", "Custom")
            : LanguageService.Instance.GetFromFile(UiKit.UiTable, "Home." + game.GridLevel, game.GridLevel.ToString()));
        RefreshUndoButtons();
        PlaySound("startsound");
        if (MaskForWin is not null) MaskForWin.Enabled = true;
        StartRoutine(DelayStart());
        OfferRecommendation();
    }

    // The dealt digits spin in, the first one is selected, and the clock waits for the player.
    private IEnumerator DelayStart()
    {
        yield return new WaitForSeconds(0.2f);
        var grid = Session.Game.CurrentGrid!;
        var first = -1;
        for (var index = 0; index < 81; index++)
        {
            if (grid[index / 9, index % 9] == 0) continue;
            CellItemList[index].Rotate();
            if (first < 0) first = index;
        }
        if (first >= 0) OnCellClick(first / 9, first % 9);
        Session.Rules.StopClock();
        yield return new WaitForSeconds(0.6f);
        // A board that filled up meanwhile keeps its mask for the win.
        if (MaskForWin is not null && !GameOverAndWin && Session.Game.GameState == GameState.Playing) MaskForWin.Enabled = false;
    }

    /// <summary>Empties the board: no selection, no clock, no score, no notes, digit buttons greyed out.</summary>
    public void ClearGame()
    {
        EndTyping();
        SelectCell = -1;
        SetText(LevelText, "");
        SetText(TimeText, GameHelper.CaculateTime(0, true));
        SetText(ScoreText, LanguageService.Instance.GetFromFile(UiKit.UiTable, "Play.Score", "", "0"));
        InitErroInfo();
        Session.ClearBoard();
        foreach (var cell in CellItemList) cell.InitStatus(0);
        // Nothing is left to place on an empty board, so no count shows, whatever the switch says later.
        for (var d = 1; d <= 9; d++) CurrentNumberAvaible[d] = 9;
        for (var k = 0; k < ChooseItemList.Count - 1; k++)
        {
            ChooseItemList[k].SetBtnCanClick(false);
            ChooseItemList[k].SetTipText(9);
        }
        RefreshUndoButtons();
    }

    /// <summary>True and the win sequence armed when every cell holds a digit.</summary>
    public bool CheckIsWin()
    {
        if (Session.Game.CurrentGrid is null) return false;
        if (!Session.Rules.CheckWin()) return false;
        if (MaskForWin is not null) MaskForWin.Enabled = true;
        return true;
    }

    private void StartWinAnimation()
    {
        foreach (var cell in CellItemList) cell.Rotate();
        PlaySound(Session.Game.ErrorCount <= GameSession.MaxClearedErrors ? "win" : "lose");
    }

    /// <summary>Advances the clock by whole seconds and lowers the score base every 34 s of play.</summary>
    public void UpdateGameTime()
    {
        var game = Session.Game;
        if (game.GameState != GameState.Playing) return;
        // Uncapped: a long frame's time is owed to the clock and paid a second a frame.
        deltaTime += Time.UncappedDeltaTime;
        if (deltaTime < 1f) return;
        deltaTime -= 1f;
        Session.Rules.TickSecond();
        SetText(TimeText, GameHelper.CaculateTime(game.PlayTotalTime, true));
    }

    // At most once a run, on launches that are a multiple of the stored interval.
    private void OfferRecommendation()
    {
        var root = AppGameRoot.Instance;
        if (root is null || root.TervaneShow) return;
        var n = MoreGameManager.GetPlayPrefs(Kind1LunchKey, 5);
        if (n == 0 || Session.Player.LaunchCountForTervane % n != 0) return;
        root.TervaneShow = true;
        StartRoutine(ShowRecommandAdOnceCatalogueOpens());
    }

    // The cached catalogue opens off the frame at start; the offer waits for it rather than fall back to the built-in games.
    private System.Collections.IEnumerator ShowRecommandAdOnceCatalogueOpens()
    {
        yield return new WaitWhile(() => MoreGameManager.Instance?.IsOpeningPackage == true);
        ShowRecommandAd();
    }

    /// <summary>Offers a promoted game in a full pop-up; without a catalogue in the scene there is nothing to offer.</summary>
    public void ShowRecommandAd()
    {
        if (MoreGameManager.Instance?.GetRandomMoreGameItem(1, false) is not { } item) return;
        Panels.Open<FullAdPanel>()?.Show(item);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
