using CsCheck;
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.State;
using Sudoku.Tests.Play;
using Sudoku.Tests.Properties;
using Xunit;

namespace Sudoku.Tests.State;

/// <summary>What the loader lets through, the play screen must take: a stored game, valid or nearly so, played on.</summary>
[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public sealed class AcceptedGameProperties
{
    private sealed record StoredGame(GameData Data, int[] Labels, bool[] Givens, bool[] Placed, (int Cell, int Value)? Spoiled)
    {
        public override string ToString() =>
            $"labels {string.Join("", Labels)}, givens {Givens.Count(g => g)}, placed {Placed.Count(p => p)}, spoiled {Spoiled}, "
            + $"state {Data.GameState}, continue {Data.IsContinue}, score {Data.Score}, errors {Data.ErrorCount}, hints {Data.HintCount}, "
            + $"time {Data.PlayTotalTime}, base {Data.ScoreBase}, notes '{Data.TipsListString}'";
    }

    private static readonly Gen<int> AnyCount = Gen.Frequency((3, Gen.Int[0, 500]), (1, Gen.Int));

    private static readonly Gen<string> Notes = Gen.Select(Gen.Int[0, 80], Gen.Int[1, 9].Array[1, 4]).Array[0, 12]
        .Select(entries => Extension.DicListIntToString(ToNotes(entries)));

    private static readonly Gen<GameData> Numbers =
        Gen.Select(AnyCount, AnyCount, AnyCount, AnyCount, Gen.Int[-5, 120], Gen.OneOf(GameState.Playing, GameState.Win, GameState.LevelClear), Gen.Bool, Gen.Int[0, 3])
            .Select((score, errors, hints, time, scoreBase, state, resume, level) => new GameData
            {
                Score = score,
                ErrorCount = errors,
                HintCount = hints,
                PlayTotalTime = time,
                ScoreBase = scoreBase,
                GameState = state,
                IsContinue = resume,
                GridLevel = (GridLevel)level,
            });

    private static readonly Gen<StoredGame> Games =
        Gen.Select(Numbers, Gen.Shuffle(Enumerable.Range(1, 9).ToArray()), Gen.Bool.Array[81],
                Gen.Frequency((4, Gen.Bool.Array[81]), (1, Gen.Const(() => Enumerable.Repeat(true, 81).ToArray()))), // some boards full
                Gen.Frequency((4, Gen.Const(((int, int)?)null)), (1, Gen.Select(Gen.Int[0, 80], Gen.Int[-2, 11]).Select(p => ((int, int)?)p))), Notes)
            .Select((data, labels, givens, placed, spoiled, notes) =>
            {
                // A solved grid with its digits relabelled is solved too.
                var solution = GameDataTests.Solved();
                var origin = new int[9, 9];
                var board = new int[9, 9];
                for (var i = 0; i < 81; i++)
                {
                    var (r, c) = (i / 9, i % 9);
                    solution[r, c] = labels[solution[r, c] - 1];
                    origin[r, c] = givens[i] ? solution[r, c] : 0;
                    board[r, c] = givens[i] || placed[i] ? solution[r, c] : 0;
                }
                if (spoiled is var (cell, value)) board[cell / 9, cell % 9] = value;
                data.CompleteGridString = Extension.Int9X9ToString(solution, "_");
                data.OriginGridString = Extension.Int9X9ToString(origin, "_");
                data.CurrentGridString = Extension.Int9X9ToString(board, "_");
                data.TipsListString = notes;
                return new StoredGame(data, labels, givens, placed, spoiled);
            });

    private static NotesMap ToNotes((int, int[])[] entries)
    {
        var map = new NotesMap();
        foreach (var (cell, digits) in entries) map[cell] = [.. digits];
        return map;
    }

    [Fact]
    public void AnyGameTheLoaderAcceptsCanBePlayedOn() =>
        HostileInputs.Check(Games, game =>
        {
            var saved = new MemoryPreferenceBackend();
            var strings = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["GameData"] = Security.Encrypt(SerializerHelper.Serialize(game.Data), StoredTextFixture.Key),
                // Past the first launch, so the stored game is what the board shows, and at a launch that opens
                // neither the rating prompt nor a recommendation over the board.
                ["PlayerData"] = Security.Encrypt("<PlayerData><FirstGame>false</FirstGame><LaunchCountForTervane>0</LaunchCountForTervane></PlayerData>"),
            };
            saved.Save(new PreferenceData(strings, new Dictionary<string, int>(StringComparer.Ordinal)));

            using var f = new PlayFixture(saved: saved);
            var loaded = PlayFixture.Game;
            RecordLoaderProperties.AssertFreshOrPlayable(loaded);
            if (!loaded.IsContinue) return;

            // The opening ran on the stored board; now a wrong digit, a right one and a note, and on to any win.
            var open = PlayFixture.EmptyCells().ToArray();
            if (open.Length > 0)
            {
                f.TapCell(open[0]);
                // With the cell's own digit the only one left to place, there is no wrong digit to tap.
                if (PlayFixture.AnyWrongDigit(open[0]) is { } wrong)
                {
                    f.TapDigit(wrong);
                    f.Host.StepSeconds(1f); // the refused digit's flight back
                }
                f.Fill(open[0]);
                Assert.Equal(PlayFixture.Solution(open[0]), PlayFixture.Board(open[0]));
            }
            if (open.Length > 1)
            {
                f.ToggleNotes();
                f.TapCell(open[1]);
                f.TapNote(PlayFixture.Solution(open[1]));
            }
            // A full board runs its win sequence into the win screen, which records the game.
            if (!PlayFixture.EmptyCells().Any()) f.Host.StepSeconds(4f);
        }, threads: 8); // every game boots a host of its own
}
