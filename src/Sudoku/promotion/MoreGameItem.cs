namespace Sudoku.Promotion;

/// <summary>One promoted game of the maker; the built-in ones are those of <see cref="MoreGameLocalAdsList"/>.</summary>
public sealed class MoreGameItem
{
    public int Id { get; set; }

    /// <summary>Identity of the game and the base of its text keys.</summary>
    public string Name { get; set; } = "";

    /// <summary>Name of the icon sprite.</summary>
    public string Icon { get; set; } = "";

    /// <summary>Name of the banner image.</summary>
    public string DescIcon { get; set; } = "";

    /// <summary>Package identifier on Google Play.</summary>
    public string LinkAndroid { get; set; } = "";

    /// <summary>Package identifier on the Amazon Appstore.</summary>
    public string LinkAmazon { get; set; } = "";

    public string LinkiOS { get; set; } = "";

    public string LinkWP { get; set; } = "";

    public string WSAPFN { get; set; } = "";

    /// <summary>Weight in the weighted pick.</summary>
    public int Probability { get; set; }

    /// <summary>Shown with a "new" badge in the list panel.</summary>
    public bool IsHot { get; set; }
}
