namespace Sudoku.Promotion;

/// <summary>The downloaded promotion configuration: its version, the launch period of the pop-up and the games.</summary>
public sealed class MoreGameConfig
{
    // Its games are a list of records: made known to the serializer before the first one is read or written.
    static MoreGameConfig() => State.SerializerHelper.RegisterList<MoreGameItem>();

    /// <summary>A new value makes the app download the asset package again.</summary>
    public int Version { get; set; }

    /// <summary>The recommendation pop-up shows on launches that are a multiple of this.</summary>
    public int Kind1LunchCount { get; set; }

    public int Kind0DayCount { get; set; }

    /// <summary>The promoted games, in the document's order.</summary>
    public List<MoreGameItem> MoreGameList { get; set; } = new();
}
