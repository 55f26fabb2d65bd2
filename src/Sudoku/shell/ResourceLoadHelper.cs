using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Every sprite of the six sprite sets and every sound clip, loaded once and handed out by name.</summary>
public static class ResourceLoadHelper
{
    private static readonly HostLocal<Maps> Loaded = new();

    private sealed class Maps
    {
        public readonly Dictionary<string, Dictionary<string, Sprite>> Textures = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Sprite> GameOver = Load("Textures/GameOverScreen");
        public readonly Dictionary<string, Sprite> GamePlay = Load("Textures/GameScreen/GamePlay");
        public readonly Dictionary<string, Sprite> Moregame = Load("Textures/Moregame", themed: false);
        public readonly Dictionary<string, Sprite> QuitScreen = Load("Textures/QuitScreen");
        public readonly Dictionary<string, Sprite> Setting = Load("Textures/Setting");
        public readonly Dictionary<string, Sprite> DailyChallenge = Load("Textures/DailyChallenge");
        public readonly Dictionary<string, AudioClip> AudioClips = Resources.LoadAllAudioClips("Sounds").GroupBy(c => c.Name).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        public readonly Font DefalutFont = Font.Default;

        public Maps()
        {
            Textures["GameOver"] = GameOver;
            Textures["DailyChallenge"] = DailyChallenge;
            Textures["GamePlay"] = GamePlay;
            Textures["Moregame"] = Moregame;
            Textures["QuitScreen"] = QuitScreen;
            Textures["Setting"] = Setting;
        }

        // A theme's pictures sit in a subfolder under the same names; a sprite handed out draws as the one of the theme in use.
        // The promotion pictures are the other games' own art and have no theme copies.
        private static Dictionary<string, Sprite> Load(string folder, bool themed = true)
        {
            var map = Resources.LoadAllSprites(folder).GroupBy(s => s.Name).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
            for (var theme = 1; themed && theme < Palette.ThemeCount; theme++)
                foreach (var variant in Resources.LoadAllSprites(folder + "/" + Palette.SpriteFolders[theme]))
                    if (map.TryGetValue(variant.Name, out var sprite)) sprite.SetThemeVariant(theme, variant);
            return map;
        }
    }

    private static Maps All => Loaded.Value ??= new Maps();

    /// <summary>The six sets under their names.</summary>
    public static IReadOnlyDictionary<string, Dictionary<string, Sprite>> Textures => All.Textures;

    /// <summary>Every clip of "Sounds" by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> AudioClips => All.AudioClips;

    /// <summary>The engine's built-in font.</summary>
    public static Font DefalutFont => All.DefalutFont;

    /// <summary>A sprite of a set by name, or null when the set or the sprite is unknown.</summary>
    public static Sprite? GetSpriteByName(string? directoryName, string? name)
    {
        if (string.IsNullOrEmpty(directoryName) || string.IsNullOrEmpty(name)) return null;
        if (!All.Textures.TryGetValue(directoryName, out var set)) return null;
        return set.GetValueOrDefault(name);
    }
}
