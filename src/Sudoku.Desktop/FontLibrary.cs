using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// The faces behind the engine's fonts. <see cref="Engine.Font.Default"/> and fonts without data use the
/// bundled font; when that is missing too, Raylib's built-in font stands in (said once in the log).
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>The bundled font under the assets folder.</summary>
    public static readonly string BundledFontPath = Path.Combine("Fonts", "Lato-Bold.ttf");

    private readonly Dictionary<Font, FontFace> _faces = new(ReferenceEqualityComparer.Instance);
    private readonly Func<FontFace> _builtIn;
    private FontFace? _bundled;

    /// <param name="builtIn">Makes the stand-in face (Raylib's built-in font needs a window).</param>
    public FontLibrary(Func<FontFace> builtIn)
    {
        _builtIn = builtIn ?? throw new ArgumentNullException(nameof(builtIn));
    }

    /// <summary>The face a text with this font is measured and drawn with.</summary>
    public FontFace Face(Font? font)
    {
        if (font is null || font.Data.Length == 0) return Bundled;
        if (_faces.TryGetValue(font, out var face)) return face;
        face = FontFace.FromFontFile(font.Name, font.Data);
        if (face is null)
        {
            Log.Error("Font '{0}' is not a usable TrueType or OpenType font; the bundled font is used instead", font.Name);
            face = Bundled;
        }
        _faces[font] = face;
        return face;
    }

    /// <summary>The bundled font, loaded on first use.</summary>
    public FontFace Bundled => _bundled ??= LoadBundled();

    private FontFace LoadBundled()
    {
        var path = Path.Combine(Paths.AssetsFolder, BundledFontPath);
        try
        {
            var face = FontFace.FromFontFile(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
            if (face is not null) return face;
            Log.Error("The bundled font {0} is not a usable font; Raylib's built-in font is used instead", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The bundled font {0} could not be read ({1}); Raylib's built-in font is used instead", path, e.Message);
        }
        return _builtIn();
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
            if (!ReferenceEquals(face, _bundled)) face.Dispose();
        _faces.Clear();
        _bundled?.Dispose();
        _bundled = null;
    }
}
