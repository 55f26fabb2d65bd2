/*
 * Chooses the run by an exact, case-sensitive match on the first argument and returns 0 when it
 * ends; a count or seed that is not an integer throws instead.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Sudoku.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // "quality N [seed]" prints the generator's quality table, "grade N [seed]" the grader's; everything else goes to BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "quality")
        {
            var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
            var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
            QualityReport.Run(count, seed, Console.Out);
            return 0;
        }
        if (args.Length > 0 && args[0] == "grade")
        {
            var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
            var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
            GradeReport.Run(count, seed, Console.Out);
            return 0;
        }
        // The arguments pass through whole, so BenchmarkDotNet's own options such as --filter work
        // here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
