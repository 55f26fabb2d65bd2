/*
 * Answers which cells share a row, column or box from tables that the static constructor fills
 * before their first use; all callers share these arrays, so they must only read them.
 */
namespace Sudoku.Puzzle;

// The 27 houses (rows 0-8, columns 9-17, boxes 18-26) and each cell's peers, worked out once.
internal static class Houses
{
    public const int Count = 27;

    public static readonly int[][] CellsOf = new int[Count][];
    public static readonly int[][] PeersOf = new int[81][];
    public static readonly ulong[] PeerLow = new ulong[81];
    public static readonly ulong[] PeerHigh = new ulong[81];

    static Houses()
    {
        for (var h = 0; h < Count; h++) CellsOf[h] = new int[9];
        for (var i = 0; i < 81; i++)
        {
            CellsOf[Row(i)][Column(i)] = i;
            CellsOf[9 + Column(i)][Row(i)] = i;
            // The place inside a box runs row by row: cell 40 (row 4, column 4) lands at place 4
            // of house 22.
            CellsOf[18 + Box(i)][i / 9 % 3 * 3 + i % 3] = i;
        }
        for (var i = 0; i < 81; i++)
        {
            // Twenty peers: 8 in the row, 8 in the column, 4 more in the box.
            var peers = new List<int>(20);
            for (var j = 0; j < 81; j++)
            {
                if (j != i && (Row(j) == Row(i) || Column(j) == Column(i) || Box(j) == Box(i)))
                {
                    peers.Add(j);
                    // A ulong holds 64 cells, so cell 64 becomes bit 0 of the high mask.
                    if (j < 64) PeerLow[i] |= 1UL << j;
                    else PeerHigh[i] |= 1UL << (j - 64);
                }
            }
            PeersOf[i] = peers.ToArray();
        }
    }

    public static int Row(int cell) => cell / 9;

    public static int Column(int cell) => cell % 9;

    public static int Box(int cell) => cell / 27 * 3 + cell % 9 / 3;

    public static bool Sees(int a, int b) => a != b && (a < 64 ? (PeerLow[b] >> a & 1) != 0 : (PeerHigh[b] >> (a - 64) & 1) != 0);
}
