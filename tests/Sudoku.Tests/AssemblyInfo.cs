// Tests run side by side: each has its own set of engine and game services (see HostServices) and, when it
// opens a window, its own virtual display.
[assembly: Sudoku.Tests.Desktop.OwnDisplay]

// The collections that take longest start first.
[assembly: Xunit.TestCollectionOrderer("Sudoku.Tests.LongRunningFirst", "Sudoku.Tests")]
