/*
 * Checks that PictureTracker.Update answers true when something drawn has changed since its last
 * call and false when nothing has. Scene builds a small headless app and lets the tracker take its
 * first picture, so a test starts from a known state. The main theory takes each name from
 * Changes, lets Apply make that one edit, steps the host and expects one true followed by false.
 * The other tests cover edits that cancel out, particles in flight and a forced change.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Engine.Ui;

public class PictureTrackerTests
{
    // A small picture: a panel with a sprite image, a shadowed text, a plain image and an idle emitter.
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Created by a field initialiser, so the host exists before the constructor body registers
        /// and loads a scene.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly Element Panel;
        public readonly Image Picture;
        public readonly Image Plain;
        public readonly Text Label;
        public readonly TextShadow Shadow;
        public readonly ParticleEffect Sparks;
        public readonly Sprite Sprite = new("dot", 4, 4, new byte[] { 1 });
        public readonly PictureTracker Tracker = new();

        public Scene()
        {
            Scenes.Register("Picture", _ => { });
            Scenes.LoadNow("Picture");
            Panel = App.ActiveScene!.AddRoot(new Element("Panel"));
            Panel.Size = new Vector2(400, 400);
            Picture = new Element("Picture", Panel).AddComponent<Image>();
            Picture.Sprite = Sprite;
            Plain = new Element("Plain", Panel).AddComponent<Image>();
            var label = new Element("Label", Panel);
            Label = label.AddComponent<Text>();
            Label.Value = "12";
            Shadow = label.AddComponent<TextShadow>();
            Sparks = new Element("Sparks", Panel).AddComponent<ParticleEffect>();
            Sparks.Clear(); // it played on being added
            Host.Step();
            // The first Update has nothing to compare with and answers true. Taking it here leaves
            // the tests with only their own changes to see.
            Assert.True(Tracker.Update());
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each name needs a case in Apply, whose default throws, so a name added here alone fails its
    /// test.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "moved", "scaled", "rotated", "resized", "pivot", "hidden", "element added", "element destroyed", "group alpha", "masked",
        "colour", "alpha", "tint", "sprite", "sprite released", "image type", "fill amount", "fill origin", "preserve aspect", "corner radius",
        "text value", "font size", "alignment", "bold", "wrap", "line spacing", "shadow colour", "shadow offset", "shadow off", "outline",
        "component disabled", "particles", "label", "theme",
    };

    /// <summary>
    /// Each edit has to end in a value other than the one Scene set up, or there would be nothing
    /// for the tracker to see.
    /// </summary>
    private static void Apply(Scene s, string change)
    {
        switch (change)
        {
            case "moved": s.Picture.Element.AnchoredPosition += new Vector2(1, 0); break;
            case "scaled": s.Panel.LocalScale = new Vector3(1.01f, 1.01f, 1); break;
            case "rotated": s.Label.Element.Rotation = 3f; break;
            case "resized": s.Plain.Element.Size += new Vector2(0, 2); break;
            case "pivot": s.Plain.Element.Pivot = new Vector2(0, 0); break;
            case "hidden": s.Label.Element.SetActive(false); break;
            case "element added": new Element("New", s.Panel).AddComponent<Image>(); break;
            case "element destroyed": s.Plain.Element.Destroy(); break;
            // The group sits on the panel, so the children's own colours and alphas stay as they
            // are and the change comes from above them.
            case "group alpha": s.Panel.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "masked": s.Panel.AddComponent<Mask>(); break;
            case "colour": s.Plain.Color = Color.Red; break;
            case "alpha": s.Label.Alpha = 0.4f; break;
            case "tint": s.Picture.Tint = Color.Gray; break;
            // Name, size and bytes equal those of the first sprite, so the tracker has to notice
            // that it is another object.
            case "sprite": s.Picture.Sprite = new Sprite("dot", 4, 4, new byte[] { 1 }); break;
            // The image keeps pointing at the same sprite, so comparing references alone would
            // miss this.
            case "sprite released": s.Sprite.Release(); break;
            case "image type": s.Picture.Type = ImageType.Filled; break;
            // The fill amount and the fill origin must be noticed even though the image has not
            // been switched to Filled here.
            case "fill amount": s.Picture.FillAmount = 0.5f; break;
            case "fill origin": s.Picture.FillOrigin = 1; break;
            case "preserve aspect": s.Picture.PreserveAspect = true; break;
            case "corner radius": s.Plain.CornerRadius = 6; break;
            case "text value": s.Label.Value = "13"; break;
            case "font size": s.Label.FontSize += 1; break;
            case "alignment": s.Label.Alignment = TextAnchor.UpperLeft; break;
            case "bold": s.Label.Bold = true; break;
            case "wrap": s.Label.Wrap = false; break;
            case "line spacing": s.Label.LineSpacing = 1.2f; break;
            case "shadow colour": s.Shadow.EffectColor = Color.Red; break;
            case "shadow offset": s.Shadow.EffectDistance = new Vector2(2, -2); break;
            case "shadow off": s.Shadow.Enabled = false; break;
            case "outline": s.Shadow.UseOutline = true; break;
            case "component disabled": s.Picture.Enabled = false; break;
            case "particles": s.Sparks.Play(); break;
            case "label": s.Panel.AddComponent<LabelDrawer>(); break;
            // No element or component is touched: the theme alone has to count as a change.
            case "theme": Themes.Current = 1; break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>
    /// Draws through OnGui and not through a graphic component, so the tracker has to take
    /// immediate labels into account too. The label is the same in each frame, so the picture
    /// settles after its first appearance.
    /// </summary>
    private sealed class LabelDrawer : Component, IImmediateGuiDrawer
    {
        public void OnGui() => ImmediateGui.DrawLabel(new Rect(0, 0, 100, 40), "60.00", 30, Color.Black);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeToWhatIsDrawnIsSeenOnce(string change)
    {
        using var s = new Scene();
        s.Host.Step();
        // Without this check a tracker that answered true each time would pass the assertion after
        // the edit.
        Assert.False(s.Tracker.Update()); // nothing changed since the first picture

        Apply(s, change);
        s.Host.Step();
        Assert.True(s.Tracker.Update(), change);

        if (change == "particles") return; // live particles move every frame
        s.Host.Step();
        Assert.False(s.Tracker.Update(), change);
    }

    [Fact]
    public void AnEqualTextOrAChangeUndoneWithinTheFrameIsNoChange()
    {
        using var s = new Scene();
        // Builds a separate string object with the same characters, so the tracker has to compare
        // content and not references.
        s.Label.Value = new string(['1', '2']);
        // The colour goes to red and back before the next Update. Only the state at that call may
        // count, so a flag raised by the setter would fail here.
        s.Plain.Color = Color.Red;
        s.Plain.Color = Color.White;
        s.Host.Step();
        Assert.False(s.Tracker.Update());
    }

    [Fact]
    public void ParticlesKeepThePictureChangingUntilTheLastOneDies()
    {
        using var s = new Scene();
        s.Sparks.Burst = 3;
        // Equal ends of the range give each of the three particles the same half second, so they
        // die together.
        s.Sparks.Lifetime = new Vector2(0.5f, 0.5f);
        s.Sparks.Play();
        var changedFrames = 0;
        // 120 frames are two seconds, well past the half second of flight. About 30 changed frames
        // plus the one in which the particles vanish make 31, and the range allows one either way.
        for (var i = 0; i < 120; i++)
        {
            s.Host.Step();
            if (s.Tracker.Update()) changedFrames++;
        }
        // Half a second of flight at 60 frames a second, and the frame in which they vanish.
        Assert.InRange(changedFrames, 30, 32);
        s.Host.Step();
        Assert.False(s.Tracker.Update());
    }

    [Fact]
    public void InvalidateForcesOneChange()
    {
        using var s = new Scene();
        // Nothing is edited or stepped in between, so the first true comes from Invalidate alone,
        // and the false after it shows that its effect is used up by one Update.
        s.Tracker.Invalidate();
        Assert.True(s.Tracker.Update());
        Assert.False(s.Tracker.Update());
    }
}
