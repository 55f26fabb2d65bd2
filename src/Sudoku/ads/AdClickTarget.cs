using Sudoku.Engine;

namespace Sudoku.Ads;

/// <summary>Put on an element registered with a native ad: a tap on it is the ad's click.</summary>
public sealed class AdClickTarget : Component, IPointerClickHandler
{
    /// <summary>The ad the element shows now.</summary>
    public NativeAd? Ad { get; set; }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Ad?.Click();
}
