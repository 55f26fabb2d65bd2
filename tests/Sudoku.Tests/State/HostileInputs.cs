using System.Globalization;
using System.Text;
using CsCheck;
using Sudoku.Engine;
using Sudoku.Tests.Properties;
using Xunit;

namespace Sudoku.Tests.State;

/// <summary>
/// Inputs a loader may meet on disk: a valid text cut short, bit-flipped, with spans lost, repeated or
/// inserted, numbers pushed to their extremes; and, for XML, DTDs, external entities, deep nesting and huge sizes.
/// </summary>
internal static class HostileInputs
{
    private static readonly string[] Tokens =
    [
        "<", ">", "&", "&amp;", "&#0;", "&#xD800;", "]]>", "<!--", "-->", "<?xml version=\"1.0\"?>", "<![CDATA[x]]>",
        "_", "|", "-", "__", "||", "\uD800", "\uDC00", "\0", "\uFEFF", "\r\n", " ", "-1", "0", "10", "81", "-0",
        "2147483647", "2147483648", "-2147483649", "99999999999999999999", "1e3", "0x10", "NaN", "true", "TRUE",
        "<Score>5</Score>", "<GameData>", "</GameData>", "<a/>", "\"", "\\", "{", "}", "[", "]", ":", ",", "null",
    ];

    private static readonly string[] Extremes =
    [
        "-1", "0", "10", "81", "-2147483648", "2147483647", "9223372036854775807", "-9223372036854775808",
        "99999999999999999999", "", "00", "+5", " 5", "5 ",
    ];

    /// <summary>One random change to <paramref name="valid"/>, or two stacked, or plain garbage.</summary>
    public static Gen<string> Mutations(string valid)
    {
        var one = OneMutation(valid);
        return Gen.Frequency(
            (8, one),
            (2, one.SelectMany(OneMutation)),
            (1, Gen.String[0, 400]));
    }

    private static Gen<string> OneMutation(string s)
    {
        var at = Gen.Int[0, s.Length];
        return Gen.Frequency(
            (3, at.Select(n => s[..n])),
            (3, Gen.Select(at, Gen.Int[0, 15], (i, bit) => i == s.Length ? s : s[..i] + (char)(s[i] ^ (1 << bit)) + s[(i + 1)..])),
            (2, Gen.Select(at, Gen.Int[1, 64], (i, n) => s.Remove(i, Math.Min(n, s.Length - i)))),
            (2, Gen.Select(at, Gen.OneOf(Tokens), (i, t) => s.Insert(i, t))),
            (2, Gen.Select(Gen.Int[0, 1000], Gen.OneOf(Extremes), (k, e) => ReplaceNumber(s, k, e))),
            (1, Gen.Select(at, Gen.Int[1, 32], Gen.Int[1, 20_000], (i, n, times) =>
                s.Insert(i, string.Concat(Enumerable.Repeat(s.Substring(i, Math.Min(n, s.Length - i)), times))))));
    }

    // The k-th run of digits (modulo the runs there are) becomes e.
    private static string ReplaceNumber(string s, int k, string e)
    {
        var runs = new List<(int Start, int Length)>();
        for (var i = 0; i < s.Length;)
        {
            if (!char.IsAsciiDigit(s[i]))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < s.Length && char.IsAsciiDigit(s[i])) i++;
            runs.Add((start, i - start));
        }
        if (runs.Count == 0) return s + e;
        var (at, length) = runs[k % runs.Count];
        return s.Remove(at, length).Insert(at, e);
    }

    /// <summary>Hostile XML built around a record's valid document.</summary>
    public static Gen<string> XmlAttacks(string root, string validXml)
    {
        var body = validXml[(validXml.IndexOf("<" + root + ">", StringComparison.Ordinal))..];
        return Gen.Frequency(
            (6, Mutations(validXml)),
            (1, Gen.Int[1, 9].Select(depth => Laughs(root, depth))),
            (1, Gen.OneOf("file:///etc/passwd", "file:///etc/hostname", "file:///dev/zero", "/etc/passwd")
                .Select(uri => $"<!DOCTYPE {root} [<!ENTITY x SYSTEM \"{uri}\">]><{root}><CurrentGridString>&x;</CurrentGridString><DayDailyChallengeInfo>&x;</DayDailyChallengeInfo><DisplayDigitalCount>&x;</DisplayDigitalCount></{root}>")),
            (1, Gen.Select(Gen.Int[1, 200_000], Gen.OneOf("a", "Score", root), (depth, name) =>
                body.Insert(root.Length + 2, string.Concat(Enumerable.Repeat($"<{name}>", depth)) + string.Concat(Enumerable.Repeat($"</{name}>", depth))))),
            (1, Gen.Select(Gen.Int[1 << 19, 3 << 20], Gen.OneOf("TipsListString", "CurrentGridString", "DayDailyChallengeInfo", "Unknown"), (size, name) =>
                body.Insert(root.Length + 2, $"<{name}>{new string('7', size)}</{name}>"))));
    }

    // The classic entity expansion, 10^depth characters if anything expanded it.
    private static string Laughs(string root, int depth)
    {
        var dtd = new StringBuilder($"<!DOCTYPE {root} [<!ENTITY e0 \"lollollollol\">");
        for (var i = 1; i <= depth; i++)
            dtd.Append(CultureInfo.InvariantCulture, $"<!ENTITY e{i} \"{string.Concat(Enumerable.Repeat($"&e{i - 1};", 10))}\">");
        return dtd + $"]><{root}><Score>&e{depth};</Score><LaunchCount>&e{depth};</LaunchCount></{root}>";
    }

    /// <summary>
    /// Runs every input through the check under a watchdog and an allocation bound: one at a time, or on
    /// <paramref name="threads"/> threads when each check makes its own host and shares nothing.
    /// </summary>
    public static void Check<T>(Gen<T> gen, Action<T> check, Func<T, string>? print = null, int threads = 1)
    {
        print ??= input => Describe(input);
        // One input first, outside the watchdog: loading code and assets for the first time is not a hang.
        gen.Sample(check, iter: 1, threads: 1, print: print);
        gen.Sample(input => Guarded(() => check(input)), iter: PropertyRuns.Count, threads: threads, print: print);
    }

    // Not a timing: a loader that takes ten seconds over one record has hung (one takes milliseconds, and a busy
    // machine running tests side by side may stretch that a hundredfold), and one that allocates a quarter of
    // a gigabyte for a file the game bounds at a few megabytes grows without bound.
    private const long MaxAllocatedBytes = 256L << 20;
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(10);

    private static void Guarded(Action check)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = RealTimer.StartNew();
        check();
        var took = watch.Elapsed;
        Assert.True(took < Hang, $"The loader took {took.TotalMilliseconds:F0} ms over one input.");
        var grew = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(grew < MaxAllocatedBytes, $"The loader allocated {grew >> 20} MB over one input.");
    }

    private static string Describe<T>(T input)
    {
        var text = input?.ToString() ?? "null";
        return text.Length <= 300 ? text : $"{text[..300]}... ({text.Length} characters)";
    }
}
