using Sudoku.Engine;
using Sudoku.Tests.Desktop;
using Xunit;

namespace Sudoku.Tests.Architecture
{
    public class ArchitectureTests
    {
        private static readonly NamespaceDependencies Game = NamespaceDependencies.Of(typeof(GameEntry).Assembly);

        // Every use of a folder at or above the user's own layer, and every use the texts make of the game.
        private static IEnumerable<(string From, string To)> UpwardUses() =>
            from entry in FolderGraph.Of(Game)
            from used in entry.Uses
            where entry.Folder == FolderGraph.Beside
                || (used != FolderGraph.Beside && FolderGraph.Depth(used) <= FolderGraph.Depth(entry.Folder))
            select (entry.Folder, used);

        [Fact]
        public void EveryFolderUsesOnlyTheFoldersBelowItAndTheTexts()
        {
            Assert.Empty(UpwardUses());
            // A new folder must take its place in the layers before it can be checked, and a renamed one too.
            Assert.DoesNotContain(Game.Uses.Keys, ns => !FolderGraph.IsFolder(ns));
            Assert.All(FolderGraph.Layers.Append(FolderGraph.Beside), ns => Assert.Contains(ns, Game.Uses.Keys));
        }

        [Fact]
        public void TheArchitecturePageShowsTheFolderGraphOfTheCompiledGame()
        {
            var path = Path.Combine(DesktopProcess.RepositoryRoot(), "docs", "architecture.md");
            var page = File.ReadAllText(path).ReplaceLineEndings("\n");
            var fresh = FolderGraph.Section(Game);
            Assert.True(page.Contains(fresh, StringComparison.Ordinal),
                "docs/architecture.md does not show the folder graph of the compiled game; put this in place of its graph:\n" + fresh);
        }

        [Fact]
        public void OnlyTheDesktopProgramKnowsRaylibAndNothingKnowsTheProgramOrTheEntry()
        {
            var engine = NamespaceDependencies.Of(typeof(Element).Assembly);
            Assert.DoesNotContain(engine.AssemblyReferences, a => a.StartsWith("Sudoku", StringComparison.Ordinal) || a.StartsWith("Raylib", StringComparison.Ordinal));
            Assert.All(engine.Uses, u => Assert.DoesNotContain(u.Value, n => n.StartsWith("Sudoku", StringComparison.Ordinal) && !n.StartsWith("Sudoku.Engine", StringComparison.Ordinal)));

            Assert.DoesNotContain(Game.AssemblyReferences, a => a.StartsWith("Raylib", StringComparison.Ordinal) || a == "Sudoku.Desktop");
            Assert.All(Game.Uses, u => Assert.DoesNotContain("Raylib_cs", u.Value));
            // The entry that registers every screen is the top of the game: no folder leans on it.
            Assert.All(Game.Uses, u => Assert.DoesNotContain("Sudoku", u.Value));

            var desktop = NamespaceDependencies.Of(typeof(global::Sudoku.Desktop.DesktopApp).Assembly);
            Assert.Contains("Raylib-cs", desktop.AssemblyReferences);
        }

        [Fact]
        public void TheReaderSeesUsesInBodiesLambdasGenericsAndAttributes()
        {
            var own = NamespaceDependencies.Of(typeof(ArchitectureTests).Assembly);
            const string fixture = "Sudoku.Tests.Architecture.Fixture.";
            Assert.Equal(["Body", "Generic", "Marker"], own.Forbidden(fixture + "User", fixture + "Body", fixture + "Generic", fixture + "Marker").Select(n => n[fixture.Length..]));
            Assert.Empty(own.Forbidden(fixture + "Body", fixture + "User"));
        }
    }
}

// A user whose every use of the three namespaces below hides where a reader of signatures alone would miss it.
namespace Sudoku.Tests.Architecture.Fixture.Body
{
    internal static class Counter
    {
        public static int Count { get; set; }
    }
}

namespace Sudoku.Tests.Architecture.Fixture.Generic
{
    internal sealed class Item;
}

namespace Sudoku.Tests.Architecture.Fixture.Marker
{
    [AttributeUsage(AttributeTargets.Class)]
    internal sealed class MarkAttribute : Attribute;
}

namespace Sudoku.Tests.Architecture.Fixture.User
{
    [Marker.Mark]
    internal sealed class User
    {
        private readonly List<Generic.Item> _items = [];

        public Func<int> Later() => () => Body.Counter.Count + _items.Count;
    }
}
