using System.Numerics;
using Raylib_cs;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.UI;
using Image = Tiptoe.Platform.UI.Image;

namespace Tiptoe.Desktop.Ui;

/// <summary>Draws the UI canvases of the running scenes over the 3D view.</summary>
public sealed class UiPainter : IDisposable
{
    private const int CornerSegments = 10;
    /// <summary>
    /// Serves both as the interval between trims and as the age, in drawn frames, a layout must
    /// exceed to be dropped.
    /// </summary>
    private const int TrimEveryFrames = 600;

    private readonly Dictionary<Widget, TextBlock> texts = [];
    private readonly List<Widget> unseen = [];
    /// <summary>
    /// One reused slot that lets a plain label go through the same Build as rich text without a new
    /// list each time. The next stale label overwrites it, so a block must not rely on the list
    /// after Build returns.
    /// </summary>
    private readonly List<TextRun> plainRun = [new TextRun(string.Empty, false, false, UiColor.White, 0f)];
    private readonly Dictionary<Key, byte[]> capTexts = [];
    /// <summary>
    /// ReleaseSceneResources disposes this cache between scenes and drawing then goes on with the
    /// same instance, so it has to stay usable after Dispose.
    /// </summary>
    private readonly PictureCache pictures = new();
    private FontSet? fonts;
    private long frame;

    // The button whose key cap was drawn last and the cap's left edge, for its caption drawn next.
    private Button? cappedButton;
    private float capLeft;

    /// <summary>Called as the window opens: the fonts are found and rasterized meanwhile, before the first screen needs them.</summary>
    public void Open(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        fonts ??= FontSet.Load(log);
    }

    /// <summary>Draws every active canvas for a window of that many pixels.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!engine.TryGet<UiSystem>(out var ui))
        {
            return;
        }

        fonts ??= FontSet.Load(engine.Log);
        frame++;
        // Must come before the drawing below, which reads the widgets' rectangles.
        ui.Layout(width, height);
        var order = ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            switch (order[i])
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Button button:
                    DrawButton(button, ui);
                    break;
                case Label label:
                    DrawLabel(label);
                    break;
                case RichLabel rich:
                    DrawRich(rich);
                    break;
            }
        }

        // Runs after the loop, so whatever was drawn in this frame already carries the current
        // stamp.
        if (frame % TrimEveryFrames == 0)
        {
            ForgetUnseenTexts();
        }
    }

    /// <summary>Frees the pictures uploaded for the scene that was replaced; the next scene uploads its own.</summary>
    public void ReleaseSceneResources() => pictures.Dispose();

    public void Dispose()
    {
        pictures.Dispose();
        fonts?.Dispose();
        fonts = null;
    }

    private static Color ToRaylib(UiColor c, float opacity)
    {
        var faded = c.Faded(opacity);
        return new Color(faded.R, faded.G, faded.B, faded.A);
    }

    private static void FillRounded(PixelRect rect, float radius, Color color)
    {
        // An empty rectangle leaves here, which also keeps the division by the shorter side below
        // away from zero.
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var shorter = Math.Min(rect.Width, rect.Height);
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(r, color);
        }
        else
        {
            // raylib takes roundness as a share from 0 to 1 of half the shorter side, not as
            // pixels. For a 100 by 40 box, radius 10 gives 2 * 10 / 40 = 0.5, and radius 30 gives
            // 1.5, capped at 1 for fully round ends.
            Raylib.DrawRectangleRounded(r, Math.Min(1f, 2f * radius / shorter), CornerSegments, color);
        }
    }

    private void DrawImage(Image image)
    {
        if (image.Picture is { } picture)
        {
            var texture = pictures.For(picture);
            // The whole picture is stretched to the widget's rectangle. The colour multiplies the
            // texture, so white leaves it unchanged, and the corner radius plays no part here.
            Raylib.DrawTexturePro(
                texture,
                new Rectangle(0f, 0f, picture.Width, picture.Height),
                new Rectangle(image.Rect.X, image.Rect.Y, image.Rect.Width, image.Rect.Height),
                Vector2.Zero,
                0f,
                ToRaylib(image.Color, image.Opacity));
            return;
        }

        FillRounded(image.Rect, image.CornerRadius * image.Scale, ToRaylib(image.Color, image.Opacity));
    }

    private unsafe void DrawButton(Button button, UiSystem ui)
    {
        // A button that cannot be clicked looks disabled and offers no key: its key would do nothing.
        var clickable = button.Enabled && button.Interactable && button.GroupsInteractable;
        var look = clickable ? button.CurrentLook : button.Disabled;
        FillRounded(button.Rect, button.CornerRadius * button.Scale, ToRaylib(look, button.Opacity));

        // Nor does a key under a dialog's backdrop, so its cap is not offered either.
        cappedButton = null;
        if (!KeyCap.IsShown(button, ui))
        {
            return;
        }

        var key = button.CurrentKey;

        if (!capTexts.TryGetValue(key, out var cap))
        {
            cap = System.Text.Encoding.UTF8.GetBytes(KeyNames.Cap(key) + "\0");
            capTexts[key] = cap;
        }

        var capHeight = KeyCap.Height(button);
        var textSize = KeyCap.TextPixels(button);
        var font = fonts!.Pick(FontFace.Bold, textSize);
        var spacing = fonts.Spacing(FontFace.Bold, textSize);
        Vector2 measured;
        fixed (byte* text = cap)
        {
            measured = Raylib.MeasureTextEx(font, (sbyte*)text, textSize, spacing);
        }

        var capWidth = Math.Max(capHeight, measured.X + (capHeight * 0.5f));
        var inset = capHeight * 0.2f;
        var capRect = new PixelRect(button.Rect.Right - capWidth - inset, button.Rect.Y + inset, capWidth, capHeight);
        FillRounded(capRect, capHeight * 0.25f, ToRaylib(new UiColor(240, 240, 235, 230), button.Opacity));
        cappedButton = button;
        capLeft = capRect.X;
        var at = new Vector2(MathF.Round(capRect.X + ((capWidth - measured.X) * 0.5f)), MathF.Round(capRect.Y + ((capHeight - measured.Y) * 0.5f)));
        fixed (byte* text = cap)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, at, textSize, spacing, ToRaylib(new UiColor(30, 32, 44), button.Opacity));
        }
    }

    private void DrawLabel(Label label)
    {
        // On a small window the key cap takes a good part of a short button: its caption moves over to its left.
        var rect = label.Rect;
        if (cappedButton is not null && ReferenceEquals(label.SceneObject, cappedButton.SceneObject) && rect.Height < 3f * KeyCap.Height(cappedButton))
        {
            rect = rect with { Width = Math.Max(0f, capLeft - rect.X) };
        }

        var block = BlockFor(label);
        if (block.Stale(label.Text, label.Color, label.FontSize, label.Scale, rect, label.Bold, label.Wrap, label.Alignment))
        {
            plainRun[0] = new TextRun(label.Text, label.Bold, false, label.Color, 0f);
            block.Build(plainRun, fonts!);
        }

        DrawBlock(block, rect, label.Opacity);
    }

    private void DrawRich(RichLabel rich)
    {
        var block = BlockFor(rich);
        // Staleness is judged by Text although the layout is built from Runs, so a change in the
        // runs has to show in Text or in another value passed here.
        if (block.Stale(rich.Text, rich.Color, rich.FontSize, rich.Scale, rich.Rect, false, rich.Wrap, rich.Alignment))
        {
            block.Build(rich.Runs, fonts!);
        }

        DrawBlock(block, rich.Rect, rich.Opacity);
    }

    private TextBlock BlockFor(Widget widget)
    {
        if (!texts.TryGetValue(widget, out var block))
        {
            block = new TextBlock();
            texts[widget] = block;
        }

        // This stamp is what keeps a block from being trimmed, so blocks should be fetched only
        // through this method.
        block.SeenInFrame = frame;
        return block;
    }

    private unsafe void DrawBlock(TextBlock block, PixelRect rect, float opacity)
    {
        var pieces = block.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var font = fonts!.Pick(piece.Face, piece.PixelSize);
            // Offsets count from the rectangle's top left corner. Rounding puts the text on whole
            // pixels, which keeps glyphs from blurring.
            var at = new Vector2(MathF.Round(rect.X + piece.Offset.X), MathF.Round(rect.Y + piece.Offset.Y));
            fixed (byte* text = piece.Utf8)
            {
                Raylib.DrawTextEx(font, (sbyte*)text, at, piece.PixelSize, fonts.Spacing(piece.Face, piece.PixelSize), ToRaylib(piece.Color, opacity));
            }
        }
    }

    /// <summary>
    /// Drops the layouts of labels not drawn for a while that are gone with their scene. A label hidden for a while
    /// keeps its layout: one shown again in play (a caption's line, a panel) costs nothing.
    /// </summary>
    private void ForgetUnseenTexts()
    {
        unseen.Clear();
        foreach (var (widget, block) in texts)
        {
            if (frame - block.SeenInFrame > TrimEveryFrames && !(widget.IsAlive && widget.SceneObject.IsLive))
            {
                unseen.Add(widget);
            }
        }

        foreach (var widget in unseen)
        {
            texts.Remove(widget);
        }
    }
}
