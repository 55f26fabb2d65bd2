using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Architecture
{
    public class ArchitectureTests
    {
        // The folders of the game that draw or lead a screen; the records and the rules never reach them.
        private static readonly string[] Views =
            ["Sudoku.Play", "Sudoku.Results", "Sudoku.Daily", "Sudoku.Menus", "Sudoku.Promotion", "Sudoku.Ads", "Sudoku.Shell"];

        private static readonly NamespaceDependencies Game = NamespaceDependencies.Of(typeof(GameEntry).Assembly);

        public static TheoryData<string, string[]> Directions => new()
        {
            // The kit every screen builds on knows no screen, and no ad or promotion.
            { "Sudoku.Shell", ["Sudoku.Play", "Sudoku.Results", "Sudoku.Daily", "Sudoku.Menus", "Sudoku.Promotion", "Sudoku.Ads"] },
            { "Sudoku.Puzzle", [.. Views, "Sudoku.State", "Language"] },
            { "Sudoku.State", Views },
            { "Language", [.. Views, "Sudoku.State", "Sudoku.Puzzle"] },
            // The catalogue of our games and its panels sit on the kit alone: the quit and settings panels
            // and the house ads use them, not the other way round.
            { "Sudoku.Promotion", ["Sudoku.Play", "Sudoku.Results", "Sudoku.Daily", "Sudoku.Menus", "Sudoku.Ads"] },
            // The house ads fill the quit panel's box; the panel knows them, they do not know the menus.
            { "Sudoku.Ads", ["Sudoku.Menus", "Sudoku.Results", "Sudoku.Daily"] },
        };

        [Theory]
        [MemberData(nameof(Directions))]
        public void AFolderUsesNothingAboveIt(string folder, string[] forbidden)
        {
            Assert.Contains(folder, Game.Uses.Keys);
            Assert.Empty(Game.Forbidden(folder, forbidden));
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
