using System.Numerics;

namespace Sudoku.Engine;

/// <summary>Evenly spaced places along a row or a column, for children placed by hand rather than by a layout pass.</summary>
/// <param name="First">The anchored position of the first place.</param>
/// <param name="Step">From one place to the next.</param>
public readonly record struct RowLayout(Vector2 First, Vector2 Step)
{
    /// <summary>A row from <paramref name="firstX"/> to the right.</summary>
    public static RowLayout Row(float firstX, float spacing, float y = 0) => new(new Vector2(firstX, y), new Vector2(spacing, 0));

    /// <summary>A row of <paramref name="count"/> places centred on x = 0.</summary>
    public static RowLayout CentredRow(int count, float spacing, float y = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return Row(-(count - 1) * spacing / 2f, spacing, y);
    }

    /// <summary>A column from <paramref name="firstY"/> downwards.</summary>
    public static RowLayout Column(float firstY, float spacing, float x = 0) => new(new Vector2(x, firstY), new Vector2(0, -spacing));

    /// <summary>The anchored position of place <paramref name="index"/>.</summary>
    public Vector2 At(int index) => First + Step * index;

    /// <summary>The length <paramref name="count"/> items of <paramref name="size"/> take with <paramref name="gap"/> between each two.</summary>
    public static float Span(int count, float size, float gap) => count <= 0 ? 0 : count * size + (count - 1) * gap;
}
