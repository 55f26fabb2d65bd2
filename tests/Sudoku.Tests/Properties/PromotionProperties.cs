/*
 * Feeds damaged and hostile input to the two loaders of promotion data and checks that each
 * refuses it or returns something within its limits. The first class takes one good configuration,
 * mutates its XML, packs it again and reads it back. The second builds packages in memory, a third
 * of them sent as built and the rest with mutated bytes, and opens them through AssetPackage. In
 * both, a null result is a refusal and passes, so the assertions apply only to input that was
 * accepted. Loader calls go through Bounded.Run with a text that identifies the input.
 */
using System.IO.Compression;
using System.Text;
using CsCheck;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Promotion;
using Sudoku.Tests.Engine.Services;
using Sudoku.Tests.Promotion;
using Xunit;

namespace Sudoku.Tests.Properties;

[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public class PromotionProperties
{
    /// <summary>
    /// Already in the packed form that Read takes, so the test has to unpack it before it can
    /// damage the XML.
    /// </summary>
    private static readonly string ValidConfig = PromotionRig.Config(3, 4,
        PromotionRig.Game(1, "Chess", weight: 30, hot: true), PromotionRig.Game(2, "Go"), PromotionRig.Game(20001, "BlockPuzzle"));

    [Fact]
    public void ADamagedConfigurationIsRefusedOrGivesOnlyEntriesThePanelsCanUse()
    {
        using var host = new HeadlessHost();
        Mutation.Gen.Sample(m =>
        {
            // The attacks are aimed at the XML, which the host then serves reversed.
            var xml = m.ApplyText(MoreGameConfigReader.GetUnPackConfig(ValidConfig));
            var config = Bounded.Run(() => MoreGameConfigReader.Read(MoreGameConfigReader.Pack(xml), "property"), m.ToString());
            if (config is null) return;
            // An empty list is accepted, so damage may cost the configuration its games without
            // the whole being refused.
            Assert.InRange(config.MoreGameList.Count, 0, MoreGameConfigReader.MaxGames);
            Assert.True(config.Kind1LunchCount >= 0);
            foreach (var game in config.MoreGameList)
            {
                // The pattern allows dots, so a name such as ".." would match it; the next
                // assertion is what rules that out.
                Assert.Matches("^[A-Za-z0-9_.-]{1,64}$", game.Name);
                Assert.DoesNotContain("..", game.Name, StringComparison.Ordinal);
                // The optional group lets an icon be empty, unlike the name, which needs at least
                // one character.
                Assert.Matches("^([A-Za-z0-9_.-]{1,64})?$", game.Icon);
                Assert.Matches("^([A-Za-z0-9_.-]{1,64})?$", game.DescIcon);
                Assert.InRange(game.Probability, 0, MoreGameConfigReader.MaxProbability);
                // Links are free text with no pattern to hold them to. A Unix account file has
                // "root:" in it, so finding that here would mean an XML entity had pulled a local
                // file into the link.
                Assert.DoesNotContain("root:", game.LinkAndroid + game.LinkAmazon, StringComparison.Ordinal);
            }
        }, iter: PropertyRuns.Count, threads: 1);
    }

}

/// <summary>The promotion package damaged or hostile; a class of its own, so it runs beside the configuration's property.</summary>
[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public class PromotionPackageProperties
{
    /// <summary>
    /// Builds the archive in memory. Each entry's stream is disposed before the next is created,
    /// because a zip being written allows only one open entry. The archive is disposed before
    /// ToArray, since that is when its central directory is written, and leaveOpen keeps the stream
    /// usable afterwards.
    /// </summary>
    private static byte[] Zip(IEnumerable<(string Name, byte[] Data, CompressionLevel Level)> entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data, level) in entries)
            {
                using var entry = zip.CreateEntry(name, level).Open();
                entry.Write(data);
            }
        }
        return stream.ToArray();
    }

    // A package of the usual shape, with some of its entries replaced by what a hostile host would send.
    private static readonly Gen<byte[]> HostilePackages =
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, 3], Gen.Int[1, 300]).Select(t =>
        {
            // extra picks what is added to the three good entries, naming picks the path used by
            // cases 0 and 3, and count sets sizes and numbers. An extra of 5 matches no case, so
            // that package stays in its usual shape.
            var (extra, naming, count) = t;
            var entries = new List<(string, byte[], CompressionLevel)>
            {
                ("icon_Chess.png", TestFiles.Png(4, 4), CompressionLevel.Optimal),
                ("banner_Chess.png", TestFiles.Png(8, 4), CompressionLevel.Optimal),
                ("English.json", Encoding.UTF8.GetBytes(PromotionRig.Texts(["Chess"])), CompressionLevel.Optimal),
            };
            // Four ways to point outside a flat folder: up through the parent, from the root, from
            // a drive, and down through 201 nested folders.
            var name = naming switch
            {
                0 => "../../outside.png",
                1 => "/etc/absolute.png",
                2 => "C:\\windows\\drive.png",
                _ => "deep/" + string.Concat(Enumerable.Repeat("a/", 200)) + "x.png",
            };
            switch (extra)
            {
                case 0:
                    // Zeros that inflate far beyond the package's size.
                    entries.Add((name, new byte[MoreGameManager.PackageLimits.MaxEntryBytes + 1 + count], CompressionLevel.SmallestSize));
                    break;
                case 1:
                    // With the three entries above, this gives from 4 to 303 entries, to press on
                    // the entry limit with pictures that are tiny in themselves.
                    for (var i = 0; i < count; i++) entries.Add(($"e{i}.png", TestFiles.Png(1, 1), CompressionLevel.Fastest));
                    break;
                case 2:
                    // Pictures whose headers claim more pixels than the layout or the package may hold.
                    for (var i = 0; i < 1 + count % 8; i++)
                    {
                        var png = TestFiles.Png(4, 4);
                        // The first picture is aimed at the limit on one side. The others claim
                        // 2048 x 2048 = 4,194,304 pixels each, so up to seven of them add up
                        // against the total for the package.
                        var side = i == 0 ? 16384 : 2048;
                        // In a PNG the width sits at byte 16 and the height at byte 20, both
                        // big-endian, after the 8-byte signature and the length and type of the
                        // first chunk. Only the claim changes; the pixel data stays that of a 4 x
                        // 4 picture.
                        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), side);
                        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), side);
                        entries.Add(($"banner_Go{i}.png", png, CompressionLevel.Optimal));
                    }
                    break;
                case 3:
                    // The picture itself is small and valid, so only its path is out of the
                    // ordinary.
                    entries.Add((name, TestFiles.Png(2, 2), CompressionLevel.Optimal));
                    break;
                case 4:
                    // The escape is plain ASCII in the file, so the bytes are valid UTF-8. The
                    // lone surrogate appears only once the JSON string is decoded.
                    entries.Add(("English.txt", Encoding.UTF8.GetBytes("{\"Go\":\"\\ud800\"}"), CompressionLevel.Optimal));
                    break;
            }
            return Zip(entries);
        });

    /// <summary>
    /// Weights 1 and 2: one package in three keeps its intact zip structure, so the hostile entries
    /// themselves are reached, and two in three have their bytes mutated as well.
    /// </summary>
    private static readonly Gen<byte[]> Packages = Gen.Frequency(
        (1, HostilePackages),
        (2, Gen.Select(HostilePackages, Mutation.Gen).Select(t => t.Item2.Apply(t.Item1))));

    [Fact]
    public void ADamagedOrHostilePackageIsRefusedOrOpensWithinItsLimits()
    {
        using var log = new LogCapture();
        var limits = MoreGameManager.PackageLimits;
        Packages.Sample(bytes =>
        {
            var package = Bounded.Run(() => AssetPackage.Open(bytes, out _, limits), "package of " + bytes.Length + " bytes");
            if (package is null) return;
            Assert.InRange(package.Names.Count, 0, limits.MaxEntries);
            long pixels = 0;
            foreach (var name in package.Names)
            {
                // Only names reach the game, never paths.
                Assert.DoesNotContain('/', name);
                Assert.DoesNotContain('\\', name);
                // A null is accepted here, since a package also holds entries that are not
                // pictures, such as its texts.
                if (package.LoadSprite(name) is { } sprite)
                {
                    Assert.InRange(sprite.Width, 1, Sprite.MaxSide);
                    Assert.InRange(sprite.Height, 1, Sprite.MaxSide);
                    Assert.True(sprite.Png.Length <= limits.MaxEntryBytes);
                    // Widened before multiplying, so neither the product nor the running sum can
                    // overflow an int and slip under the limit.
                    pixels += (long)sprite.Width * sprite.Height;
                }
            }
            Assert.True(pixels <= limits.MaxTotalPixels);
            package.Close();
            // Closing must also drop the names, so a closed package lists nothing.
            Assert.Empty(package.Names);
        }, iter: PropertyRuns.Count, threads: 1);
    }
}
