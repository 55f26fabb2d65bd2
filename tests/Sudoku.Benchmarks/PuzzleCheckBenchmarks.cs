using BenchmarkDotNet.Attributes;
using Sudoku.Puzzle;

namespace Sudoku.Benchmarks;

/// <summary>
/// The check of a puzzle brought from outside (paste, file, typing): its solution and the proof that no other
/// exists, against the generator's uniqueness check; then one printed page of six puzzles with their solutions.
/// </summary>
[MemoryDiagnoser]
public class PuzzleCheckBenchmarks
{
    private const int Samples = 64;
    private int[][,] _puzzles = [];
    private List<PrintedPuzzle> _sheet = [];
    private byte[] _font = [];
    private int _next;

    [Params(GridLevel.Easy, GridLevel.Expert)]
    public GridLevel Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _puzzles = PuzzleSamples.FinalStage(Level, Samples, 4242);
        _sheet = _puzzles.Take(6).Select(p => new PrintedPuzzle(p, PuzzleCheck.Of(p).Solution!, Level)).ToList();
        _font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "Lato-Bold.ttf"));
    }

    [Benchmark(Baseline = true, Description = "CheckUniqueness")]
    public bool Uniqueness() => SudokuManager.Instance.CheckUniqueness(_puzzles[_next++ % Samples], 0, 0);

    [Benchmark(Description = "PuzzleCheck.Of")]
    public PuzzleVerdict Check() => PuzzleCheck.Of(_puzzles[_next++ % Samples]).Verdict;

    [Benchmark(Description = "A page of six with solutions")]
    public long Sheet()
    {
        using var output = new MemoryStream();
        PuzzleSheet.Write(output, _sheet, PaperSize.A4, solutions: true, "Sudoku", _font);
        return output.Length;
    }
}
