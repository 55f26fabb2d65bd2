/*
 * Exercises BackKeyManager, a stack of keyed handlers in which the top entry receives the back key
 * and sets the time scale. Setup loads a scene holding the manager and hands back the host, the
 * manager and a list that handlers write their keys to. Tests then register and unregister keys,
 * press back through the host, and compare the list, the stack and Time.TimeScale.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Menus;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Shell;

public class BackKeyTests
{
    /// <summary>
    /// The scene must be loaded before Instance is read, since loading it is what adds the manager.
    /// The caller owns the host and disposes it.
    /// </summary>
    private static (HeadlessHost Host, BackKeyManager Stack, List<string> Calls) Setup()
    {
        var host = new HeadlessHost();
        Scenes.Register("S", s => s.AddRoot(new Element("Keys")).AddComponent<BackKeyManager>());
        Scenes.LoadNow("S");
        return (host, BackKeyManager.Instance!, new List<string>());
    }

    [Fact]
    public void GeneratedKeysCountOnlyForEmptyKeys()
    {
        var (host, stack, calls) = Setup();
        using var _ = host;
        Assert.Equal("DefaultName0", stack.Register("", calls.Add, false, 1f));
        Assert.Equal("DefaultName1", stack.Register(null, calls.Add, false, 1f));
        // A key given by the caller does not use up a number, so the next generated one is
        // DefaultName2, not DefaultName3.
        Assert.Equal("Mine", stack.Register("Mine", calls.Add, false, 1f));
        Assert.Equal("DefaultName2", stack.Register("", calls.Add, false, 1f));
    }

    [Fact]
    public void ADuplicateKeyFailsWithTheKeyAndChangesNothing()
    {
        var (host, stack, calls) = Setup();
        using var _ = host;
        stack.Register("A", calls.Add, false, 0.5f);
        var e = Assert.Throws<InvalidOperationException>(() => stack.Register("A", calls.Add, false, 2f));
        Assert.Equal("A", e.Message);
        Assert.Single(stack.Stack);
        // Still 0.5 and not 2: the failed call must not apply its time scale either.
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void UnregisteringReappliesTheTopTimeScaleExceptForAnEmptyKey()
    {
        var (host, stack, calls) = Setup();
        using var _ = host;
        stack.Register("Bottom", calls.Add, false, 1f);
        stack.Register("Top", calls.Add, false, 0.5f);
        // No entry uses 3, so this value shows whether UnRegister wrote the time scale. The empty
        // key leaves 3 alone, while an unknown key removes nothing yet still brings back Top's
        // 0.5.
        Time.TimeScale = 3f;
        stack.UnRegister("");
        Assert.Equal(3f, Time.TimeScale);
        stack.UnRegister("Missing");
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(2, stack.Stack.Count);
        stack.UnRegister("Top");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["Bottom"], stack.Stack.Select(d => d.Key));
    }

    [Fact]
    public void TheBackKeyCallsOnlyTheTopAndLeavesItToTheHandlerToClose()
    {
        var (host, stack, calls) = Setup();
        using var _ = host;
        host.PressBack(); // empty stack: nothing
        stack.Register("PlayScreen", calls.Add, false, 1f);
        stack.Register("SettingPanel", k =>
        {
            // This handler removes itself, so the second press reaches PlayScreen. PlayScreen
            // stays registered, which leaves BackKeyEnable as the reason the third press adds
            // nothing.
            calls.Add(k);
            stack.UnRegister(k);
        }, false, 1f);
        host.PressBack();
        host.PressBack();
        stack.BackKeyEnable = false;
        host.PressBack();
        Assert.Equal(["SettingPanel", "PlayScreen"], calls);
    }
}
