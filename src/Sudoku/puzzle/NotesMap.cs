namespace Sudoku.Puzzle;

/// <summary>Pencil notes: cell index to the digits pencilled there, in the order cells were first noted.</summary>
/// <remarks>A repeated key keeps its first place, as an ordered map does.</remarks>
public sealed class NotesMap : IReadOnlyDictionary<int, List<int>>
{
    private readonly List<int> _order = new();
    private readonly Dictionary<int, List<int>> _map = new();

    /// <summary>The list under a key; setting a new key appends it at the end.</summary>
    public List<int> this[int key]
    {
        get => _map[key];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!_map.ContainsKey(key)) _order.Add(key);
            _map[key] = value;
        }
    }

    /// <inheritdoc />
    public int Count => _map.Count;

    /// <inheritdoc />
    public IEnumerable<int> Keys => _order;

    /// <inheritdoc />
    public IEnumerable<List<int>> Values => _order.Select(k => _map[k]);

    /// <summary>Adds a new key at the end.</summary>
    public void Add(int key, List<int> value)
    {
        if (_map.ContainsKey(key)) throw new ArgumentException($"Cell {key} already has notes.", nameof(key));
        this[key] = value;
    }

    /// <summary>Removes a key; false when it was not there.</summary>
    public bool Remove(int key)
    {
        if (!_map.Remove(key)) return false;
        _order.Remove(key);
        return true;
    }

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        _map.Clear();
        _order.Clear();
    }

    /// <inheritdoc />
    public bool ContainsKey(int key) => _map.ContainsKey(key);

    /// <inheritdoc />
    public bool TryGetValue(int key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out List<int> value) => _map.TryGetValue(key, out value);

    /// <inheritdoc />
    public IEnumerator<KeyValuePair<int, List<int>>> GetEnumerator()
    {
        foreach (var k in _order) yield return new KeyValuePair<int, List<int>>(k, _map[k]);
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
