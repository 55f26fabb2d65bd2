/*
 * Pins down the text formats that Extension reads and writes for grids and notes, along with its
 * shuffle, grid copy and element switch. A grid is 81 fields in row-major order with a separator
 * between them; notes are pieces such as 12-3_7_ joined by '|'. Tables of texts feed the theories,
 * and text that can't be read must raise GridFormatException with the place in its message. The
 * shuffle tests reseed the shared RandomSource first, because the result depends on the seed and
 * on how many draws came before.
 */
using Sudoku.Engine;
using Sudoku.Puzzle;
using Xunit;

namespace Sudoku.Tests.Puzzle;

public class ExtensionTests
{
    /// <summary>
    /// Puts separators only between fields, so Fields(3, "7") is 7_7_7 and a caller that appends a
    /// field must bring its own '_'.
    /// </summary>
    private static string Fields(int count, string value = "1") => string.Join("_", Enumerable.Repeat(value, count));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AbsentGridTextReadsAsZerosThatWriteAs161Characters(string? text)
    {
        var grid = Extension.StringToInt9X9(text, '_');

        Assert.Equal(new[] { 9, 9 }, new[] { grid.GetLength(0), grid.GetLength(1) });
        Assert.All(grid.Cast<int>(), v => Assert.Equal(0, v));
        var written = Extension.Int9X9ToString(grid, "_");
        // 81 one-digit cells and the 80 separators between them make 161.
        Assert.Equal(161, written.Length);
        Assert.Equal(Fields(81, "0"), written);
    }

    [Fact]
    public void GridTextIsRowMajorAndReadsBackCellByCell()
    {
        var grid = Grids.Pattern();
        grid[0, 0] = 5;
        grid[0, 1] = 3;
        grid[0, 2] = 0;
        grid[8, 8] = 0;
        grid[4, 7] = 0;

        var text = Extension.Int9X9ToString(grid, "_");

        // The 3 set at (0, 1) comes second in the text, so the column moves fastest; a
        // column-major writer would put the cell at (1, 0) there.
        Assert.StartsWith("5_3_0_", text);
        Assert.EndsWith("_0", text);
        Assert.Equal(grid, Extension.StringToInt9X9(text, '_'));
        // A null grid writes as empty text, yet empty text reads as a grid of zeros, so null
        // doesn't survive a round trip.
        Assert.Equal("", Extension.Int9X9ToString(null, "_"));
    }

    [Fact]
    public void FieldsBeyondTheLastCellAreIgnored()
    {
        // The 82nd field is a 3, which would show up among the sevens if it reached a cell.
        var text = Fields(81, "7") + "_3";
        var grid = Extension.StringToInt9X9(text, '_');
        Assert.All(grid.Cast<int>(), v => Assert.Equal(7, v));
    }

    /// <summary>
    /// Field numbers count from 0 and map to index / 9 and index % 9, so field 40 is row 4, column
    /// 4. A doubled separator makes an empty field, blanks count as one field and not as absent
    /// text, and spaces around a digit are refused. 99999999999 is too large for an int. In notes
    /// the key ends at the first '-', which is why -3-1_ is reported with an empty key.
    /// </summary>
    public static TheoryData<string, string, string> MalformedTexts() => new()
    {
        // kind, text, what the message must point at
        { "grid", Fields(80), "80 fields" },
        { "grid", "   ", "1 fields" },
        { "grid", Fields(40) + "__" + Fields(40), "field 40 (row 4, column 4)" },
        { "grid", Fields(9) + "_x_" + Fields(71), "field 9 (row 1, column 0)" },
        { "grid", "1.5_" + Fields(80), "field 0" },
        { "grid", " 1_" + Fields(80), "field 0" },
        { "grid", Fields(80) + "_99999999999", "field 80 (row 8, column 8)" },
        { "notes", "7", "piece 0 has no '-'" },
        { "notes", "3-1_|12", "piece 1 has no '-'" },
        { "notes", "a-1_", "key that is not a number: 'a'" },
        { "notes", "-3-1_", "key that is not a number: ''" },
        { "notes", "4-1_x_", "(cell 4) has a digit that is not a number: 'x'" },
        { "notes", "4-1_2_|5-3.5_", "piece 1 (cell 5)" },
    };

    [Theory]
    [MemberData(nameof(MalformedTexts))]
    public void MalformedTextIsATypedFailureThatSaysWhatAndWhere(string kind, string text, string where)
    {
        // Both branches only build a delegate; the reading happens inside Assert.Throws, which
        // accepts exactly GridFormatException and no derived type.
        Action read = kind == "grid"
            ? () => Extension.StringToInt9X9(text, '_')
            : () => Extension.StringToDicListInt(text);

        var e = Assert.Throws<GridFormatException>(read);
        Assert.Contains(where, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A repeated key keeps its last list, so 3-1_2_|3-9_ reads as 3:9. Empty pieces and empty
    /// digits are skipped, and what follows a second '-' is dropped: 6-1_2-3_ gives 6:12. A key
    /// with nothing after its '-' stays in the map with an empty list.
    /// </summary>
    public static TheoryData<string?, string> NotesTexts() => new()
    {
        // text, the map read from it as "key:digits" in map order
        { null, "" },
        { "", "" },
        { "5-", "5:" },
        { "3-1_2_|3-9_", "3:9" },
        { "12-3_7_|40-1_", "12:37 40:1" },
        { "40-1_|12-3_7_", "40:1 12:37" },
        { "|8-2_||9-__4_|", "8:2 9:4" },
        { "6-1_2-3_", "6:12" },
    };

    [Theory]
    [MemberData(nameof(NotesTexts))]
    public void NotesTextReadsIntoAMapInTextOrder(string? text, string expected)
    {
        var map = Extension.StringToDicListInt(text);
        // Written in the map's own enumeration order, so the comparison covers the order of keys
        // as well as their digits.
        var shown = string.Join(" ", map.Select(e => $"{e.Key}:{string.Concat(e.Value)}"));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void NotesTextSkipsEmptyListsAndReadsBackInOrder()
    {
        var map = new NotesMap { [12] = new() { 3, 7 }, [5] = new(), [40] = new() { 1 } };

        var text = Extension.DicListIntToString(map);

        Assert.Equal("12-3_7_|40-1_", text);
        Assert.Equal(new[] { 12, 40 }, Extension.StringToDicListInt(text).Keys);
        Assert.Equal("", Extension.DicListIntToString(new NotesMap { [5] = new() }));
        // Reading 5- gives key 5 an empty list, and writing leaves such a key out, so this text
        // doesn't come back.
        Assert.Equal("", Extension.DicListIntToString(Extension.StringToDicListInt("5-")));
        Assert.Equal("", Extension.DicListIntToString(null));
        Assert.Equal("2-9_", Extension.DicListIntToString(new Dictionary<int, List<int>> { [2] = new() { 9 } }));
    }

    [Fact]
    public void NotesMapKeepsInsertionOrder()
    {
        var map = new NotesMap { [30] = new() { 1 }, [4] = new() { 2 }, [17] = new() { 3 } };

        // Assigning to a key that is present replaces its list but keeps its place, so 30 stays
        // first.
        map[30] = new() { 9 };
        Assert.Equal(new[] { 30, 4, 17 }, map.Keys);

        Assert.True(map.Remove(4));
        // A key that was removed and set again goes to the end. A plain Dictionary would reuse the
        // freed slot and break this order.
        map[4] = new() { 5 };
        Assert.Equal(new[] { 30, 17, 4 }, map.Keys);
        Assert.Equal(new[] { 9 }, map[30]);
        Assert.Throws<ArgumentException>(() => map.Add(17, new()));
    }

    [Fact]
    public void ShuffleTakesEachDrawFromWhatIsLeft()
    {
        var digits = Enumerable.Range(1, 9).ToArray();
        for (var seed = 0; seed < 20; seed++)
        {
            // The shuffle's own rule, played out with the same draws.
            RandomSource.Reseed(seed);
            var left = digits.ToList();
            var expected = new List<int>();
            while (left.Count > 0)
            {
                // The upper bound is exclusive and falls from 9 to 1, so nine digits take nine
                // draws, the last with only one choice.
                var r = RandomSource.Range(0, left.Count);
                expected.Add(left[r]);
                left.RemoveAt(r);
            }

            // Starts the same draws again; without this the shuffle would carry on where the model
            // stopped.
            RandomSource.Reseed(seed);
            var shuffled = Extension.Random(digits);

            Assert.Equal(expected, shuffled);
            Assert.Equal(digits, shuffled.Order());
        }
        // The shuffle has to work on a copy, because the same array is passed in for all twenty
        // seeds.
        Assert.Equal(Enumerable.Range(1, 9), digits);
    }

    [Fact]
    public void ShuffleKeepsRepeatedElements()
    {
        RandomSource.Reseed(3);
        var shuffled = Extension.Random(new[] { 2, 2, 5, 2 });
        // Compared in sorted order, so the check is on the elements kept and not on the order this
        // seed gives.
        Assert.Equal(new[] { 2, 2, 2, 5 }, shuffled.Order());
        Assert.Empty(Extension.Random(Array.Empty<int>()));
    }

    [Fact]
    public void CopyIsIndependentOfItsSource()
    {
        var source = Grids.Pattern();
        var copy = Extension.Int9X9Copy(source);

        Assert.NotSame(source, copy);
        Assert.Equal(source, copy);
        // One write on each side shows that neither array sees the other's changes. Pattern cells
        // hold 1 to 9, so a 0 that leaked through would differ from a fresh pattern.
        copy[3, 4] = 0;
        source[7, 1] = 0;
        Assert.Equal(Grids.Pattern()[3, 4], source[3, 4]);
        Assert.Equal(Grids.Pattern()[7, 1], copy[7, 1]);
        Assert.Throws<ArgumentException>(() => Extension.Int9X9Copy(new int[9, 8]));
    }

    [Fact]
    public void SetElementActiveShowsAndHidesAndIgnoresAnAbsentElement()
    {
        var element = new Element("Cell");

        // Passes by not throwing.
        Extension.SetElementActive(null, true);
        Extension.SetElementActive(element, false);
        Assert.False(element.ActiveSelf);
        Extension.SetElementActive(element, false);
        Assert.False(element.ActiveSelf);
        Extension.SetElementActive(element, true);
        Assert.True(element.ActiveSelf);
    }
}
