using System.Numerics;

namespace Sudoku.Desktop;

/// <summary>One corner of a triangle: a position in the element's local space and a texture coordinate.</summary>
internal readonly record struct MeshVertex(Vector2 Position, Vector2 Uv);
