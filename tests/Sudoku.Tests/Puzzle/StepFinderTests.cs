/*
 * Checks the solver that explains a Sudoku one step at a time: which technique it picks, what the
 * step changes and how a puzzle is graded as a whole. A board starts as an 81-character string,
 * becomes a 9x9 array in Grids.Parse and a set of candidates in CandidateBoard.FromGrid, and
 * StepFinder.Next then gives one step for it. Grade.Of works on the array and holds the steps for
 * the puzzle. PlainSolver supplies the solution, so a step is judged against the answer as well as
 * against its expected text.
 */
using Sudoku.Puzzle;
using Xunit;

namespace Sudoku.Tests.Puzzle;

/// <summary>
/// Fixture boards run row by row, with a dot for an empty cell. In the FullHouse board the top left
/// box reads 8.9, 246, 531, so 7 is the one digit left for r1c2, which the expected effect writes
/// as "r1c2=7".
/// </summary>
public class StepFinderTests
{
    // One board per technique on which that technique is the easiest step, with what it must do.
    public static TheoryData<Technique, string, string> Fixtures => new()
    {
        { Technique.FullHouse, "8.93.5...246.71...5319......8.5.6.7..157.39..9.7....8......81....36..8.4...41926.", "r1c2=7" },
        { Technique.HiddenSingleBox, ".6.53..2.9......51......793...2.1...51...793..763...8...2.7....7..65..49.391..2..", "r2c3=3" },
        { Technique.HiddenSingleRow, ".4..9826.23...49189.8....74..1.8.492.84219..7.29457......94..3....86...9.95..1...", "r2c4=5" },
        { Technique.HiddenSingleColumn, ".8..4.7..........87..89.1..2..51.83..3528..1791863745286.321.7.....6.2811.29.8.6.", "r8c4=4" },
        { Technique.NakedSingle, "5832746916298..4577146598..34.7.8.6....4........32..149351872464..5.21.9...94..7.", "r6c1=8" },
        { Technique.PointingPair, ".5192378.327..1.95.89.752317341.2.598925.731.516.39.27275316948943758162168294573", "r2c5<>6" },
        { Technique.PointingTriple, "6..94.5....9.1536..5732649.514273689382469..5976581234.95.3..262..69..5.768152943", "r8c9<>8" },
        { Technique.BoxLineReduction, "59768.24.612.459.884392..5.465.98.1292815...43712645891594728..284536197736819425", "r5c8<>3" },
        { Technique.NakedPair, "741839625862157439953642187.19.783..27.51389.38..967...3.7249.8.9738524.428961573", "r4c9<>6" },
        { Technique.XWing, "35942867186137542942796135894.18..63.83.9..1471..34892.94.5318753871924617.84.935", "r5c6<>2" },
        { Technique.HiddenPair, "9...1.425..594.867.4..5.139897435612..1289754254761983..95283464..176598586394271", "r1c2<>3" },
        { Technique.NakedTriple, "649783152751926...38241597691.572..3.351692.7276834591.23697.155..341.2.1..258...", "r8c7<>8 r9c7<>4 r9c8<>4" },
        { Technique.Swordfish, "29..1375.3.7.25.9.5.679432.72.169.356.13579.29352486171639725..852436179479581263", "r1c9<>8 r2c2<>8 r2c9<>8" },
        { Technique.HiddenTriple, "2176894356843512979352741......6.8.3.6..3.7....371.5.....123674..18963523265479..", "r4c1<>4 r4c2<>4 r4c2<>9 r5c1<>4 r5c1<>8" },
        { Technique.XYWing, "918265437435178962672...8517513426892496875133865192741.48..7955.37..1.88.7.513.6", "r8c6<>4 r9c8<>4" },
        { Technique.XYZWing, "2.16.93.86..2.8.9189.4.16253857149627268931544195268375.8362.1916.9852.3932147586", "r2c2<>7" },
        { Technique.UniqueRectangle, ".2..79.181.7.5829.983214675.1893275.3524679817.9185.2.271846539.3.791862896523147", "r1c1<>4 r1c1<>5" },
        { Technique.WWing, "7658314298.9.75136..19.6758953714682184562973672398514.17.89.655.86.7.91296153847", "r2c4<>2 r3c2<>2" },
        { Technique.NakedQuad, "1876..92.24597..8.3962.....5397.6.1.62.3.....71.5.2.3.9624..178451867.9.873129.6.", "r2c9<>3 r3c9<>4 r3c9<>5 r5c9<>4 r5c9<>5 r6c9<>4" },
        { Technique.HiddenQuad, "437859.2...8436975..9172483.4.7.8........58....2.437......972.8....84.1....3.159.", "r8c1<>3 r8c1<>5 r8c1<>6 r8c2<>5 r8c2<>6 r9c1<>6 r9c2<>6" },
        { Technique.SimpleColouring, "7..34592..532981.72.97165..392461785578932614164857392.2518347..3762.8518..57.2..", "r1c9<>6 r2c1<>6 r7c9<>6 r9c3<>6 r9c8<>6" },
        { Technique.XChain, "2..1347.5.4.765.23753928461.3.517248872493516514682379..7259..44..376.52.25841..7", "r8c7<>9" },
        { Technique.XYChain, ".3..5.948.4.3986...89.4.3..195873264478962531326415789853127496962584173714639852", "r2c1<>2" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void EachTechniqueFiresOnItsBoardAndAgreesWithTheSolution(Technique technique, string cells, string effects)
    {
        var grid = Grids.Parse(cells);
        // The count must be 1 because UniqueRectangle reasons from there being a single solution.
        // On its board r1c3, r8c1 and r8c3 can hold only 4 or 5, so a 4 or 5 in r1c1 would let the
        // two digits swap; both are therefore removed there.
        Assert.Equal(1, PlainSolver.Count(grid, 2, 0, out var solution));
        var step = StepFinder.Next(CandidateBoard.FromGrid(grid));

        Assert.NotNull(step);
        Assert.Equal(technique, step.Technique);
        Assert.Equal(effects, Effects(step));
        // A technique fills one of the two lists and leaves the other empty, and Assert.All passes
        // on an empty list. The comparison of effects above is what keeps a step that does nothing
        // from passing.
        Assert.All(step.Placements, p => Assert.Equal(solution![p.Cell / 9, p.Cell % 9], p.Digit));
        Assert.All(step.Eliminations, e => Assert.NotEqual(solution![e.Cell / 9, e.Cell % 9], e.Digit));
        Assert.NotEmpty(step.Cells);
    }

    [Fact]
    public void AJellyfishClearsItsFourColumns()
    {
        // An empty board where rows 1, 3, 5 and 7 hold the 1 only in columns 1, 3, 5 and 7.
        var board = CandidateBoard.FromGrid(new int[9, 9]);
        int[] rows = [0, 2, 4, 6], columns = [0, 2, 4, 6];
        // Each of the four rows loses digit 1 from five cells and keeps it in four. With four
        // places per row, no two or three of these rows fit a smaller fish, so Jellyfish is the
        // first technique that applies.
        foreach (var r in rows)
            for (var c = 0; c < 9; c++)
                if (!columns.Contains(c)) board.Eliminate(r * 9 + c, 1);

        var step = StepFinder.Next(board);

        Assert.NotNull(step);
        Assert.Equal(Technique.Jellyfish, step.Technique);
        Assert.Equal(rows, step.BaseHouses);
        // Houses 0 to 8 are the rows and 9 to 17 the columns, so columns 0, 2, 4, 6 are expected
        // as 9, 11, 13, 15.
        Assert.Equal(columns.Select(c => 9 + c), step.CoverHouses);
        // The five other rows times the four columns give 20 eliminations. Both sides are sorted
        // by cell, so the order in which the finder lists them does not matter.
        var expected = from r in Enumerable.Range(0, 9) where !rows.Contains(r) from c in columns select new CellDigit(r * 9 + c, 1);
        Assert.Equal(expected.OrderBy(e => e.Cell), step.Eliminations.OrderBy(e => e.Cell));
    }

    [Theory]
    // Well-known hard puzzles, far beyond every technique here.
    [InlineData("1....7.9..3..2...8..96..5....53..9...1..8...26....4...3......1..4......7..7...3..")]
    [InlineData("1.......2.9.4...5...6...7...5.9.3.......7.......85..4.7.....6...3...9.8...2.....1")]
    [InlineData(".......39.....1..5..3.5.8....8.9...6.7...2...1..4.......9.8..5..2....6..4..7.....")]
    public void APuzzleBeyondTheTechniquesEndsInNeedsTrial(string cells)
    {
        var grid = Grids.Parse(cells);
        Assert.Equal(1, PlainSolver.Count(grid));

        var grade = Grade.Of(grid);

        Assert.True(grade.NeedsTrial);
        Assert.Equal(Technique.NeedsTrial, grade.Hardest);
        Assert.Equal(TechniqueFamily.Trial, grade.Family);
        var board = CandidateBoard.FromGrid(grid);
        // Replaying the grade's steps on a fresh board must lead to a position where the finder
        // still answers NeedsTrial, which shows that the grade did not give up early.
        foreach (var s in grade.Steps) board.Apply(s);
        Assert.Equal(Technique.NeedsTrial, StepFinder.Next(board)!.Technique);
    }

    [Fact]
    public void AGradeIsItsHardestStepAndTheSumOfItsWeights()
    {
        var grade = Grade.Of(Grids.Parse("29..1375.3.7.25.9.5.679432.72.169.356.13579.29352486171639725..852436179479581263"));

        Assert.False(grade.NeedsTrial);
        Assert.Equal(Technique.Swordfish, grade.Steps[0].Technique);
        // Max compares the enum's numeric values, so the hardest step depends on the order of the
        // Technique members.
        Assert.Equal(grade.Steps.Max(s => s.Technique), grade.Hardest);
        Assert.Equal(grade.Hardest.Family(), grade.Family);
        // The weights are summed as floating point numbers, hence the comparison to 9 decimals.
        Assert.Equal(grade.Steps.Sum(s => s.Technique.Weight()), grade.Score, 9);
        Assert.Null(StepFinder.Next(CandidateBoard.FromGrid(Grids.Mixed())));
    }

    [Fact]
    public void TheWeightsRiseWithTheOrderTheTechniquesAreTried()
    {
        var all = Enum.GetValues<Technique>();
        // Pairs each technique with its successor in numeric order. Equal weights are allowed, a
        // drop is not; the message names the pair that breaks the rule.
        Assert.All(all.Zip(all.Skip(1)), p => Assert.True(p.First.Weight() <= p.Second.Weight(), $"{p.First} {p.Second}"));
    }

    /// <summary>
    /// The string puts a 1 in both r1c1 and r1c2, which share a row and a box, and 79 dots fill it
    /// up to 81 cells.
    /// </summary>
    [Fact]
    public void ABoardWithAClashIsRefused() =>
        Assert.Throws<ArgumentException>(() => CandidateBoard.FromGrid(Grids.Parse("11" + new string('.', 79))));

    /// <summary>
    /// Writes placements as "r1c2=7" and eliminations as "r2c5&lt;&gt;6", with rows and columns
    /// counted from 1: cell 13 is row 13 / 9 + 1 = 2 and column 13 % 9 + 1 = 5. Eliminations are
    /// sorted by cell and digit so that the text is stable; placements keep the step's own order.
    /// </summary>
    private static string Effects(SolveStep step) => string.Join(" ",
        step.Placements.Select(p => $"r{p.Cell / 9 + 1}c{p.Cell % 9 + 1}={p.Digit}")
            .Concat(step.Eliminations.OrderBy(e => e.Cell).ThenBy(e => e.Digit).Select(e => $"r{e.Cell / 9 + 1}c{e.Cell % 9 + 1}<>{e.Digit}")));
}
