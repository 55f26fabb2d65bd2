using Sudoku.Desktop;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class KeyLabelsTests
{
    // Keys are named by their place, as the X keyboard extension names them: AD01 is where a US keyboard
    // has Q, AC01 its A, AB01 its Z, AC10 its ';'.
    // What each printable key types unshifted, row by row from the top letter row, keys in US order.
    private const string Us = "qwertyuiop[]|asdfghjkl;'|zxcvbnm,./";
    private const string French = "azertyuiop^$|qsdfghjklmù|wxcvbn,;:!";
    private const string German = "qwertzuiopü+|asdfghjklöä|yxcvbnm,.-";
    private const string Russian = "йцукенгшщзхъ|фывапролджэ|ячсмитьбю.";

    private static readonly string[] Rows = KeyLabels.Printable.Select(p => p.Place).Where(p => p.StartsWith('A') && p[1] is 'D' or 'C' or 'B').ToArray();

    private static Func<string, int, char> Layout(params string[] groups)
    {
        var typed = groups.Select(g => g.Replace("|", "", StringComparison.Ordinal)).ToArray();
        return (key, group) =>
        {
            var i = Array.IndexOf(Rows, key);
            return i < 0 || group >= typed.Length ? '\0' : typed[group][i];
        };
    }

    private static Key? LetterOf(KeyLabels labels, string key) => labels.TryGetLetter(key, out var letter) ? letter : null;

    [Theory]
    // French: the key where a US keyboard has Q shows A, and Q is where US has A; M sits right of L.
    [InlineData("fr", "AC01", Key.Q)]
    [InlineData("fr", "AD01", Key.A)]
    [InlineData("fr", "AD02", Key.Z)]
    [InlineData("fr", "AB01", Key.W)]
    [InlineData("fr", "AC10", Key.M)]
    [InlineData("fr", "AB07", null)]
    [InlineData("fr", "AB06", Key.N)]
    [InlineData("de", "AD06", Key.Z)]
    [InlineData("de", "AB01", Key.Y)]
    [InlineData("de", "AC10", null)]
    [InlineData("us", "AC06", Key.H)]
    [InlineData("us", "AB08", null)]
    public void LettersFollowTheLabelOfTheActiveLayout(string layout, string place, Key? shown)
    {
        var typed = layout switch { "fr" => French, "de" => German, _ => Us };
        var labels = KeyLabels.FromLayout(Layout(typed), 1, 0);
        Assert.Equal(shown, LetterOf(labels, place));
    }

    [Fact]
    public void AGroupWithoutLatinLettersTakesThemFromTheFirstGroupThatHasThem()
    {
        // "fr,ru" with Russian active: shortcuts keep the French labels, as desktop programs do.
        var labels = KeyLabels.FromLayout(Layout(French, Russian), 2, 1);
        Assert.Equal(Key.Q, LetterOf(labels, "AC01"));
        Assert.Equal(Key.M, LetterOf(labels, "AC10"));

        // The second group is Latin and active: its own labels.
        labels = KeyLabels.FromLayout(Layout(Russian, German), 2, 1);
        Assert.Equal(Key.Z, LetterOf(labels, "AD06"));
    }

    [Fact]
    public void ALayoutWithNoLatinLettersAtAllKeepsThePlaces()
    {
        var labels = KeyLabels.FromLayout(Layout(Russian), 1, 0);
        foreach (var (place, us) in KeyLabels.Printable.Where(p => char.IsAsciiLetterLower(p.Us)))
            Assert.Equal(Key.A + (us - 'a'), LetterOf(labels, place));
        Assert.Null(LetterOf(labels, "AC10"));
        Assert.Same(KeyLabels.ByPlace, KeyLabels.FromLayout(Layout(Us), 0, 0));
    }
}
