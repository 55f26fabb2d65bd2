namespace Sudoku.Shell;

/// <summary>A back-key handler; it receives the key it was registered under.</summary>
public delegate void BackKeyPressed(string key);
