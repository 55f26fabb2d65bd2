using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Core;

public class TextLayoutTests
{
    private static readonly FixedTextMeasurer Measurer = new(advance: 0.5f, lineHeight: 1.2f);

    [Theory]
    [InlineData("one two three", 100f, new[] { "one two", "three" })] // 10 units per character at size 20
    [InlineData("one\ntwo", 1000f, new[] { "one", "two" })]
    [InlineData("abcdefghijklmnop", 50f, new[] { "abcde", "fghij", "klmno", "p" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("あいうえお。かき", 50f, new[] { "あいうえ", "お。かき" })] // a closing mark never starts a line
    [InlineData("あいうえおっかき", 50f, new[] { "あいうえ", "おっかき" })] // nor a small kana
    // Text without spaces (Japanese, Chinese): no line starts with closing punctuation or ends with an opening bracket.
    [InlineData("あいうえ。かき", 40f, new[] { "あいう", "え。かき" })]
    [InlineData("あいう「えお」", 40f, new[] { "あいう", "「えお」" })]
    [InlineData("あい、。」かきく", 40f, new[] { "あ", "い、。」", "かきく" })]
    [InlineData("。。。。。", 40f, new[] { "。。。。", "。" })] // no allowed break: cut where it overflows
    public void WrapsAtWordsThenCutsLongWords(string text, float width, string[] expected)
    {
        var layout = TextLayout.Build(text, Font.Default, 20, 1f, width, Measurer);
        Assert.Equal(expected, layout.Lines);
        Assert.Equal(expected.Length * 24f, layout.Height, 3);
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFits()
    {
        var e = new Element("T") { SizeDelta = new(100, 30) };
        var text = e.AddComponent<Text>();
        text.Value = "abcdefghij";
        text.FontSize = 40;
        text.BestFit = true;
        var layout = text.Layout();
        Assert.Single(layout.Lines);
        Assert.True(layout.FontSize <= 20);
        Assert.True(layout.Widths[0] <= 100);
    }
}
