/*
 * Lays sprites out left to right in rows that wrap at the page width, in two passes: the first
 * only records positions, because the sheet cannot be made until its height is known, and the
 * second paints a backing tile and then the sprite at each recorded place.
 */
using AssetGen.Raster;

namespace AssetGen.Art;

/// <summary>All sprites on one page for a visual check; white pieces sit on a dark tile so they show.</summary>
public static class ContactSheet
{
    public static Canvas Render(IReadOnlyList<SpriteAsset> sprites, int pageWidth = 1400)
    {
        const int pad = 12;
        var places = new List<(SpriteAsset Sprite, int X, int Y)>();
        int x = pad, y = pad, rowHeight = 0;
        foreach (var s in sprites)
        {
            int w = s.Canvas.Width + pad, h = s.Canvas.Height + pad;
            // The x > pad test stops a sprite wider than the page from leaving an empty row above
            // it.
            if (x + w > pageWidth && x > pad) { x = pad; y += rowHeight; rowHeight = 0; }
            places.Add((s, x, y));
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        var sheet = new Canvas(pageWidth, y + rowHeight + pad);
        sheet.Fill(Shape.RoundedRect(-10, -10, pageWidth + 20, sheet.Height + 20, 0), Palette.Background);
        foreach (var (s, px, py) in places)
        {
            var tile = IsAllWhite(s.Canvas) ? Palette.NoteText : Checker(px, py);
            sheet.Fill(Shape.RoundedRect(px - 4, py - 4, s.Canvas.Width + 8, s.Canvas.Height + 8, 4), tile);
            sheet.Draw(s.Canvas, px, py);
        }
        return sheet;
    }

    private static Paint Checker(int x0, int y0) => new CheckerPaint(x0, y0);

    private static bool IsAllWhite(Canvas c)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var p = c.Get(x, y);
                // Nearly transparent pixels are skipped, so a blank picture counts as white too.
                if (p.A > 0.02f && (p.R < 0.98f || p.G < 0.98f || p.B < 0.98f)) return false;
            }
        return true;
    }

    private sealed class CheckerPaint(int x0, int y0) : Paint
    {
        /// <summary>
        /// The shift makes 8-pixel squares and rounds down, so the 4-pixel border left of x0 falls
        /// in square -1 and the pattern carries on there.
        /// </summary>
        public override Rgba At(float x, float y) =>
            (((int)(x - x0) >> 3) + ((int)(y - y0) >> 3)) % 2 == 0 ? Rgba.Hex("#E6DCCB") : Rgba.Hex("#D8CCB8");
    }
}
