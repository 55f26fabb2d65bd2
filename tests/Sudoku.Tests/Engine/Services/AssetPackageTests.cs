/*
 * Checks which entries of an in-memory zip AssetPackage offers as sprites and texts, how they are
 * looked up, and which packages it refuses. Tests build archives with Zip, sometimes patch their
 * bytes, open them, and then look at names, assets, the error and the captured log. Two outcomes
 * are kept apart: a fault of the package gives null and a reason, while an unusable picture or a
 * repeated name is left out and logged and the rest still opens. xUnit creates the class anew for
 * each test case, so each starts with an empty log.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Services;

public sealed class AssetPackageTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private static byte[] Zip(params (string Name, byte[] Data)[] entries) => Zip(CompressionLevel.Optimal, entries);

    private static byte[] Zip(CompressionLevel level, params (string Name, byte[] Data)[] entries)
    {
        var ms = new MemoryStream();
        // The block must end before ToArray: ZipArchive writes the central directory when it is
        // disposed, and bytes taken earlier would lack it.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                // Disposed on each turn, because an archive in Create mode allows one open entry
                // at a time.
                using var s = zip.CreateEntry(name, level).Open();
                s.Write(data);
            }
        }
        return ms.ToArray();
    }

    // Rewrites the uncompressed size that both the local header and the central directory claim.
    private static byte[] ClaimUncompressedSize(byte[] zip, uint claimed)
    {
        var bytes = (byte[])zip.Clone();
        // A central directory record has a fixed part of 46 bytes, so this bound keeps the reads
        // and writes at offsets 24 and 42 inside the array.
        for (var i = 0; i + 46 <= bytes.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i)) != 0x02014b50) continue;
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i + 24), claimed);
            // The record stores where its entry's local header starts; the size sits 22 bytes into
            // that header.
            var local = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i + 42));
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(local + 22), claimed);
        }
        return bytes;
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    // Bytes that do not compress, so the package is about as large as its content.
    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        // A fixed start gives the same bytes on every run. It must not be zero, since shifts and
        // XORs would then yield zeros only.
        var x = 2463534242u;
        for (var i = 0; i < length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            bytes[i] = (byte)x;
        }
        return bytes;
    }

    [Fact]
    public void SpritesAndTextsAreFoundByFileNameWithoutExtensionInAnyCase()
    {
        var package = AssetPackage.Open(Zip(
            ("icons/", []),
            ("icons/Game_A.png", TestFiles.Png(180, 180)),
            ("banners/banner_a.PNG", TestFiles.Png(600, 300)),
            ("English.json", [0xEF, 0xBB, 0xBF, .. Utf8("{\"Game_A\":\"Jardin\"}")]),
            ("Game_A.txt", Utf8("a text twin of the icon")),
            ("readme.md", Utf8("not an asset")),
            ("__MACOSX/icons/._Game_A.png", [0, 5, 22, 7])), out var error);

        Assert.Null(error);
        Assert.NotNull(package);
        // Game_A stands once although a picture and a text share it. The folder, the .md file and
        // the __MACOSX entry give no name.
        Assert.Equal(["Game_A", "banner_a", "English"], package.Names);

        var icon = package.LoadSprite("game_a");
        Assert.Equal(("Game_A", 180, 180), (icon!.Name, icon.Width, icon.Height));
        Assert.Equal(TestFiles.Png(180, 180), icon.Png);
        // A second lookup hands out the same object, whatever the case of the name.
        Assert.Same(icon, package.LoadSprite("GAME_A"));
        Assert.Equal((600, 300), (package.LoadSprite("Banner_A")!.Width, package.LoadSprite("banner_a")!.Height));
        // The three bytes EF BB BF in front of the JSON are a UTF-8 byte order mark, which must
        // not reach the text.
        Assert.Equal("{\"Game_A\":\"Jardin\"}", package.LoadText("english")!.Text);
        Assert.Equal("a text twin of the icon", package.LoadText("Game_A")!.Text);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void MissingNamesAnswerNothingAndAreLoggedOnce()
    {
        var package = AssetPackage.Open(Zip(("icon.png", TestFiles.Png(4, 4)), ("English.json", Utf8("{}"))), out _)!;

        Assert.Null(package.LoadSprite("English"));
        Assert.Null(package.LoadText("icon"));
        Assert.Null(package.LoadSprite("nothing"));
        Assert.Null(package.LoadSprite("nothing"));
        Assert.Null(package.LoadText(""));

        // Five lookups give four messages, because the second one for "nothing" adds none. A name
        // that exists as the other kind counts as missing.
        Assert.Equal(4, _log.Errors.Count);
        Assert.Single(_log.Errors, e => e.Contains("'nothing'", StringComparison.Ordinal));
    }

    [Fact]
    public void CloseReleasesWhatWasHandedOutAndIsIdempotent()
    {
        var package = AssetPackage.Open(Zip(("a.png", TestFiles.Png(4, 4)), ("b.png", TestFiles.Png(4, 4)), ("t.txt", Utf8("x"))), out _)!;
        var a = package.LoadSprite("a")!;
        var text = package.LoadText("t")!;

        package.Close();
        package.Close();

        Assert.True(package.IsClosed);
        Assert.True(a.IsReleased);
        // A text already handed out stays readable after the close, unlike the sprite, which is
        // released.
        Assert.Equal("x", text.Text);
        Assert.Null(package.LoadSprite("a"));
        Assert.Null(package.LoadSprite("b"));
        Assert.Null(package.LoadText("t"));
        Assert.Empty(package.Names);
    }

    public static TheoryData<string, byte[]> NotAZip()
    {
        var sound = Zip(("a.png", TestFiles.Png(8, 8)), ("b.json", Utf8("{}")));
        // Works on a copy, since the intact bytes are still needed for the half-length case below.
        var noDirectory = (byte[])sound.Clone();
        // The end record is searched from the back because it closes the archive; its field at
        // offset 16 holds where the central directory starts.
        var eocd = sound.AsSpan().LastIndexOf([(byte)0x50, (byte)0x4B, (byte)0x05, (byte)0x06]);
        noDirectory[eocd + 16] ^= 0x5A; // the directory's offset now points into the weeds
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", Utf8("<html>502 Bad Gateway</html>") },
            { "a png", TestFiles.Png(8, 8) },
            { "cut in half", sound[..(sound.Length / 2)] },
            { "damaged directory", noDirectory },
        };
    }

    [Theory]
    [MemberData(nameof(NotAZip))]
    public void BytesThatAreNoZipAnswerNullWithTheReason(string what, byte[] data)
    {
        var package = AssetPackage.Open(data, out var error);

        Assert.Null(package);
        // The case's name is the assertion message, so a failure tells which input caused it.
        Assert.False(string.IsNullOrEmpty(error), what);
        Assert.Contains(_log.Errors, e => e.StartsWith("#### Asset package not opened: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("package", "more than 1000")]
    [InlineData("entries", "3 entries, more than 2")]
    [InlineData("entry", "inflates to more than 5000 bytes")]
    [InlineData("total", "more than 9000 bytes in all")]
    public void PackagesOverALimitAreRefused(string limit, string expected)
    {
        // Each limit is crossed by its own case: three entries against 2, 6000 bytes against 5000
        // for one entry, 12,000 against 9000 in all. Noise keeps the zip itself above 1000 bytes.
        var data = Zip(("a.bytes", Noise(4000)), ("b.bytes", Noise(4000)), ("c.bytes", Noise(limit == "entry" ? 6000 : 4000)));
        var limits = limit switch
        {
            "package" => new AssetPackageLimits { MaxPackageBytes = 1000 },
            "entries" => new AssetPackageLimits { MaxEntries = 2 },
            "entry" => new AssetPackageLimits { MaxEntryBytes = 5000 },
            _ => new AssetPackageLimits { MaxTotalBytes = 9000 },
        };
        // Makes sure that the package case really starts from an archive over its limit.
        Assert.True(limit != "package" || data.Length > 1000);

        Assert.Null(AssetPackage.Open(data, out var error, limits));
        Assert.Contains(expected, error);
        // The same bytes open under the default limits, so the refusal above came from the limit
        // and not from the data.
        Assert.NotNull(AssetPackage.Open(data, out _));
    }

    [Theory]
    [InlineData(CompressionLevel.Optimal)]
    [InlineData(CompressionLevel.NoCompression)]
    public void AnEntryThatLiesAboutItsSizeDoesNotGetThrough(CompressionLevel level)
    {
        // Two megabytes of zeros that squeeze into a few kilobytes, claiming to be a hundred bytes.
        var bomb = ClaimUncompressedSize(Zip(level, ("bomb.bytes", new byte[2_000_000])), 100);
        // The entry limit lies between the claimed 100 bytes and the real 2,000,000, so a check of
        // the claim alone would let the entry pass. The package limit leaves room for the
        // uncompressed variant, which is about 2 MB.
        var limits = new AssetPackageLimits { MaxEntryBytes = 1_000_000, MaxPackageBytes = 4_000_000 };

        Assert.Null(AssetPackage.Open(bomb, out var error, limits));
        Assert.NotNull(error);
    }

    [Fact]
    public void ADamagedEntryFailsTheChecksum()
    {
        // Stored without compression, so the text stands in the archive as it is and can be found
        // and changed in place.
        var data = Zip(CompressionLevel.NoCompression, ("config.txt", Utf8("Version=7 Kind1LunchCount=5")));
        var at = data.AsSpan().IndexOf(Utf8("Version=7"));
        // Index 8 is the digit after "Version=". One character replaces another, so the lengths
        // still agree and the checksum is what gives it away.
        data[at + 8] = (byte)'8';

        Assert.Null(AssetPackage.Open(data, out var error));
        Assert.Contains("damaged", error);
    }

    [Fact]
    public void AFalsePngOrASecondOfOneNameIsLeftOutAndLogged()
    {
        var package = AssetPackage.Open(Zip(
            ("icons/fake.png", Utf8("GIF89a")),
            ("icons/star.png", TestFiles.Png(10, 10)),
            ("old/Star.png", TestFiles.Png(20, 20)),
            ("English.json", Utf8("{\"a\":1}")),
            ("copy/english.txt", Utf8("other"))), out var error)!;

        Assert.Null(error);
        // Names clash within one kind regardless of folder, case and extension: Star.png repeats
        // star.png, and english.txt repeats English.json. The first entry wins, hence the width of
        // 10 below and not 20.
        Assert.Equal(["star", "English"], package.Names);
        Assert.Null(package.LoadSprite("fake"));
        Assert.Equal(10, package.LoadSprite("STAR")!.Width);
        Assert.Equal("{\"a\":1}", package.LoadText("English")!.Text);
        Assert.Single(_log.Errors, e => e.Contains("icons/fake.png", StringComparison.Ordinal));
        Assert.Single(_log.Errors, e => e.Contains("old/Star.png", StringComparison.Ordinal));
        Assert.Single(_log.Errors, e => e.Contains("copy/english.txt", StringComparison.Ordinal));
    }

    // A small PNG whose header claims another size: what a hostile package sends to make a decoder allocate.
    private static byte[] PngClaiming(int width, int height)
    {
        // In a PNG the width and height are big-endian numbers at offsets 16 and 20. The header's
        // checksum and the pixel data stay those of the 4 x 4 picture, so a kept picture shows
        // that opening judges the claimed size without requiring these to match.
        var png = TestFiles.Png(4, 4);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// 2048 is still allowed, and each side is tested by itself: 2049 x 16 is refused although it
    /// has few pixels.
    /// </summary>
    [Theory]
    [InlineData(2048, 2048, true)]
    [InlineData(2049, 16, false)]
    [InlineData(16, 2049, false)]
    [InlineData(16384, 16384, false)]
    [InlineData(int.MaxValue, 1, false)]
    public void APictureLargerThanTheLayoutCanShowIsLeftOutBeforeAnyDecode(int width, int height, bool kept)
    {
        var package = AssetPackage.Open(Zip(("banner.png", PngClaiming(width, height))), out var error)!;

        // An oversized picture costs the package that entry, not its opening.
        Assert.Null(error);
        var sprite = package.LoadSprite("banner");
        Assert.Equal(kept, sprite is not null);
        if (sprite is not null) Assert.True(sprite.DecodeInBackground);
        if (kept) Assert.Empty(_log.Errors);
        else Assert.Contains(_log.Errors, e => e.Contains("'banner.png' is " + width + " x " + height + " pixels, more than 2048 a side", StringComparison.Ordinal));
    }

    [Fact]
    public void APictureWhoseRowsInflatePastItsHeaderCondemnsThePackage()
    {
        // 8 x 8 RGBA allows 8 rows of 1 + 32 bytes; these rows inflate to 64 MB from about 64 KB.
        var lying = TestFiles.PngWithRows(8, 8, 64 * 1024 * 1024);
        // The file stays small, so its length gives no hint of the 64 MB inside.
        Assert.InRange(lying.Length, 1, 100_000);
        var data = Zip(("icon.png", TestFiles.Png(4, 4)), ("banner.png", lying), ("English.json", Utf8("{}")));

        // Unlike a picture with too large a header, this one makes the whole package fail,
        // although the icon and the text beside it are sound.
        Assert.Null(AssetPackage.Open(data, out var error));
        Assert.Contains("'banner.png' holds more pixel data than its 8 x 8 header allows", error, StringComparison.Ordinal);
        // Exactly what the header allows, and a short picture, are no attack.
        Assert.NotNull(AssetPackage.Open(Zip(("banner.png", TestFiles.PngWithRows(8, 8, 8 * 33))), out _));
        // The header allows 8 x 33 = 264 bytes, so 265 is the smallest excess.
        Assert.Null(AssetPackage.Open(Zip(("banner.png", TestFiles.PngWithRows(8, 8, 8 * 33 + 1))), out var oneOver));
        Assert.Contains("more pixel data", oneOver, StringComparison.Ordinal);
    }

    /// <summary>
    /// A row takes one filter byte plus its pixels rounded up to whole bytes. Nine pixels of 4 bits
    /// are 36 bits, so 5 bytes and the filter byte make 6, and two rows make 12. Interlaced 8 x 8
    /// RGBA has 256 pixel bytes in 15 rows over the passes, which gives 271.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 8, 6, 0, 8 * 33)]
    [InlineData(1, 1, 1, 0, 0, 2)]
    [InlineData(3, 3, 16, 6, 0, 3 * 25)]
    [InlineData(9, 2, 4, 3, 0, 2 * 6)]
    [InlineData(8, 8, 8, 6, 1, 271)] // seven passes of 1, 1, 2, 4, 8, 16 and 32 pixels, each row with its filter byte
    [InlineData(1, 1, 8, 2, 1, 4)] // only the first pass has a pixel
    public void TheRowsAHeaderAllowsAreCountedPerInterlacePass(int width, int height, byte depth, byte colour, byte interlace, long expected)
    {
        Assert.Equal(expected, PngBounds.RowBytes(width, height, depth, colour, interlace));
    }

    [Theory]
    [InlineData(4, 6, 0)] // a depth the colour type does not allow
    [InlineData(8, 5, 0)] // no such colour type
    [InlineData(8, 6, 2)] // no such interlace
    public void AnImpossibleHeaderAllowsNothing(byte depth, byte colour, byte interlace)
    {
        // The answer is null rather than 0, so an invalid header cannot be taken for a size.
        Assert.Null(PngBounds.RowBytes(8, 8, depth, colour, interlace));
    }

    [Fact]
    public void EveryPictureTheGameShipsIsSound()
    {
        var pictures = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*.png", SearchOption.AllDirectories);
        // Assert.All passes on an empty list, so this guards against a folder without pictures.
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.Equal(PngVerdict.Sound, PngBounds.Check(File.ReadAllBytes(p))));
    }

    [Fact]
    public void PicturesBeyondThePackagesPixelBudgetAreLeftOut()
    {
        // Four banners of 2048 x 2048 claim 16 M pixels, 64 MB once decoded; the budget takes three.
        var limits = new AssetPackageLimits { MaxTotalPixels = 3L * 2048 * 2048 };
        // Three pictures use up the budget exactly and are kept; the fourth goes over it. The
        // pixels are counted from the headers, as the files themselves hold tiny pictures.
        var package = AssetPackage.Open(Zip(Enumerable.Range(0, 4).Select(i => ($"b{i}.png", PngClaiming(2048, 2048))).ToArray()), out _, limits)!;

        Assert.Equal(["b0", "b1", "b2"], package.Names);
        Assert.Single(_log.Errors, e => e.Contains("'b3.png' is left out", StringComparison.Ordinal));
    }

    [Fact]
    public void OpeningInTheBackgroundGivesThePackageAndLogsOnlyWhenTaken()
    {
        var data = Zip(("icon.png", TestFiles.Png(4, 4)), ("fake.png", Utf8("GIF89a")));
        var opening = AssetPackage.OpenInBackground(data);
        // Real time only bounds the wait; nothing here is a timing assertion.
        Assert.True(RealTimer.WaitUntil(() => opening.IsDone, TimeSpan.FromSeconds(10)));

        // The finished job has already met the false PNG, but its message is held back until Take.
        Assert.Empty(_log.Errors);
        var package = opening.Take();
        Assert.Equal(["icon"], package!.Names);
        Assert.Single(_log.Errors, e => e.Contains("fake.png", StringComparison.Ordinal));
        // Taking again gives the same package and does not repeat the message.
        Assert.Same(package, opening.Take());
        Assert.Single(_log.Errors);

        var broken = AssetPackage.OpenInBackground(Utf8("not a zip"));
        Assert.True(RealTimer.WaitUntil(() => broken.IsDone, TimeSpan.FromSeconds(10)));
        Assert.Null(broken.Take());
        Assert.Contains(_log.Errors, e => e.Contains("Asset package not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void MisuseThrows()
    {
        // Null data is a caller's mistake and throws, whereas unreadable bytes answer null with a
        // reason.
        Assert.Equal("data", Assert.Throws<ArgumentNullException>(() => AssetPackage.Open(null!, out _)).ParamName);
        // The limits are checked as they are set, so zero or a negative number fails before any
        // package is opened.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AssetPackageLimits { MaxEntries = 0 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new AssetPackageLimits { MaxTotalBytes = -1 });
        var package = AssetPackage.Open(Zip(("a.png", TestFiles.Png(2, 2))), out _)!;
        Assert.Throws<ArgumentNullException>(() => package.LoadSprite(null!));
    }
}
