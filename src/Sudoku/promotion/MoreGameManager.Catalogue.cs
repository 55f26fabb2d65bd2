using System.Text.Json;
using Language;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Promotion;

// The catalogue built from the configuration and the package: picks, pictures, texts and store pages.
public sealed partial class MoreGameManager
{
    private const int MaxTextLength = 400;

    /// <summary>Longest text table read from a package: 64 games of four texts each fit many times over.</summary>
    public const int MaxTextTableLength = 256 * 1024;

    /// <summary>Positions in the catalogue of the games not installed here.</summary>
    public IReadOnlyList<int> NotInstalledPositions => AppNotInstalledIndex;

    /// <summary>Sum of the weights of those games.</summary>
    public int TotalProbability => totalProbability;

    /// <summary>
    /// A game to promote: uniform over the catalogue for kind 0 or <paramref name="mustOne"/>, otherwise weighted
    /// among the games not installed; from the built-in list while the catalogue is empty.
    /// </summary>
    public MoreGameItem GetRandomMoreGameItem(int kind, bool mustOne)
    {
        var list = MoreGameItemList;
        if (list is null || list.Count == 0) return GetRandomLocalByKind0();
        if (kind == 0 || mustOne || AppNotInstalledIndex.Count == 0) return list[RandomSource.Range(0, list.Count)];
        var total = totalProbability;
        if (total <= 0)
        {
            total = AppNotInstalledIndex.Sum(p => list[p].Probability);
            totalProbability = total;
        }
        var picked = total > 0 ? ItemAtWeight(RandomSource.Range(0, total)) : null;
        return picked ?? list[AppNotInstalledIndex[RandomSource.Range(0, AppNotInstalledIndex.Count)]];
    }

    /// <summary>The not-installed game whose share of the weights holds <paramref name="r"/> (0 to the total - 1), or null past the end.</summary>
    public MoreGameItem? ItemAtWeight(int r)
    {
        var list = MoreGameItemList;
        if (list is null) return null;
        foreach (var position in AppNotInstalledIndex)
        {
            // Each game owns exactly its weight of the range, so a weight of 0 is never picked.
            var weight = list[position].Probability;
            if (r < weight) return list[position];
            r -= weight;
        }
        return null;
    }

    /// <summary>A built-in game: one of those installed when there are any, otherwise any of them.</summary>
    public static MoreGameItem GetRandomLocalByKind0()
    {
        var all = MoreGameLocalAdsList.MoreGameAds;
        var installed = all.Where(CheckAppInstall).ToList();
        return installed.Count > 0 ? installed[RandomSource.Range(0, installed.Count)] : all[RandomSource.Range(0, all.Count)];
    }

    /// <summary>The package's icon of a downloaded game, or null.</summary>
    public Sprite? GetMoreGameItemIconSprite(MoreGameItem? item) => PackageSprite(item?.Icon);

    /// <summary>The package's banner of a downloaded game, or null.</summary>
    public Sprite? GetMoreGameItemAdSprite(MoreGameItem? item) => PackageSprite(item?.DescIcon);

    /// <summary>Display name from the package's texts; the game's <see cref="MoreGameItem.Name"/> when missing.</summary>
    public string GetMoreGameItemNameText(MoreGameItem item) => PackageText(item, "");

    /// <summary>Description from the package's texts; the game's name when missing.</summary>
    public string GetMoreGameItemDescText(MoreGameItem item) => PackageText(item, "Desc");

    /// <summary>Short name from the package's texts; the game's name when missing.</summary>
    public string GetMoreGameItemShortNameText(MoreGameItem item) => PackageText(item, "Short");

    /// <summary>Short description from the package's texts; the game's name when missing.</summary>
    public string GetMoreGameItemShortDescText(MoreGameItem item) => PackageText(item, "ShortDesc");

    /// <summary>Opens a game's store page (the first built-in game when none is given) tagged "Sudoku" + <paramref name="utm"/>.</summary>
    public static void OnClick(MoreGameItem? item, string utm) => MoreGameLink.Open(item, utm);

    /// <summary>Whether the game is installed on this device.</summary>
    public static bool CheckAppInstall(MoreGameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return GameHelper.CheckAppInstalled(AppGameRoot.AmazonPlatform ? item.LinkAmazon : item.LinkAndroid);
    }

    /// <summary>The integer preference under a key, or the default when it is absent.</summary>
    public static int GetPlayPrefs(string key, int defaultValue)
    {
        var prefs = PreferenceStore.Current;
        return prefs.HasKey(key) ? prefs.GetInt(key, defaultValue) : defaultValue;
    }

    /// <summary>Builds the catalogue from the configuration, the built-in list and the open package.</summary>
    public void SetPackageData()
    {
        if (moreGameBundle is null) return;
        totalProbability = 0;
        AppNotInstalledIndex.Clear();
        var list = new List<MoreGameItem>(currenConfig?.MoreGameList ?? []);
        foreach (var local in MoreGameLocalAdsList.MoreGameAds)
            if (!list.Exists(e => e.Name == local.Name)) list.Add(local);
        // This game never promotes itself.
        list.RemoveAll(e => e.Name == AppConfig.AppSymbol);
        for (var i = 0; i < list.Count; i++)
        {
            if (CheckAppInstall(list[i])) continue;
            totalProbability += list[i].Probability;
            AppNotInstalledIndex.Add(i);
        }
        MoreGameItemList = list;
        ReadJsonText();
    }

    // The package's text table of the current language: a JSON object of texts.
    private void ReadJsonText()
    {
        textDictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        var language = LanguageService.Instance.Language.Name;
        var asset = moreGameBundle?.LoadText(language);
        if (asset is null) return;
        // The table is read on the frame, so its size is bounded to what a catalogue's texts can need.
        if (asset.Text.Length > MaxTextTableLength)
        {
            Log.Error("Promotion texts '{0}' refused: {1} characters, more than {2}", language, asset.Text.Length, MaxTextTableLength);
            return;
        }
        // A table with one unreadable text is an unreadable table: the names stand in for all of it.
        using var document = JsonText.ParseObject(asset.Text, out var error, maxDepth: 4);
        if (document is null)
        {
            Log.Error("Promotion texts '{0}' unreadable: {1}", language, error);
            return;
        }
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String) continue;
            var text = member.Value.GetString()!;
            textDictionary[member.Name] = text.Length <= MaxTextLength ? text : text[..MaxTextLength];
        }
    }

    private Sprite? PackageSprite(string? name) =>
        string.IsNullOrEmpty(name) || moreGameBundle is null ? null : moreGameBundle.LoadSprite(name);

    private string PackageText(MoreGameItem item, string suffix)
    {
        ArgumentNullException.ThrowIfNull(item);
        var texts = textDictionary;
        if (texts is null || texts.Count == 0 || !texts.ContainsKey(item.Name)) return item.Name;
        return texts.TryGetValue(item.Name + suffix, out var text) ? text : item.Name;
    }
}
