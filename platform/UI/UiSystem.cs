using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.UI;

/// <summary>
/// Lays out the canvases of the running scene and the kept objects for the window, and turns pointer,
/// touches and keys into button clicks at the start of each frame. The pointer goes to the top-most widget
/// under it that catches it: a button (or a widget inside one) that could be clicked takes the press, any
/// other widget swallows it. A click is a press and a release on the same button. While the cursor is
/// captured the pointer takes no part; keys still click the top-most clickable button that has them.
/// Clicks run after the scan, so a callback that shows or hides panels affects the next frame only. While a
/// full-screen ad takes the input, nothing is clicked, by the devices or by name.
/// </summary>
public sealed class UiSystem(Engine engine) : EngineSystem(engine)
{
    // Made with the UI system, so that the snapshot exists and is taken from the first frame on.
    private readonly InputState input = engine.Get<InputState>();
    private readonly List<Canvas> found = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<Widget> drawOrder = [];
    private readonly List<Widget> sameObject = [];
    private readonly List<(int TouchId, Button Button)> presses = [];
    private readonly List<Button> clicks = [];
    private readonly bool[] keyUsed = new bool[KeyNames.Count];
    private readonly bool[] padUsed = new bool[GamepadState.ButtonCount];
    private Button? hovered;
    private long layoutStamp;

    /// <summary>Runs after the input snapshot and before everything else.</summary>
    public override int Order => -900;

    /// <summary>The widgets of the last layout in drawing order: canvases by sort order, parents before children.</summary>
    public IReadOnlyList<Widget> DrawOrder => drawOrder;

    /// <summary>The size the last layout was made for.</summary>
    public int Width { get; private set; } = 1920;

    public int Height { get; private set; } = 1080;

    public override void BeginFrame()
    {
        Layout(input.WindowWidth, input.WindowHeight);
        var pointerFree = input.CursorLock == CursorLock.None;

        if (hovered is not null)
        {
            hovered.IsHovered = false;
        }

        hovered = pointerFree ? ButtonAt(input.PointerPosition) : null;
        if (hovered is not null)
        {
            hovered.IsHovered = true;
        }

        clicks.Clear();
        var touches = input.Touches;
        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            if (touch.Id == InputState.PointerTouchId && !pointerFree)
            {
                continue;
            }

            if (touch.Phase == TouchPhase.Began)
            {
                var target = ButtonAt(touch.Position);
                if (target is not null)
                {
                    presses.Add((touch.Id, target));
                }
            }
            else if (touch.Phase == TouchPhase.Ended)
            {
                var index = PressOf(touch.Id);
                if (index >= 0)
                {
                    var pressed = presses[index].Button;
                    presses.RemoveAt(index);
                    pressed.IsPressed = false;
                    if (ReferenceEquals(ButtonAt(touch.Position), pressed))
                    {
                        clicks.Add(pressed);
                    }
                }
            }
        }

        DropStalePresses();
        CollectKeyClicks();
        // A click that brings up a full-screen ad takes the frame's input with it: the clicks after it go nowhere.
        foreach (var button in clicks)
        {
            if (input.Suspended)
            {
                break;
            }

            button.RaiseClick();
        }

        clicks.Clear();
    }

    /// <summary>Computes every shown widget's rectangle, opacity and input switches for a window of that size.</summary>
    public void Layout(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        layoutStamp++;
        drawOrder.Clear();
        found.Clear();
        canvases.Clear();
        Engine.Scenes.FindComponents(found);
        foreach (var canvas in found)
        {
            if (canvas.IsActiveAndEnabled && canvas.SceneObject.Parent?.GetComponentInParent<Canvas>() is null)
            {
                InsertBySortOrder(canvas);
            }
        }

        var window = new PixelRect(0f, 0f, Width, Height);
        var grown = Engine.Get<Preferences.PreferencesService>().Current.UiScale / 100f;
        foreach (var canvas in canvases)
        {
            // Below 100 % the screens shrink only as far as their smallest text stays readable.
            var made = canvas.ScaleFor(Width, Height);
            var scale = Math.Max(made * grown, Math.Min(made, ScreenText.MinimumPixels / ScreenText.SmallestReferencePixels));
            LayOutObject(canvas.SceneObject, window, scale, made, 1f, true, true);
        }
    }

    /// <summary>The top-most widget at a window position that catches the pointer, or none.</summary>
    public Widget? WidgetAt(Vector2 position)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var w = drawOrder[i];
            if (w.CatchesPointer && w.GroupsBlockInput && w.Rect.Contains(position) && IsShown(w))
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>The button a press at this position would go to, or none (nothing there, or swallowed).</summary>
    public Button? ButtonAt(Vector2 position)
    {
        var hit = WidgetAt(position);
        if (hit is null)
        {
            return null;
        }

        for (var o = hit.SceneObject; o is not null; o = o.Parent)
        {
            var button = o.GetComponent<Button>();
            if (button is not null)
            {
                return CanClick(button) ? button : null;
            }

            if (o.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>Clicks the button on the named object as a player could, or says why it cannot be clicked.</summary>
    public UiClick Click(string objectName)
    {
        var target = Engine.Scenes.FindObject(objectName);
        if (target is null)
        {
            return new UiClick(false, $"no object is named \"{objectName}\"");
        }

        var button = target.GetComponent<Button>();
        if (button is null)
        {
            return new UiClick(false, $"\"{objectName}\" has no button");
        }

        if (input.Suspended)
        {
            return new UiClick(false, $"\"{objectName}\" is under a full-screen ad");
        }

        var refusal = RefusalOf(button);
        if (refusal is not null)
        {
            return new UiClick(false, refusal);
        }

        Layout(Width, Height);
        if (!IsReachable(button))
        {
            var top = WidgetAt(button.Rect.Center);
            return new UiClick(false, $"\"{objectName}\" is covered by \"{top?.SceneObject.Name ?? "nothing"}\"");
        }

        button.RaiseClick();
        return new UiClick(true, string.Empty);
    }

    /// <summary>
    /// True when the pointer could click the button at its centre, as of the last layout: nothing that catches
    /// the pointer (a dialog's backdrop) lies over it. Its key and a named click are held to the same rule.
    /// </summary>
    public bool IsReachable(Button button) => ReferenceEquals(ButtonAt(button.Rect.Center), button);

    /// <summary>The text of the label or rich label (without markup) on the named object; null when there is none.</summary>
    public string? LabelText(string objectName)
    {
        var target = Engine.Scenes.FindObject(objectName);
        if (target?.GetComponent<Label>() is { } label)
        {
            return label.Text;
        }

        return target?.GetComponent<RichLabel>() is { } rich ? RichText.Plain(rich.Text) : null;
    }

    /// <summary>True when the button could be clicked now (see <see cref="RefusalOf"/> for why not).</summary>
    public static bool CanClick(Button button) => Check(button, out _) == Blocker.None;

    /// <summary>Null when the button could be clicked now; otherwise the reason, in words.</summary>
    public static string? RefusalOf(Button button)
    {
        var name = button.SceneObject.Name;
        var blocker = Check(button, out var culprit);
        return blocker switch
        {
            Blocker.None => null,
            Blocker.NotLive => $"\"{name}\" is not in the running scene",
            Blocker.Hidden when ReferenceEquals(culprit, button.SceneObject) => $"\"{name}\" is hidden",
            Blocker.Hidden => $"\"{name}\" is hidden: \"{culprit!.Name}\" above it is inactive",
            Blocker.Disabled => $"the button of \"{name}\" is disabled",
            Blocker.NotInteractable => $"\"{name}\" is not interactable",
            Blocker.GroupNotInteractable => $"\"{name}\" is in the group \"{culprit!.Name}\", which is not interactable",
            Blocker.GroupPassesInput => $"\"{name}\" is in the group \"{culprit!.Name}\", which lets input through",
            Blocker.CanvasDisabled => $"\"{name}\" is on the disabled canvas \"{culprit!.Name}\"",
            _ => $"\"{name}\" is not on a canvas",
        };
    }

    private static Blocker Check(Button button, out SceneObject? culprit)
    {
        culprit = button.SceneObject;
        if (!button.IsAlive || !button.SceneObject.IsLive)
        {
            return Blocker.NotLive;
        }

        if (!button.SceneObject.ActiveInHierarchy)
        {
            for (var o = button.SceneObject; o is not null; o = o.Parent)
            {
                if (!o.ActiveSelf)
                {
                    culprit = o;
                }
            }

            return Blocker.Hidden;
        }

        if (!button.Enabled)
        {
            return Blocker.Disabled;
        }

        if (!button.Interactable)
        {
            return Blocker.NotInteractable;
        }

        for (var o = button.SceneObject; o is not null; o = o.Parent)
        {
            culprit = o;
            var group = o.GetComponent<WidgetGroup>();
            if (group is not null && group.Enabled)
            {
                if (!group.Interactable)
                {
                    return Blocker.GroupNotInteractable;
                }

                if (!group.BlocksInput)
                {
                    return Blocker.GroupPassesInput;
                }
            }

            var canvas = o.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas.Enabled ? Blocker.None : Blocker.CanvasDisabled;
            }
        }

        return Blocker.NoCanvas;
    }

    private bool IsShown(Widget w) => w.LaidOutIn == layoutStamp && w.SceneObject.ActiveInHierarchy && w.IsAlive;

    /// <summary>
    /// Lays out an object and its children at <paramref name="scale"/>: the canvas's scale grown by the player's UI
    /// scale. A widget of fixed size that would leave its parent at that scale, and everything under it, is drawn
    /// only as large as fits, and never smaller than as made (<paramref name="made"/>), so that a card which fills
    /// the window as made stays whole and its own layout is kept.
    /// </summary>
    private void LayOutObject(SceneObject o, PixelRect parent, float scale, float made, float opacity, bool interactable, bool blocks)
    {
        var group = o.GetComponent<WidgetGroup>();
        if (group is not null && group.Enabled)
        {
            opacity *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksInput;
        }

        var rect = parent;
        sameObject.Clear();
        o.GetComponents(sameObject);
        if (sameObject.Count > 0 && scale != made)
        {
            scale = sameObject[0].KeepsMadeSize ? made
                : scale > made ? Math.Max(made, Math.Min(scale, FittingScale(sameObject[0], parent)))
                : scale;
        }

        for (var i = 0; i < sameObject.Count; i++)
        {
            var widget = sameObject[i];
            var own = widget.LayOut(parent, scale);
            if (i == 0)
            {
                rect = own;
            }

            widget.Opacity = opacity;
            widget.GroupsInteractable = interactable;
            widget.GroupsBlockInput = blocks;
            widget.LaidOutIn = layoutStamp;
            if (widget.Enabled || widget is Button)
            {
                drawOrder.Add(widget);
            }
        }

        var children = o.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                LayOutObject(child, rect, scale, made, opacity, interactable, blocks);
            }
        }
    }

    /// <summary>The largest scale at which a widget of fixed size stays inside its parent; any scale for a stretched one.</summary>
    private static float FittingScale(Widget widget, PixelRect parent)
    {
        if (widget.AnchorMin != widget.AnchorMax)
        {
            return float.MaxValue;
        }

        var fit = float.MaxValue;
        var x0 = parent.X + (parent.Width * widget.AnchorMin.X);
        var y0 = parent.Y + (parent.Height * widget.AnchorMin.Y);
        fit = Limit(fit, (widget.Size.X * widget.Pivot.X) - widget.Position.X, x0 - parent.X);
        fit = Limit(fit, widget.Position.X + (widget.Size.X * (1f - widget.Pivot.X)), parent.X + parent.Width - x0);
        fit = Limit(fit, (widget.Size.Y * widget.Pivot.Y) - widget.Position.Y, y0 - parent.Y);
        return Limit(fit, widget.Position.Y + (widget.Size.Y * (1f - widget.Pivot.Y)), parent.Y + parent.Height - y0);
    }

    /// <summary>The scale at which a reach of <paramref name="perScale"/> window pixels per unit of scale uses up <paramref name="room"/>.</summary>
    private static float Limit(float fit, float perScale, float room) => perScale > 1e-3f ? Math.Min(fit, Math.Max(0f, room) / perScale) : fit;

    private void InsertBySortOrder(Canvas canvas)
    {
        var at = canvases.Count;
        while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder)
        {
            at--;
        }

        canvases.Insert(at, canvas);
    }

    private int PressOf(int touchId)
    {
        for (var i = 0; i < presses.Count; i++)
        {
            if (presses[i].TouchId == touchId)
            {
                return i;
            }
        }

        return -1;
    }

    private void DropStalePresses()
    {
        for (var i = presses.Count - 1; i >= 0; i--)
        {
            var (id, button) = presses[i];
            var stillDown = false;
            var touches = input.Touches;
            for (var t = 0; t < touches.Count; t++)
            {
                stillDown |= touches[t].Id == id && touches[t].Phase != TouchPhase.Ended;
            }

            button.IsPressed = false;
            if (!stillDown || !CanClick(button))
            {
                presses.RemoveAt(i);
            }
        }

        foreach (var (_, button) in presses)
        {
            button.IsPressed = true;
        }
    }

    private void CollectKeyClicks()
    {
        Array.Clear(keyUsed);
        Array.Clear(padUsed);
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            if (drawOrder[i] is not Button button)
            {
                continue;
            }

            var key = button.CurrentKey;
            if (key != Key.None
                && !keyUsed[(int)key]
                && input.WasPressed(key)
                && IsShown(button)
                && CanClick(button)
                && IsReachable(button))
            {
                keyUsed[(int)key] = true;
                if (!clicks.Contains(button))
                {
                    clicks.Add(button);
                }
            }

            if (button.CurrentPadButton is { } pad
                && !padUsed[(int)pad]
                && input.Gamepad.WasPressed(pad)
                && IsShown(button)
                && CanClick(button)
                && IsReachable(button))
            {
                padUsed[(int)pad] = true;
                if (!clicks.Contains(button))
                {
                    clicks.Add(button);
                }
            }
        }
    }

    private enum Blocker
    {
        None,
        NotLive,
        Hidden,
        Disabled,
        NotInteractable,
        GroupNotInteractable,
        GroupPassesInput,
        CanvasDisabled,
        NoCanvas,
    }
}
