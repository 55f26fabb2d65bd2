using System.Text.Json;

namespace Sudoku.Engine;

/// <summary>
/// Parses JSON that comes from outside (a file a user may edit, a download, a table) into an object whose every
/// text can be read: a parse that succeeds here never throws later when a member is read.
/// </summary>
public static class JsonText
{
    /// <summary>Nesting allowed when none is given; the tables and settings are flat objects.</summary>
    public const int DefaultMaxDepth = 16;

    /// <summary>The reason given for JSON that is sound but not an object.</summary>
    public const string NotAnObject = "the top level is not an object";

    /// <summary>
    /// The document of a JSON object, or null with the reason in <paramref name="error"/> when the text is not
    /// JSON, nests deeper than <paramref name="maxDepth"/>, is not an object, or holds a string that is not text
    /// (an escaped lone surrogate such as "\ud800", which the parser lets through but no string can hold).
    /// With <paramref name="checkStrings"/> false such a string is let through: the caller reads each one
    /// guarded and skips what cannot be read.
    /// </summary>
    public static JsonDocument? ParseObject(string text, out string? error, int maxDepth = DefaultMaxDepth, bool checkStrings = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = maxDepth });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: the text itself holds a lone surrogate and cannot become UTF-8.
            error = e.Message;
            return null;
        }
        error = document.RootElement.ValueKind != JsonValueKind.Object ? NotAnObject
            : checkStrings ? FirstBadString(document.RootElement)
            : null;
        if (error is null) return document;
        document.Dispose();
        return null;
    }

    // Reads every name and string once, so a bad one is found here and not at the first lookup that meets it.
    private static string? FirstBadString(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                    {
                        _ = member.Name;
                        if (FirstBadString(member.Value) is { } inner) return inner;
                    }
                    break;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                        if (FirstBadString(item) is { } inner) return inner;
                    break;
                case JsonValueKind.String:
                    _ = element.GetString();
                    break;
            }
            return null;
        }
        catch (InvalidOperationException e)
        {
            return "a string is not valid text: " + e.Message;
        }
    }
}
