using AssetGen.Raster;

namespace AssetGen.Art;

/// <summary>
/// The application's icon: a warm tile holding a small board of three by three boxes, one cell selected.
/// Drawn from one 512-unit design at every size the desktops ask for, so small sizes stay sharp.
/// </summary>
public static class AppIcon
{
    public const string Folder = "Icons/";

    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static IEnumerable<SpriteAsset> All() =>
        Sizes.Select(n => new SpriteAsset(Folder + "icon-" + n, () => Draw(n)));

    private static Canvas Draw(int size)
    {
        float k = size / 512f;
        float S(float v) => v * k;
        var c = new Canvas(size, size);

        // Tile with a soft drop shadow; the small sizes keep their margin tight.
        float margin = size <= 32 ? S(8) : S(24);
        float tile = size - 2 * margin;
        if (size >= 48) c.Soft(Shape.RoundedRect(margin, margin + S(10), tile, tile, S(96)), Rgba.Black.WithAlpha(0.25f), blur: S(14));
        c.Fill(Shape.RoundedRect(margin, margin, tile, tile, S(96)),
            Paint.Vertical(margin, Palette.Primary.Lighter(0.12f), margin + tile, Palette.Primary.Darker(0.18f)));

        // The board.
        float inset = size <= 32 ? S(40) : S(76);
        float board = size - 2 * inset;
        c.Fill(Shape.RoundedRect(inset, inset, board, board, S(22)), Palette.Paper);
        // Small icons show the nine boxes as if they were cells, so the picture still reads at a glance.
        bool small = size < 64;
        int cells = small ? 3 : 9;
        float cell = board / cells;
        int mid = cells / 2;

        // A selected cell in green, and a few given "digits" as dots (no font at these sizes).
        (int Row, int Col)[] givens = small
            ? [(0, 0), (0, 2), (2, 1)]
            : [(0, 1), (1, 4), (2, 7), (3, 0), (4, 5), (5, 8), (6, 2), (7, 6), (8, 3), (4, 3), (1, 8), (7, 0)];
        float pad = small ? MathF.Max(1f, S(14)) : S(3);
        c.Fill(Shape.RoundedRect(inset + mid * cell + pad, inset + mid * cell + pad, cell - 2 * pad, cell - 2 * pad, S(10)), Palette.Secondary);
        if (size >= 24)
        {
            foreach (var (row, col) in givens)
                c.Fill(Shape.Circle(inset + (col + 0.5f) * cell, inset + (row + 0.5f) * cell, cell * (small ? 0.2f : 0.24f)), Palette.DarkText);
        }

        // Box lines: always visible, a pixel at least; the thin cell lines only where there is room.
        float thick = MathF.Max(1f, S(10));
        float thin = MathF.Max(1f, S(3));
        for (int i = 1; i < 9; i++)
        {
            bool box = i % 3 == 0;
            if (!box && small) continue;
            float w = box ? thick : thin;
            var color = box ? Palette.ThickLine : Palette.ThinLine;
            float p = inset + i * board / 9f;
            c.Fill(Shape.RoundedRect(p - w / 2, inset, w, board, 0), color);
            c.Fill(Shape.RoundedRect(inset, p - w / 2, board, w, 0), color);
        }
        c.Fill(Shape.RoundedRect(inset, inset, board, board, S(22)).Outline(thick), Palette.ThickLine);
        return c;
    }
}
