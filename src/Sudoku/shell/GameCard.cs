using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// The parts every card of one of our games is made of, in a house ad or a promotion alike: pictures that
/// keep their aspect (banner, icon), the game's name in bold and its description in the softer colour.
/// </summary>
public static class GameCard
{
    /// <summary>A picture drawn as it comes, letterboxed in its box; empty until the game's sprite lands.</summary>
    public static Image Picture(Element card, string name, Vector2 size, Vector2 position, Sprite? sprite = null)
    {
        var picture = UiKit.Picture(card, name, sprite, Color.White, size, position);
        picture.PreserveAspect = true;
        return picture;
    }

    /// <summary>The game's name, bold.</summary>
    public static Text Name(Element card, string name, int fontSize, Vector2 size, Vector2 position, TextAnchor? alignment = null, string value = "")
    {
        var text = UiKit.Label(card, name, value, fontSize, Palette.DarkText, size, position);
        text.Bold = true;
        if (alignment is { } anchor) text.Alignment = anchor;
        return text;
    }

    /// <summary>The game's description; <paramref name="shrinkToFit"/> false keeps its font size and lets it wrap.</summary>
    public static Text Description(Element card, int fontSize, Vector2 size, Vector2 position, TextAnchor? alignment = null, bool shrinkToFit = true)
    {
        var text = UiKit.Label(card, "DescText", "", fontSize, Palette.SoftText, size, position);
        if (alignment is { } anchor) text.Alignment = anchor;
        if (!shrinkToFit) text.BestFit = false;
        return text;
    }
}
