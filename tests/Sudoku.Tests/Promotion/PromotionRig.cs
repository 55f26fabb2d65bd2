using System.Globalization;
using System.IO.Compression;
using System.Text;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Promotion;
using Sudoku.State;
using Sudoku.Tests.Engine.Services;

namespace Sudoku.Tests.Promotion;

/// <summary>The whole app booted headless, with the maker's host answered (or not) by the fake network and the cache files at hand.</summary>
internal sealed class PromotionRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Local);

    public PromotionRig(int seed = 7)
    {
        Host = new HeadlessHost(seed, Start, Network);
    }

    public HeadlessHost Host { get; }

    public FakeHttpHandler Network { get; } = new();

    public static PreferenceStore Prefs => PreferenceStore.Current;

    public MoreGameManager Manager => MoreGameManager.Instance ?? throw new InvalidOperationException("No promotion manager.");

    public int ConfigRequests => Network.CountRequests(MoreGameManager.ConfigUrl);

    public int PackageRequests => Network.CountRequests(MoreGameManager.PackageUrl);

    /// <summary>Boots the app and lets the downloads settle.</summary>
    public PromotionRig Boot(int hanging = 0)
    {
        Host.Boot(GameEntry.Register, GameEntry.FirstScene);
        Settle(1f, hanging);
        return this;
    }

    /// <summary>
    /// Runs frames, each once the fake network has answered what is under way (but the hanging requests), so the
    /// outcome follows the manual clock and not the thread pool's speed.
    /// </summary>
    public void Settle(float seconds = 1f, int hanging = 0)
    {
        var frames = (int)MathF.Ceiling(seconds / Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Host.SettleNetwork(hanging);
            Host.Step();
        }
    }

    /// <summary>Quits and starts again on what was stored, <paramref name="later"/> after the rig's start, and lets the downloads settle.</summary>
    public void Relaunch(TimeSpan later)
    {
        PreferenceStore.Current.Flush();
        Host.Relaunch();
        Host.UsePreferences(Host.Preferences);
        Http.Handler = Network;
        Host.Clock.SetWallClock(Start + later);
        Boot();
    }

    public PromotionRig ServeConfig(string packed)
    {
        Network.Respond(MoreGameManager.ConfigUrl, packed);
        return this;
    }

    public PromotionRig ServePackage(byte[] zip)
    {
        Network.Respond(MoreGameManager.PackageUrl, zip);
        return this;
    }

    /// <summary>Leaves the cache a previous run would have: both files, the version and the time of the last download.</summary>
    public PromotionRig Cached(string packed, byte[] zip, int version, TimeSpan? age)
    {
        MoreGameManager.SaveTxtFile(MoreGameManager.ConfigKey, packed);
        MoreGameManager.SavePackageFile(MoreGameManager.PackageFileKey, zip);
        Prefs.SetInt(MoreGameManager.VersionKey, version);
        if (age is { } a) Prefs.SetString(MoreGameManager.LastCheckVersionTime, (Start - a).ToString("G", CultureInfo.CurrentCulture));
        return this;
    }

    public static string CachedFile(string name)
    {
        var path = Path.Combine(Paths.DataFolder, name);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    public static MoreGameItem Game(int id, string name, int weight = 50, bool hot = false) => new()
    {
        Id = id,
        Name = name,
        Icon = "icon_" + name,
        DescIcon = "banner_" + name,
        LinkAndroid = "com.maker." + name.ToLowerInvariant(),
        LinkAmazon = "amzn.maker." + name.ToLowerInvariant(),
        Probability = weight,
        IsHot = hot,
    };

    /// <summary>A configuration as the maker's host serves it: the XML text, reversed.</summary>
    public static string Config(int version, int kind1, params MoreGameItem[] games) =>
        MoreGameConfigReader.Pack(SerializerHelper.Serialize(new MoreGameConfig { Version = version, Kind1LunchCount = kind1, MoreGameList = games.ToList() }));

    /// <summary>A package with an icon and a banner for every named game and an English text table naming them "Name!".</summary>
    public static byte[] Package(params string[] names) => Package(names, names, Texts(names));

    public static string Texts(IEnumerable<string> names) =>
        "{" + string.Join(",", names.Select(n => $"\"{n}\":\"{n}!\",\"{n}Desc\":\"About {n}\",\"{n}ShortDesc\":\"Short {n}\"")) + "}";

    public static byte[] Package(IEnumerable<string> icons, IEnumerable<string> banners, string englishTexts, byte[]? banner = null)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var n in icons) Add(zip, "icon_" + n + ".png", TestFiles.Png(4, 4));
            foreach (var n in banners) Add(zip, "banner_" + n + ".png", banner ?? TestFiles.Png(8, 4));
            Add(zip, "English.json", Encoding.UTF8.GetBytes(englishTexts));
        }
        return stream.ToArray();
    }

    private static void Add(ZipArchive zip, string name, byte[] data)
    {
        using var entry = zip.CreateEntry(name).Open();
        entry.Write(data);
    }

    public void Dispose() => Host.Dispose();
}
