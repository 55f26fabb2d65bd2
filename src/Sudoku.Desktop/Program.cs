/*
 * Parses the arguments, then runs one action and returns its exit code. The order of the checks is
 * the precedence: help, version, grading, printing, and the window when none of them was asked
 * for.
 */
using Sudoku;
using Sudoku.Engine;

namespace Sudoku.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The run's one set of services, process-wide: the window's own threads see it as well.
        HostServices.UseForProcess(new HostServices());
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // Warnings go to standard error, apart from the output of the action, and do not stop it.
        foreach (var warning in options.Warnings) Console.Error.WriteLine(warning);
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"{GameEntry.Title} {DesktopPlatform.Version}");
            return 0;
        }
        if (options.GradePuzzle is { } puzzle) return GradeCommand.Run(puzzle, Console.Out);
        // PrintCommand.Run throws on a null path, so this test must come first.
        if (options.PrintPath is not null) return PrintCommand.Run(options);
        return DesktopApp.Run(options);
    }
}
