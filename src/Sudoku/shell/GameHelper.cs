using System.Globalization;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Clock texts, screen-shape tests and the calls a phone would make into its app companion.</summary>
public sealed class GameHelper
{
    private static readonly HostLocal<GameHelper> Single = new();

    private GameHelper() { }

    /// <summary>The lazily created single instance.</summary>
    public static GameHelper Init => Single.Value ??= new GameHelper();

    /// <summary>"hh:mm:ss" (or "mm:ss" when no hour is due and none is asked for), two digits each.</summary>
    public static string CaculateTime(float totalTime, bool showHour)
    {
        var t = totalTime;
        var h = 0;
        var m = 0;
        if (t >= 3600f)
        {
            h = (int)(t / 3600f);
            t -= h * 3600f;
        }
        if (t >= 60f)
        {
            m = (int)(t / 60f);
            t -= m * 60f;
        }
        var s = (int)t;
        var hh = h.ToString("00", CultureInfo.InvariantCulture);
        var mm = m.ToString("00", CultureInfo.InvariantCulture);
        var ss = s.ToString("00", CultureInfo.InvariantCulture);
        return h > 0 || showHour ? hh + ":" + mm + ":" + ss : mm + ":" + ss;
    }

    /// <summary>Long side over short side of the window.</summary>
    public static float GetScreenRatio()
    {
        var w = App.ScreenSize.X;
        var h = App.ScreenSize.Y;
        if (w <= 0 || h <= 0) return 1f;
        return h < w ? w / h : h / w;
    }

    /// <summary>A tall screen: the ratio is above 1.9.</summary>
    public static bool ScreenLong() => GetScreenRatio() > 1.9f;

    /// <summary>Whether another game is installed; a desktop knows of none.</summary>
    public static bool CheckAppInstalled(string package)
    {
        _ = package;
        return false;
    }

    /// <summary>Closes the app through the quit path.</summary>
    public static void QuitGame() => App.Quit();
}
