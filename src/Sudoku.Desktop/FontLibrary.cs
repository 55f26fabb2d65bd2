using System.Text.Json;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// The faces behind the engine's fonts. <see cref="Engine.Font.Default"/> and fonts without data use the
/// bundled font; when that is missing too, Raylib's built-in font stands in (said once in the log).
/// Each face is rasterised with the characters of the language in use, and for a language whose script
/// the style fonts lack, with that language's fallback font behind them.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>The bundled font under the assets folder.</summary>
    public static readonly string BundledFontPath = Path.Combine("Fonts", "Lato-Bold.ttf");

    /// <summary>Which font under the assets' Fonts folder backs the style fonts for a language (a JSON object: language name to file).</summary>
    public static readonly string FallbacksPath = Path.Combine("Fonts", "fallbacks.json");

    private readonly Dictionary<Font, FontFace> _faces = new(ReferenceEqualityComparer.Instance);
    private readonly Func<FontFace> _builtIn;
    private FontFace? _bundled;
    private GlyphSet _glyphs = GlyphSet.Basic;
    private byte[]? _fallback;

    /// <param name="builtIn">Makes the stand-in face (Raylib's built-in font needs a window).</param>
    public FontLibrary(Func<FontFace> builtIn)
    {
        _builtIn = builtIn ?? throw new ArgumentNullException(nameof(builtIn));
    }

    /// <summary>The language whose fallback font is in use, if it has one.</summary>
    public string? FallbackFor { get; private set; }

    /// <summary>
    /// Rasterise for this language from now on: the characters of its texts, and its fallback font when
    /// the configuration names one. Faces made before are dropped.
    /// </summary>
    public void UseLanguage(string language, IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(texts);
        DisposeFaces();
        _glyphs = GlyphSet.FromTexts(texts);
        _fallback = LoadFallback(language);
        FallbackFor = _fallback is null ? null : language;
        Log.Debug($"Fonts for {language}: {_glyphs.Count} characters{(_fallback is null ? "" : ", CJK fallback font loaded")}");
    }

    /// <summary>The face a text with this font is measured and drawn with.</summary>
    public FontFace Face(Font? font)
    {
        if (font is null || font.Data.Length == 0) return Bundled;
        if (_faces.TryGetValue(font, out var face)) return face;
        face = FontFace.FromFontFile(font.Name, font.Data, _glyphs, _fallback);
        if (face is null)
        {
            Log.Error("Font '{0}' is not a usable TrueType or OpenType font; the bundled font is used instead", font.Name);
            face = Bundled;
        }
        _faces[font] = face;
        return face;
    }

    /// <summary>Lets go of the atlases of every face not drawn from in <paramref name="lastFrame"/>.</summary>
    public int ReleaseUnused(long lastFrame) =>
        _faces.Values.Append(_bundled).OfType<FontFace>().Distinct().Sum(face => face.ReleaseUnused(lastFrame));

    /// <summary>The bundled font, loaded on first use.</summary>
    public FontFace Bundled => _bundled ??= LoadBundled();

    private FontFace LoadBundled()
    {
        var path = Path.Combine(Paths.AssetsFolder, BundledFontPath);
        try
        {
            var face = FontFace.FromFontFile(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), _glyphs, _fallback);
            if (face is not null) return face;
            Log.Error("The bundled font {0} is not a usable font; Raylib's built-in font is used instead", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The bundled font {0} could not be read ({1}); Raylib's built-in font is used instead", path, e.Message);
        }
        return _builtIn();
    }

    // The language's fallback font, or null when it needs none or the file is unusable (logged: its texts then show "?").
    private static byte[]? LoadFallback(string language)
    {
        var table = Path.Combine(Paths.AssetsFolder, FallbacksPath);
        string? file;
        try
        {
            if (!File.Exists(table)) return null;
            var map = JsonSerializer.Deserialize(File.ReadAllText(table), DesktopJsonContext.Default.DictionaryStringString);
            file = map?.FirstOrDefault(p => string.Equals(p.Key, language, StringComparison.OrdinalIgnoreCase)).Value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error("The fallback font table {0} could not be read: {1}", table, e.Message);
            return null;
        }
        if (string.IsNullOrEmpty(file)) return null;
        var path = Path.Combine(Paths.AssetsFolder, "Fonts", Path.GetFileName(file));
        try
        {
            var data = File.ReadAllBytes(path);
            if (TrueTypeFont.TryParse(data) is not null) return data;
            Log.Error("The fallback font {0} for {1} is not a usable font", path, language);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The fallback font {0} for {1} could not be read: {2}", path, language, e.Message);
        }
        return null;
    }

    private void DisposeFaces()
    {
        foreach (var face in _faces.Values)
            if (!ReferenceEquals(face, _bundled)) face.Dispose();
        _faces.Clear();
        _bundled?.Dispose();
        _bundled = null;
    }

    public void Dispose() => DisposeFaces();
}
