/*
 * Exercises Resources, which finds sprites, texts, fonts and sound clips by a path without
 * extension below Paths.AssetsFolder and caches what it loaded. Both are static, so the
 * constructor points the folder at a temporary one and empties the cache, and Dispose puts the
 * folder back and empties the cache again. A test writes its files with Asset, loads them through
 * Resources and searches the captured log with ErrorsAbout. Code that changes the same static
 * state while a test runs would disturb it.
 */
using System.Numerics;
using System.Text;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Services;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder that was set
    /// before the constructor replaces it.
    /// </summary>
    private readonly string _previousAssets = Paths.AssetsFolder;

    public ResourcesTests()
    {
        Paths.AssetsFolder = _dir.Combine("assets");
        Directory.CreateDirectory(Paths.AssetsFolder);
        Resources.Reset();
    }

    public void Dispose()
    {
        Paths.AssetsFolder = _previousAssets;
        // Without this reset, assets cached from the temporary folder could outlive it and reach
        // later users of Resources.
        Resources.Reset();
        _log.Dispose();
        _dir.Dispose();
    }

    private string Asset(string relative, byte[] content) => _dir.Write("assets/" + relative, content);

    private string Asset(string relative, string content) => _dir.Write("assets/" + relative, content);

    /// <summary>
    /// Callers put the path in quotes, as in 'Textures/nothing', so that a longer path containing
    /// the same words does not match.
    /// </summary>
    private IEnumerable<string> ErrorsAbout(string text) => _log.Errors.Where(e => e.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void ASpriteComesWithItsSizeNameAndSliceBorderAndIsLoadedOnce()
    {
        Asset("Textures/Ui/panel.png", TestFiles.Png(100, 80));
        // The four numbers may be spread over lines and fill the border in order: X 10, Y 12, Z
        // 14, W 16.
        Asset("Textures/Ui/panel.slice", "10 12\n14 16\n");

        var sprite = Resources.LoadSprite("Textures/Ui/panel");

        Assert.NotNull(sprite);
        Assert.Equal(("panel", 100, 80), (sprite.Name, sprite.Width, sprite.Height));
        Assert.Equal(new Vector4(10, 12, 14, 16), sprite.Border);
        Assert.Same(sprite, Resources.LoadSprite("Textures/Ui/panel"));
        // Another casing has to give the very same object, so the cache does not tell paths apart
        // by case.
        Assert.Same(sprite, Resources.LoadSprite("textures/UI/Panel"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AFolderGivesItsOwnSpritesInNameOrderSharingTheSingleLoads()
    {
        Asset("Textures/Setting/btn_on.png", TestFiles.Png(110, 60));
        Asset("Textures/Setting/btn_off.png", TestFiles.Png(110, 60));
        // The upper-case extension still counts as a sprite. Of the rest, readme.txt is passed
        // over, broken.png is left out with one logged error, and the sprite in Deeper is not
        // picked up because subfolders are not searched.
        Asset("Textures/Setting/Arrow.PNG", TestFiles.Png(8, 8));
        Asset("Textures/Setting/readme.txt", "not a sprite");
        Asset("Textures/Setting/broken.png", "not a png either");
        Asset("Textures/Setting/Deeper/inner.png", TestFiles.Png(4, 4));

        var single = Resources.LoadSprite("Textures/Setting/btn_on");
        var all = Resources.LoadAllSprites("Textures/Setting");

        Assert.Equal(["Arrow", "btn_off", "btn_on"], all.Select(s => s.Name));
        Assert.Same(single, all.Single(s => s.Name == "btn_on"));
        Assert.Same(all, Resources.LoadAllSprites("Textures/Setting"));
        Assert.Equal(all, Resources.LoadAllSprites("Textures/Setting/"));
        Assert.Single(ErrorsAbout("broken.png"));
        // Callers share the one cached list, so it has to refuse changes: an Add by one of them
        // would otherwise show up for the others.
        Assert.Throws<NotSupportedException>(() => ((IList<Sprite>)all).Add(single!));
    }

    [Fact]
    public void AMissingResourceAnswersNothingAndIsLoggedOnce()
    {
        Asset("Sounds/match.wav", TestFiles.Wav());

        Assert.Null(Resources.LoadSprite("Textures/nothing"));
        Assert.Null(Resources.LoadSprite("Textures/nothing"));
        // The file exists but as a .wav, which is not a text extension, so asking for it as a text
        // counts as missing.
        Assert.Null(Resources.LoadText("Sounds/match"));
        Assert.Null(Resources.LoadFont("Fonts/none"));
        Assert.Empty(Resources.LoadAllSprites("Textures/NoSuchSet"));
        Assert.Empty(Resources.LoadAllAudioClips("NoSounds"));
        Assert.Empty(Resources.LoadAllAudioClips("NoSounds"));

        Assert.Single(ErrorsAbout("'Textures/nothing'"));
        Assert.Single(ErrorsAbout("'Sounds/match'"));
        Assert.Single(ErrorsAbout("'Fonts/none'"));
        Assert.Single(ErrorsAbout("'Textures/NoSuchSet'"));
        Assert.Single(ErrorsAbout("'NoSounds'"));
        Assert.All(_log.Errors, e => Assert.StartsWith("#### ", e));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Textures/../../outside")]
    [InlineData("ROOTED")]
    [InlineData("..\\outside")]
    [InlineData("C:/outside")]
    [InlineData("Textures//outside")]
    [InlineData("./outside")]
    [InlineData("")]
    public void APathThatCouldLeaveTheAssetsFolderIsRefused(string path)
    {
        // A real sprite just outside the assets folder, where a careless join would find it.
        var outside = _dir.Write("outside.png", TestFiles.Png(2, 2));
        Asset("Textures/placeholder.png", TestFiles.Png(2, 2));
        // The absolute path is known only at run time because the temporary folder has a random
        // name. Its extension is cut off since resource paths are given without one.
        if (path == "ROOTED") path = Path.ChangeExtension(outside, null).Replace('\\', '/');

        Assert.Null(Resources.LoadSprite(path));
        Assert.Empty(Resources.LoadAllSprites(path.Length == 0 ? path : path + "/.."));
        // One refusal comes from the sprite call and one from the folder call.
        Assert.Equal(2, ErrorsAbout("refused").Count());
    }

    /// <summary>
    /// The sprite is 60 by 40. The cases are too few numbers, too many, no numbers, a negative one,
    /// and borders that overlap: 30 + 31 = 61 is more than the width of 60, and 20 + 21 = 41 is
    /// more than the height of 40.
    /// </summary>
    [Theory]
    [InlineData("1 2 3")]
    [InlineData("1 2 3 4 5")]
    [InlineData("a b c d")]
    [InlineData("-1 0 0 0")]
    [InlineData("30 0 31 0")]
    [InlineData("0 20 0 21")]
    public void ABadSliceFileLeavesTheSpriteUnslicedAndSaysSo(string slice)
    {
        Asset("Textures/Ui/button.png", TestFiles.Png(60, 40));
        Asset("Textures/Ui/button.slice", slice);

        var sprite = Resources.LoadSprite("Textures/Ui/button");

        Assert.NotNull(sprite);
        Assert.Equal(Vector4.Zero, sprite.Border);
        Assert.Single(ErrorsAbout("button.slice"));
    }

    [Fact]
    public void SoundClipsAreWavOrOggWithWavPreferredForOneName()
    {
        Asset("Sounds/match.wav", TestFiles.Wav());
        Asset("Sounds/hint.ogg", TestFiles.Ogg());
        Asset("Sounds/both.ogg", TestFiles.Ogg());
        Asset("Sounds/both.wav", TestFiles.Wav());
        // It starts with RIFF like a WAV but names another form after it, so checking only the
        // first four bytes would let it in.
        Asset("Sounds/fake.wav", Encoding.ASCII.GetBytes("RIFF....AVI LIST"));
        Asset("Sounds/cover.png", TestFiles.Png(2, 2));

        var clips = Resources.LoadAllAudioClips("Sounds");

        Assert.Equal(["both:.wav", "hint:.ogg", "match:.wav"], clips.Select(c => $"{c.Name}:{c.Format}"));
        Assert.Equal(TestFiles.Wav(), Resources.LoadAudioClip("Sounds/match")!.Data);
        Assert.Null(Resources.LoadAudioClip("Sounds/fake"));
        // The file is met twice, by the folder load and by the single load, but is reported once.
        Assert.Single(ErrorsAbout("fake.wav"));
    }

    [Fact]
    public void FontAliasesLeadToTheShippedFileAndShareOneFont()
    {
        Asset("Fonts/Lato-Bold.ttf", TestFiles.Ttf("bold"));
        Asset("Fonts/Lato-Black.ttf", TestFiles.Ttf("black"));
        Asset("Fonts/aliases.json", """{ "Fonts/MuseoSans_700": "Fonts/Lato-Bold", "Fonts/arialbd": "Fonts/Lato-Black", "Fonts/gone": "Fonts/Missing" }""");

        var museo = Resources.LoadFont("Fonts/MuseoSans_700");
        var arial = Resources.LoadFont("Fonts/arialbd");

        Assert.Equal(TestFiles.Ttf("bold"), museo!.Data);
        Assert.Equal(TestFiles.Ttf("black"), arial!.Data);
        // An alias and the real name lead to one cached font, which carries the name of the target
        // and not of the alias.
        Assert.Same(museo, Resources.LoadFont("Fonts/Lato-Bold"));
        Assert.Equal("Fonts/Lato-Bold", museo.Name);
        Assert.Null(Resources.LoadFont("Fonts/gone"));
        Assert.Single(ErrorsAbout("'Fonts/Missing' (asked for as 'Fonts/gone')"));
    }

    /// <summary>
    /// Null means no alias file at all, which is a normal state and logs nothing. A broken table,
    /// or an array in place of an object, is logged once although three fonts are asked for.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[\"a\", \"b\"]")]
    public void WithoutAUsableAliasTableFontsAreFoundByTheirOwnNames(string? aliases)
    {
        // The content decides as well as the extension: these bytes open like a TrueType font and
        // pass, while the "<html>" in junk.ttf is refused.
        Asset("Fonts/Lato-Bold.otf", TestFiles.Ttf("x"));
        Asset("Fonts/junk.ttf", "<html>");
        if (aliases is not null) Asset("Fonts/aliases.json", aliases);

        Assert.NotNull(Resources.LoadFont("Fonts/Lato-Bold"));
        Assert.Null(Resources.LoadFont("Fonts/MuseoSans_700"));
        Assert.Null(Resources.LoadFont("Fonts/junk"));
        Assert.Single(ErrorsAbout("junk.ttf"));
        Assert.Equal(aliases is null ? 0 : 1, ErrorsAbout("aliases").Count());
    }

    [Fact]
    public void TextAssetsAreDecodedWithoutTheirByteOrderMarkAndJsonComesFirst()
    {
        // The first three bytes are the UTF-8 byte order mark. Left in, it would become an extra
        // first character and the comparison with the expected text would fail.
        Asset("Localization/English.json", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"Play.Score\":\"Score ✓\"}")]);
        Asset("Localization/English.txt", "the txt twin");
        Asset("Data/table.bytes", "raw");
        Asset("Data/layout.xml", "<a/>");

        var english = Resources.LoadText("Localization/English");

        Assert.Equal(("English", "{\"Play.Score\":\"Score ✓\"}"), (english!.Name, english.Text));
        Assert.Equal("raw", Resources.LoadText("Data/table")!.Text);
        Assert.Equal("<a/>", Resources.LoadText("Data/layout")!.Text);
    }

    [Fact]
    public void AnOversizedFileIsRefused()
    {
        var path = Asset("Data/huge.txt", "x");
        using (var f = new FileStream(path, FileMode.Open)) f.SetLength(Resources.MaxFileBytes + 1);

        Assert.Null(Resources.LoadText("Data/huge"));
        Assert.Single(ErrorsAbout("huge.txt"));
    }

    [Fact]
    public void ResetAndAnotherAssetsFolderForgetTheCache()
    {
        Asset("Data/config.txt", "one");
        Assert.Equal("one", Resources.LoadText("Data/config")!.Text);
        Asset("Data/config.txt", "two");
        // The file on disk already says "two", but the cache answers until it is reset.
        Assert.Equal("one", Resources.LoadText("Data/config")!.Text);

        Resources.Reset();
        Assert.Equal("two", Resources.LoadText("Data/config")!.Text);

        _dir.Write("other/Data/config.txt", "three");
        // No Reset is called here: changing the folder has to be enough to drop what was cached
        // from the old one.
        Paths.AssetsFolder = _dir.Combine("other");
        Assert.Equal("three", Resources.LoadText("Data/config")!.Text);
    }

    [Fact]
    public void NullPathsAreAProgrammingError()
    {
        // Null throws, unlike an empty path, which is refused with a log entry and a null result.
        var e = Assert.Throws<ArgumentNullException>(() => Resources.LoadSprite(null!));
        Assert.Equal("path", e.ParamName);
        Assert.Throws<ArgumentNullException>(() => Resources.LoadAllAudioClips(null!));
        Assert.Throws<ArgumentNullException>(() => Resources.LoadFont(null!));
    }
}
