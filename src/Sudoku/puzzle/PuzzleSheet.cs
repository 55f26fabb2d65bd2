using System.Globalization;
using PdfSharp.Drawing;
using PdfSharp.Fonts;
using PdfSharp.Pdf;

namespace Sudoku.Puzzle;

/// <summary>
/// Puzzles on paper: 1, 2, 4 or 6 to a page, then their solutions, as a PDF. The page carries digits, numbers
/// and the game's name only, so a sheet reads the same in every language and needs one Latin font.
/// </summary>
public static class PuzzleSheet
{
    /// <summary>Most puzzles one print makes.</summary>
    public const int MaxPuzzles = 100;

    /// <summary>The choices of puzzles per page.</summary>
    public static readonly IReadOnlyList<int> PageCounts = [1, 2, 4, 6];

    private const double Margin = 36;
    private const double HeaderHeight = 40;
    private const double CaptionHeight = 22;
    private const int SolutionsPerPage = 12;

    // Regions whose printers take Letter; everywhere else A4.
    private static readonly HashSet<string> LetterRegions = new(StringComparer.OrdinalIgnoreCase)
    {
        "US", "CA", "MX", "PH", "CL", "CO", "VE", "PR", "GT", "CR", "PA", "DO", "SV", "HN", "NI", "BZ",
    };

    private static readonly object FontLock = new();
    private static SheetFontResolver? _fonts;

    /// <summary>Puzzles a page holds when a print has <paramref name="count"/> of them.</summary>
    public static int PerPage(int count) => count <= 1 ? 1 : count == 2 ? 2 : count <= 4 ? 4 : 6;

    /// <summary>The page's width and height in points.</summary>
    public static (double Width, double Height) PageSize(PaperSize paper) =>
        paper == PaperSize.Letter ? (612, 792) : (595.28, 841.89);

    /// <summary>Letter in the Americas that use it, A4 elsewhere, by the culture's region.</summary>
    public static PaperSize PaperFor(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        try
        {
            return !culture.IsNeutralCulture && culture.Name.Length > 0 && LetterRegions.Contains(new RegionInfo(culture.Name).TwoLetterISORegionName)
                ? PaperSize.Letter
                : PaperSize.A4;
        }
        catch (ArgumentException)
        {
            return PaperSize.A4;
        }
    }

    /// <summary>The squares of <paramref name="count"/> puzzles, page after page.</summary>
    public static IReadOnlyList<SheetPlace> PuzzlePlaces(PaperSize paper, int count)
    {
        var perPage = PerPage(count);
        var (columns, rows) = perPage switch { 1 => (1, 1), 2 => (1, 2), 4 => (2, 2), _ => (2, 3) };
        return Places(paper, count, perPage, columns, rows, 0);
    }

    /// <summary>The squares of the solutions, on the pages after <paramref name="count"/> puzzles.</summary>
    public static IReadOnlyList<SheetPlace> SolutionPlaces(PaperSize paper, int count)
    {
        var first = (count + PerPage(count) - 1) / PerPage(count);
        return Places(paper, count, SolutionsPerPage, 3, 4, first);
    }

    /// <summary>A new puzzle of the level and its solution, from the game's generator.</summary>
    public static PrintedPuzzle Deal(GridLevel level)
    {
        var sudoku = SudokuManager.Instance;
        var solution = sudoku.GenerateNewGrid();
        var givens = sudoku.SetGridDifficulty(Extension.Int9X9Copy(solution), level);
        return new PrintedPuzzle(givens, solution, level);
    }

    /// <summary>Writes the puzzles (and, when asked, their solutions) as a PDF, set in the font given.</summary>
    /// <param name="output">Where the PDF goes.</param>
    /// <param name="puzzles">1 to <see cref="MaxPuzzles"/> puzzles.</param>
    /// <param name="paper">The page size.</param>
    /// <param name="solutions">Whether the solutions follow on the last pages.</param>
    /// <param name="title">The heading of every page.</param>
    /// <param name="font">A TrueType font with Latin letters and digits.</param>
    public static void Write(Stream output, IReadOnlyList<PrintedPuzzle> puzzles, PaperSize paper, bool solutions, string title, byte[] font)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(puzzles);
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(font);
        if (puzzles.Count is < 1 or > MaxPuzzles)
            throw new ArgumentOutOfRangeException(nameof(puzzles), puzzles.Count, $"A print holds 1 to {MaxPuzzles} puzzles.");
        UseFont(font);

        using var document = new PdfDocument();
        document.Info.Title = title;
        document.Info.Creator = title;
        var (width, height) = PageSize(paper);
        var pages = new List<XGraphics>();
        XGraphics PageAt(int index)
        {
            while (pages.Count <= index)
            {
                var page = document.AddPage();
                page.Width = XUnit.FromPoint(width);
                page.Height = XUnit.FromPoint(height);
                var gfx = XGraphics.FromPdfPage(page);
                gfx.DrawString(title, new XFont(SheetFontResolver.Family, 16), XBrushes.Black, new XRect(Margin, Margin - 8, width - 2 * Margin, HeaderHeight - 8), XStringFormats.CenterLeft);
                pages.Add(gfx);
            }
            return pages[index];
        }

        try
        {
            var places = PuzzlePlaces(paper, puzzles.Count);
            for (var i = 0; i < puzzles.Count; i++)
            {
                var gfx = PageAt(places[i].Page);
                DrawCaption(gfx, places[i], i + 1, puzzles[i].Level);
                DrawGrid(gfx, places[i], puzzles[i].Givens, null);
            }
            if (solutions)
            {
                var answers = SolutionPlaces(paper, puzzles.Count);
                for (var i = 0; i < puzzles.Count; i++)
                {
                    var gfx = PageAt(answers[i].Page);
                    DrawCaption(gfx, answers[i], i + 1, null);
                    DrawGrid(gfx, answers[i], puzzles[i].Givens, puzzles[i].Solution);
                }
            }
        }
        finally
        {
            foreach (var gfx in pages) gfx.Dispose();
        }
        document.Save(output, false);
    }

    private static List<SheetPlace> Places(PaperSize paper, int count, int perPage, int columns, int rows, int firstPage)
    {
        var (width, height) = PageSize(paper);
        var slotWidth = (width - 2 * Margin) / columns;
        var slotHeight = (height - 2 * Margin - HeaderHeight) / rows;
        var size = Math.Floor(Math.Min(slotWidth * 0.88, slotHeight - CaptionHeight - 14));
        var places = new List<SheetPlace>(count);
        for (var i = 0; i < count; i++)
        {
            var slot = i % perPage;
            var column = slot % columns;
            var row = slot / columns;
            var x = Margin + column * slotWidth + (slotWidth - size) / 2;
            var y = Margin + HeaderHeight + row * slotHeight + CaptionHeight;
            places.Add(new SheetPlace(firstPage + i / perPage, x, y, size));
        }
        return places;
    }

    // The puzzle's number, and a dot per step of its level, as the new-game panel shows them.
    private static void DrawCaption(XGraphics gfx, SheetPlace place, int number, GridLevel? level)
    {
        var font = new XFont(SheetFontResolver.Family, 12);
        var label = number.ToString(CultureInfo.InvariantCulture);
        gfx.DrawString(label, font, XBrushes.Black, new XRect(place.X, place.Y - CaptionHeight, 40, CaptionHeight - 4), XStringFormats.BottomLeft);
        if (level is not { } l) return;
        var left = place.X + place.Size - 4 * 12;
        for (var d = 0; d < 4; d++)
        {
            var rect = new XRect(left + d * 12, place.Y - 13, 8, 8);
            if (d <= (int)l) gfx.DrawEllipse(XBrushes.Black, rect);
            else gfx.DrawEllipse(new XPen(XColors.Black, 0.8), rect);
        }
    }

    // Givens in black; a solution's other digits in grey, so the page shows what was given.
    private static void DrawGrid(XGraphics gfx, SheetPlace place, int[,] givens, int[,]? solution)
    {
        var cell = place.Size / 9;
        var thin = new XPen(XColors.Gray, Math.Max(0.4, place.Size / 600));
        var thick = new XPen(XColors.Black, Math.Max(1.2, place.Size / 180));
        for (var k = 1; k < 9; k++)
        {
            if (k % 3 == 0) continue;
            gfx.DrawLine(thin, place.X + k * cell, place.Y, place.X + k * cell, place.Y + place.Size);
            gfx.DrawLine(thin, place.X, place.Y + k * cell, place.X + place.Size, place.Y + k * cell);
        }
        for (var k = 0; k <= 9; k += 3)
        {
            gfx.DrawLine(thick, place.X + k * cell, place.Y, place.X + k * cell, place.Y + place.Size);
            gfx.DrawLine(thick, place.X, place.Y + k * cell, place.X + place.Size, place.Y + k * cell);
        }
        var font = new XFont(SheetFontResolver.Family, cell * 0.62);
        for (var r = 0; r < 9; r++)
        {
            for (var c = 0; c < 9; c++)
            {
                var given = givens[r, c];
                var value = given != 0 ? given : solution?[r, c] ?? 0;
                if (value is < 1 or > 9) continue;
                var brush = given != 0 ? XBrushes.Black : XBrushes.Gray;
                gfx.DrawString(value.ToString(CultureInfo.InvariantCulture), font, brush,
                    new XRect(place.X + c * cell, place.Y + r * cell, cell, cell), XStringFormats.Center);
            }
        }
    }

    // PDFsharp takes one font resolver a process, set before its first font, and keeps the faces it read:
    // the first font given serves every later sheet (the game always gives the same one).
    private static void UseFont(byte[] font)
    {
        lock (FontLock)
        {
            if (_fonts is not null) return;
            _fonts = new SheetFontResolver(font);
            GlobalFontSettings.FontResolver = _fonts;
        }
    }

    private sealed class SheetFontResolver(byte[] data) : IFontResolver
    {
        public const string Family = "SudokuSheet";

        public FontResolverInfo ResolveTypeface(string familyName, bool bold, bool italic) => new(Family);

        public byte[] GetFont(string faceName) => data;
    }
}
