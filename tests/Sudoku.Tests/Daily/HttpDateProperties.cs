/*
 * Feeds generated texts to TimeManager.TryParseHttpDate and checks that it takes a plausible date
 * exactly and refuses the rest without throwing. One property prints random times as well-formed
 * headers, one damages such headers with a chain of edits, and one uses arbitrary text. Where the
 * right answer isn't known beforehand, AssertPlausibleOrRefused checks the rules that hold for any
 * outcome.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Sudoku.Daily;
using Sudoku.Tests.Properties;
using Xunit;

namespace Sudoku.Tests.Daily;

[Trait("Category", PropertyRuns.Category)]
public class HttpDateProperties
{
    private static readonly long Earliest = TimeManager.EarliestNetworkTime.Ticks;
    private static readonly long Latest = TimeManager.LatestNetworkTime.Ticks;

    // Whole seconds over the whole calendar, with half of them close to the ends of the accepted range.
    private static readonly Gen<DateTime> AnyTime = Gen.OneOf(
            Gen.Long[DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks],
            Gen.Long[Earliest - TimeSpan.TicksPerDay, Earliest + TimeSpan.TicksPerDay],
            Gen.Long[Latest - TimeSpan.TicksPerDay, Latest + TimeSpan.TicksPerDay])
        .Select(t => new DateTime(t - t % TimeSpan.TicksPerSecond, DateTimeKind.Utc));

    /// <summary>
    /// The "r" format writes "GMT" without converting, so the argument must already be in UTC.
    /// </summary>
    private static string Rfc1123(DateTime utc) => utc.ToString("r", CultureInfo.InvariantCulture);

    /// <summary>
    /// A refusal must leave the default value in the out parameter. An accepted time must be UTC
    /// and inside the range, whose upper end is excluded: InRange includes both bounds, hence the
    /// one tick taken off.
    /// </summary>
    private static void AssertPlausibleOrRefused(string? text)
    {
        if (!TimeManager.TryParseHttpDate(text, out var utc))
        {
            Assert.Equal(default, utc);
            return;
        }
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.InRange(utc, TimeManager.EarliestNetworkTime, TimeManager.LatestNetworkTime.AddTicks(-1));
    }

    [Fact]
    public void AWellFormedDateIsTakenExactlyWhenItIsPlausible()
    {
        AnyTime.Sample(time =>
        {
            var plausible = time >= TimeManager.EarliestNetworkTime && time < TimeManager.LatestNetworkTime;
            var text = Rfc1123(time);
            Assert.Equal(plausible, TimeManager.TryParseHttpDate(text, out var utc));
            if (plausible) Assert.Equal(time, utc);
            // Servers pad the header now and then; that changes nothing.
            Assert.Equal(plausible, TimeManager.TryParseHttpDate(" " + text + "\t", out _));
        }, iter: PropertyRuns.Count);
    }

    private enum Edit { Replace, Delete, Insert, Truncate, Repeat, FlipCase }

    private static readonly Gen<char> OddChar = Gen.OneOf(
        Gen.Char["0123456789 ,:+-GMTUCgmt"],
        Gen.Char['\0', '\u007f'],
        Gen.Char['\u0080', '\uffff']);

    /// <summary>
    /// A well-formed header has 29 characters, so positions up to 40 can lie beyond the end; Apply
    /// wraps them.
    /// </summary>
    private static readonly Gen<(Edit Edit, int At, char With, int Length)> AnEdit =
        Gen.Select(Gen.Enum<Edit>(), Gen.Int[0, 40], OddChar, Gen.Int[1, 12]);

    private static string Apply(string text, (Edit Edit, int At, char With, int Length) e)
    {
        // A truncation at 0 can empty the text for the edits after it, and the modulo below would
        // then divide by zero.
        if (text.Length == 0) return e.Edit == Edit.Insert ? e.With.ToString() : text;
        var at = e.At % text.Length;
        var sb = new StringBuilder(text);
        switch (e.Edit)
        {
            case Edit.Replace: sb[at] = e.With; break;
            case Edit.Delete: sb.Remove(at, Math.Min(e.Length, text.Length - at)); break;
            case Edit.Insert: sb.Insert(at, e.With.ToString(), e.Length); break;
            case Edit.Truncate: sb.Length = at; break;
            // Doubles a slice in place: position 5 and length 3 turn "Sun, 01 Mar" into "Sun, 01
            // 01 Mar".
            case Edit.Repeat: sb.Insert(at, text[at..Math.Min(text.Length, at + e.Length)]); break;
            case Edit.FlipCase: sb[at] = char.IsUpper(text[at]) ? char.ToLowerInvariant(text[at]) : char.ToUpperInvariant(text[at]); break;
        }
        return sb.ToString();
    }

    [Fact]
    public void AMutatedDateNeverThrowsAndIsEitherPlausibleOrRefused()
    {
        Gen.Select(AnyTime, AnEdit.Array[1, 4]).Sample(c =>
        {
            // One to four edits are applied from left to right, each to the result of the one
            // before. The text may still be a valid date, for instance when one digit replaces
            // another, so both outcomes are allowed.
            var text = c.Item2.Aggregate(Rfc1123(c.Item1), Apply);
            AssertPlausibleOrRefused(text);
        }, iter: PropertyRuns.Count);
    }

    [Fact]
    public void AnyTextNeverThrowsAndIsEitherPlausibleOrRefused()
    {
        Gen.OneOf(Gen.String, OddChar.Array[0, 80].Select(a => new string(a))).Sample(AssertPlausibleOrRefused, iter: PropertyRuns.Count);
    }
}
