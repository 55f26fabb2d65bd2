/*
 * Tests the shared resource services on a headless host: sprite lookup, audio, fonts and the frame
 * counter. Sprite lookups need only the host, while the other services are components that a small
 * scene brings to life. The tests then read what the host or the immediate GUI recorded. Lookups
 * that fail yield null or do nothing, so callers get no exception for a missing name.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Shell;

public class ResourceServicesTests
{
    /// <summary>
    /// A sprite is found only when both set and name match. An empty or null set, an empty name and
    /// unknown names all give null.
    /// </summary>
    [Theory]
    [InlineData("Setting", "btn_on", true)]
    [InlineData("GamePlay", "normal_red1", true)]
    [InlineData("DailyChallenge", "cup3", true)]
    [InlineData("GameOver", "btn_blue", true)]
    [InlineData("Setting", "", false)]
    [InlineData("", "btn_on", false)]
    [InlineData(null, "btn_on", false)]
    [InlineData("Nowhere", "btn_on", false)]
    [InlineData("Setting", "no_such_sprite", false)]
    public void SpritesAreFoundBySetAndName(string? set, string? name, bool found)
    {
        using var host = new HeadlessHost();
        var sprite = ResourceLoadHelper.GetSpriteByName(set, name);
        Assert.Equal(found, sprite is not null);
        if (found) Assert.Equal(name, sprite!.Name);
    }

    [Fact]
    public void TheSetsAreListedInTheirOrder()
    {
        using var host = new HeadlessHost();
        // Compares the order as well as the names, so adding or moving a set means changing this
        // list.
        Assert.Equal(["GameOver", "DailyChallenge", "GamePlay", "Moregame", "QuitScreen", "Setting"], ResourceLoadHelper.Textures.Keys);
    }

    /// <summary>
    /// Loads a scene holding just an AudioManager and returns its singleton. The caller creates the
    /// host first, since the scene is loaded into it.
    /// </summary>
    private static AudioManager Audio(HeadlessHost host)
    {
        Scenes.Register("S", s => s.AddRoot(new Element("Audio")).AddComponent<AudioManager>());
        Scenes.LoadNow("S");
        return AudioManager.Instance!;
    }

    [Fact]
    public void SoundsFollowTheSwitchAndButtonClicksAreNeverHeard()
    {
        using var host = new HeadlessHost();
        var audio = Audio(host);
        CommonSetting.Instance.IsSound = true;
        audio.PlayOneShot("hint");
        audio.PlayOneShot("button_click");
        audio.PlayOneShot("no_such_clip");
        CommonSetting.Instance.IsSound = false;
        audio.PlayOneShot("win");
        audio.PlayOneShot(ResourceLoadHelper.AudioClips["win"]);
        // Only "hint" remains: "button_click" is dropped even with sound on, the unknown clip is
        // ignored, and "win" is silenced by the switch whether passed by name or as a clip.
        Assert.Equal(["hint"], host.Audio.Played);
    }

    [Fact]
    public void FontsAreSharedPerStyleKeyAndLoadedOnce()
    {
        using var host = new HeadlessHost();
        Scenes.Register("S", _ => { });
        Scenes.LoadNow("S");
        // Builds a text with its font helper. The style is set before the element joins the scene,
        // so the helper never starts there with a default style.
        Text Styled(TextStyle style)
        {
            var e = new Element(style.ToString());
            var text = e.AddComponent<Text>();
            e.AddComponent<FontHelper>().style = style;
            App.ActiveScene!.AddRoot(e);
            return text;
        }
        var title = Styled(TextStyle.Title);
        var normal = Styled(TextStyle.Normal);
        var bold = Styled(TextStyle.Arialbd);
        Assert.NotNull(title.Font);
        // Title and Normal resolve to one font object, while Arialbd has its own.
        Assert.Same(title.Font, normal.Font);
        Assert.NotSame(title.Font, bold.Font);
        Assert.NotNull(bold.Font);
    }

    [Fact]
    public void TheCounterMeasuresOncePerSecondAndDrawsOnlyWhenAsked()
    {
        using var host = new HeadlessHost();
        Scenes.Register("S", s => s.AddRoot(new Element("Fps")).AddComponent<FpsShow>());
        Scenes.LoadNow("S");
        // 30 frames are less than a second, so no measurement exists yet and the value is still 0.
        // The next 40 bring the total to 70, past the first second at about 60 frames a second.
        host.Step(30);
        Assert.Equal(0, FpsShow.Instance!.FpsFrame);
        Assert.Empty(ImmediateGui.Labels);
        host.Step(40);
        Assert.InRange(FpsShow.Instance.FpsFrame, 55f, 65f);
        FpsShow.Instance.ShowFps = true;
        host.Step();
        var label = Assert.Single(ImmediateGui.Labels);
        // Two decimals after a point, as in "60.00".
        Assert.Matches(@"^\d+\.\d\d$", label.Text);
        Assert.Equal(30, label.FontSize);
    }
}
