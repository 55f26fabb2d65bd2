namespace Sudoku.Engine;

/// <summary>How a path tween joins its points.</summary>
public enum PathType
{
    /// <summary>Straight segments between the points.</summary>
    Linear,

    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
}
