/*
 * Checks how a stored window placement is read back and fitted to the monitors present, without
 * opening a window. Table rows feed FitTo directly, while the other tests write a placement
 * through a PreferenceStore over an in-memory backend and read it again. Read answers null for a
 * missing or damaged placement, so fitting works on what reading let through.
 */
using Sudoku.Desktop;
using Sudoku.Engine;
using Sudoku.Tests.Engine.Services;
using Xunit;

namespace Sudoku.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Centring 450x800 on Left gives x = (1920 - 450) / 2 = 735 and y = (1080 - 800) / 2 = 140.
    /// The 900x1600 window is cut to height 1080, and its width follows as 900 * 1080 / 1600 =
    /// 607.5, rounded to 608. Both flags come through unchanged.
    /// </summary>
    public static TheoryData<string, WindowPlacement, MonitorArea[], WindowPlacement> Fits => new()
    {
        { "on screen: as it was", new(100, 60, 450, 800, false, false), [Left], new(100, 60, 450, 800, false, false) },
        { "on the second monitor: stays there", new(2000, 100, 450, 800, true, false), [Left, Right], new(2000, 100, 450, 800, true, false) },
        { "second monitor gone: centred on the first", new(2000, 100, 450, 800, false, true), [Left], new(735, 140, 450, 800, false, true) },
        { "title bar above the screen: centred", new(100, -300, 450, 800, false, false), [Left], new(735, 140, 450, 800, false, false) },
        { "only a sliver on screen: centred", new(1880, 100, 450, 800, false, false), [Left], new(735, 140, 450, 800, false, false) },
        { "below the minimum: grown to it", new(100, 60, 200, 200, false, false), [Left], new(100, 60, 360, 640, false, false) },
        { "taller than its monitor: shrunk in shape", new(0, 0, 900, 1600, false, false), [Left], new(0, 0, 608, 1080, false, false) },
        { "no monitor known: kept", new(5000, 5000, 450, 800, false, false), [], new(5000, 5000, 450, 800, false, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void APlacementIsFittedToTodaysMonitors(string because, WindowPlacement stored, MonitorArea[] monitors, WindowPlacement expected)
    {
        Assert.True(expected == stored.FitTo(monitors), because);
    }

    [Theory]
    [InlineData(10, 20, 0, 800)]
    [InlineData(10, 20, 450, -5)]
    [InlineData(10, 20, 450, 2_000_000)]
    [InlineData(-2_000_000, 20, 450, 800)]
    [InlineData(int.MinValue, 20, 450, 800)]
    [InlineData(10, int.MinValue, 450, 800)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue, int.MinValue, int.MinValue)]
    public void ADamagedPlacementIsRefusedAndLogged(int x, int y, int width, int height)
    {
        var store = new PreferenceStore(new MemoryPreferenceBackend());
        new WindowPlacement(x, y, width, height, false, false).Write(store);
        // Opened after the write, so the single error counted below comes from Read.
        using var log = new LogCapture();
        Assert.Null(WindowPlacement.Read(store));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AnyStoredNumbersGiveAWindowOrTheDefaultNeverACrash()
    {
        // 359 is one short of the minimum width and 100,001 one past the upper bound asserted
        // below; four nested loops make 10,000 placements.
        int[] edges = [int.MinValue, -100_001, -100_000, -1, 0, 1, 359, 100_000, 100_001, int.MaxValue];
        using var log = new LogCapture();
        foreach (var x in edges)
            foreach (var y in edges)
                foreach (var w in edges)
                    foreach (var h in edges)
                    {
                        var store = new PreferenceStore(new MemoryPreferenceBackend());
                        new WindowPlacement(x, y, w, h, w < 0, h < 0).Write(store);
                        var fitted = WindowPlacement.Read(store)?.FitTo([Left, Right]);
                        // Null means Read refused the numbers, which is allowed here; an exception
                        // from either call fails the test.
                        if (fitted is null) continue;
                        Assert.InRange(fitted.Width, (int)WindowSizing.Minimum.X, 100_000);
                        Assert.InRange(fitted.Height, (int)WindowSizing.Minimum.Y, 100_000);
                    }
    }

    [Fact]
    public void APlacementSurvivesTheStoreAndAMissingOneIsNone()
    {
        var backend = new MemoryPreferenceBackend();
        var store = new PreferenceStore(backend);
        Assert.Null(WindowPlacement.Read(store));
        var placement = new WindowPlacement(-1200, 30, 500, 888, true, false);
        placement.Write(store);
        Assert.True(store.Flush());
        // A second store over the same backend shares no state with the first, so equality shows
        // that Flush carried the values across, the negative x included.
        Assert.Equal(placement, WindowPlacement.Read(new PreferenceStore(backend)));
    }
}
