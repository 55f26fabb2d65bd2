/*
 * Feeds random argument lists to CommandLine.Parse and checks that it yields either options within
 * their limits or a readable message. A list joins up to six parts, each a lone name, a name
 * followed by a value, or the two glued with "=", so it holds from 0 to 12 arguments. Parse runs
 * under Bounded.Run, which turns an escaped exception or a hang into a failure.
 */
using CsCheck;
using Sudoku.Desktop;
using Xunit;

namespace Sudoku.Tests.Properties;

[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public class CommandLineProperties
{
    /// <summary>
    /// The names ending in "=" give empty values when alone and a doubled sign when glued, as in
    /// "--frames==5".
    /// </summary>
    private static readonly string[] Names = ["--data-dir", "--language", "--screenshot", "--frames", "--help", "-h", "--", "-", "--bogus", "--frames=", "--data-dir="];

    private static readonly Gen<string> Values = Gen.OneOf(
        Gen.OneOf("French", "shot.png", "out/a.PNG", "/srv/sudoku", "5", "0", "-1", "1000001", "2.5", "", " ", "=", "a=b.png"),
        Gen.String,
        Gen.Char.Array[0, 40].Select(c => new string(c)),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String.Select(s => "dir\0" + s),
        Gen.String.Select(s => s + "\0.png"),
        Gen.Int[0, 70_000].Select(n => new string('d', n)));

    // Option names and values in any order, glued as "--name=value" now and then.
    private static readonly Gen<string[]> ArgumentLists =
        Gen.Select(Gen.OneOf(Names), Values, Gen.Int[0, 2])
            .Select(t => t.Item3 switch { 0 => [t.Item1], 1 => [t.Item1, t.Item2], _ => new[] { t.Item1 + "=" + t.Item2 } })
            .Array[0, 6]
            .Select(parts => parts.SelectMany(p => p).ToArray());

    [Fact]
    public void AnyArgumentListGivesUsableOptionsOrAClearMessage()
    {
        ArgumentLists.Sample(args =>
        {
            // Bounded.Run hands back one value, so the out error is paired with the options inside
            // the lambda; it is kept only when Parse returns null.
            var options = Bounded.Run(() => CommandLine.Parse(args, out var error) is { } o ? (o, (string?)null) : (null, error), string.Join(" | ", args));
            var (parsed, message) = options;
            if (parsed is null)
            {
                Assert.False(string.IsNullOrWhiteSpace(message));
                Assert.DoesNotContain('\0', message);
                Assert.DoesNotContain('\n', message);
                return;
            }
            Assert.Null(message);
            if (parsed.ShowHelp) return;
            // GetFullPath throws on an empty path or one holding a NUL, so such a directory fails
            // the property here if Parse lets it through.
            if (parsed.DataDirectory is { } dir) Assert.True(Path.IsPathFullyQualified(Path.GetFullPath(dir)));
            if (parsed.ScreenshotPath is { } shot)
            {
                Assert.EndsWith(".png", shot, StringComparison.OrdinalIgnoreCase);
                Assert.True(Path.IsPathFullyQualified(Path.GetFullPath(shot)));
            }
            Assert.InRange(parsed.Frames, 1, CommandLine.MaxFrames);
            // No language at all is accepted; one that is given must be non-empty and free of
            // control characters.
            Assert.False(parsed.Language is { } l && (l.Length == 0 || l.Any(char.IsControl)), parsed.Language);
        }, iter: PropertyRuns.Count, threads: 1);
    }
}
