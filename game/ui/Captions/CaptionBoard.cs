using System.Numerics;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui.Captions;

/// <summary>
/// Shows a short line for every sound that matters while the player's captions preference is on: who or what,
/// and where from (left, right, behind, ahead) when the sound has a place. Lines stay for a few seconds of real
/// time, newest at the bottom; a line already shown is refreshed rather than repeated.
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

    /// <summary>Where the player hears from: the player's eye.</summary>
    public SceneObject? listener;

    private readonly List<(string What, string Text, double Until)> shown = [];
    private readonly Dictionary<(string What, string Where), string> placed = [];
    private Action<AudioSource>? onSound;

    /// <summary>The lines now shown, oldest first.</summary>
    public IReadOnlyList<string> Current => [.. shown.Select(s => s.Text)];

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
    /// from another place takes the old line's place.
    /// </summary>
    public void Show(string what, SceneObject? from = null)
    {
        if (!Engine.Get<PreferencesService>().Current.Captions)
        {
            return;
        }

        var text = from is null || listener is null ? what : Placed(what, Where(listener, from.Position));
        var until = Clock.UnscaledTime + LineSeconds;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (string.Equals(shown[i].What, what, StringComparison.Ordinal))
            {
                shown.RemoveAt(i);
            }
        }

        shown.Add((what, text, until));
        while (shown.Count > Math.Max(1, lines.Count))
        {
            shown.RemoveAt(0);
        }

        Refresh();
    }

    public override void OnUpdate()
    {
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

        if (shown.Count != before)
        {
            Refresh();
        }
    }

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

    /// <summary>"She opens a door, left", made once per text and place, so a patrol that opens doors allocates nothing.</summary>
    private string Placed(string what, string where)
    {
        if (!placed.TryGetValue((what, where), out var text))
        {
            text = $"{what}, {where}";
            placed[(what, where)] = text;
        }

        return text;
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

    private void Refresh()
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var at = i - (lines.Count - shown.Count);
            lines[i].Text = at >= 0 ? shown[at].Text : string.Empty;
        }

        if (plate is not null)
        {
            plate.Color = shown.Count > 0 ? plateColour : UiColor.Transparent;
        }
    }
}
