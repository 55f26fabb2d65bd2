namespace Sudoku.Ads;

/// <summary>A load on its way; cancelled, it answers nobody.</summary>
public sealed class HouseAdRequest
{
    internal HouseAdRequest(string unitId) => UnitId = unitId;

    /// <summary>The unit or placement asked for.</summary>
    public string UnitId { get; }

    /// <summary>True once it has answered or was cancelled.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Drops the answer when it comes.</summary>
    public void Cancel() => IsDone = true;
}
