using Sudoku.Puzzle;

namespace Sudoku.State;

// Undo and redo of notes, and the fill of candidates. Every rule that changes notes runs inside a note
// step; the outermost step compares the notes before and after and journals the difference as one step.
public sealed partial class BoardRules
{
    private int _stepDepth;
    private int[]? _stepBefore;

    /// <summary>The journal gained, lost or moved a step: undo and redo may have become (un)available.</summary>
    public event Action? JournalChanged;

    /// <summary>A note change can be undone.</summary>
    public bool CanUndoNotes => Game.Journal.CanUndo;

    /// <summary>An undone note change can be done again.</summary>
    public bool CanRedoNotes => Game.Journal.CanRedo;

    /// <summary>
    /// Takes back the last note step that still changes something (steps about cells filled since are passed
    /// over, digits stay); answers the cells whose notes changed, none when there was nothing to undo.
    /// </summary>
    public IReadOnlyList<int> UndoNotes() => Walk(undo: true);

    /// <summary>Does the last undone note step again; answers the cells whose notes changed.</summary>
    public IReadOnlyList<int> RedoNotes() => Walk(undo: false);

    /// <summary>
    /// Notes every digit that clashes with nothing in every empty cell, replacing what they held; one step to
    /// undo. Answers the cells whose notes changed.
    /// </summary>
    public IReadOnlyList<int> FillCandidates()
    {
        var game = Game;
        var grid = game.CurrentGrid ?? throw new InvalidOperationException("No game is on the board.");
        StartClock();
        var before = NoteJournal.Snapshot(game.TipsList);
        using (NoteStep())
        {
            var sudoku = SudokuManager.Instance;
            for (var cell = 0; cell < 81; cell++)
            {
                int r = cell / 9, c = cell % 9;
                if (grid[r, c] != 0) continue;
                var mask = 0;
                for (var d = 1; d <= 9; d++)
                    if (sudoku.IsAvailable(grid, r, c, d)) mask |= 1 << d;
                SetNotes(cell, mask);
            }
        }
        return CellsChanged(before, NoteJournal.Snapshot(game.TipsList));
    }

    private IReadOnlyList<int> Walk(bool undo)
    {
        var game = Game;
        if (game.CurrentGrid is not { } grid) return [];
        var touched = new List<int>();
        var moved = false;
        while ((undo ? game.Journal.Undo() : game.Journal.Redo()) is { } step)
        {
            moved = true;
            foreach (var change in step)
            {
                if (grid[change.Cell / 9, change.Cell % 9] != 0) continue;
                var now = NoteJournal.Snapshot(game.TipsList)[change.Cell];
                var next = NoteJournal.Apply(now, change, undo);
                if (next == now) continue;
                SetNotes(change.Cell, next);
                touched.Add(change.Cell);
            }
            if (touched.Count > 0) break;
        }
        if (!moved) return touched;
        Mark(RecordChanges.Game);
        JournalChanged?.Invoke();
        return touched;
    }

    // The digits of a set, ascending, as the cell's notes; an empty set leaves the cell without notes.
    private void SetNotes(int cell, int mask)
    {
        var notes = Game.TipsList;
        if (mask == 0)
        {
            notes.Remove(cell);
            return;
        }
        var digits = new List<int>(9);
        for (var d = 1; d <= 9; d++)
            if ((mask & (1 << d)) != 0) digits.Add(d);
        notes[cell] = digits;
    }

    private static List<int> CellsChanged(int[] before, int[] after)
    {
        var cells = new List<int>();
        for (var i = 0; i < before.Length; i++)
            if (before[i] != after[i]) cells.Add(i);
        return cells;
    }

    private NoteStepScope NoteStep()
    {
        if (_stepDepth++ == 0) _stepBefore = NoteJournal.Snapshot(Game.TipsList);
        return new NoteStepScope(this);
    }

    private void EndNoteStep()
    {
        if (--_stepDepth > 0 || _stepBefore is not { } before) return;
        _stepBefore = null;
        if (!Game.Journal.Record(before, NoteJournal.Snapshot(Game.TipsList))) return;
        Mark(RecordChanges.Game);
        JournalChanged?.Invoke();
    }

    private readonly struct NoteStepScope(BoardRules rules) : IDisposable
    {
        public void Dispose() => rules.EndNoteStep();
    }
}
