/*
 * Checks colours and sprites that change with the theme: a role made by Themes.Define holds a
 * shade for each theme, and reading Resolved picks the one for Themes.Current. That index is
 * static and shared, so each test opens a HeadlessHost first, which starts it at 0. A test then
 * sets the index and reads the colour, image or sprite again to see what is drawn now.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Engine.Ui;

public class ThemesTests
{
    private static readonly Color Ink = Themes.Define(Color.Hex("#102030"), Color.Hex("#E0D0C0"), Color.Hex("#FFFFFF"));
    /// <summary>
    /// Has two shades on purpose, so theme 2 finds none of its own and shows the last one.
    /// </summary>
    private static readonly Color Veil = Themes.Define(new Color(0, 0, 0, 0.5f), new Color(0, 0, 0, 0.8f));

    [Fact]
    public void ARoleDrawsInTheShadeOfTheThemeInUseWithItsOwnAlpha()
    {
        using var host = new HeadlessHost();
        var faded = Ink.WithAlpha(0.25f);
        Assert.Equal((Color.Hex("#102030"), Color.Hex("#102030").WithAlpha(0.25f)), (Ink.Resolved, faded.Resolved));

        Themes.Current = 1;
        Assert.Equal((Color.Hex("#E0D0C0"), Color.Hex("#E0D0C0").WithAlpha(0.25f)), (Ink.Resolved, faded.Resolved));
        // Half the role's own alpha in the first theme is half of it in every theme.
        Assert.Equal(0.8f, Veil.Resolved.A, 4);
        // The first shade has alpha 0.5, so 0.25 is a factor of one half, and 0.8 × 0.5 gives 0.4.
        Assert.Equal(0.4f, Veil.WithAlpha(0.25f).Resolved.A, 4);

        // A role with fewer shades than themes keeps its last; a plain colour is itself in any theme.
        Themes.Current = 2;
        Assert.Equal(0.8f, Veil.Resolved.A, 4);
        Assert.Equal(Color.Red, Color.Red.Resolved);
    }

    [Fact]
    public void AFadeWithinOneRoleFollowsAThemeChangeAtOnceAndEndsOnTheRole()
    {
        using var host = new HeadlessHost();
        Scenes.Register("Fade", _ => { });
        Scenes.LoadNow("Fade");
        var image = App.ActiveScene!.AddRoot(new Element("Face")).AddComponent<Image>();
        image.Color = Ink.WithAlpha(0f);
        image.ColorTo(Ink, 1f);
        host.StepSeconds(0.5f);
        Assert.Equal(Ink.Role, image.Color.Role);

        Themes.Current = 1;
        // No frame is stepped after the theme change, so the new shade must come from reading
        // Resolved alone.
        var mid = image.Color.Resolved;
        Assert.Equal((Color.Hex("#E0D0C0").R, Color.Hex("#E0D0C0").G), (mid.R, mid.G));
        Assert.InRange(mid.A, 0.3f, 0.95f);

        // Brings the total to 1.5 seconds, past the end of the one-second fade.
        host.StepSeconds(1f);
        Assert.Equal(Ink, image.Color);
    }

    [Fact]
    public void AMixOfTwoRolesIsTheMixOfTheirShadesNow()
    {
        using var host = new HeadlessHost();
        Themes.Current = 1;
        var mix = Color.Lerp(Ink, Color.Black, 0.5f);
        Assert.Equal(0, mix.Role);
        // The shade is the one in use when Lerp is called, here theme 1's; halfway to black halves
        // its red.
        Assert.Equal(Color.Hex("#E0D0C0").R / 2f, mix.R, 4);
    }

    [Fact]
    public void ASpriteDrawsAsItsVariantForTheThemeInUse()
    {
        using var host = new HeadlessHost();
        var light = new Sprite("cell", 4, 4, [1]);
        var dark = new Sprite("cell", 4, 4, [2]);
        light.SetThemeVariant(1, dark);
        Assert.Same(light, Themes.Resolve(light));
        Themes.Current = 1;
        Assert.Same(dark, Themes.Resolve(light));
        Themes.Current = 2;
        // A sprite without a variant for the theme draws as itself, whereas a colour role keeps
        // its last shade.
        Assert.Same(light, Themes.Resolve(light));
        Assert.Null(Themes.Resolve(null));
    }

    [Fact]
    public void AThemeChangeWakesASleepingWindowAndTellsItsListenersOnce()
    {
        using var host = new HeadlessHost();
        var woken = 0;
        var told = 0;
        FrameSchedule.Waker = () => woken++;
        void Count() => told++;
        Themes.Changed += Count;
        try
        {
            Themes.Current = 1;
            // Setting the same index again must be silent, so both counts stay at 1.
            Themes.Current = 1;
            Assert.Equal((1, 1), (woken, told));
            Assert.Throws<ArgumentOutOfRangeException>(() => Themes.Current = -1);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test.
            Themes.Changed -= Count;
        }
    }

    [Fact]
    public void AFreshHostStartsInTheFirstTheme()
    {
        // This host is disposed with the index at 2, so the 0 below must come from opening the
        // next one.
        using (new HeadlessHost()) Themes.Current = 2;
        using var host = new HeadlessHost();
        Assert.Equal(0, Themes.Current);
    }
}
