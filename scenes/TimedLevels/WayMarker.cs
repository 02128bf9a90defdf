using System.Globalization;
using System.Numerics;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// The HUD's pointer to the next step (of a timed level, or of a mission): over the step with its distance while
/// it is in view, and at the screen's edge with an arrow toward it when it is not (behind the player counts as to
/// the side he would turn to). With captions on, a line under it names the step. Its texts are made once, so
/// that moving it allocates nothing.
/// </summary>
public sealed class WayMarker : Component
{
    /// <summary>Distances past this show as this many metres; the distance is the walker's own, on the floor, in metres.</summary>
    public const int MostMetres = 400;

    /// <summary>How far from the screen's sides and from its top and bottom the marker stays, as a share of the screen.</summary>
    private static readonly Vector2 EdgeMargin = new(0.07f, 0.12f);

    /// <summary>The marker sits this far above the step's floor point, world units.</summary>
    private const float AimHeight = 2f;

    private static readonly string[][] Texts = BuildTexts();

    public ZombieManager? Manager;

    /// <summary>The player's camera.</summary>
    public Camera? Eye;

    /// <summary>Whose distance to the step is shown: the player seen from behind; none measures from the camera.</summary>
    public SceneObject? Walker;

    /// <summary>The marker's widgets: its chip, and the text with the arrow and the distance.</summary>
    public Image? Chip;
    public Label? Text;

    /// <summary>The line naming the step, on a plate of its own under the chip, shown while captions are on; none leaves it out.</summary>
    public Label? Caption;

    /// <summary>The plate the caption sits on, shown and hidden with it.</summary>
    public Image? CaptionPlate;

    /// <summary>Whose next step the marker points to; a timed level's is found from <see cref="Manager"/> at start.</summary>
    public WayFinder? Finder;

    /// <summary>The HUD's widgets the chip stays clear of while they show: the objective, the clock, her awareness, the tip.</summary>
    public List<Widget> KeepClearOf { get; } = [];

    /// <summary>Window pixels between the chip and what it keeps clear of.</summary>
    private const float Clearance = 8f;

    private SceneObject? named;

    private enum Arrow
    {
        None,
        Left,
        Up,
        Right,
        Down,
    }

    /// <summary>True while the marker sits at the screen's edge.</summary>
    public bool AtEdge { get; private set; }

    /// <summary>The marker's text now: an arrow when at the edge, and the distance.</summary>
    public string Shown => Text?.Text ?? string.Empty;

    /// <summary>The text for a step <paramref name="metres"/> away, with or without the arrow toward it.</summary>
    public static string TextFor(int metres, bool atEdge, bool rightward = true) =>
        Texts[atEdge ? (int)(rightward ? Arrow.Right : Arrow.Left) : (int)Arrow.None][Math.Clamp(metres, 0, MostMetres)];

    public override void OnStart()
    {
        var levels = Manager?.Levels;
        if (Manager is not null && levels is not null && Manager.CurrentLevel < levels.Children.Count)
        {
            Finder = levels.Children[Manager.CurrentLevel].GetComponent<WayFinder>();
        }
    }

    public override void OnLateUpdate()
    {
        var next = Finder?.Next;
        if (next is null || Eye is null || Chip is null || Text is null)
        {
            Chip?.SceneObject.SetActive(false);
            return;
        }

        Chip.SceneObject.SetActive(true);
        NameTheStep(next);
        var eye = Eye.SceneObject;
        var target = next.Position + new Vector3(0f, AimHeight, 0f);
        var local = Vector3.Transform(target - eye.Position, Quaternion.Inverse(eye.Rotation));
        var from = (Walker ?? eye).Position;
        var flat = new Vector2(target.X - from.X, target.Z - from.Z);
        var metres = (int)MathF.Round(flat.Length() * HouseTuning.MetresPerUnit);

        var tanY = MathF.Tan(Math.Clamp(Eye.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        var tanX = tanY * MathF.Max(Eye.Aspect, 0.01f);
        var ahead = -local.Z;
        Vector2 screen;
        if (ahead > 0.01f)
        {
            screen = new Vector2(local.X / (ahead * tanX), local.Y / (ahead * tanY));
        }
        else
        {
            // Behind: to the side the player would turn toward, or straight down when it is right behind him.
            screen = MathF.Abs(local.X) > 0.01f ? new Vector2(MathF.Sign(local.X) * 2f, 0f) : new Vector2(0f, -2f);
        }

        var inside = ahead > 0.01f && MathF.Abs(screen.X) <= 1f - (2f * EdgeMargin.X) && MathF.Abs(screen.Y) <= 1f - (2f * EdgeMargin.Y);
        var arrow = Arrow.None;
        if (!inside)
        {
            var reachX = 1f - (2f * EdgeMargin.X);
            var reachY = 1f - (2f * EdgeMargin.Y);
            var fit = MathF.Max(MathF.Abs(screen.X) / reachX, MathF.Abs(screen.Y) / reachY);
            screen /= fit;
            arrow = MathF.Abs(screen.X) / reachX >= MathF.Abs(screen.Y) / reachY
                ? (screen.X > 0f ? Arrow.Right : Arrow.Left)
                : (screen.Y > 0f ? Arrow.Up : Arrow.Down);
        }

        AtEdge = !inside;
        var anchor = KeepClear(new Vector2(0.5f + (0.5f * screen.X), 0.5f - (0.5f * screen.Y)));
        Chip.AnchorMin = anchor;
        Chip.AnchorMax = anchor;
        Text.Text = Texts[(int)arrow][Math.Min(metres, MostMetres)];
    }

    /// <summary>
    /// The chip's place moved out of the banner's strip along the top and out of each HUD widget it would cover,
    /// the shortest way that stays on screen. The chip's size (and the caption's plate under it) is the last layout's.
    /// </summary>
    private Vector2 KeepClear(Vector2 anchor)
    {
        var ui = Engine.Get<UiSystem>();
        var (width, height) = (ui.Width, ui.Height);
        var chip = Chip!.Rect;

        // The anchor is a share of the chip's parent's rectangle, which need not be the whole window.
        var area = Chip.SceneObject.Parent?.GetComponent<Widget>()?.Rect ?? new PixelRect(0f, 0f, width, height);
        if (width <= 0 || height <= 0 || chip.Width <= 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return anchor;
        }

        // The chip's extent around its centre, the caption's plate hanging under it included.
        var centre = chip.Center;
        var (left, up, right, down) = (chip.Width / 2f, chip.Height / 2f, chip.Width / 2f, chip.Height / 2f);
        if (CaptionPlate is { } plate && plate.SceneObject.ActiveInHierarchy)
        {
            left = MathF.Max(left, centre.X - plate.Rect.X);
            right = MathF.Max(right, plate.Rect.Right - centre.X);
            down = MathF.Max(down, plate.Rect.Bottom - centre.Y);
        }

        var at = new Vector2(area.X + (anchor.X * area.Width), area.Y + (anchor.Y * area.Height));
        var extent = new Extent(left, up, right, down, width, height);
        var banner = BannerLayout.RectFor(BannerPosition.TopCenter, width, height);
        extent = extent with { Top = banner.Bottom + Clearance };
        at.Y = MathF.Max(at.Y, extent.Top + up);
        for (var pass = 0; pass < 3 && Covered(at, extent) is not null; pass++)
        {
            at = WayOut(at, extent);
        }

        return new Vector2((at.X - area.X) / area.Width, (at.Y - area.Y) / area.Height);
    }

    /// <summary>The chip's reach from its centre, the screen it stays on and the top it keeps below.</summary>
    private readonly record struct Extent(float Left, float Up, float Right, float Down, int Width, int Height)
    {
        public float Top { get; init; }

        public bool OnScreen(Vector2 at) => at.X - Left >= 0f && at.X + Right <= Width && at.Y - Up >= Top && at.Y + Down <= Height;
    }

    /// <summary>The first shown widget the chip centred at <paramref name="at"/> would cover (or come too close to); none when it is clear.</summary>
    private Widget? Covered(Vector2 at, Extent e)
    {
        foreach (var widget in KeepClearOf)
        {
            if (!widget.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var r = widget.Rect;
            if (at.X + e.Right + Clearance > r.X && at.X - e.Left - Clearance < r.Right && at.Y + e.Down + Clearance > r.Y && at.Y - e.Up - Clearance < r.Bottom)
            {
                return widget;
            }
        }

        return null;
    }

    /// <summary>
    /// The nearest place beside a shown widget (above, below, left or right of it) that is on screen and clear of
    /// every widget; else the nearest on screen, from which another pass goes on. The chip moves the shortest way out.
    /// </summary>
    private Vector2 WayOut(Vector2 at, Extent e)
    {
        var (best, bestMove, bestClear) = (at, float.MaxValue, false);
        foreach (var widget in KeepClearOf)
        {
            if (!widget.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var r = widget.Rect;
            for (var side = 0; side < 4; side++)
            {
                var way = side switch
                {
                    0 => at with { Y = r.Bottom + Clearance + e.Up },
                    1 => at with { Y = r.Y - Clearance - e.Down },
                    2 => at with { X = r.Right + Clearance + e.Left },
                    _ => at with { X = r.X - Clearance - e.Right },
                };
                if (!e.OnScreen(way))
                {
                    continue;
                }

                var clear = Covered(way, e) is null;
                var move = Vector2.DistanceSquared(way, at);
                if ((clear && !bestClear) || (clear == bestClear && move < bestMove))
                {
                    (best, bestMove, bestClear) = (way, move, clear);
                }
            }
        }

        return best;
    }

    /// <summary>The caption names the step while captions are on; its text changes only when the step does.</summary>
    private void NameTheStep(SceneObject next)
    {
        if (Caption is null)
        {
            return;
        }

        var shown = Engine.Get<PreferencesService>().Current.Captions;
        (CaptionPlate?.SceneObject ?? Caption.SceneObject).SetActive(shown);
        if (shown && !ReferenceEquals(named, next))
        {
            named = next;
            Caption.Text = Finder!.NameOf(next);
        }
    }

    private static string[][] BuildTexts()
    {
        string[] arrows = [string.Empty, "\u2190 ", "\u2191 ", "\u2192 ", "\u2193 "];
        var texts = new string[arrows.Length][];
        for (var a = 0; a < arrows.Length; a++)
        {
            texts[a] = new string[MostMetres + 1];
            for (var m = 0; m <= MostMetres; m++)
            {
                texts[a][m] = arrows[a] + m.ToString(CultureInfo.InvariantCulture) + " m";
            }
        }

        return texts;
    }
}
