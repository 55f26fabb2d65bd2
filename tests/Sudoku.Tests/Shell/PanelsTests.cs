/*
 * Checks the rules that let a panel be opened by its type alone: each concrete panel derives from
 * PopUpPanel of itself and has a registered template. Reflection finds the panel types, and other
 * tests follow Instance through opening, destroying and relaunching. PlayFixture comes first in
 * each test, as it sets up the running app.
 */
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Shell;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Shell;

public class PanelsTests
{
    /// <summary>
    /// A panel with no template. It lives in the test assembly, so the scan below does not find it.
    /// </summary>
    private sealed class StrayPanel : PopUpPanel<StrayPanel>;

    private static readonly Type[] PanelTypes = typeof(BasePopUpPanel).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(BasePopUpPanel)) && !t.IsAbstract)
        .ToArray();

    [Fact]
    public void EveryPanelIsItsOwnSingletonAndOpensByItsType()
    {
        using var fixture = new PlayFixture();
        // Guards against an empty scan, with which the loop would pass without checking anything.
        Assert.Contains(typeof(PrivacyPolicyPanel), PanelTypes);
        // The type is known only at run time, so the generic method is closed over it by
        // reflection.
        var pathOf = typeof(Panels).GetMethod(nameof(Panels.PathOf))!;
        foreach (var type in PanelTypes)
        {
            // A panel that named another type here would share that panel's Instance.
            Assert.Equal(typeof(PopUpPanel<>).MakeGenericType(type), type.BaseType);
            var path = (string?)pathOf.MakeGenericMethod(type).Invoke(null, null);
            Assert.True(path is not null && Templates.Exists(path), $"{type.Name} has no registered template");
        }
    }

    [Fact]
    public void AnOpenedPanelIsTheInstanceUntilItIsDestroyedOrTheAppResets()
    {
        using var fixture = new PlayFixture();
        var first = Panels.Open<PrivacyPolicyPanel>();
        Assert.NotNull(first);
        Assert.Same(first, PrivacyPolicyPanel.Instance);

        first.DestroySelf();
        fixture.Host.Step();
        Assert.Null(PrivacyPolicyPanel.Instance);

        var second = Panels.Open<PrivacyPolicyPanel>();
        Assert.Same(second, PrivacyPolicyPanel.Instance);
        // The second panel is never destroyed by hand, so the relaunch itself must clear Instance.
        fixture.Host.Relaunch();
        Assert.Null(PrivacyPolicyPanel.Instance);
    }

    [Fact]
    public void APanelWithoutATemplateOpensNothingAndSaysWhy()
    {
        using var fixture = new PlayFixture();
        Assert.Null(Panels.PathOf<StrayPanel>());
        Assert.Null(Panels.Open<StrayPanel>());
        // The second try must fail quietly: three calls leave one error naming the type.
        Assert.Null(Panels.Open<StrayPanel>());
        Assert.Single(fixture.Host.Errors, e => e.Contains(nameof(StrayPanel), StringComparison.Ordinal));
    }
}
