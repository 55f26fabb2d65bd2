namespace Sudoku.Engine;

// A wait that wakes the app itself when it is done (FrameSchedule.WakeNow), so no frame needs to look at it meanwhile.
internal interface ISignalledWait : IWait
{
}
