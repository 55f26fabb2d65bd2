namespace Sudoku.Engine;

/// <summary>A label: text in a font, size, colour and alignment, wrapped to its rectangle's width.</summary>
public sealed class Text : Graphic
{
    private string _value = "";

    /// <summary>The text shown; "\n" breaks lines.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>The font; null uses <see cref="Engine.Font.Default"/>.</summary>
    public Font? Font { get; set; }

    /// <summary>Size in canvas units.</summary>
    public int FontSize { get; set; } = 32;

    /// <summary>Placement inside the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest size best fit may choose.</summary>
    public int MinFontSize { get; set; } = 10;

    /// <summary>Draws the text in bold where the font has no bold face (slightly thicker strokes).</summary>
    public bool Bold { get; set; }

    /// <summary>The font actually used.</summary>
    public Font EffectiveFont => Font ?? Font.Default;

    /// <summary>Width of the widest line, unwrapped, through the measurer's font metrics.</summary>
    public float PreferredWidth
    {
        get
        {
            var width = 0f;
            foreach (var line in _value.Split('\n'))
                width = Math.Max(width, App.TextMeasurer.MeasureLine(EffectiveFont, FontSize, line).X);
            return width;
        }
    }

    /// <summary>The lines and size this text draws with in its current rectangle.</summary>
    public TextLayout Layout() => TextLayout.Build(this, Element.Size);
}
