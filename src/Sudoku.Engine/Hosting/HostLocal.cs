namespace Sudoku.Engine;

/// <summary>
/// A static variable with one value per host (see <see cref="HostServices"/>): declared once as a static
/// field, it reads and writes the value of the host in use.
/// </summary>
public sealed class HostLocal<T>
{
    private readonly int _id = HostServices.NewKind();

    /// <summary>The value of the host in use (default until set).</summary>
    public ref T? Value => ref ((Box)HostServices.Current.Slot(_id, static () => new Box())).Value;

    private sealed class Box
    {
        public T? Value;
    }
}
