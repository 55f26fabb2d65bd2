using System.Text.Json.Serialization;

namespace Sudoku.Engine;

/// <summary>JSON shapes of the resource tables, generated at build time so reading them needs no reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class ResourceJsonContext : JsonSerializerContext;
