using System.Numerics;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui.Captions;

/// <summary>
/// Shows a short line for every sound that matters while the player's captions preference is on: who or what,
/// and where from (left, right, behind, ahead) when the sound has a place. Lines stay for a few seconds of real
/// time, newest at the bottom; the same thing heard again while its line is shown folds into that line with a
/// count ("Her footsteps, left ×3", up to "×9+"). The board hides while one of <see cref="hiddenUnder"/> (the dialogs) is open,
/// and while a result dialog or panel of the level is up it is empty and stays so.
/// </summary>
public sealed class CaptionBoard : Component
{
    /// <summary>Real seconds a line stays.</summary>
    public const float LineSeconds = 3.5f;

    /// <summary>Below this share of its volume at the listener a sound from a place is not captioned: it is not heard.</summary>
    public const float AudibleGain = 0.04f;

    /// <summary>The sounds that carry a caption.</summary>
    public List<SoundCaption> captions = [];

    /// <summary>The label lines, top to bottom.</summary>
    public List<Label> lines = [];

    /// <summary>The plate behind the lines: its colour while a line is shown, clear otherwise (it is never switched off,
    /// so that a caption costs no change to the scene).</summary>
    public Image? plate;

    public UiColor plateColour = new(10, 10, 24, 190);

    /// <summary>A line's height for each reference pixel of its text.</summary>
    public const float LineSpacing = 1.36f;

    /// <summary>Reference pixels between the plate's edge and its first and last line.</summary>
    public const float PlateMargin = 12f;

    private int sizedFor = -1;

    /// <summary>Where the player hears from: the player's eye.</summary>
    public SceneObject? listener;

    /// <summary>The panels the captions give way to: while one is shown the board is hidden (its lines go on counting down).</summary>
    public List<SceneObject> hiddenUnder = [];

    /// <summary>The plate's group, whose opacity hides the board under a dialog.</summary>
    public WidgetGroup? group;

    private readonly List<Line> shown = new(8);
    /// <summary>The most a line counts; a thing heard more often while its line stays shows this count and a plus.</summary>
    public const int MostCounted = 9;

    private static readonly string[] Places = ["ahead", "left", "right", "behind"];

    /// <summary>Each line the board can show for a text and place (no place: the empty string), by count less one.</summary>
    private readonly Dictionary<(string What, string Where), string[]> made = [];
    private Action<AudioSource>? onSound;

    /// <summary>The lines now shown, oldest first, as they read.</summary>
    public IReadOnlyList<string> Current => [.. shown.Select(s => s.Shown)];

    /// <summary>True while a dialog the captions give way to is open.</summary>
    public bool IsHidden => group is not null && group.Alpha == 0f;

    public override void OnStart()
    {
        foreach (var caption in captions)
        {
            foreach (var what in caption.Says)
            {
                Lines(what, string.Empty);
                if (caption.From is not null)
                {
                    foreach (var where in Places)
                    {
                        Lines(what, where);
                    }
                }
            }
        }
    }

    public override void OnEnable()
    {
        onSound ??= Heard;
        Engine.Get<AudioSystem>().SoundStarted += onSound;
    }

    public override void OnDisable()
    {
        if (onSound is not null)
        {
            Engine.Get<AudioSystem>().SoundStarted -= onSound;
        }
    }

    /// <summary>
    /// Shows a caption: who or what, and where from when <paramref name="from"/> is given. A line about the same thing
    /// takes the old line's place, with a count.
    /// </summary>
    public void Show(string what, SceneObject? from = null)
    {
        if (!Engine.Get<PreferencesService>().Current.Captions || ShowsResult)
        {
            return;
        }

        var placedFrom = listener is null ? null : from;
        var where = placedFrom is null || listener is null ? string.Empty : Where(listener, placedFrom.Position);
        var count = 1;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].What == what)
            {
                count += shown[i].Count;
                shown.RemoveAt(i);
            }
        }

        shown.Add(new Line(what, count, Words(what, where, count), Clock.UnscaledTime + LineSeconds, placedFrom));
        while (shown.Count > Math.Max(1, lines.Count))
        {
            shown.RemoveAt(0);
        }

        Refresh();
    }

    public override void OnUpdate()
    {
        FitToSize();
        var now = Clock.UnscaledTime;
        var before = shown.Count;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].Until <= now)
            {
                shown.RemoveAt(i);
            }
        }

        if (!Engine.Get<PreferencesService>().Current.Captions)
        {
            shown.Clear();
        }

        if (shown.Count != before || FollowPlaces())
        {
            Refresh();
        }
        else if (plate is not null && shown.Count > 0)
        {
            plate.Color = PlateLook;
        }

        if (group is not null)
        {
            group.Alpha = UnderDialog() ? 0f : 1f;
        }
    }

    /// <summary>A result dialog may come up in this frame's timed sequences, after the update: the board is emptied before it is drawn.</summary>
    public override void OnLateUpdate()
    {
        if (shown.Count > 0 && ShowsResult)
        {
            shown.Clear();
            Refresh();
        }
    }

    /// <summary>The level's result dialogs and panels silence the board.</summary>
    private bool ShowsResult => UIManager.instance(Engine) is { } hud
        && (Shown(hud.wonDialogue) || Shown(hud.failDialogue) || Shown(hud.timeOverPanel) || Shown(hud.watchVideoPanel) || Shown(hud.noAdsAvailablePanel));

    private static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>"ahead", "left", "right" or "behind", seen from <paramref name="listener"/> looking along its forward axis.</summary>
    public static string Where(SceneObject listener, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var to = position - listener.Position;
        var forward = Flat(listener.Forward);
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var degrees = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * (180f / MathF.PI);
        return MathF.Abs(degrees) switch
        {
            <= 45f => "ahead",
            >= 135f => "behind",
            _ => degrees > 0f ? "right" : "left",
        };
    }

    /// <summary>The words of a line about <paramref name="what"/> from there (or nowhere: the empty string), heard that often.</summary>
    private string Words(string what, string where, int count)
    {
        var texts = Lines(what, where);
        return texts[Math.Min(count, texts.Length) - 1];
    }

    /// <summary>"Her footsteps, left", "Her footsteps, left ×2" ... "Her footsteps, left ×9+": made once per text and place,
    /// so a patrol allocates nothing.</summary>
    private string[] Lines(string what, string where)
    {
        if (!made.TryGetValue((what, where), out var texts))
        {
            var text = where.Length == 0 ? what : $"{what}, {where}";
            texts = new string[MostCounted + 1];
            texts[0] = text;
            for (var count = 2; count <= MostCounted; count++)
            {
                texts[count - 1] = $"{text} ×{count.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
            }

            texts[MostCounted] = $"{text} ×{MostCounted.ToString(System.Globalization.CultureInfo.InvariantCulture)}+";
            made[(what, where)] = texts;
        }

        return texts;
    }

    private bool UnderDialog()
    {
        for (var i = 0; i < hiddenUnder.Count; i++)
        {
            if (hiddenUnder[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
    }

    private void Heard(AudioSource source)
    {
        // A sound from a place the player cannot hear (too far, behind too many walls) plays for nobody.
        if (source.Spatial && Engine.Get<AudioSystem>().Heard(source).Gain < AudibleGain)
        {
            return;
        }

        foreach (var caption in captions)
        {
            if (ReferenceEquals(caption.Source, source) && caption.Text() is { } text)
            {
                Show(text, caption.From);
                return;
            }
        }
    }

    /// <summary>The plate's colour at the player's caption background.</summary>
    private UiColor PlateLook => plateColour with { A = (byte)MathF.Round(Engine.Get<PreferencesService>().Current.CaptionBackground * 255f / 100f) };

    /// <summary>
    /// The highest the plate's top may reach, as a share of the window's height from its top: the view's middle band,
    /// where the crosshair's target and a task spot's glow are seen (an item looked down at from close reaches well
    /// below the crosshair), stays clear. A plate that would reach higher draws its lines smaller.
    /// </summary>
    public float topNoHigherThan = 0.64f;

    /// <summary>
    /// The lines at the player's caption size, one under the other, and the plate around them, the plate's foot staying
    /// put; smaller when, at the scale the window lays the plate out at, the plate would reach into the view's middle.
    /// </summary>
    private void FitToSize()
    {
        var size = Math.Min(Engine.Get<PreferencesService>().Current.CaptionSize, LargestClearSize());
        if (size == sizedFor)
        {
            return;
        }

        sizedFor = size;
        var lineHeight = size * LineSpacing;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            line.FontSize = size;
            line.Position = new System.Numerics.Vector2(line.Position.X, PlateMargin + (i * lineHeight));
            line.Size = new System.Numerics.Vector2(line.Size.X, lineHeight);
        }

        if (plate is not null)
        {
            plate.Size = new System.Numerics.Vector2(plate.Size.X, (lines.Count * lineHeight) + (2f * PlateMargin));
        }

        Refresh();
    }

    /// <summary>The largest text size, reference pixels, at which the plate keeps below <see cref="topNoHigherThan"/> as last laid out.</summary>
    private int LargestClearSize()
    {
        if (plate is null || plate.Size.Y <= 0f || plate.Rect.Height <= 0f || lines.Count == 0)
        {
            return int.MaxValue;
        }

        var scale = plate.Rect.Height / plate.Size.Y;
        var room = (plate.Rect.Y + plate.Rect.Height - (topNoHigherThan * Engine.Get<UiSystem>().Height)) / scale;
        var lineHeight = (room - (2f * PlateMargin)) / lines.Count;
        return Math.Max(1, (int)MathF.Floor(lineHeight / LineSpacing));
    }

    private void Refresh()
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var at = i - (lines.Count - shown.Count);
            lines[i].Text = at >= 0 ? shown[at].Shown : string.Empty;
        }

        if (plate is not null)
        {
            plate.Color = shown.Count > 0 ? PlateLook : UiColor.Transparent;
        }
    }

    /// <summary>
    /// A line that says where a sound came from keeps saying where its maker is now, seen from where the player looks now:
    /// she walks on and he turns while the line stays. True when a line's words changed.
    /// </summary>
    private bool FollowPlaces()
    {
        if (listener is null)
        {
            return false;
        }

        var changed = false;
        for (var i = 0; i < shown.Count; i++)
        {
            var line = shown[i];
            if (line.From is null)
            {
                continue;
            }

            var words = Words(line.What, Where(listener, line.From.Position), line.Count);
            if (!ReferenceEquals(words, line.Shown))
            {
                shown[i] = line with { Shown = words };
                changed = true;
            }
        }

        return changed;
    }

    /// <summary>
    /// A line on the board: what was heard, how often while the line stayed, the text shown, when it goes (real seconds)
    /// and the object it came from when it says where.
    /// </summary>
    private readonly record struct Line(string What, int Count, string Shown, double Until, SceneObject? From);
}
