using System.Globalization;

namespace Sudoku.Tests.Properties;

/// <summary>
/// How many inputs each property test feeds its loader: 1,000 by default, more for a long run
/// (<c>SUDOKU_PROPERTY_RUNS=10000 ./test.sh --filter Category=Property</c>).
/// </summary>
public static class PropertyRuns
{
    /// <summary>The trait that marks property tests, so a long run can pick them alone.</summary>
    public const string Category = "Property";

    /// <summary>The default number of inputs per property.</summary>
    public const int Default = 1000;

    /// <summary>Inputs per property for this run.</summary>
    public static int Count { get; } = Read();

    private static int Read()
    {
        var text = Environment.GetEnvironmentVariable("SUDOKU_PROPERTY_RUNS");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : Default;
    }
}
