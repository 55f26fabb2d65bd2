using Sudoku.Engine;
using Sudoku.Promotion;

namespace Sudoku.Ads;

/// <summary>One creative of the house-ad provider: one of our own games with its texts and pictures.</summary>
public sealed class HouseAd
{
    internal HouseAd(MoreGameItem game, string title, string body, string callToAction, Sprite? icon, Sprite? image)
    {
        Game = game;
        Title = title;
        Body = body;
        CallToAction = callToAction;
        Icon = icon;
        Image = image;
    }

    /// <summary>The promoted game.</summary>
    public MoreGameItem Game { get; }

    /// <summary>Headline: the game's name.</summary>
    public string Title { get; }

    /// <summary>Body: the game's description.</summary>
    public string Body { get; }

    /// <summary>Caption of the button to the store.</summary>
    public string CallToAction { get; }

    /// <summary>The game's icon, or null when it is missing.</summary>
    public Sprite? Icon { get; }

    /// <summary>The game's banner, or null when it is missing.</summary>
    public Sprite? Image { get; }
}
