namespace Sudoku.Puzzle;

public static partial class StepFinder
{
    /// <summary>The most strong links an X-chain may have.</summary>
    public const int MaxXChainStrongLinks = 6;

    /// <summary>The most cells an XY-chain may have.</summary>
    public const int MaxXYChainCells = 10;

    // The other cell of each house where the digit has exactly two places: a strong link.
    private static List<int>[] StrongLinks(CandidateBoard board, int bit)
    {
        var links = new List<int>[81];
        for (var h = 0; h < Houses.Count; h++)
        {
            var at = Positions(board, h, bit);
            if (CandidateBoard.Count(at) != 2) continue;
            var ends = CellsAt(h, at);
            (links[ends[0]] ??= new List<int>()).Add(ends[1]);
            (links[ends[1]] ??= new List<int>()).Add(ends[0]);
        }
        return links;
    }

    // The strong links of one digit coloured in two colours: exactly one colour of a cluster is the
    // digit. A colour that sees itself is false; a cell that sees both colours is not the digit.
    private static SolveStep? SimpleColouring(CandidateBoard board)
    {
        for (var d = 1; d <= 9; d++)
        {
            var bit = 1 << (d - 1);
            var links = StrongLinks(board, bit);
            var colour = new int[81];
            for (var start = 0; start < 81; start++)
            {
                if (links[start] is null || colour[start] != 0) continue;
                var cluster = new List<int> { start };
                colour[start] = 1;
                for (var k = 0; k < cluster.Count; k++)
                {
                    var c = cluster[k];
                    foreach (var n in links[c])
                    {
                        if (colour[n] != 0) continue;
                        colour[n] = -colour[c];
                        cluster.Add(n);
                    }
                }
                if (cluster.Count < 3) continue;
                var ordered = cluster.Where(c => colour[c] == 1).Concat(cluster.Where(c => colour[c] == -1)).ToArray();
                foreach (var wrong in new[] { 1, -1 })
                {
                    var same = cluster.Where(c => colour[c] == wrong).ToArray();
                    if (!same.Any(a => same.Any(b => Houses.Sees(a, b)))) continue;
                    var eliminations = same.Select(c => new CellDigit(c, d)).ToArray();
                    return new SolveStep(Technique.SimpleColouring, ordered, bit, -1, -1, [], eliminations);
                }
                var trapped = new List<CellDigit>();
                for (var c = 0; c < 81; c++)
                {
                    if ((board.Candidates(c) & bit) == 0 || colour[c] != 0) continue;
                    if (cluster.Any(a => colour[a] == 1 && Houses.Sees(a, c)) && cluster.Any(b => colour[b] == -1 && Houses.Sees(b, c)))
                        trapped.Add(new CellDigit(c, d));
                }
                if (trapped.Count > 0) return new SolveStep(Technique.SimpleColouring, ordered, bit, -1, -1, [], [.. trapped]);
            }
        }
        return null;
    }

    // Strong and weak links of one digit in turn, strong at both ends: one end is the digit, so it
    // leaves every cell seeing both. The shortest chain of the board is taken.
    private static SolveStep? XChain(CandidateBoard board)
    {
        SolveStep? best = null;
        var bestLength = int.MaxValue;
        for (var d = 1; d <= 9; d++)
        {
            var bit = 1 << (d - 1);
            var links = StrongLinks(board, bit);
            // State 2c: the chain has just reached c by a strong link (c is the digit if the start is not);
            // 2c+1: by a weak link (c is not the digit).
            var parent = new int[162];
            var depth = new int[162];
            for (var start = 0; start < 81; start++)
            {
                if (links[start] is null) continue;
                Array.Fill(parent, -2);
                var queue = new Queue<int>();
                foreach (var n in links[start])
                {
                    parent[2 * n] = -1;
                    depth[2 * n] = 1;
                    queue.Enqueue(2 * n);
                }
                while (queue.Count > 0)
                {
                    var s = queue.Dequeue();
                    var cell = s / 2;
                    var strong = s % 2 == 0;
                    if (strong && depth[s] >= 2 && cell != start && depth[s] * 2 - 1 < bestLength)
                    {
                        var eliminations = new List<CellDigit>();
                        Take(board, SeeingAll([start, cell]), bit, eliminations);
                        if (eliminations.Count > 0)
                        {
                            bestLength = depth[s] * 2 - 1;
                            best = new SolveStep(Technique.XChain, ChainCells(start, s, parent), bit, -1, -1, [], [.. eliminations]);
                            continue;
                        }
                    }
                    if (strong && depth[s] >= MaxXChainStrongLinks) continue;
                    if (strong)
                    {
                        foreach (var n in Houses.PeersOf[cell])
                        {
                            if ((board.Candidates(n) & bit) == 0 || n == start || parent[2 * n + 1] != -2) continue;
                            parent[2 * n + 1] = s;
                            depth[2 * n + 1] = depth[s];
                            queue.Enqueue(2 * n + 1);
                        }
                    }
                    else if (links[cell] is { } next)
                    {
                        foreach (var n in next)
                        {
                            if (n == start || parent[2 * n] != -2) continue;
                            parent[2 * n] = s;
                            depth[2 * n] = depth[s] + 1;
                            queue.Enqueue(2 * n);
                        }
                    }
                }
            }
        }
        return best;
    }

    // Two-candidate cells, each passing a digit to the next: if the first cell is not a, the last is,
    // so a leaves every cell seeing both ends. The shortest chain of the board is taken.
    private static SolveStep? XYChain(CandidateBoard board)
    {
        SolveStep? best = null;
        var bestLength = int.MaxValue;
        // State 9c + (v - 1): the chain has reached cell c, which is v.
        var parent = new int[729];
        var depth = new int[729];
        for (var start = 0; start < 81; start++)
        {
            if (!IsPair(board, start)) continue;
            for (var bits = board.Candidates(start); bits != 0; bits &= bits - 1)
            {
                var a = bits & -bits;
                var other = board.Candidates(start) & ~a;
                Array.Fill(parent, -2);
                var first = 9 * start + Digit(other) - 1;
                parent[first] = -1;
                depth[first] = 1;
                var queue = new Queue<int>();
                queue.Enqueue(first);
                while (queue.Count > 0)
                {
                    var s = queue.Dequeue();
                    var cell = s / 9;
                    var v = 1 << (s % 9);
                    if (v == a && cell != start && depth[s] >= 3 && depth[s] < bestLength)
                    {
                        var eliminations = new List<CellDigit>();
                        Take(board, SeeingAll([start, cell]), a, eliminations);
                        if (eliminations.Count > 0)
                        {
                            bestLength = depth[s];
                            best = new SolveStep(Technique.XYChain, ChainCells(-1, s, parent, 9), board.Candidates(start) | board.Candidates(cell), -1, -1, [], [.. eliminations]);
                            continue;
                        }
                    }
                    if (depth[s] >= MaxXYChainCells) continue;
                    foreach (var n in Houses.PeersOf[cell])
                    {
                        if (!IsPair(board, n) || (board.Candidates(n) & v) == 0) continue;
                        var next = 9 * n + Digit(board.Candidates(n) & ~v) - 1;
                        if (parent[next] != -2) continue;
                        parent[next] = s;
                        depth[next] = depth[s] + 1;
                        queue.Enqueue(next);
                    }
                }
            }
        }
        return best;
    }

    // The cells from the start to the state, following the parents back.
    private static int[] ChainCells(int start, int state, int[] parent, int perCell = 2)
    {
        var cells = new List<int>();
        for (var s = state; s >= 0; s = parent[s]) cells.Add(s / perCell);
        if (start >= 0) cells.Add(start);
        cells.Reverse();
        return cells.ToArray();
    }
}
