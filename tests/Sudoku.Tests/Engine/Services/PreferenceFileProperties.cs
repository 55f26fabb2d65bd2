/*
 * Feeds generated damage to the preferences file and checks that loading either succeeds or sets
 * the file aside unchanged. Contents draws the damaged files, mostly variations on Valid, and the
 * test writes each one to the same path, loads it through a backend and a store, then saves and
 * loads again. One temporary folder serves all the generated cases, so each case has to clear what
 * the one before it left.
 */
using System.Text;
using CsCheck;
using Sudoku.Engine;
using Sudoku.Tests.Properties;
using Sudoku.Tests.State;
using Xunit;

namespace Sudoku.Tests.Engine.Services;

/// <summary>
/// The preferences file fed whatever a disk, an editor or a crash might leave: it loads whole, or it is kept
/// aside byte for byte and the store starts empty; either way the store can save again.
/// </summary>
[Trait("Category", PropertyRuns.Category)]
public sealed class PreferenceFileProperties : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// The undamaged starting point, made by the store's own serializer so that the mutations begin
    /// from a file it would write itself. Non-ASCII text, quotes and a backslash give them escapes
    /// and multi-byte characters to break.
    /// </summary>
    private static readonly string Valid = PreferenceStore.ToJson(new PreferenceData(
        new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["GameData"] = "Kq3+Zt9/aB1cD2eFjAtd0TejKe84wg==",
            ["GamePuaseTime"] = "639000000000000000",
            ["Grüße"] = "数独 🧩 \"quoted\" \\ back",
        },
        new Dictionary<string, int>(StringComparer.Ordinal) { ["Kind1LunchCount"] = 5, ["MoreGameConfigVersion"] = -3 }));

    /// <summary>
    /// A SparseLength above zero means the file is stretched to that size after Bytes are written,
    /// so a huge file needs no huge array. ToString shows at most 300 bytes, which keeps a failing
    /// case readable.
    /// </summary>
    private sealed record FileContent(byte[] Bytes, long SparseLength, string How)
    {
        public override string ToString() =>
            $"{How}: {(SparseLength > 0 ? $"{SparseLength} bytes" : Encoding.UTF8.GetString(Bytes[..Math.Min(Bytes.Length, 300)]))}";
    }

    /// <summary>
    /// The weights add up to 14, so text mutations make up 8 of 14 draws on average. The sparse
    /// sizes run from two bytes under MaxFileBytes to 65,536 over it, which covers both sides of
    /// the limit.
    /// </summary>
    private static readonly Gen<FileContent> Contents = Gen.Frequency(
        (8, HostileInputs.Mutations(Valid).Select(t => new FileContent(Encoding.UTF8.GetBytes(t), 0, "text"))),
        (2, Gen.Select(Gen.Int[0, Valid.Length - 1], Gen.Int[0, 7], (i, bit) =>
        {
            var bytes = Encoding.UTF8.GetBytes(Valid);
            // Flips exactly one bit: bit 3 gives the mask 1 << 3 = 8. The result may be invalid
            // UTF-8, which a text mutation could not produce.
            bytes[i % bytes.Length] ^= (byte)(1 << bit);
            return new FileContent(bytes, 0, "bit flip");
        })),
        (1, Gen.Select(Gen.Int[1, 100_000], Gen.OneOf("[", "{\"a\":", "{\"strings\":{\"a\":["), (depth, open) =>
            new FileContent(Encoding.UTF8.GetBytes("{\"strings\":" + string.Concat(Enumerable.Repeat(open, depth))), 0, "deep"))),
        (1, Gen.OneOf("\\ud800", "\\udc00x", "\\u0000", "\\ud83e\\udde9").Select(escape =>
            new FileContent(Encoding.UTF8.GetBytes(Valid.Replace("back", "back" + escape, StringComparison.Ordinal)), 0, "escape"))),
        (1, Gen.OneOf(new byte[] { 0xEF, 0xBB, 0xBF }, new byte[] { 0xFF, 0xFE }, new byte[] { 0xC0, 0xAF }, new byte[] { 0xFE, 0xFF })
            .Select(prefix => new FileContent([.. prefix, .. Encoding.UTF8.GetBytes(Valid)], 0, "prefix"))),
        (1, Gen.Long[-2, 1 << 16].Select(extra => new FileContent([], FilePreferenceBackend.MaxFileBytes + extra, "sparse"))));

    [Fact]
    public void AnyFileLoadsWholeOrIsKeptAsideAndTheStoreSavesAgain()
    {
        var path = _dir.Combine("config", "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        HostileInputs.Check(Contents, content =>
        {
            // Files from the previous case must go first, or they could be mistaken for results of
            // this one.
            foreach (var f in Directory.GetFiles(Path.GetDirectoryName(path)!)) File.Delete(f);
            File.WriteAllBytes(path, content.Bytes);
            if (content.SparseLength > 0)
                using (var f = new FileStream(path, FileMode.Open)) f.SetLength(content.SparseLength);

            var backend = new FilePreferenceBackend(path);
            var store = new PreferenceStore(backend);
            // Loading is what sets QuarantinedPath, so it is read only after the store has been
            // built on the backend.
            if (backend.QuarantinedPath is { } aside)
            {
                Assert.False(store.HasKey("GameData") || store.HasKey("Kind1LunchCount"));
                // Has to be checked before the Flush below, which creates the file at this path
                // again.
                Assert.False(File.Exists(path));
                if (content.SparseLength == 0) Assert.Equal(content.Bytes, File.ReadAllBytes(aside));
                else Assert.Equal(content.SparseLength, new FileInfo(aside).Length);
            }

            // What loaded is what the next start loads, after this run saves it.
            store.SetInt("saved", 1);
            Assert.True(store.Flush());
            var again = new PreferenceStore(new FilePreferenceBackend(path));
            Assert.Equal(1, again.GetInt("saved"));
            // A key lost to the damage reads as "-" from both stores, so the comparison holds
            // whether or not the value survived.
            foreach (var key in new[] { "GameData", "GamePuaseTime", "Grüße" }) Assert.Equal(store.GetString(key, "-"), again.GetString(key, "-"));
            Assert.Equal(store.GetInt("Kind1LunchCount", -9), again.GetInt("Kind1LunchCount", -9));
        });
    }
}
