namespace Sudoku.Ads;

/// <summary>Our identifiers with the house-ad provider.</summary>
public static class AdUnitIds
{
    /// <summary>The application id of the native and rewarded ads.</summary>
    public const string AppId = "sudoku-house";

    /// <summary>The rewarded ad unit of the second video source.</summary>
    public const string RewardedHint = "rewarded-hint-2";

    /// <summary>The native ad unit of the quit panel.</summary>
    public const string QuitNative = "native-quit";
}
