using System.Globalization;
using System.Text;
using Sudoku.Puzzle;

namespace Sudoku.State;

/// <summary>
/// The note changes of one game, step by step, for undo and redo. A step is what one command changed
/// (a toggled note, the notes a digit purged, a fill of candidates); steps after the last undone one are
/// redone in order until a new step replaces them.
/// </summary>
public sealed class NoteJournal
{
    /// <summary>Steps kept; the oldest go first. Far more than a player walks back.</summary>
    public const int MaxSteps = 500;

    private const int AllDigits = 0x3FE;

    private readonly List<IReadOnlyList<NoteCellChange>> _steps = new();

    /// <summary>Steps done and not undone.</summary>
    public int Done { get; private set; }

    /// <summary>Steps in the journal, done or undone.</summary>
    public int Count => _steps.Count;

    /// <summary>A step can be undone.</summary>
    public bool CanUndo => Done > 0;

    /// <summary>An undone step can be done again.</summary>
    public bool CanRedo => Done < _steps.Count;

    /// <summary>The notes of every cell as digit sets, index 0 to 80.</summary>
    public static int[] Snapshot(NotesMap notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var masks = new int[Extension.Size * Extension.Size];
        foreach (var (cell, digits) in notes)
        {
            if ((uint)cell >= masks.Length) continue;
            foreach (var d in digits)
                if (d is >= 1 and <= 9) masks[cell] |= 1 << d;
        }
        return masks;
    }

    /// <summary>Records what changed between two snapshots as one step; no change records nothing. False when nothing was recorded.</summary>
    public bool Record(int[] before, int[] after)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(after);
        var changes = new List<NoteCellChange>();
        for (var i = 0; i < before.Length && i < after.Length; i++)
            if (before[i] != after[i]) changes.Add(new NoteCellChange(i, before[i], after[i]));
        if (changes.Count == 0) return false;
        _steps.RemoveRange(Done, _steps.Count - Done);
        _steps.Add(changes);
        if (_steps.Count > MaxSteps) _steps.RemoveAt(0);
        Done = _steps.Count;
        return true;
    }

    /// <summary>The step to undo, now counted undone; null when there is none.</summary>
    public IReadOnlyList<NoteCellChange>? Undo() => CanUndo ? _steps[--Done] : null;

    /// <summary>The step to do again, now counted done; null when there is none.</summary>
    public IReadOnlyList<NoteCellChange>? Redo() => CanRedo ? _steps[Done++] : null;

    /// <summary>Forgets every step.</summary>
    public void Clear()
    {
        _steps.Clear();
        Done = 0;
    }

    /// <summary>
    /// The notes of a cell once a step is undone (or redone): the digits the step added go, those it took
    /// come back, and whatever else the cell holds now stays.
    /// </summary>
    public static int Apply(int current, NoteCellChange change, bool undo)
    {
        var (from, to) = undo ? (change.After, change.Before) : (change.Before, change.After);
        var added = to & ~from;
        var removed = from & ~to;
        return (current & ~removed) | added;
    }

    /// <summary>The journal's text: steps done, then each step's "cell:before:after" changes; null when empty.</summary>
    public string? ToText()
    {
        if (_steps.Count == 0) return null;
        var sb = new StringBuilder();
        sb.Append(Done.ToString(CultureInfo.InvariantCulture));
        foreach (var step in _steps)
        {
            sb.Append('|');
            for (var k = 0; k < step.Count; k++)
            {
                if (k > 0) sb.Append(',');
                var c = step[k];
                sb.Append(CultureInfo.InvariantCulture, $"{c.Cell}:{c.Before}:{c.After}");
            }
        }
        return sb.ToString();
    }

    /// <summary>A journal read from <see cref="ToText"/>; a text the game could not have written throws <see cref="FormatException"/>.</summary>
    public static NoteJournal Parse(string? text)
    {
        var journal = new NoteJournal();
        if (string.IsNullOrEmpty(text)) return journal;
        var parts = text.Split('|');
        var done = Number(parts[0], 0, MaxSteps, "steps done");
        if (parts.Length - 1 > MaxSteps) throw new FormatException($"The journal holds {parts.Length - 1} steps, more than {MaxSteps}.");
        for (var p = 1; p < parts.Length; p++)
        {
            var changes = new List<NoteCellChange>();
            var seen = new HashSet<int>();
            foreach (var item in parts[p].Split(','))
            {
                var fields = item.Split(':');
                if (fields.Length != 3) throw new FormatException($"Step {p} has a change that is not 'cell:before:after'.");
                var cell = Number(fields[0], 0, 80, "cell");
                var before = Number(fields[1], 0, AllDigits, "note set");
                var after = Number(fields[2], 0, AllDigits, "note set");
                if (((before | after) & ~AllDigits) != 0) throw new FormatException($"Step {p} notes a digit outside 1 to 9.");
                if (before == after || !seen.Add(cell)) throw new FormatException($"Step {p} changes cell {cell} twice or not at all.");
                changes.Add(new NoteCellChange(cell, before, after));
            }
            journal._steps.Add(changes);
        }
        if (done > journal._steps.Count) throw new FormatException($"The journal counts {done} steps done of {journal._steps.Count}.");
        journal.Done = done;
        return journal;
    }

    private static int Number(string field, int min, int max, string what)
    {
        if (!int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new FormatException($"The journal has '{(field.Length > 12 ? field[..12] + "..." : field)}' where a {what} from {min} to {max} belongs.");
        return value;
    }
}
