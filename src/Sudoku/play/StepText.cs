/*
 * Turns solver results into sentences for the player, looking up each text by key with an English
 * fallback. Line, Hint and Nudge are the larger explanations; Line and Hint take the reason from
 * Why, which picks a sentence by technique and fills in digits and houses. Wherever no logical
 * step can be named, the trial-and-error sentence stands in. Houses are numbered 0 to 8 for rows,
 * 9 to 17 for columns and 18 to 26 for boxes, and are shown to the player counting from 1.
 */
using System.Globalization;
using Language;
using Sudoku.Puzzle;
using Sudoku.Results;

namespace Sudoku.Play;

/// <summary>The sentences that explain a step, a hint and a nudge, from the text tables.</summary>
public static class StepText
{
    private const string Table = "UI";

    /// <summary>"Technique: why", the whole explanation of one step.</summary>
    public static string Line(SolveStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        return Get("Teach.Line", "{0}: {1}", TechniqueText.Name(step.Technique), Why(step));
    }

    /// <summary>Why a hinted digit belongs in its cell: the step that leaves it a single, then the single.</summary>
    public static string Hint(HintExplanation explanation)
    {
        ArgumentNullException.ThrowIfNull(explanation);
        // Without a final single there is nothing to explain by logic, so the trial sentence is
        // put in the same "name: reason" form as a step.
        if (explanation.Final is not { } final) return Get("Teach.Line", "{0}: {1}", TechniqueText.Name(Technique.NeedsTrial), Trial());
        // No key step means the single stands by itself, so its line is the whole hint.
        if (explanation.Key is not { } key) return Line(final);
        var text = Line(key) + "\n" + Get("Teach.Then", "Then {0}: {1}", TechniqueText.Name(final.Technique), Why(final));
        // The key step and the final single are already told in the text, so both come off the
        // count: 5 steps announce 3 earlier ones, and 2 steps announce none.
        var earlier = explanation.Steps.Count - 2;
        return earlier > 0 ? Get("Teach.Earlier", "(Steps before this: {0}.)", Number(earlier)) + " " + text : text;
    }

    /// <summary>Where to look and which technique, without the digit; or that the notes of a cell have lost its digit.</summary>
    public static string Nudge(NudgeAdvice advice)
    {
        ArgumentNullException.ThrowIfNull(advice);
        // Wrong notes come before any step. A negative cell means there are none; 0 is a real
        // cell, row 1, column 1.
        if (advice.WrongNotesCell >= 0)
            return Get("Teach.NudgeNotes", "Your notes in {0} leave out the digit that belongs there.", Cell(advice.WrongNotesCell));
        if (advice.Step is not { } step || step.Technique == Technique.NeedsTrial) return Trial();
        return Get("Teach.Nudge", "Look at the highlighted cells: {0}.", TechniqueText.Name(step.Technique));
    }

    /// <summary>The reason a step gives, with its digits and houses filled in.</summary>
    public static string Why(SolveStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var digit = Number(step.FirstDigit);
        // The digit the step takes away, which the wing and chain sentences name. It comes from
        // the first elimination only, and falls back to the step's first digit when nothing is
        // eliminated.
        var removed = step.Eliminations.Count > 0 ? Number(step.Eliminations[0].Digit) : digit;
        // A technique without an arm here reads as needing trial, so a new one needs its own
        // sentence. Placeholders follow argument order and may repeat. The W-Wing arm looks for a
        // digit other than the removed one, and First throws if the step lists none; the unique
        // rectangle arm likewise needs a non-empty digit list.
        return step.Technique switch
        {
            Technique.FullHouse => Get("Teach.Why.FullHouse", "{0} is the last digit missing in {1}.", digit, House(step.House)),
            Technique.HiddenSingleBox or Technique.HiddenSingleRow or Technique.HiddenSingleColumn =>
                Get("Teach.Why.HiddenSingle", "{0} can only go here in {1}.", digit, House(step.House)),
            Technique.NakedSingle => Get("Teach.Why.NakedSingle", "{0} is the only digit left for this cell.", digit),
            Technique.PointingPair or Technique.PointingTriple or Technique.BoxLineReduction =>
                Get("Teach.Why.Confined", "In {1}, the {0} lies only in {2}, so it leaves the rest of {2}.", digit, House(step.House), House(step.OtherHouse)),
            Technique.NakedPair or Technique.NakedTriple or Technique.NakedQuad =>
                Get("Teach.Why.NakedSubset", "These cells of {1} hold only {0}, so those digits leave the rest of {1}.", Digits(step), House(step.House)),
            Technique.HiddenPair or Technique.HiddenTriple or Technique.HiddenQuad =>
                Get("Teach.Why.HiddenSubset", "In {1}, the digits {0} fit only in these cells, so they drop their other candidates.", Digits(step), House(step.House)),
            Technique.XWing or Technique.Swordfish or Technique.Jellyfish =>
                Get("Teach.Why.Fish", "In {1}, the {0} fits only in {2}, so it leaves the rest of {2}.", digit, Lines(step.BaseHouses), Lines(step.CoverHouses)),
            Technique.XYWing => Get("Teach.Why.XYWing", "Whichever digit the middle cell takes, one wing is {0}, so cells that see both wings lose {0}.", removed),
            Technique.XYZWing => Get("Teach.Why.XYZWing", "One of the three cells is {0}, so cells that see all three lose {0}.", removed),
            Technique.UniqueRectangle => Get("Teach.Why.UniqueRectangle", "{0} and {1} in all four corners would give two solutions, so this corner is neither.",
                Number(step.DigitList().First()), Number(step.DigitList().Last())),
            Technique.WWing => Get("Teach.Why.WWing", "Two equal pairs, joined by the only two places of {1} in a house: one of them is {0}, so cells that see both lose {0}.",
                removed, Number(step.DigitList().First(d => d.ToString(CultureInfo.InvariantCulture) != removed))),
            Technique.SimpleColouring => Get("Teach.Why.Colouring", "Two colours along the {0}s that must alternate show where {0} cannot go.", digit),
            Technique.XChain or Technique.XYChain => Get("Teach.Why.Chain", "One end of the chain is {0}, so cells that see both ends lose {0}.", removed),
            _ => Trial(),
        };
    }

    /// <summary>
    /// Shared by Hint, Nudge and the default arm of Why, so they give the same wording.
    /// </summary>
    private static string Trial() => Get("Teach.Why.NeedsTrial", "No step of logic is left on this board: it needs trial and error.");

    /// <summary>"row 3", "column 5" or "box 7" for a house 0..26.</summary>
    public static string House(int house) => house switch
    {
        < 0 => "",
        < 9 => Get("Teach.Row", "row {0}", Number(house + 1)),
        < 18 => Get("Teach.Column", "column {0}", Number(house - 8)),
        _ => Get("Teach.Box", "box {0}", Number(house - 17)),
    };

    /// <summary>"row 3, column 5" for a cell 0..80.</summary>
    public static string Cell(int cell) => Get("Teach.Cell", "row {0}, column {1}", Number(cell / 9 + 1), Number(cell % 9 + 1));

    // "rows 2, 6" or "columns 1, 4, 8".
    private static string Lines(IReadOnlyList<int> houses)
    {
        // Guards the look at houses[0] below.
        if (houses.Count == 0) return "";
        // The remainder drops the row or column offset: houses 1 and 5 give "2, 6", and houses 9,
        // 12 and 16 give "1, 4, 8".
        var numbers = string.Join(Separator(), houses.Select(h => Number(h % 9 + 1)));
        // The first house names the kind for the whole list, so the houses must be all rows or all
        // columns.
        return houses[0] < 9 ? Get("Teach.Rows", "rows {0}", numbers) : Get("Teach.Columns", "columns {0}", numbers);
    }

    private static string Digits(SolveStep step) => string.Join(Separator(), step.DigitList().Select(Number));

    /// <summary>
    /// Read from the table, so a language can join its lists in its own way.
    /// </summary>
    private static string Separator() => Get("Teach.ListSeparator", ", ");

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // A table without the key gives the English fallback, formatted here as the table's text would be.
    private static string Get(string key, string fallback, params object?[] args)
    {
        var text = LanguageService.Instance.GetFromFile(Table, key, fallback, args);
        // Getting the very same string object back is taken as the sign that the fallback was
        // returned with its placeholders unfilled, so it is formatted here: "row {0}" with 3
        // becomes "row 3". Any other string is returned untouched, as is a text without arguments.
        return ReferenceEquals(text, fallback) && args.Length > 0 ? string.Format(CultureInfo.CurrentCulture, fallback, args) : text;
    }
}
