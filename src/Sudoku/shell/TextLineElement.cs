using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>An underline that, when created, takes the width of its text plus a little, two units high.</summary>
public sealed class TextLineElement : Component
{
    private const float Margin = 10f;
    private const float Thickness = 2f;

    /// <summary>The text to underline.</summary>
    public Text? ParentTextRectTransform { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (ParentTextRectTransform is null)
            throw new InvalidOperationException($"TextLineElement on '{Element.Name}' needs its {nameof(ParentTextRectTransform)}.");
        Element.Size = new Vector2(ParentTextRectTransform.PreferredWidth + Margin, Thickness);
    }
}
