using Language;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Promotion;

/// <summary>
/// Where a game's pictures and texts come from: the asset package for a downloaded entry, the app's own
/// sprites and text table for a built-in one.
/// </summary>
public static class MoreGameDisplay
{
    /// <summary>Sprite set of the built-in icons.</summary>
    public const string IconSet = "Moregame";

    /// <summary>Folder of the built-in banners.</summary>
    public const string BannerFolder = "Textures/RecommendGame/";

    /// <summary>Whether the game's pictures and texts are the app's own.</summary>
    public static bool IsLocal(MoreGameItem item) => MoreGameLocalAdsList.IsBuiltIn(item);

    /// <summary>The game's icon, or null.</summary>
    public static Sprite? Icon(MoreGameItem item) => IsLocal(item)
        ? ResourceLoadHelper.GetSpriteByName(IconSet, item.Icon)
        : MoreGameManager.Instance?.GetMoreGameItemIconSprite(item);

    /// <summary>The game's banner, or null.</summary>
    public static Sprite? Banner(MoreGameItem item)
    {
        if (!IsLocal(item)) return MoreGameManager.Instance?.GetMoreGameItemAdSprite(item);
        return string.IsNullOrEmpty(item.DescIcon) ? null : Resources.LoadSprite(BannerFolder + item.DescIcon);
    }

    /// <summary>The game's display name.</summary>
    public static string Name(MoreGameItem item) => Text(item, "", m => m.GetMoreGameItemNameText(item));

    /// <summary>The game's description.</summary>
    public static string Desc(MoreGameItem item) => Text(item, "Desc", m => m.GetMoreGameItemDescText(item));

    /// <summary>The game's short description.</summary>
    public static string ShortDesc(MoreGameItem item) => Text(item, "ShortDesc", m => m.GetMoreGameItemShortDescText(item));

    private static string Text(MoreGameItem item, string suffix, Func<MoreGameManager, string> fromPackage)
    {
        if (IsLocal(item))
        {
            var text = LanguageService.Instance.GetTextFromFile(UiKit.UiTable, item.Name + suffix);
            return text.Length > 0 ? text : item.Name;
        }
        return MoreGameManager.Instance is { } manager ? fromPackage(manager) : item.Name;
    }
}
