/*
 * Paints promotional icons and banners entirely from shapes. Each picture starts with IconBase or
 * BannerBase, which returns a canvas holding a rounded gradient panel, and then adds to that same
 * canvas through Piece and Block for coloured blocks, LogicGrid for a picture puzzle or Card for
 * playing cards. These helpers change the canvas they are given and return nothing, so whatever is
 * drawn later covers what came before. Layouts are passed in as cell lists, strings and shapes,
 * which lets an icon and its banner share drawing code at different sizes.
 */
using System.Numerics;
using AssetGen.Raster;
using static AssetGen.Art.Geo;

namespace AssetGen.Art;

/// <summary>
/// Icons (180 x 180, set "Moregame") and banners (600 x 300, "Textures/RecommendGame") of the three games
/// in the built-in promotion list: a block puzzle, a picture-logic grid and a card game.
/// </summary>
public static class MoreGameArt
{
    public static IEnumerable<SpriteAsset> All()
    {
        yield return new("Textures/Moregame/icon_blockpuzzle", BlockIcon);
        yield return new("Textures/Moregame/icon_pixellogic", PixelIcon);
        yield return new("Textures/Moregame/icon_solitaire", CardIcon);
        yield return new("Textures/RecommendGame/desc_blockpuzzle", BlockBanner);
        yield return new("Textures/RecommendGame/desc_pixellogic", PixelBanner);
        yield return new("Textures/RecommendGame/desc_solitaire", CardBanner);
    }

    /// <summary>
    /// Read once when the class is initialised, unlike the palette colours that the drawing methods
    /// look up each time they run.
    /// </summary>
    private static readonly Rgba Wood = Palette.ThickLine;

    private static Canvas IconBase(Rgba color)
    {
        const int s = 180;
        // The inner ring is inset by 6 and its corner radius drops from 40 to 34 to match, so the
        // two curves stay parallel.
        return new Canvas(s, s)
            .Fill(Shape.RoundedRect(0, 0, s, s, 40), Paint.Linear(0, 0, color.Lighter(0.22f), s, s, color.Darker(0.15f)))
            .Fill(Shape.RoundedRect(6, 6, s - 12, s - 12, 34).Outline(2), Rgba.White.WithAlpha(0.18f));
    }

    private static Canvas BannerBase(Rgba color)
    {
        const int w = 600, h = 300;
        var c = new Canvas(w, h).Fill(Shape.RoundedRect(0, 0, w, h, 28), Paint.Linear(0, 0, color.Lighter(0.2f), w, h, color.Darker(0.18f)));
        // Large soft circles in the back for depth, no text anywhere.
        c.Fill(Shape.Circle(520, 40, 140), Rgba.White.WithAlpha(0.07f));
        c.Fill(Shape.Circle(80, 290, 110), Rgba.White.WithAlpha(0.06f));
        return c;
    }

    /// <summary>A glossy block with a light top face and a darker bottom edge.</summary>
    private static void Block(Canvas c, float x, float y, float size, Rgba color)
    {
        float r = size * 0.2f;
        // The dark square is drawn at full size and the face a tenth shorter, so a strip of it
        // shows below: 3.4 units on a block of 34.
        c.Fill(Shape.RoundedRect(x, y, size, size, r), color.Darker(0.25f));
        c.Fill(Shape.RoundedRect(x, y, size, size - size * 0.1f, r), Paint.Vertical(y, color.Lighter(0.25f), y + size, color));
        c.Fill(Shape.RoundedRect(x + size * 0.18f, y + size * 0.14f, size * 0.38f, size * 0.12f, size * 0.06f), Rgba.White.WithAlpha(0.45f));
    }

    /// <summary>
    /// Cells are given column first and counted from the shared origin x, y, so several pieces
    /// drawn with the same origin, size and gap fall on one grid. With origin 24, size 34 and gap
    /// 4, cell (1, 2) starts at (62, 100).
    /// </summary>
    private static void Piece(Canvas c, float x, float y, float size, float gap, Rgba color, params (int Col, int Row)[] cells)
    {
        foreach (var (col, row) in cells) Block(c, x + col * (size + gap), y + row * (size + gap), size, color);
    }

    private static Canvas BlockIcon()
    {
        var c = IconBase(Palette.Blue);
        const float s = 34, g = 4, x = 24, y = 24;
        // The five pieces fill the sixteen cells of a 4 x 4 grid exactly once, so moving a single
        // cell leaves a hole and paints over a neighbour.
        Piece(c, x, y, s, g, Palette.Gold, (0, 0), (1, 0), (2, 0), (1, 1));
        Piece(c, x, y, s, g, Palette.Primary, (3, 0), (3, 1), (3, 2));
        Piece(c, x, y, s, g, Palette.Secondary, (0, 1), (0, 2), (0, 3), (1, 3));
        Piece(c, x, y, s, g, Palette.SoftRed, (1, 2), (2, 2), (2, 1));
        Piece(c, x, y, s, g, Palette.Paper, (2, 3), (3, 3));
        return c;
    }

    private static Canvas BlockBanner()
    {
        var c = BannerBase(Palette.Blue);
        const float s = 30, g = 4, x = 60, y = 38;
        c.Soft(Shape.RoundedRect(x - 14, y - 10, 8 * (s + g) + 24, 7 * (s + g) + 24, 20), Rgba.Black.WithAlpha(0.25f), blur: 10);
        // 8 * (s + g) counts one gap too many, so adding 20 instead of 24 leaves an equal margin
        // of 12 on both sides; the height works the same way.
        c.Fill(Shape.RoundedRect(x - 12, y - 12, 8 * (s + g) + 20, 7 * (s + g) + 20, 18), Palette.Blue.Darker(0.35f));
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 8; col++)
                c.Fill(Shape.RoundedRect(x + col * (s + g), y + row * (s + g), s, s, 6), Rgba.White.WithAlpha(0.08f));
        // Rows count down from the top, so row 6 is the floor and these pieces are stacked up from
        // it without overlapping.
        Piece(c, x, y, s, g, Palette.Secondary, (0, 6), (1, 6), (2, 6), (0, 5));
        Piece(c, x, y, s, g, Palette.Gold, (3, 6), (4, 6), (4, 5), (5, 6));
        Piece(c, x, y, s, g, Palette.SoftRed, (6, 6), (7, 6), (7, 5), (7, 4));
        Piece(c, x, y, s, g, Palette.Primary, (1, 5), (2, 5), (1, 4));
        Piece(c, x, y, s, g, Palette.Paper, (5, 5), (6, 5), (6, 4));
        Piece(c, x, y, s, g, Palette.Secondary, (0, 3), (0, 4));
        // The next piece, hovering with its shadow, ready to drop.
        const float px = 410, py = 70, ps = 44;
        // The shadow's side, 2 * 44 + 6 = 94, is that of the two-by-two piece drawn next, so a new
        // size or gap there must be carried over here.
        c.Soft(Shape.RoundedRect(px + 6, py + 36, ps * 2 + 6, ps * 2 + 6, 12), Rgba.Black.WithAlpha(0.3f), blur: 12);
        Piece(c, px, py, ps, 6, Palette.Gold, (0, 0), (1, 0), (0, 1), (1, 1));
        Piece(c, 470, 200, 26, 4, Palette.SoftRed, (0, 0), (1, 0), (2, 0));
        Piece(c, 404, 214, 26, 4, Palette.Secondary, (0, 0), (0, 1));
        return c;
    }

    // A heart on a 7 x 6 grid: the picture the logic puzzle reveals.
    private static readonly string[] HeartPicture = [".XX.XX.", "XXXXXXX", "XXXXXXX", ".XXXXX.", "..XXX..", "...X..."];

    // A little house on a 10 x 8 grid for the banner.
    private static readonly string[] HousePicture =
    [
        "....XX....",
        "...XXXX...",
        "..XXXXXX..",
        ".XXXXXXXX.",
        "..X....X..",
        "..X.XX.X..",
        "..X.XX.X..",
        "..XXXXXX..",
    ];

    /// <summary>
    /// The picture's rows must be equally long, since the first one sets the width, and hold only
    /// 'X' and '.', because Runs splits at dots alone. Rows from shownRows on are drawn unsolved,
    /// but their clues still appear.
    /// </summary>
    private static void LogicGrid(Canvas c, float x, float y, float cell, string[] picture, Rgba ink, int shownRows)
    {
        int rows = picture.Length, cols = picture[0].Length;
        float w = cols * cell, h = rows * cell;
        c.Soft(Shape.RoundedRect(x - 10, y - 4, w + 20, h + 20, 12), Rgba.Black.WithAlpha(0.22f), blur: 8);
        c.Fill(Shape.RoundedRect(x - 8, y - 8, w + 16, h + 16, 10), Palette.Paper);
        for (int r = 0; r < rows; r++)
            for (int col = 0; col < cols; col++)
            {
                var box = Shape.RoundedRect(x + col * cell + 2, y + r * cell + 2, cell - 4, cell - 4, cell * 0.15f);
                // Three cases: a solved filled cell gets ink, a solved empty cell a small dot, and
                // an unsolved cell a blank box whatever it holds. With shownRows 5 the house shows
                // its roof and first wall row, and the last three rows stay blank.
                if (picture[r][col] == 'X' && r < shownRows) c.Fill(box, ink);
                else if (picture[r][col] != 'X' && r < shownRows) c.Fill(Shape.Circle(x + (col + 0.5f) * cell, y + (r + 0.5f) * cell, cell * 0.08f), Palette.ThinLine);
                else c.Fill(box, Palette.Background);
            }
        // Clues as rows of dots left of the grid and columns of dots above it: one dot per filled run.
        for (int r = 0; r < rows; r++)
        {
            // Dots run outwards from the grid, 11 units apart. The house row "..X.XX.X.." has
            // three runs, so with x at 120 its dots sit at 102, 91 and 80; the caller must leave
            // that much room.
            int runs = Runs(picture[r]);
            for (int k = 0; k < runs; k++) c.Fill(Shape.Circle(x - 18 - k * 11, y + (r + 0.5f) * cell, 3.2f), Rgba.White.WithAlpha(0.85f));
        }
        for (int col = 0; col < cols; col++)
        {
            // Reads the column from top to bottom as a line of its own, so Runs serves both
            // directions. Column 4 of the house gives "XXXX.XXX", which is two runs.
            int runs = Runs(new string(picture.Select(line => line[col]).ToArray()));
            for (int k = 0; k < runs; k++) c.Fill(Shape.Circle(x + (col + 0.5f) * cell, y - 18 - k * 11, 3.2f), Rgba.White.WithAlpha(0.85f));
        }
    }

    /// <summary>
    /// Dropping empty entries is what makes neighbouring, leading and trailing dots count for
    /// nothing; a line without any X gives 0.
    /// </summary>
    private static int Runs(string line) => line.Split('.', StringSplitOptions.RemoveEmptyEntries).Length;

    private static Canvas PixelIcon()
    {
        var c = IconBase(Palette.Secondary);
        LogicGrid(c, 48, 52, 16, HeartPicture, Palette.SoftRed, shownRows: 6);
        return c;
    }

    private static Canvas PixelBanner()
    {
        var c = BannerBase(Palette.Secondary);
        LogicGrid(c, 120, 58, 24, HousePicture, Palette.ThickLine, shownRows: 5);
        LogicGrid(c, 430, 120, 18, HeartPicture, Palette.SoftRed, shownRows: 6);
        // A pencil resting across the corner.
        var pencil = Shape.RoundedRect(0, -9, 150, 18, 4).Union(Shape.Polygon([V(150, -9), V(176, 0), V(150, 9)]).Grow(1));
        // The wooden cone is about 3.8 units to either side of its axis at x 165, so a half height
        // of 4 lets the dark tip continue its slope.
        var tip = Shape.Polygon([V(165, -4), V(176, 0), V(165, 4)]);
        var band = Shape.RoundedRect(0, -9, 22, 18, 4);
        // The pencil is modelled along the x axis with its blunt end at the origin, so it must be
        // turned first and moved afterwards; the other order would swing it around the canvas
        // corner.
        void Put(Shape s, Paint p) => c.Fill(s.Rotate(-28, 0, 0).Translate(395, 108), p);
        c.Soft(pencil.Rotate(-28, 0, 0).Translate(399, 116), Rgba.Black.WithAlpha(0.25f), blur: 5);
        // Gold covers the whole outline first, then the wooden cone, the tip and the end band each
        // hide their part of it.
        Put(pencil, Palette.Gold);
        Put(Shape.Polygon([V(150, -9), V(176, 0), V(150, 9)]).Grow(1), Rgba.Hex("#F0D2A8"));
        Put(tip, Palette.DarkText);
        Put(band, Palette.SoftRed);
        return c;
    }

    /// <summary>A playing card lying on its back edge: paper face, thin border, a suit in the middle and the corners.</summary>
    private static void Card(Canvas c, float cx, float cy, float w, float h, float angle, Shape suit, Rgba ink)
    {
        var card = Shape.RoundedRect(cx - w / 2, cy - h / 2, w, h, w * 0.12f);
        // The shadow is shifted before the rotation, so its offset turns together with the card.
        c.Soft(card.Translate(3, 6).Rotate(angle, cx, cy), Rgba.Black.WithAlpha(0.28f), blur: 7);
        c.Fill(card.Rotate(angle, cx, cy), Palette.Paper);
        c.Fill(card.Grow(-w * 0.06f).Outline(1.5f).Rotate(angle, cx, cy), Palette.ThinLine);
        // Suits are centred on the origin, so scaling there keeps them centred before they move to
        // the card and turn about its middle. A 60-unit suit on a card 72 wide becomes about 43
        // tall, and the corner copies about 11.
        c.Fill(suit.Scale(w / 100f, 0, 0).Translate(cx, cy).Rotate(angle, cx, cy), ink);
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, 1f) })
            c.Fill(suit.Scale(w / 380f, 0, 0).Translate(cx + sx * w * 0.32f, cy + sy * h * 0.36f).Rotate(angle, cx, cy), ink);
    }

    /// <summary>Suits centred on the origin, about 60 units tall.</summary>
    private static Shape HeartSuit() =>
        Shape.Circle(-14, -10, 17).Union(Shape.Circle(14, -10, 17)).SmoothUnion(Shape.Polygon([V(-29, -2), V(29, -2), V(0, 30)]), 4);

    /// <summary>
    /// Two lobes and a triangle pointing up, blended by 4 to hide the seams; the stem joins with a
    /// plain union and keeps its crisp edge.
    /// </summary>
    private static Shape SpadeSuit() =>
        Shape.Circle(-14, 6, 16).Union(Shape.Circle(14, 6, 16)).SmoothUnion(Shape.Polygon([V(-28, -2), V(28, -2), V(0, -30)]), 4)
            .Union(Shape.Polygon([V(0, 8), V(10, 30), V(-10, 30)]).Grow(1.5f));

    private static Shape DiamondSuit() => Shape.Polygon([V(0, -30), V(22, 0), V(0, 30), V(-22, 0)]).Grow(1);

    /// <summary>
    /// The top leaf ends at y -1 and the stem's point, once grown by 1.5, reaches just above that,
    /// which ties the two together.
    /// </summary>
    private static Shape ClubSuit() =>
        Shape.Circle(0, -14, 13).Union(Shape.Circle(-14, 6, 13)).Union(Shape.Circle(14, 6, 13))
            .Union(Shape.Polygon([V(0, 0), V(9, 30), V(-9, 30)]).Grow(1.5f));

    private static Canvas CardIcon()
    {
        var c = IconBase(Wood);
        Card(c, 62, 90, 72, 102, -14, SpadeSuit(), Palette.DarkText);
        Card(c, 118, 90, 72, 102, 12, HeartSuit(), Palette.SoftRed);
        return c;
    }

    private static Canvas CardBanner()
    {
        var c = BannerBase(Wood);
        // A fan of four cards, and a neat tableau of backs on the right.
        (Shape Suit, Rgba Ink)[] hand = [(ClubSuit(), Palette.DarkText), (DiamondSuit(), Palette.SoftRed), (SpadeSuit(), Palette.DarkText), (HeartSuit(), Palette.SoftRed)];
        for (int i = 0; i < hand.Length; i++)
        {
            // Gives -30, -10, 10 and 30 degrees, a fan that is symmetrical only for four cards.
            float a = -30 + i * 20;
            // The centres lie on a circle of radius 250 around (200, 420), below the canvas, and
            // each card is turned by the same angle as its place on it, so all lean out from that
            // point. The outer two sit at about y 203, the inner two at about 174.
            var centre = Polar(200, 420, 250, -90 + a);
            Card(c, centre.X, centre.Y, 104, 148, a, hand[i].Suit, hand[i].Ink);
        }
        for (int col = 0; col < 3; col++)
            for (int k = 0; k <= col; k++)
            {
                float x = 400 + col * 62, y = 60 + k * 26;
                var back = Shape.RoundedRect(x, y, 54, 76, 7);
                c.Soft(back.Translate(2, 4), Rgba.Black.WithAlpha(0.25f), blur: 4);
                c.Fill(back, Palette.Paper);
                // Insetting by 4 leaves a paper border around the blue back; (x + 27, y + 38),
                // used for the heart below, is the middle of the 54 x 76 card.
                c.Fill(back.Grow(-4), k == col ? Palette.Paper : Palette.Blue);
                if (k != col) c.Fill(Shape.RoundedRect(x + 9, y + 9, 36, 58, 4).Outline(2), Rgba.White.WithAlpha(0.4f));
                else c.Fill(HeartSuit().Scale(0.42f, 0, 0).Translate(x + 27, y + 38), col % 2 == 0 ? Palette.SoftRed : Palette.DarkText);
            }
        return c;
    }

}
