using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

// A pause covers the board and stops the clock until the player is back; a refused press is seen and heard.
public sealed partial class PlayScreen
{
    /// <summary>Key of the pause on the back-key stack: the back key ends it as any other key does.</summary>
    public const string PauseKey = "PlayScreen.Pause";

    // The running shake of each element, so presses in quick succession do not pile up and drift.
    private readonly Dictionary<Element, Tween> _shakes = new();

    // Whether the clock ran when the pause began: a pause before the first move starts nothing.
    private bool _clockRanBeforePause;

    /// <summary>The card over the board while paused.</summary>
    public Element? PauseCard { get; set; }

    /// <summary>The game is paused: the card covers the board and the clock stands.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Pauses a game in play when nothing else is over the board; true when it paused.</summary>
    public bool PauseGame()
    {
        var game = Session.Game;
        if (IsPaused || PauseCard is null || game.CurrentGrid is null || game.GameState != GameState.Playing || KeysBlocked()) return false;
        IsPaused = true;
        _clockRanBeforePause = game.StartCalcTime;
        Session.Rules.StopClock();
        PauseCard.SetActive(true);
        PauseCard.SetAsLastSibling();
        BackKeyManager.Instance?.Register(PauseKey, _ => ResumeGame(), false, 1f);
        return true;
    }

    /// <summary>Takes the card away; the clock runs again if it ran before.</summary>
    public void ResumeGame()
    {
        if (!IsPaused) return;
        IsPaused = false;
        PauseCard?.SetActive(false);
        BackKeyManager.Instance?.UnRegister(PauseKey);
        if (_clockRanBeforePause) Session.Rules.ResumeClock();
    }

    /// <summary>The player clicked the clock.</summary>
    public void OnClockClick() => PauseGame();

    // Before the board's keys: while paused a key only ends the pause. (P itself is one of the board's keys.)
    private bool ReadPauseKeys()
    {
        if (!IsPaused) return false;
        // The back key ends the pause on its release, through the stack; its press must not also open the quit panel.
        if (Input.AnyKeyDown && !Input.GetKeyDown(Key.Escape)) ResumeGame();
        return true;
    }

    // A press the game cannot take now: the control shakes with the refusal sound, as a refused digit does.
    private void Refuse(Element? pressed)
    {
        PlaySound("noslotselected");
        if (pressed is not null) Shake(pressed);
    }

    private void Shake(Element element)
    {
        if (_shakes.TryGetValue(element, out var running) && running.IsActive) return;
        _shakes[element] = element.ShakePosition(0.3f, 10f, 20, 90f, false);
    }
}
