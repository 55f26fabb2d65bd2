namespace Sudoku.Engine;

/// <summary>Drives any value through a getter and a setter, from its start to an end.</summary>
internal class ValueDriver<T, TMath> : TweenDriver
    where T : struct
    where TMath : ITweenMath<T>
{
    private readonly Func<T>? _get;
    private readonly T _endGiven;

    protected readonly Action<T> Set;
    protected T Start;
    protected T End;
    protected T Change;

    /// <summary>Starts from the getter's value when the tween starts.</summary>
    internal ValueDriver(Func<T> get, Action<T> set, T end)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        Set = set ?? throw new ArgumentNullException(nameof(set));
        _endGiven = end;
    }

    /// <summary>Starts from a fixed value.</summary>
    internal ValueDriver(T from, T to, Action<T> set)
    {
        Set = set ?? throw new ArgumentNullException(nameof(set));
        Start = from;
        _endGiven = to;
    }

    protected T Read() => _get is null ? Start : _get();

    internal override void Capture(bool relative)
    {
        Start = Read();
        End = relative ? TMath.Add(Start, _endGiven) : _endGiven;
        Change = TMath.Sub(End, Start);
    }

    internal override void Apply(float eased, int increments) =>
        Set(TMath.Add(Start, TMath.Scale(Change, eased + increments)));

    internal override void SetFinal(bool atEnd, int increments)
    {
        var v = atEnd ? End : Start;
        Set(increments == 0 ? v : TMath.Add(v, TMath.Scale(Change, increments)));
    }
}
