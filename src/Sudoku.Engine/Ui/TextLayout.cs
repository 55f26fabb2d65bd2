using System.Numerics;
using System.Text;

namespace Sudoku.Engine;

/// <summary>A text broken into lines for a rectangle, shared by drawing and measuring so both agree.</summary>
public sealed class TextLayout
{
    private TextLayout(IReadOnlyList<string> lines, IReadOnlyList<float> widths, float fontSize, float lineHeight)
    {
        Lines = lines;
        Widths = widths;
        FontSize = fontSize;
        LineHeight = lineHeight;
    }

    /// <summary>The lines, top to bottom.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>Width of each line.</summary>
    public IReadOnlyList<float> Widths { get; }

    /// <summary>The size used (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; }

    /// <summary>Distance between line tops.</summary>
    public float LineHeight { get; }

    /// <summary>Height of all lines.</summary>
    public float Height => Lines.Count * LineHeight;

    /// <summary>Lays out a text component in a rectangle of the given size.</summary>
    public static TextLayout Build(Text text, Vector2 size)
    {
        var font = text.EffectiveFont;
        var measurer = App.TextMeasurer;
        float fontSize = text.FontSize;
        var layout = Build(text.Value, font, fontSize, text.LineSpacing, text.Wrap ? size.X : float.PositiveInfinity, measurer);
        if (!text.BestFit) return layout;
        while (fontSize > text.MinFontSize && (layout.Height > size.Y + 0.5f || layout.Widths.Any(w => w > size.X + 0.5f)))
        {
            fontSize -= 1;
            layout = Build(text.Value, font, fontSize, text.LineSpacing, text.Wrap ? size.X : float.PositiveInfinity, measurer);
        }
        return layout;
    }

    /// <summary>Lays out plain text: explicit line breaks, then word wrap at maxWidth.</summary>
    public static TextLayout Build(string value, Font font, float fontSize, float lineSpacing, float maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        var widths = new List<float>();
        foreach (var paragraph in value.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || maxWidth <= 0)
            {
                lines.Add(paragraph);
                widths.Add(measurer.MeasureLine(font, fontSize, paragraph).X);
                continue;
            }
            WrapParagraph(paragraph, font, fontSize, maxWidth, measurer, lines, widths);
        }
        return new TextLayout(lines, widths, fontSize, measurer.LineHeight(font, fontSize) * lineSpacing);
    }

    // Characters a line must not start with (closing punctuation, small kana, the long vowel mark).
    private const string NoLineStart = ",.!?:;)]}%、。，．・：；？！）」』】〉》〕］｝ー～…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ〙〗”’";

    private static void WrapParagraph(string paragraph, Font font, float size, float maxWidth, ITextMeasurer m, List<string> lines, List<float> widths)
    {
        var words = paragraph.Split(' ');
        var current = new StringBuilder();
        foreach (var word in words)
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (m.MeasureLine(font, size, candidate).X <= maxWidth)
            {
                current.Clear().Append(candidate);
                continue;
            }
            if (current.Length > 0)
            {
                Emit(current.ToString());
                current.Clear();
            }
            // A word wider than the line is cut where it overflows.
            var rest = word;
            while (rest.Length > 0 && m.MeasureLine(font, size, rest).X > maxWidth)
            {
                var cut = 1;
                while (cut < rest.Length && m.MeasureLine(font, size, rest[..(cut + 1)]).X <= maxWidth) cut++;
                cut = LegalBreak(rest, cut);
                Emit(rest[..cut]);
                rest = rest[cut..];
            }
            current.Append(rest);
        }
        Emit(current.ToString());

        void Emit(string line)
        {
            lines.Add(line);
            widths.Add(m.MeasureLine(font, size, line).X);
        }
    }

    // Closing marks that may not begin a line and opening marks that may not end one (Japanese and
    // Chinese line-breaking rules); a surrogate pair is never split.
    private const string NoLineEnd = "（「『【〔〈《｛［〘〖“‘([{";

    private static bool CanBreakAt(string text, int at) =>
        at < text.Length && !char.IsLowSurrogate(text[at]) && !NoLineStart.Contains(text[at]) && !NoLineEnd.Contains(text[at - 1]);

    // The break moves back over such marks; a run of them with no allowed break anywhere keeps the cut where it overflows.
    private static int LegalBreak(string text, int cut)
    {
        for (var at = cut; at >= 1; at--)
            if (CanBreakAt(text, at)) return at;
        return cut;
    }
}
