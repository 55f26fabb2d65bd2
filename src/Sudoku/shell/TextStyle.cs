namespace Sudoku.Shell;

/// <summary>Which font a text takes.</summary>
public enum TextStyle
{
    MuseoSans700 = 0,
    Arialbd = 1,
    DefaultFont = 2,
    Title = 3,
    Normal = 4,
}
