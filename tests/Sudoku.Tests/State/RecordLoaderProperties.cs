/*
 * Feeds mutated, generated and malformed texts to the readers of the saved records and checks what
 * comes out. Some properties call Extension or Security directly, where a refusal must be one of
 * the named exceptions; others store an enciphered text in PreferenceStore.Current and then touch
 * the record's Instance, which must not throw. The text has to be stored before the first use of
 * Instance, because a loaded record is kept until the next start. Properties that store through
 * _host relaunch it for each input, while those run with threads: 4 open a host per input through
 * StartWith.
 */
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using CsCheck;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.State;
using Sudoku.Tests.Properties;
using Xunit;

namespace Sudoku.Tests.State;

/// <summary>
/// Every loader of the saved state fed valid and hostile input: nothing escapes it, nothing hangs it, and
/// what comes out is either the fallback (a fresh record, a conversion failure) or a record the game can use.
/// </summary>
[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public sealed class RecordLoaderProperties : IDisposable
{
    /// <summary>
    /// Eighty-one numbers row by row, with 0 for an empty cell; this is the sound text the
    /// mutations start from.
    /// </summary>
    private const string GridText = "1_2_3_0_5_6_0_8_9_0_5_6_0_8_9_0_2_3_0_8_9_0_2_3_0_5_6_0_3_4_0_6_7_0_9_1_0_6_7_8_9_1_0_3_4_0_9_1_0_3_4_0_6_7_0_4_5_0_7_8_0_1_2_0_7_8_0_1_2_0_4_5_0_1_2_0_4_5_6_7_8";
    /// <summary>
    /// Entries are split by '|', each a cell index, a '-', and digits that each end in '_': cell 3
    /// holds 1 and 4, cell 12 holds 3 and 7, cell 40 holds 9.
    /// </summary>
    private const string NotesText = "3-1_4_|12-3_7_|40-9_";
    /// <summary>
    /// Each key is the tick count of a midnight: the first is 1 May 2020, and the second is
    /// 864000000000 ticks, one day, later. The text must match the one in
    /// StoredTextFixture.PlayerDataXml exactly, or the Replace that plants a mutation finds
    /// nothing.
    /// </summary>
    private const string DayText = "637238880000000000_1|637239744000000000_2";
    private const string MonthText = "20205_2|202011_31";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host is shared by the inputs
    /// of one property but not between properties.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // The next start with this text stored under the key.
    private void StoreForNextStart(string key, string stored)
    {
        // Relaunching drops the record loaded for the previous input; without it Instance would
        // return that one and the new text would go unread.
        _host.Relaunch();
        PreferenceStore.Current.SetString(key, stored);
    }

    // A start of its own with this text stored under the key, so inputs can be tried side by side.
    private static HeadlessHost StartWith(string key, string stored)
    {
        // The host comes first, since the text goes to whichever store is current when SetString
        // runs. The caller owns the host and must dispose it.
        var host = new HeadlessHost();
        PreferenceStore.Current.SetString(key, stored);
        return host;
    }

    /// <summary>
    /// The key travels inside the stored text, which is why Decrypt is called without one. Giving
    /// it here makes the same xml yield the same text each time.
    /// </summary>
    private static string Enciphered(string xml) => Security.Encrypt(xml, StoredTextFixture.Key);

    private static string ValidGameXml()
    {
        // The three grids have to agree with each other and the notes and date have to be in
        // range, since the record is expected to load whole before it is attacked.
        var data = new GameData
        {
            IsContinue = true,
            GameState = GameState.Playing,
            Score = 640,
            PlayTotalTime = 75,
            ScoreBase = 20,
            ErrorCount = 1,
            HintCount = 1,
            OriginGridString = Extension.Int9X9ToString(GameDataTests.Emptied(3), "_"),
            CurrentGridString = Extension.Int9X9ToString(Board(), "_"),
            CompleteGridString = Extension.Int9X9ToString(GameDataTests.Solved(), "_"),
            TipsListString = "1-2_5_|80-9_",
            DailyChallenge = true,
            DailyDateTime = new DateTime(2026, 5, 1),
        };
        return SerializerHelper.Serialize(data);

        // The givens and a few of the player's digits.
        static int[,] Board()
        {
            var board = GameDataTests.Emptied(3);
            // A cell index i maps to row i / 9 and column i % 9, so 10 is row 1, column 1 and 44
            // is row 4, column 8. The digits come from the solution, so the board holds no wrong
            // entry.
            foreach (var i in new[] { 1, 10, 44, 80 }) board[i / 9, i % 9] = GameDataTests.Solved()[i / 9, i % 9];
            return board;
        }
    }

    [Fact]
    public void GridTextIsReadOrRefusedAsAConversionFailure() =>
        HostileInputs.Check(HostileInputs.Mutations(GridText), text =>
        {
            try
            {
                // A text that is accepted must give a full 9 by 9 grid. An exception other than
                // GridFormatException is not caught and fails the property.
                Assert.Equal((9, 9), Dims(Extension.StringToInt9X9(text, '_')));
            }
            catch (GridFormatException)
            {
            }
        });

    /// <summary>
    /// The values span the whole int range, negatives included, so the conversion itself must not
    /// limit cells to 0 to 9; that rule belongs to loading a game.
    /// </summary>
    [Fact]
    public void GridTextRoundTripsEveryGrid() =>
        HostileInputs.Check(Gen.Int.Array[81], values =>
        {
            var grid = new int[9, 9];
            for (var i = 0; i < 81; i++) grid[i / 9, i % 9] = values[i];
            Assert.Equal(grid, Extension.StringToInt9X9(Extension.Int9X9ToString(grid, "_"), '_'));
        }, values => string.Join(",", values));

    [Fact]
    public void NotesTextIsReadOrRefusedAsAConversionFailure() =>
        HostileInputs.Check(HostileInputs.Mutations(NotesText), text =>
        {
            try
            {
                // An accepted text may hold any number of entries, but none may lack its list.
                Assert.All(Extension.StringToDicListInt(text), entry => Assert.NotNull(entry.Value));
            }
            catch (GridFormatException)
            {
            }
        });

    // Cells in the order first noted, each with one to nine digits.
    private static readonly Gen<(int Cell, int[] Digits)[]> NotesMaps =
        Gen.Select(Gen.Int[0, 80], Gen.Int[1, 9].Array[1, 9]).Array[0, 30]
            .Select(entries => entries.DistinctBy(e => e.Item1).ToArray());

    /// <summary>
    /// The generated lists may repeat a digit, and the repeats and their order must survive. Keys
    /// are made distinct beforehand because a second entry for a cell would overwrite the first in
    /// the map.
    /// </summary>
    [Fact]
    public void NotesTextRoundTripsEveryMapOfNonEmptyLists() =>
        HostileInputs.Check(NotesMaps, entries =>
        {
            var map = new NotesMap();
            foreach (var (cell, digits) in entries) map[cell] = [.. digits];
            var back = Extension.StringToDicListInt(Extension.DicListIntToString(map));
            Assert.Equal(map.Keys, back.Keys);
            foreach (var (cell, digits) in entries) Assert.Equal(digits, back[cell]);
        }, entries => string.Join("|", entries.Select(e => $"{e.Cell}:{string.Join(",", e.Digits)}")));

    // A mutated mirror inside a well-formed record: characters XML 1.0 cannot carry at all become '~'.
    private static string Escape(string text) =>
        System.Security.SecurityElement.Escape(new string(text.Select(c => XmlConvert.IsXmlChar(c) ? c : '~').ToArray()));

    [Fact]
    public void ADailyMirrorThatCannotBeReadCostsNeitherTheStatisticsNorACrash()
    {
        var mirrors = Gen.Select(HostileInputs.Mutations(DayText), HostileInputs.Mutations(MonthText));
        HostileInputs.Check(mirrors, pair =>
        {
            // The search text includes the '>' and '<' around the value, so only a whole element
            // text is replaced. Escaping the mutation keeps the record well-formed, so the damage
            // is confined to the two mirrors.
            var xml = StoredTextFixture.PlayerDataXml
                .Replace(">" + DayText + "<", ">" + Escape(pair.Item1) + "<", StringComparison.Ordinal)
                .Replace(">20205_2<", ">" + Escape(pair.Item2) + "<", StringComparison.Ordinal);
            StoreForNextStart("PlayerData", Enciphered(xml));

            var data = PlayerData.Instance;
            // These are the fixture's own values, so a loader that fell back to a fresh record
            // because of a bad mirror would fail here.
            Assert.Equal((5400, false, 9), (data.TotalTime, data.FirstGame, data.LaunchCountForTervane));
            Assert.Equal([5, 2, 1, 0], data.GamePlayCounts);
            AssertDailyMapsUsable(data);
        });
    }

    /// <summary>
    /// Day 0 is 1 January 2000 and day 36524 is 31 December 2099, as that century has 36525 days.
    /// Each date is a midnight.
    /// </summary>
    private static readonly Gen<DateTime> Dates = Gen.Int[0, 36524].Select(d => new DateTime(2000, 1, 1).AddDays(d));

    [Fact]
    public void DailyMapsRoundTripThroughASave() =>
        HostileInputs.Check(Gen.Select(Gen.Select(Dates, Gen.Int[0, 2]).Array[0, 40], Gen.Select(Dates, Gen.Int[0, 31]).Array[0, 20]), maps =>
        {
            _host.Relaunch();
            // An empty text counts as nothing stored, so each input starts from a fresh record
            // instead of the maps saved by the one before.
            PreferenceStore.Current.SetString("PlayerData", "");
            var data = PlayerData.Instance;
            // Dates may repeat, in which case the last value wins. The comparison below is
            // therefore with the filled maps and not with the generated pairs.
            foreach (var (date, value) in maps.Item1) data.DayDailyInfoDic[PlayerData.DayKey(date)] = value;
            foreach (var (date, value) in maps.Item2) data.MonthDailyInfoDic[PlayerData.MonthKey(date)] = value;
            data.Save();
            // Counted after the save, so the final check shows that reading the record back added
            // no error line.
            var errors = _host.Errors.Count();
            _host.Relaunch();

            var back = PlayerData.Instance;
            // Proves that the second record was read from the store; comparing an object with
            // itself would pass whatever was saved.
            Assert.NotSame(data, back);
            Assert.Equal(data.DayDailyInfoDic, back.DayDailyInfoDic);
            Assert.Equal(data.MonthDailyInfoDic, back.MonthDailyInfoDic);
            Assert.Equal(errors, _host.Errors.Count());
        });

    [Fact]
    public void AStoredEnvelopeIsDecipheredOrRefusedAndTheGameStartsEitherWay()
    {
        var valid = Enciphered(ValidGameXml());
        HostileInputs.Check(HostileInputs.Mutations(valid), stored =>
        {
            try
            {
                // The result is dropped because a mutated envelope may still decipher, to the same
                // or another text. Only the kind of exception matters here; the record load below
                // judges the content.
                Security.Decrypt(stored);
            }
            catch (Exception e) when (e is FormatException or CryptographicException)
            {
            }
            StoreForNextStart("GameData", stored);
            AssertFreshOrPlayable(GameData.Instance);
        });
    }

    /// <summary>
    /// Lone surrogates are left out because UTF-8 cannot carry them and they would come back as
    /// replacement characters. The puzzle piece in the suffixes still covers a proper pair.
    /// </summary>
    private static readonly Gen<string> Texts = Gen.String[Gen.Char.Where(c => !char.IsSurrogate(c)), 0, 300]
        .Select(Gen.OneOf("", "数独", "🧩", "Grüße\r\n"), (s, extra) => s + extra);

    [Fact]
    public void TheEnvelopeGivesBackEveryText() =>
        HostileInputs.Check(Texts, text => Assert.Equal(text, Security.Decrypt(Security.Encrypt(text))));

    [Fact]
    public void AGameRecordOfAnyFormLoadsFreshOrPlayable()
    {
        // The record every input is made from loads whole.
        StoreForNextStart("GameData", Enciphered(ValidGameXml()));
        // Without this check a loader that refused everything would pass the property below, since
        // a fresh record is an allowed result there.
        Assert.True(GameData.Instance is { IsContinue: true, CurrentGrid: not null, TipsList.Count: 2 });
        Assert.Empty(_host.Errors);

        HostileInputs.Check(HostileInputs.XmlAttacks("GameData", ValidGameXml()), xml =>
        {
            using var next = StartWith("GameData", Enciphered(xml));
            var data = GameData.Instance;
            AssertFreshOrPlayable(data);
            // The raw strings are checked as well as the grids, because text pulled in by an
            // entity would show up there.
            AssertNothingFromOutside(data.CurrentGridString, data.TipsListString);
        }, threads: 4);
    }

    [Fact]
    public void APlayerRecordOfAnyFormLoadsWithUsableStatistics() =>
        HostileInputs.Check(HostileInputs.XmlAttacks("PlayerData", StoredTextFixture.PlayerDataXml), xml =>
        {
            using var next = StartWith("PlayerData", Enciphered(xml));
            var data = PlayerData.Instance;
            foreach (var list in new[] { data.GameBestWinStreak, data.GamePlayCounts, data.GameWinCounts, data.GameHighScore,
                         data.GameBestTime, data.GameNoErrorWinCounts, data.GameWinStreak })
            {
                // A list that is missing, short or too long in the stored record must still come
                // out with one entry per level.
                Assert.Equal(PlayerData.LevelCount, list.Count);
                Assert.All(list, v => Assert.InRange(v, 0, RecordRanges.MaxCount));
            }
            Assert.All(new[] { data.TotalTime, data.LaunchCountForTervane, data.VideoPlayCount }, v => Assert.InRange(v, 0, RecordRanges.MaxCount));
            AssertDailyMapsUsable(data);
            AssertNothingFromOutside(data.DayDailyChallengeInfo, data.MonthDailyChallengeInfo);
        }, threads: 4);

    [Fact]
    public void ASettingsRecordOfAnyFormLoadsWithAnOffsetOfSomeTimeZone() =>
        HostileInputs.Check(HostileInputs.XmlAttacks("CommonSetting", StoredTextFixture.CommonSettingXml), xml =>
        {
            using var next = StartWith("CommonSetting", Enciphered(xml));
            var s = CommonSetting.Instance;
            // The offset is in ticks and may be negative, so the range is symmetric about zero.
            Assert.InRange(s.BaseUtcOffset, -RecordRanges.MaxUtcOffsetTicks, RecordRanges.MaxUtcOffsetTicks);
            Assert.InRange(s.LaunchCount, 0, RecordRanges.MaxCount);
        }, threads: 4);

    private static (int, int) Dims(int[,] grid) => (grid.GetLength(0), grid.GetLength(1));

    // What the play screen and the calendar do with the maps: turn day keys into dates, read counts.
    private static void AssertDailyMapsUsable(PlayerData data)
    {
        foreach (var (key, value) in data.DayDailyInfoDic)
        {
            // The key must already be a midnight. A key outside DateTime's range makes the
            // constructor throw, which fails the property too.
            Assert.Equal(key, new DateTime(key).Date.Ticks);
            Assert.InRange(value, 0, 2);
        }
        Assert.All(data.MonthDailyInfoDic.Values, v => Assert.InRange(v, 0, 31));
    }

    // An external entity must never pull another file's content into a record.
    private static void AssertNothingFromOutside(params string?[] texts) =>
        Assert.All(texts, t => Assert.DoesNotContain("root:", t ?? "", StringComparison.Ordinal));

    /// <summary>A fresh record, or one whose every number and grid the play screen can take.</summary>
    internal static void AssertFreshOrPlayable(GameData data)
    {
        Assert.All(new[] { data.Score, data.PlayTotalTime, data.ErrorCount, data.HintCount }, v => Assert.InRange(v, 0, RecordRanges.MaxCount));
        Assert.InRange(data.ScoreBase, 0, RecordRanges.MaxScoreBase);
        // No solution means a fresh record, so the other grids, the continue flag and the notes
        // must be absent with it; a half-loaded game is not accepted.
        if (data.CompleteGrid is null)
        {
            Assert.True(data.OriginGrid is null && data.CurrentGrid is null && !data.IsContinue && data.TipsList.Count == 0);
            return;
        }
        var solution = data.CompleteGrid;
        for (var i = 0; i < 81; i++)
        {
            var (r, c) = (i / 9, i % 9);
            Assert.InRange(solution[r, c], 1, 9);
            // A given is either empty or the solution's digit. The same holds for the current
            // board, so a wrong digit in a stored game must not survive loading.
            Assert.Contains(data.OriginGrid![r, c], new[] { 0, solution[r, c] });
            Assert.Contains(data.CurrentGrid![r, c], new[] { 0, solution[r, c] });
            // A given cell may not be blank on the current board.
            if (data.OriginGrid[r, c] != 0) Assert.Equal(solution[r, c], data.CurrentGrid[r, c]);
        }
        for (var k = 0; k < 9; k++)
        {
            Assert.Equal(9, Enumerable.Range(0, 9).Select(j => solution[k, j]).Distinct().Count());
            Assert.Equal(9, Enumerable.Range(0, 9).Select(j => solution[j, k]).Distinct().Count());
            // Box k is read cell by cell: for k = 4 the corner is row 3, column 3, and j = 5 gives
            // row 4, column 5. With digits already known to be 1 to 9, nine distinct ones mean
            // each appears once.
            Assert.Equal(9, Enumerable.Range(0, 9).Select(j => solution[k / 3 * 3 + j / 3, k % 3 * 3 + j % 3]).Distinct().Count());
        }
        foreach (var (cell, digits) in data.TipsList)
        {
            Assert.InRange(cell, 0, 80);
            Assert.All(digits, d => Assert.InRange(d, 1, 9));
            Assert.Equal(digits.Count, digits.Distinct().Count());
        }
        // The date is held to its range only for a daily game; otherwise its value is not checked.
        if (data.DailyChallenge) Assert.InRange(data.DailyDateTime, RecordRanges.MinDailyDate, RecordRanges.MaxDailyDate);
    }
}
