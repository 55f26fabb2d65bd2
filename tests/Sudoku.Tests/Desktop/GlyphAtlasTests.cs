using System.Globalization;
using System.Text.RegularExpressions;
using Sudoku.Desktop;
using Xunit;

namespace Sudoku.Tests.Desktop;

public partial class GlyphAtlasTests
{
    [Theory]
    // sizes with the frame each atlas was last used in, the frame now → the size that goes, or none
    [InlineData(new[] { 14, 17, 20 }, new long[] { 7, 3, 5 }, 9, 17)] // the one used longest ago
    [InlineData(new[] { 14, 17, 20 }, new long[] { 9, 3, 9 }, 9, 17)] // the only one not in this frame
    [InlineData(new[] { 14, 17, 20 }, new long[] { 9, 9, 9 }, 9, null)] // every one is in this frame's batch: none goes
    [InlineData(new int[0], new long[0], 9, null)]
    public void AnAtlasDrawnFromInThisFrameIsNeverTheOneThatGoes(int[] sizes, long[] used, long frame, int? expected)
    {
        Assert.Equal(expected, FontFace.EvictionVictim(sizes.Zip(used), frame));
    }

    [Fact]
    public void TheWhiteBlockLiesBelowWhatEveryGlyphsQuadSamples()
    {
        // Where the glyphs of two rows end, as raylib packs them: the last row's tallest ends off the pixel grid.
        float[] bottoms = [34, 32, 62, 73.5f];
        const int padding = 4;

        var row = FontFace.WhiteBlockRow(bottoms, padding);

        // A quad reaches the padding below its glyph; filtering there blends in the texel row after it.
        foreach (var b in bottoms) Assert.True(row >= b + padding + 1, $"block at row {row} under a glyph ending at {b}");
        Assert.InRange(row, 79, 80);
    }

    [Fact]
    public void TheBoardsDigitsComeFromAtlasesOfNumbersAndTheOpeningsSizesAreLetGo()
    {
        DesktopProcess.RequireDisplay();
        using var run = DesktopProcess.Start("--size", "540x960");
        // The atlases are let go first, then the memory is settled and logged.
        Assert.True(run.WaitForLogLine(MemorySettle.SettledLine, TimeSpan.FromSeconds(60)), run.Output);
        var log = run.LogLines();

        var atlases = log.Select(l => AtlasLine().Match(l)).Where(m => m.Success)
            .Select(m => (Size: Int(m, "size"), Characters: Int(m, "n"), Texels: Int(m, "w") * Int(m, "h"))).ToList();
        var numbers = atlases.Where(a => a.Characters == FontFace.NumberCharacters.Length).ToList();
        var words = atlases.Where(a => a.Characters > FontFace.NumberCharacters.Length).ToList();
        // The cells' and the digit pad's digits are drawn at sizes no word is: those hold the number characters only,
        // in a quarter of the texels an alphabet takes at the same size.
        var made = string.Join('\n', log.Where(l => l.StartsWith(FontFace.AtlasLine, StringComparison.Ordinal)));
        Assert.True(numbers.Count > 0 && words.Count > 0, made);
        Assert.True(numbers.Any(a => a.Size >= 40), made);
        Assert.All(numbers.Where(a => a.Size >= 40), a => Assert.True(a.Texels <= 256 * 256, $"{a.Size} px numbers take {a.Texels} texels"));
        Assert.All(words.Where(a => a.Size >= 40), a => Assert.True(a.Texels >= 512 * 512, $"{a.Size} px words take {a.Texels} texels"));

        // The opening's digits come in from larger sizes, whose atlases the settled board no longer draws from:
        // it draws digits of two sizes that large, the cells' and the pad's.
        var released = log.Last(l => l.StartsWith(Renderer.ReleasedLine, StringComparison.Ordinal));
        var large = numbers.Where(a => a.Size >= 40).Select(a => a.Size).Distinct().Count();
        Assert.True(int.Parse(released[(released.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture) >= large - 2, $"{released}, with {large} sizes of large digits made\n{string.Join('\n', log)}");
    }

    private static int Int(Match m, string group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Glyph atlas \S+ (?<size>\d+) px: (?<n>\d+) characters, (?<w>\d+) x (?<h>\d+)")]
    private static partial Regex AtlasLine();
}
