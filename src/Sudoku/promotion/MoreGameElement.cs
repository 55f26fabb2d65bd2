using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Promotion;

/// <summary>One row of the list of promoted games: icon, name, short description, a "new" badge and a download button.</summary>
public sealed class MoreGameElement : Component
{
    /// <summary>Background of the odd rows: the green of the catalogue's own look, softened to a tint.</summary>
    public static readonly Color OddRowColor = new(0.019607844f, 0.78431374f, 0.1882353f, 0.16f);

    private MoreGameItem? _moreGameItem;

    public Image? BgImage { get; set; }

    public Image? IconImage { get; set; }

    public Image? BtnDownLoad { get; set; }

    /// <summary>The badge of a game marked hot.</summary>
    public Image? NewImage { get; set; }

    public Text? NameText { get; set; }

    public Text? DescText { get; set; }

    /// <summary>The game shown.</summary>
    public MoreGameItem? Item => _moreGameItem;

    /// <summary>Shows a game; odd rows take the alternate background and the blue button.</summary>
    public void Init(MoreGameItem item, int index)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (index % 2 == 1)
        {
            if (BgImage is not null) BgImage.Color = OddRowColor;
            if (BtnDownLoad is not null)
            {
                BtnDownLoad.Sprite = ResourceLoadHelper.GetSpriteByName("GameOver", "btn_blue");
                BtnDownLoad.Color = Color.White;
            }
        }
        _moreGameItem = item;
        if (IconImage is not null) IconImage.Sprite = MoreGameDisplay.Icon(item);
        if (NameText is not null) NameText.Value = MoreGameDisplay.Name(item);
        if (DescText is not null) DescText.Value = MoreGameDisplay.ShortDesc(item);
        NewImage?.Element.SetActive(item.IsHot);
    }

    /// <summary>Opens the game's store page.</summary>
    public void OnClick() => MoreGameManager.OnClick(_moreGameItem, MoreGamePanel.Utm);
}
