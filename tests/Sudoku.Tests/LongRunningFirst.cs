using Xunit;
using Xunit.Abstractions;

namespace Sudoku.Tests;

/// <summary>Marks a test class that takes many seconds of real time, so its collection starts first.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class RunsLongAttribute : Attribute;

/// <summary>
/// Starts the collections of the classes marked <see cref="RunsLongAttribute"/> first and the rest after them, in
/// the default order: a run side by side takes about as long as its longest collection, if that one starts at once.
/// </summary>
public sealed class LongRunningFirst : ITestCollectionOrderer
{
    private const string Prefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => RunsLong(c) ? 0 : 1);

    private static bool RunsLong(ITestCollection collection)
    {
        var name = collection.DisplayName;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var type = typeof(LongRunningFirst).Assembly.GetType(name[Prefix.Length..]);
        return type is not null && Attribute.IsDefined(type, typeof(RunsLongAttribute));
    }
}
