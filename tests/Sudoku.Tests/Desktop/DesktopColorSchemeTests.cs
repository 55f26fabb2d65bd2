/*
 * Checks how the system's light or dark preference is read: true is dark, false is light, and null
 * is no preference or an answer not understood. The theories feed the parsers sample output of the
 * desktop portal, gsettings, macOS defaults and the Windows registry. The last test runs the
 * watcher against a private D-Bus session. Its helpers share one environment dictionary, which
 * must hold the bus address before gsettings or the watcher starts.
 */
using System.Diagnostics;
using Sudoku.Desktop;
using Sudoku.Tests.Engine.Services;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class DesktopColorSchemeTests
{
    /// <summary>
    /// The value may be wrapped once or twice. 1 is dark and 2 light; 0 and 7 are valid answers
    /// without a preference, so they give true with null, whereas a string or no text gives false.
    /// </summary>
    [Theory]
    [InlineData("(<uint32 1>,)\n", true, true)]
    [InlineData("(<<uint32 2>>,)\n", true, false)]
    [InlineData("(<uint32 0>,)\n", true, null)]
    [InlineData("(<uint32 7>,)\n", true, null)]
    [InlineData("(<'prefer-dark'>,)\n", false, null)]
    [InlineData("", false, null)]
    public void ThePortalsAnswerToReadOrReadOne(string text, bool parsed, bool? dark)
    {
        Assert.Equal(parsed, DesktopColorScheme.TryParsePortalValue(text, out var value));
        Assert.Equal(dark, value);
    }

    /// <summary>
    /// Both the namespace and the key have to match. A relevant signal with a null value means the
    /// preference was cleared, which differs from a line to ignore.
    /// </summary>
    [Theory]
    [InlineData("/org/freedesktop/portal/desktop: org.freedesktop.portal.Settings.SettingChanged ('org.freedesktop.appearance', 'color-scheme', <uint32 1>)", true, true)]
    [InlineData("/org/freedesktop/portal/desktop: org.freedesktop.portal.Settings.SettingChanged ('org.freedesktop.appearance', 'color-scheme', <uint32 0>)", true, null)]
    [InlineData("/org/freedesktop/portal/desktop: org.freedesktop.portal.Settings.SettingChanged ('org.freedesktop.appearance', 'accent-color', <(0.1, 0.2, 0.3)>)", false, null)]
    [InlineData("/org/freedesktop/portal/desktop: org.freedesktop.portal.Settings.SettingChanged ('org.gnome.desktop.interface', 'color-scheme', <uint32 1>)", false, null)]
    [InlineData("The name org.freedesktop.portal.Desktop is owned by :1.4", false, null)]
    public void OnlyTheColourSchemesChangeSignalCounts(string line, bool relevant, bool? dark) =>
        Assert.Equal((relevant, dark), DesktopColorScheme.ParsePortalSignal(line));

    [Theory]
    [InlineData("'prefer-dark'\n", true)]
    [InlineData(" 'prefer-light'", false)]
    [InlineData("'default'", null)]
    [InlineData("No such key “color-scheme”", null)]
    public void GnomesSetting(string text, bool? dark) => Assert.Equal(dark, DesktopColorScheme.ParseGsettings(text));

    /// <summary>
    /// Null stands for the missing key, and that means light, not unknown.
    /// </summary>
    [Theory]
    [InlineData("Dark\n", true)]
    [InlineData("Light", false)]
    [InlineData(null, false)]
    public void MacDefaultsHasTheKeyOnlyInDarkMode(string? text, bool dark) => Assert.Equal(dark, DesktopColorScheme.ParseMacDefaults(text));

    /// <summary>
    /// The setting asks about light, so the meaning is turned round: 0 is dark. The string "0" is
    /// not a number and gives null.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData("0", null)]
    [InlineData(null, null)]
    public void TheRegistrysAppsUseLightTheme(object? value, bool? dark) => Assert.Equal(dark, DesktopColorScheme.ParseRegistry(value));

    [Fact]
    public void AChangeOfGnomesSettingIsFollowedWhileItRunsAndWakesTheWindow()
    {
        // Fails on other systems instead of passing without having tested anything.
        Assert.True(OperatingSystem.IsLinux(), "the watcher's end-to-end test runs on Linux");
        using var home = new TempFolder();
        // Points the settings store into the temporary folder, so the test does not change the
        // real desktop's colour scheme.
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = home.Path,
            ["XDG_CONFIG_HOME"] = Path.Combine(home.Path, "config"),
            ["XDG_RUNTIME_DIR"] = Path.Combine(home.Path, "run"),
            ["GSETTINGS_BACKEND"] = "dconf",
        };
        Directory.CreateDirectory(environment["XDG_RUNTIME_DIR"]);
        // --nofork keeps the bus in this process, so it can be killed later; --print-address=1
        // writes its address to standard output.
        using var bus = Start("dbus-daemon", ["--session", "--nofork", "--print-address=1"], environment);
        try
        {
            // Blocks until the bus has printed its address. Null means its output ended without
            // one.
            environment["DBUS_SESSION_BUS_ADDRESS"] = bus.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The bus gave no address.");
            Gsettings(environment, "default");

            var wakes = 0;
            using var scheme = new DesktopColorScheme(() => Interlocked.Increment(ref wakes), environment);
            // A change before its monitor is up is still seen: the watcher reads the value first.
            scheme.Start();

            // Every value differs from the one before, starting from "default", so each step is a
            // real change.
            foreach (var (value, dark) in new[] { ("prefer-dark", (bool?)true), ("prefer-light", false), ("default", null) })
            {
                // Taken before the change, so the wait below needs a new wake-up as well as the
                // right value.
                var before = Volatile.Read(ref wakes);
                Gsettings(environment, value);
                // Generous: the monitor hears the change at once, but a loaded machine may be slow to run it.
                Assert.True(SpinWait.SpinUntil(() => scheme.PrefersDark == dark && Volatile.Read(ref wakes) > before, TimeSpan.FromSeconds(10)), value);
            }
        }
        finally
        {
            // Disposing a Process does not end it, so the bus is killed here, after the watcher
            // inside the try has been disposed.
            bus.Kill();
        }
    }

    private static void Gsettings(Dictionary<string, string> environment, string value)
    {
        using var set = Start("gsettings", ["set", "org.gnome.desktop.interface", "color-scheme", value], environment);
        // Checked first because ExitCode throws while the program is still running.
        Assert.True(set.WaitForExit(5000));
        Assert.Equal(0, set.ExitCode);
    }

    private static Process Start(string program, string[] args, Dictionary<string, string> environment)
    {
        // Redirected output and a changed environment both need UseShellExecute off.
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        return Process.Start(psi) ?? throw new InvalidOperationException(program + " did not start.");
    }
}
