/*
 * Runs the real program on a data folder prepared as if a catalogue and its package had already
 * been downloaded, then judges the run by its exit code, its screenshot and its log.
 * CachedCatalogue fills that folder, with Package zipping the pictures and texts, and the theory
 * hands it to DesktopProcess.Start. One case uses a plain magenta banner, the other the same
 * banner with a false size in its header. MagentaPixels then tells whether the banner reached the
 * screen.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Sudoku.Engine;
using Sudoku.Promotion;
using Sudoku.Tests.Engine.Services;
using Sudoku.Tests.Promotion;
using Xunit;

namespace Sudoku.Tests.Desktop;

/// <summary>A downloaded catalogue in the real window: the launch recommendation shows the package's banner.</summary>
public class PromotionWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // A banner of a colour found nowhere else in the game, so its pixels show whether it was drawn.
    private const uint Magenta = 0xFF00FFFF;

    private static byte[] Package(byte[] banner)
    {
        using var stream = new MemoryStream();
        // This block must end before ToArray is called, because the archive writes its central
        // directory when it is disposed; leaveOpen keeps the stream usable after that.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in new[] { ("banner_Chess.png", banner), ("icon_Chess.png", TestFiles.Png(64, 64)), ("English.json", Encoding.UTF8.GetBytes(PromotionRig.Texts(["Chess"]))) })
            {
                using var entry = zip.CreateEntry(name).Open();
                entry.Write(data);
            }
        }
        return stream.ToArray();
    }

    // What a run two hours after a package download leaves behind: the cache is trusted and the network not asked.
    private static Action<string> CachedCatalogue(byte[] banner) => dir =>
    {
        // Chess, the game whose pictures are in the package, comes first, and the others are all
        // given weight 0.
        var games = MoreGameLocalAdsList.MoreGameAds.Select((g, i) => PromotionRig.Game(10 + i, g.Name, weight: 0)).Prepend(PromotionRig.Game(1, "Chess")).ToArray();
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", MoreGameManager.ConfigKey), PromotionRig.Config(2, 1, games));
        File.WriteAllBytes(Path.Combine(dir, "data", MoreGameManager.PackageFileKey), Package(banner));
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        var prefs = new PreferenceStore(new FilePreferenceBackend(Path.Combine(dir, "config", "preferences.json")));
        // The screenshot run's clock starts at the manual clock's default moment.
        prefs.SetString(MoreGameManager.LastCheckVersionTime, (new ManualClock().Now - TimeSpan.FromHours(2)).ToString("G", CultureInfo.CurrentCulture));
        prefs.SetInt(MoreGameManager.VersionKey, 2);
        prefs.SetInt(MoreGameManager.Kind1LunchKey, 1);
        prefs.Flush();
    };

    private static int MagentaPixels(string path)
    {
        var png = PngImage.Load(path);
        var count = 0;
        // Red and blue must be near full and green near zero, which leaves room for small shifts
        // from scaling or blending; alpha is ignored.
        for (var y = 0; y < png.Height; y++)
            for (var x = 0; x < png.Width; x++)
                if (png[x, y] is ( > 240, < 16, > 240, _)) count++;
        return count;
    }

    [Theory]
    [InlineData("a banner the layout can show", true)]
    [InlineData("a banner claiming 16384 pixels a side", false)]
    public void TheLaunchRecommendationDrawsAPackageBannerDecodedOffTheFrame(string what, bool drawn)
    {
        DesktopProcess.RequireDisplay();
        var banner = TestFiles.Png(600, 300, Magenta);
        if (!drawn)
        {
            // A PNG holds its width as a big-endian integer at byte 16 and its height at byte 20.
            // The pixel data stays that of a 600 by 300 picture, and the log line checked at the
            // end ties the refusal to the claimed size.
            BinaryPrimitives.WriteInt32BigEndian(banner.AsSpan(16), 16384);
            BinaryPrimitives.WriteInt32BigEndian(banner.AsSpan(20), 16384);
        }
        using var run = DesktopProcess.Start(CachedCatalogue(banner), "--screenshot", "shot.png", "--frames", "60");
        var code = run.WaitForExit(Limit);
        Assert.True(code == 0, $"{what}: exit {code?.ToString() ?? "none (still running)"}\n{run.Output}");

        var magenta = MagentaPixels(Path.Combine(run.DataDir, "shot.png"));
        if (drawn) Assert.True(magenta > 10_000, $"only {magenta} pixels of the banner\n{run.Output}");
        else Assert.Equal(0, magenta);
        Assert.Equal(!drawn, run.LogLines().Any(l => l.Contains("more than 2048 a side", StringComparison.Ordinal)));
    }
}
