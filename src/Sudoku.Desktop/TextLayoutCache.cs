using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Desktop;

/// <summary>
/// Keeps each text's layout until something that shapes it changes, so drawing an unchanged text
/// costs no layout (and no allocation) per frame.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly record struct Key(string Value, Font Font, int FontSize, Vector2 Size, bool Wrap, bool BestFit, int MinFontSize, float LineSpacing, ITextMeasurer Measurer);

    private sealed class Entry
    {
        public Key Key;
        public TextLayout Layout = null!;
        public long LastUsed;
    }

    private readonly record struct LabelKey(string Text, int FontSize, float Width);

    private readonly Dictionary<Text, Entry> _texts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<LabelKey, Entry> _labels = new();
    private readonly List<Text> _staleTexts = new();
    private readonly List<LabelKey> _staleLabels = new();

    /// <summary>The layout of a text component in its current rectangle.</summary>
    public TextLayout Get(Text text, long frame)
    {
        var key = new Key(text.Value, text.EffectiveFont, text.FontSize, text.Element.Size, text.Wrap, text.BestFit, text.MinFontSize, text.LineSpacing, App.TextMeasurer);
        if (!_texts.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _texts[text] = entry;
        }
        else if (Same(entry.Key, key))
        {
            entry.LastUsed = frame;
            return entry.Layout;
        }
        entry.Key = key;
        entry.Layout = text.Layout();
        entry.LastUsed = frame;
        return entry.Layout;
    }

    /// <summary>The layout of an immediate label: its text wrapped to the label's width.</summary>
    public TextLayout GetLabel(string text, Font font, int fontSize, float width, long frame)
    {
        var key = new LabelKey(text, fontSize, width);
        if (!_labels.TryGetValue(key, out var entry))
        {
            entry = new Entry { Layout = TextLayout.Build(text, font, fontSize, 1f, width, App.TextMeasurer) };
            _labels[key] = entry;
        }
        entry.LastUsed = frame;
        return entry.Layout;
    }

    /// <summary>Forgets layouts of destroyed texts and of labels not drawn for a while.</summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        _staleTexts.Clear();
        foreach (var (text, entry) in _texts)
            if (text.IsDestroyed || frame - entry.LastUsed > maxIdleFrames) _staleTexts.Add(text);
        foreach (var t in _staleTexts) _texts.Remove(t);
        _staleTexts.Clear();

        _staleLabels.Clear();
        foreach (var (key, entry) in _labels)
            if (frame - entry.LastUsed > maxIdleFrames) _staleLabels.Add(key);
        foreach (var k in _staleLabels) _labels.Remove(k);
        _staleLabels.Clear();
    }

    // Strings are compared by reference first: an unchanged text is the same string object.
    private static bool Same(in Key a, in Key b) =>
        (ReferenceEquals(a.Value, b.Value) || string.Equals(a.Value, b.Value, StringComparison.Ordinal))
        && ReferenceEquals(a.Font, b.Font) && a.FontSize == b.FontSize && a.Size == b.Size && a.Wrap == b.Wrap
        && a.BestFit == b.BestFit && a.MinFontSize == b.MinFontSize && a.LineSpacing == b.LineSpacing
        && ReferenceEquals(a.Measurer, b.Measurer);
}
