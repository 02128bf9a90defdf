using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Ui;

/// <summary>
/// The pieces every screen is built from. Sizes and positions are reference pixels of a 1920 by 1080
/// canvas; an anchor is a point of the parent (0..1, top left origin) that the piece is pinned to.
/// </summary>
public static class UiParts
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = Vector2.One;

    /// <summary>A canvas that scales with the window, fair to width and height alike.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject(name);
        o.AddComponent(new Canvas { ReferenceWidth = ReferenceWidth, ReferenceHeight = ReferenceHeight, MatchWidthOrHeight = 0.5f, SortOrder = sortOrder });
        return o;
    }

    /// <summary>A picture or colour over the whole parent, catching no pointer (a background, a fader).</summary>
    public static Image Fill(SceneObject parent, string name, UiColor color, UiPixels? picture = null)
    {
        var image = Add(parent, name, new Image { Color = color, Picture = picture, CatchesPointer = false });
        image.Stretch();
        return image;
    }

    /// <summary>A colour over the whole parent that swallows the pointer, so nothing behind it can be pressed (a dialog's dimmed screen).</summary>
    public static Image Shade(SceneObject parent, string name, UiColor color)
    {
        var image = Add(parent, name, new Image { Color = color });
        image.Stretch();
        return image;
    }

    /// <summary>
    /// A picture over the whole parent that reaches a little past its edges, so that the smoothing of a
    /// stretched picture (which blends its top and bottom rows) stays out of sight.
    /// </summary>
    public static Image Backdrop(SceneObject parent, string name, UiPixels picture)
    {
        var image = Fill(parent, name, UiColor.White, picture);
        image.Stretch(-24f);
        return image;
    }

    /// <summary>A rounded, see-through card that holds a screen's content and swallows clicks behind it.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor? color = null, float cornerRadius = 28f)
    {
        var image = Add(parent, name, new Image { Color = color ?? Palette.Panel, CornerRadius = cornerRadius });
        image.Place(anchor, position, size);
        return image;
    }

    /// <summary>A plain rectangle or picture of a fixed size.</summary>
    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, UiPixels? picture = null, float cornerRadius = 0f)
    {
        var image = Add(parent, name, new Image { Color = color, Picture = picture, CornerRadius = cornerRadius, CatchesPointer = false });
        image.Place(anchor, position, size);
        return image;
    }

    /// <summary>A line or block of text.</summary>
    public static Label Text(
        SceneObject parent,
        string name,
        string text,
        float fontSize,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        UiColor? color = null,
        bool bold = false,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = Add(parent, name, new Label { Text = text, FontSize = fontSize, Color = color ?? Palette.Text, Bold = bold, Alignment = alignment });
        label.Place(anchor, position, size);
        return label;
    }

    /// <summary>A button face with no caption; its content are child widgets.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style, Key key = Key.None)
    {
        var button = Add(parent, name, new Button { Key = key, CornerRadius = Math.Min(22f, size.Y * 0.3f) });
        style.ApplyTo(button);
        button.Place(anchor, position, size);
        return button;
    }

    /// <summary>
    /// A button with its caption, a <see cref="Label"/>, on the same object, so that the object's children
    /// (a lock marker, a badge) draw over both. Move both together when moving the button.
    /// </summary>
    public static Button TextButton(
        SceneObject parent,
        string name,
        string caption,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        ButtonStyle style,
        Key key = Key.None,
        float fontSize = 44f)
    {
        var button = Button(parent, name, anchor, position, size, style, key);
        // Widgets on one object are all laid out in the parent's rectangle, so the caption takes the button's placement.
        var label = button.SceneObject.AddComponent(new Label { Text = caption, FontSize = fontSize, Color = style.Text, Bold = true, Wrap = false });
        label.Place(anchor, position, size);
        return button;
    }

    /// <summary>A track with a fill growing from its left edge; set the fill's width share with <see cref="SetBarShare"/>.</summary>
    public static Image ProgressBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor track, UiColor fill)
    {
        var trackImage = Picture(parent, name, anchor, position, size, track, cornerRadius: size.Y * 0.5f);
        var fillImage = Add(trackImage.SceneObject, name + "Fill", new Image { Color = fill, CornerRadius = size.Y * 0.5f, CatchesPointer = false });
        fillImage.AnchorMin = Vector2.Zero;
        fillImage.AnchorMax = new Vector2(0f, 1f);
        fillImage.Pivot = new Vector2(0f, 0.5f);
        fillImage.Size = new Vector2(0f, 0f);
        return fillImage;
    }

    /// <summary>Sets a progress bar's fill to a share (0..1) of its track.</summary>
    public static void SetBarShare(Image fill, float share)
    {
        ArgumentNullException.ThrowIfNull(fill);
        fill.AnchorMax = new Vector2(Math.Clamp(share, 0f, 1f), 1f);
    }

    private static T Add<T>(SceneObject parent, string name, T widget)
        where T : Widget
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.Scene.CreateObject(name, parent).AddComponent(widget);
    }
}
