/*
 * Checks the sentence a player reads for the first solving step of a board. Each entry in the
 * table pairs an 81-character board, read row by row with a dot for an empty cell, with its
 * expected line. The test parses the board, works out its candidates, asks the step finder for the
 * next step and compares the text made from it. A row therefore depends on the finder's order as
 * well as on the wording: if a different technique is found first, the row fails.
 */
using Sudoku.Play;
using Sudoku.Puzzle;
using Sudoku.Tests.Puzzle;
using Xunit;

namespace Sudoku.Tests.Play;

public class StepTextTests
{
    // The solver's fixture boards, each read out as the player sees its first step.
    public static TheoryData<string, string> Boards => new()
    {
        { ".5192378.327..1.95.89.752317341.2.598925.731.516.39.27275316948943758162168294573", "Pointing pair: In box 5, the 6 lies only in column 5, so it leaves the rest of column 5." },
        { "59768.24.612.459.884392..5.465.98.1292815...43712645891594728..284536197736819425", "Box-line reduction: In column 7, the 3 lies only in box 6, so it leaves the rest of box 6." },
        { "741839625862157439953642187.19.783..27.51389.38..967...3.7249.8.9738524.428961573", "Naked pair: These cells of row 4 hold only 5, 6, so those digits leave the rest of row 4." },
        { "35942867186137542942796135894.18..63.83.9..1471..34892.94.5318753871924617.84.935", "X-Wing: In rows 4, 9, the 2 fits only in columns 3, 6, so it leaves the rest of columns 3, 6." },
        { "9...1.425..594.867.4..5.139897435612..1289754254761983..95283464..176598586394271", "Hidden pair: In box 1, the digits 6, 7 fit only in these cells, so they drop their other candidates." },
        { ".2..79.181.7.5829.983214675.1893275.3524679817.9185.2.271846539.3.791862896523147", "Unique rectangle: 4 and 5 in all four corners would give two solutions, so this corner is neither." },
        { "7658314298.9.75136..19.6758953714682184562973672398514.17.89.655.86.7.91296153847", "W-Wing: Two equal pairs, joined by the only two places of 4 in a house: one of them is 2, so cells that see both lose 2." },
        { "7..34592..532981.72.97165..392461785578932614164857392.2518347..3762.8518..57.2..", "Simple colouring: Two colours along the 6s that must alternate show where 6 cannot go." },
        { "2..1347.5.4.765.23753928461.3.517248872493516514682379..7259..44..376.52.25841..7", "X-chain: One end of the chain is 9, so cells that see both ends lose 9." },
        { ".3..5.948.4.3986...89.4.3..195873264478962531326415789853127496962584173714639852", "XY-chain: One end of the chain is 2, so cells that see both ends lose 2." },
    };

    /// <summary>
    /// In the first board, box 5 lacks 4, 6 and 8, and 6 fits only in rows 4 and 5 of column 5. One
    /// of those two cells must take it, so row 2, column 5 loses its candidate 6. Rows, columns and
    /// boxes are counted from 1 in the text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void AStepReadsWithItsDigitsAndHousesInPlace(string cells, string expected)
    {
        using var f = new PlayFixture();
        // The finder has to return a step here, so a board that is already solved or that it
        // cannot advance does not belong in the table.
        var step = StepFinder.Next(CandidateBoard.FromGrid(Grids.Parse(cells)))!;

        Assert.Equal(expected, StepText.Line(step));
    }
}
