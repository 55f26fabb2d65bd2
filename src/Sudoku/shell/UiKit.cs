using System.Numerics;
using Language;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// Small builders for the game's templates, so every panel gets the same dimmer, card, buttons and labels
/// without each view repeating the element plumbing.
/// </summary>
public static class UiKit
{
    /// <summary>The table the game's own texts live in.</summary>
    public const string UiTable = "UI";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A sprite of the shared UI set; a missing one is logged by the loader and the image shows plain colour.</summary>
    public static Sprite? UiSprite(string name) => Resources.LoadSprite("Textures/Ui/" + name);

    /// <summary>A full-screen root with its own canvas, drawn above lower sort orders.</summary>
    public static Element Root(string name, int sortOrder)
    {
        var root = new Element(name).Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        return root;
    }

    /// <summary>A full-screen dark veil that also swallows clicks on what lies beneath.</summary>
    public static Image Dimmer(Element parent, string name = "Mask")
    {
        var mask = new Element(name, parent).Stretch();
        var image = mask.AddComponent<Image>();
        image.Color = Palette.Dim;
        return image;
    }

    /// <summary>A centred card of the given size.</summary>
    public static Element Panel(Element parent, string name, Vector2 size, Vector2? position = null)
    {
        var at = position ?? Vector2.Zero;
        // A sibling drawn first, so the shadow stays under the card's face.
        var shadow = Place(new Element(name + "Shadow", parent), size + new Vector2(24, 24), at + new Vector2(0, -6));
        var shade = shadow.AddComponent<Image>();
        shade.Sprite = UiSprite("shadow");
        shade.Type = ImageType.Sliced;
        shade.Color = Palette.Shadow.WithAlpha(0.35f);
        shade.RaycastTarget = false;
        var card = Place(new Element(name, parent), size, at);
        var face = card.AddComponent<Image>();
        face.Sprite = UiSprite("panel");
        face.Type = ImageType.Sliced;
        face.Color = Palette.Paper;
        return card;
    }

    /// <summary>An image placed by size and offset from the parent's centre.</summary>
    public static Image Picture(Element parent, string name, Sprite? sprite, Color color, Vector2 size, Vector2? position = null)
    {
        var element = Place(new Element(name, parent), size, position ?? Vector2.Zero);
        var image = element.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plain label that code fills in.</summary>
    public static Text Label(Element parent, string name, string value, int fontSize, Color color, Vector2 size, Vector2? position = null)
    {
        var element = Place(new Element(name, parent), size, position ?? Vector2.Zero);
        var text = element.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.BestFit = true;
        text.MinFontSize = Math.Max(10, fontSize / 2);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label whose text comes from the UI table when it shows; <paramref name="fallback"/> stays when the key is missing.</summary>
    public static Text LocalLabel(Element parent, string name, string key, string fallback, int fontSize, Color color, Vector2 size, Vector2? position = null)
    {
        var text = Label(parent, name, fallback, fontSize, color, size, position);
        var local = text.Element.AddComponent<LanguageText>();
        local.File = UiTable;
        local.Key = key;
        return text;
    }

    /// <summary>A rounded button with a localised caption; colours default to the primary style.</summary>
    public static Button TextButton(Element parent, string name, string key, string fallback, Vector2 size, Vector2? position = null,
        Color? face = null, Color? textColor = null, int fontSize = 36)
    {
        var element = Place(new Element(name, parent), size, position ?? Vector2.Zero);
        var image = element.AddComponent<Image>();
        image.Sprite = UiSprite("button");
        image.Type = ImageType.Sliced;
        image.Color = face ?? Palette.Primary;
        var button = element.AddComponent<Button>();
        button.TargetGraphic = image;
        var caption = LocalLabel(element, "Text", key, fallback, fontSize, textColor ?? Palette.Paper, size - new Vector2(24, 12));
        caption.Bold = true;
        element.AddComponent<ButtonPress>();
        return button;
    }

    /// <summary>Makes an element a soft card that takes clicks (a list row, a tile); a press scale of 0 adds no press effect.</summary>
    public static Button CardButton(Element element, float pressScale = 0f)
    {
        var face = element.AddComponent<Image>();
        face.Sprite = UiSprite("panel");
        face.Type = ImageType.Sliced;
        face.Color = Palette.ButtonFace;
        var button = element.AddComponent<Button>();
        button.TargetGraphic = face;
        if (pressScale > 0f) element.AddComponent<ButtonPress>().PressScale = pressScale;
        return button;
    }

    /// <summary>A round icon button, such as a close cross.</summary>
    public static Button IconButton(Element parent, string name, string icon, Vector2 size, Vector2? position = null, Color? color = null)
    {
        var element = Place(new Element(name, parent), size, position ?? Vector2.Zero);
        var image = element.AddComponent<Image>();
        image.Sprite = UiSprite(icon);
        image.Color = color ?? Palette.DarkText;
        image.PreserveAspect = true;
        var button = element.AddComponent<Button>();
        button.TargetGraphic = image;
        element.AddComponent<ButtonPress>();
        return button;
    }

    /// <summary>Centres an element in its parent with the given size and offset.</summary>
    public static Element Place(Element element, Vector2 size, Vector2 position)
    {
        element.SetAnchors(Centre);
        element.SizeDelta = size;
        element.AnchoredPosition = position;
        return element;
    }
}
