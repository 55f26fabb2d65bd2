/*
 * Checks the picture files the game draws from, as the build copies them beside the tests. Most
 * tests decode a PNG with PngImage and judge its size and pixels: coverage, clear edges, centring,
 * pure white for tinting, and slice borders that leave the corners out of the stretch. One test
 * goes through the game's own sprite lookup instead, to prove that each theme's copy is the one
 * handed out. The name lists here feed several tests at once, so a picture added to a list is held
 * to each check that reads it.
 */
using System.Globalization;
using Xunit;

namespace Sudoku.Tests.Assets;

public class SpriteAssetTests
{
    // Every picture the game loads by name, with the size it is laid out for. Cells and icons are placed
    // at their natural size, so theirs is exact; the rest only needs to be near the intended size.
    public static TheoryData<string, int, int, bool> NamedSprites()
    {
        // Each row is a path without extension, a width, a height, and whether the size must match
        // exactly. With false a quarter either way is allowed: 200 by 84 accepts widths 150 to 250
        // and heights 63 to 105.
        var data = new TheoryData<string, int, int, bool>();
        // Three times the cell: a board filling a 4K window draws them from a picture larger than they show.
        foreach (var n in new[] { "normal_green", "normal_red1", "normal_red2" }) data.Add("Textures/GameScreen/GamePlay/" + n, 228, 228, true);
        foreach (var n in new[] { "ic_cleared", "ic_failed" }) data.Add("Textures/GameScreen/GamePlay/" + n, 240, 240, false);
        data.Add("Textures/GameOverScreen/btn_blue", 200, 84, false);
        data.Add("Textures/GameOverScreen/star", 64, 64, false);
        data.Add("Textures/GameOverScreen/spark", 48, 48, false);
        for (int i = 0; i < 4; i++) data.Add("Textures/DailyChallenge/cup" + i, 160, 160, false);
        foreach (var n in new[] { "bg_cup_red", "bg_cup_grey", "bg_month_green", "bg_month_blue" }) data.Add("Textures/DailyChallenge/" + n, 200, 200, false);
        data.Add("Textures/DailyChallenge/crown", 160, 128, false);
        data.Add("Textures/DailyChallenge/day_done", 88, 88, false);
        data.Add("Textures/DailyChallenge/day_done_late", 88, 88, false);
        data.Add("Textures/Setting/btn_on", 110, 60, false);
        data.Add("Textures/Setting/btn_off", 110, 60, false);
        foreach (var game in new[] { "blockpuzzle", "pixellogic", "solitaire" })
        {
            data.Add("Textures/Moregame/icon_" + game, 180, 180, false);
            data.Add("Textures/RecommendGame/desc_" + game, 600, 300, false);
        }
        data.Add("Textures/Ui/circle", 256, 256, true);
        data.Add("Textures/Ui/ring", 128, 128, true);
        foreach (var icon in Icons) data.Add("Textures/Ui/" + icon, 96, 96, true);
        return data;
    }

    /// <summary>
    /// These names feed both the size check and the centring check. The 96 pixel size set above is
    /// what the centring check's middle of 48 rests on.
    /// </summary>
    private static readonly string[] Icons =
    [
        "back", "settings", "guide", "newgame", "daily", "moregames", "hint", "notes", "notes_off", "close", "check",
        "star", "crown", "trophy", "sound_on", "sound_off", "replay", "stats", "home", "play", "lock", "mail",
        "shield", "rate", "quit", "chevron_left", "chevron_right", "video", "clock", "error", "heart",
    ];

    /// <summary>
    /// Each of these needs a .slice file beside its .png.
    /// </summary>
    private static readonly string[] NineSliced = ["Textures/Ui/panel", "Textures/Ui/button", "Textures/Ui/pill", "Textures/Ui/shadow", "Textures/Ui/focus", "Textures/GameOverScreen/btn_blue"];

    [Theory]
    [MemberData(nameof(NamedSprites))]
    public void NamedSpriteIsAValidPngOfItsSize(string path, int width, int height, bool exact)
    {
        var png = PngImage.Load(AssetFolder.File(path + ".png"));
        if (exact)
        {
            Assert.Equal((width, height), (png.Width, png.Height));
        }
        else
        {
            Assert.InRange(png.Width, width * 3 / 4, width * 5 / 4);
            Assert.InRange(png.Height, height * 3 / 4, height * 5 / 4);
        }
        // Counts pixels with any alpha at all: a 228 by 228 cell has 51984, so at least 2600 must
        // be drawn.
        Assert.True(CoveredFraction(png) > 0.05, $"{path} is nearly empty");
    }

    [Fact]
    public void SpriteNamesAreUniqueWithinEachSet()
    {
        // The game keys a set by file name without extension; two files of one name would shadow each other.
        foreach (var dir in Directory.GetDirectories(Path.Combine(AssetFolder.Root, "Textures"), "*", SearchOption.AllDirectories))
        {
            var names = Directory.GetFiles(dir, "*.png").Select(Path.GetFileNameWithoutExtension).ToList();
            // Case is ignored, so Star.png and star.png would clash. Each folder is judged alone,
            // which lets theme subfolders repeat the names of the set above them.
            Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        }
    }

    [Theory]
    [InlineData("GamePlay", "Textures/GameScreen/GamePlay")]
    [InlineData("GameOver", "Textures/GameOverScreen")]
    [InlineData("DailyChallenge", "Textures/DailyChallenge")]
    [InlineData("Setting", "Textures/Setting")]
    [InlineData("QuitScreen", "Textures/QuitScreen")]
    public void EveryPictureOfAColouredSetHasADarkAndAHighContrastCopyTheGameDrawsInItsTheme(string set, string folder)
    {
        using var host = new Sudoku.Engine.Hosting.HeadlessHost();
        // Only the folder itself is read, not its subfolders, so this is the base set. Both lists
        // are sorted the same way to compare name by name.
        var light = Directory.GetFiles(AssetFolder.File(folder), "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(light);
        // Theme 0 is the base set itself, so the copies start at 1.
        for (var theme = 1; theme < Sudoku.Shell.Palette.ThemeCount; theme++)
        {
            var sub = Path.Combine(AssetFolder.File(folder), Sudoku.Shell.Palette.SpriteFolders[theme]);
            // Equality works both ways: a missing copy fails, and so does a copy with no base
            // picture.
            Assert.Equal(light, Directory.GetFiles(sub, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal));
            foreach (var file in light)
            {
                var name = Path.GetFileNameWithoutExtension(file)!;
                var sprite = Sudoku.Shell.ResourceLoadHelper.GetSpriteByName(set, name)!;
                var variant = sprite.ForTheme(theme);
                // Falling back to the base sprite for a theme would fail here.
                Assert.NotSame(sprite, variant);
                Assert.Equal((name, sprite.Width, sprite.Height), (variant.Name, variant.Width, variant.Height));
                // Name and size are the same in every theme, so only the bytes show that the
                // picture came from this theme's folder.
                Assert.Equal(File.ReadAllBytes(Path.Combine(sub, file!)), variant.Png);
            }
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Dark/")]
    [InlineData("Contrast/")]
    public void CellHighlightsAreInsetRoundedAndTellApart(string theme)
    {
        var centres = new List<(byte, byte, byte, byte)>();
        foreach (var n in new[] { "normal_red1", "normal_red2", "normal_green" })
        {
            // One index walks all four edges below, which relies on the picture being square.
            var png = PngImage.Load(AssetFolder.File("Textures/GameScreen/GamePlay/" + theme + n + ".png"));
            // The outermost pixel ring stays clear so the board's lines show between highlighted cells.
            for (int i = 0; i < png.Width; i++)
                Assert.True(png.Alpha(i, 0) == 0 && png.Alpha(i, png.Height - 1) == 0 && png.Alpha(0, i) == 0 && png.Alpha(png.Width - 1, i) == 0, $"{n} touches its edge");
            var mid = png.Width / 2;
            // Compares a point 6 pixels in from the corner with one 6 pixels below the middle of
            // the top edge; rounding leaves the corner point fainter.
            Assert.True(png.Alpha(6, 6) < png.Alpha(mid, 6), $"{n} has square corners");
            var centre = png[mid, mid];
            // The middle must be at least half opaque, or the highlight would hardly show.
            Assert.InRange(centre.A, (byte)128, (byte)255);
            centres.Add(centre);
        }
        Assert.Equal(3, centres.Distinct().Count());
    }

    [Fact]
    public void TintablePiecesAreWhiteOnTransparent()
    {
        // The UI tints these by multiplying; any colour in them would shift every tint.
        var files = Directory.GetFiles(AssetFolder.File("Textures/Ui"), "*.png");
        // Without this an empty folder would pass, as the loop would have nothing to check.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var png = PngImage.Load(file);
            for (int y = 0; y < png.Height; y++)
                for (int x = 0; x < png.Width; x++)
                {
                    var p = png[x, y];
                    // Fully clear pixels are skipped because their colour never shows. Half-clear
                    // ones must still be pure white, so soft edges live in the alpha alone.
                    if (p.A > 0) Assert.True(p.R == 255 && p.G == 255 && p.B == 255, $"{Path.GetFileName(file)} has colour at ({x}, {y})");
                }
        }
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void IconIsCentredAndClearOfItsEdges(string icon)
    {
        var png = PngImage.Load(AssetFolder.File("Textures/Ui/" + icon + ".png"));
        // Running totals for the centre of weight, where each pixel counts by its alpha.
        double sum = 0, sx = 0, sy = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                int a = png.Alpha(x, y);
                // On a 96 pixel icon this keeps columns and rows 0 to 5 and 90 to 95 empty.
                bool edge = x < 6 || y < 6 || x >= png.Width - 6 || y >= png.Height - 6;
                Assert.False(edge && a > 0, $"{icon} reaches its edge at ({x}, {y}) and would look clipped");
                // The half moves each position to the middle of its pixel: equal weight in columns
                // 47 and 48 averages 47.5 and 48.5, exactly 48.
                sum += a; sx += a * (x + 0.5); sy += a * (y + 0.5);
            }
        // Must come before the divisions below, which would give NaN for an empty icon.
        Assert.True(sum > 0, $"{icon} is empty");
        // Allows 39 to 57, so a lopsided shape passes but one pushed to a side does not.
        Assert.InRange(sx / sum, 48 - 9, 48 + 9);
        Assert.InRange(sy / sum, 48 - 9, 48 + 9);
    }

    public static TheoryData<string> IconNames() => new(Icons);

    [Fact]
    public void NineSliceBordersKeepTheCornersOutOfTheStretch()
    {
        foreach (var path in NineSliced)
        {
            var png = PngImage.Load(AssetFolder.File(path + ".png"));
            // A null separator splits on any white space, so the four numbers may sit on one line
            // or several.
            var parts = File.ReadAllText(AssetFolder.File(path + ".slice")).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(4, parts.Length);
            var v = parts.Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            // The file's order is left, bottom, right, top; reading it otherwise would test the
            // wrong rows and columns.
            int left = v[0], bottom = v[1], right = v[2], top = v[3];
            Assert.True(left > 0 && right > 0 && top > 0 && bottom > 0, $"{path}: every border is positive");
            // Strictly less, so at least one pixel remains to stretch in each direction.
            Assert.True(left + right < png.Width && top + bottom < png.Height, $"{path}: borders leave a middle to stretch");

            // Rows that stretch vertically must be the same all the way down, and likewise for columns,
            // or a rounded corner would be smeared when the sprite grows.
            for (int x = 0; x < png.Width; x++)
                for (int y = top; y < png.Height - bottom; y++)
                    Assert.True(Math.Abs(png.Alpha(x, y) - png.Alpha(x, top)) <= 1, $"{path}: column {x} changes inside the vertical stretch (row {y})");
            // The same test turned sideways: each pixel between the side borders is held against
            // column left of its own row. Only alpha is compared, and a difference of 1 in 255 is
            // let through.
            for (int y = 0; y < png.Height; y++)
                for (int x = left; x < png.Width - right; x++)
                    Assert.True(Math.Abs(png.Alpha(x, y) - png.Alpha(left, y)) <= 1, $"{path}: row {y} changes inside the horizontal stretch (column {x})");
        }
    }

    [Fact]
    public void ReaderRejectsACorruptedFile()
    {
        // Guards the checks above: a flipped byte in the pixel data must not pass as a valid picture.
        var bytes = File.ReadAllBytes(AssetFolder.File("Textures/Ui/circle.png"));
        // A PNG ends with a 12-byte IEND chunk, and the chunk before it ends with a 4-byte
        // checksum, so the 20th byte from the end lies within that chunk's data. XOR with a
        // non-zero value is certain to change it.
        bytes[^20] ^= 0x5A;
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(bytes));
    }

    private static double CoveredFraction(PngImage png)
    {
        long covered = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                if (png.Alpha(x, y) > 0) covered++;
        // The cast makes this a fractional division; between whole numbers anything short of full
        // cover would come out as 0.
        return covered / (double)(png.Width * png.Height);
    }
}
