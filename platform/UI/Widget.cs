using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.UI;

/// <summary>
/// Something on a canvas with a rectangle. Its rectangle follows the nearest widget above it (or the
/// window for the canvas's own object): the anchors pick a box inside the parent rectangle (0..1, origin
/// top left, y down), <see cref="Size"/> is added to that box's size and <see cref="Position"/> moves the
/// <see cref="Pivot"/> away from the anchors, both in reference pixels. A widget is shown while its object
/// is active in the hierarchy under an active canvas; the UI system fills the computed fields each frame.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor box, reference pixels.</summary>
    public Vector2 Position;

    /// <summary>Added to the anchor box's size, reference pixels (the full size when both anchors coincide).</summary>
    public Vector2 Size = new(100f, 100f);

    /// <summary>
    /// Drawn as made whatever the player's UI scale, with everything under it: a part of a screen whose layout fills
    /// the window and leaves it no room to grow without running into its neighbours.
    /// </summary>
    public bool KeepsMadeSize;

    /// <summary>Whether the pointer stops here; labels let it through by default.</summary>
    public bool CatchesPointer = true;

    /// <summary>Where the widget was laid out last, in window pixels.</summary>
    public PixelRect Rect { get; internal set; }

    /// <summary>Window pixels per reference pixel of its canvas at the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Product of the opacities of the groups above it (its own object's included).</summary>
    public float Opacity { get; internal set; } = 1f;

    /// <summary>False when a group above it is not interactable.</summary>
    public bool GroupsInteractable { get; internal set; } = true;

    /// <summary>False when a group above it blocks no input: then the pointer passes through it.</summary>
    public bool GroupsBlockInput { get; internal set; } = true;

    internal long LaidOutIn { get; set; } = -1;

    /// <summary>Fills the parent rectangle, with a margin in reference pixels on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>A fixed-size widget pinned to a point of its parent (0..1) with the same point of itself.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
    }

    internal PixelRect LayOut(PixelRect parent, float scale)
    {
        var x0 = parent.X + (parent.Width * AnchorMin.X);
        var x1 = parent.X + (parent.Width * AnchorMax.X);
        var y0 = parent.Y + (parent.Height * AnchorMin.Y);
        var y1 = parent.Y + (parent.Height * AnchorMax.Y);
        var width = x1 - x0 + (Size.X * scale);
        var height = y1 - y0 + (Size.Y * scale);
        var pivotX = x0 + ((x1 - x0) * Pivot.X) + (Position.X * scale);
        var pivotY = y0 + ((y1 - y0) * Pivot.Y) + (Position.Y * scale);
        Rect = new PixelRect(pivotX - (width * Pivot.X), pivotY - (height * Pivot.Y), width, height);
        Scale = scale;
        return Rect;
    }
}
