namespace Sudoku.Engine;

/// <summary>A package being opened off the frame; yield it from a routine, then <see cref="Take"/> the package.</summary>
public sealed class AssetPackageOpening : IWait
{
    private readonly BackgroundWork<(AssetPackage? Package, IReadOnlyList<string> Notes)> _work;
    private bool _taken;

    internal AssetPackageOpening(BackgroundWork<(AssetPackage?, IReadOnlyList<string>)> work) => _work = work;

    /// <inheritdoc />
    public bool IsDone => _work.IsDone;

    /// <summary>The package, or null when it did not open; logs what was wrong with it, on the calling (main) thread.</summary>
    public AssetPackage? Take()
    {
        var (package, notes) = _work.Result;
        if (!_taken)
        {
            _taken = true;
            foreach (var note in notes) Log.Error(note);
        }
        return package;
    }
}
