using System.Text.Json.Serialization;

namespace Sudoku.Desktop;

/// <summary>JSON shapes the window reads, generated at build time so reading them needs no reflection at start-up.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class DesktopJsonContext : JsonSerializerContext;
