using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Player;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui.Stealth;

/// <summary>
/// Makes what the resident perceives visible: her state toward the player (unaware, suspicious, chasing) as a
/// glyph, a word and a colour, so colour is never the only cue; a flash when she spots the player; and an icon
/// while the player is crouched. It reads the resident and changes nothing of her. Without the prank player's
/// handler (the missions) it watches <see cref="body"/> and shows no crouch icon.
/// Its plate and icon show while the on-screen <see cref="controls"/> do; the spotted flash shows its full moment
/// from the frame she first sees the player, and the plate with it, even when her catch on the next frame takes
/// the controls away: however short her chase, the player sees it.
/// </summary>
public sealed class StealthIndicator : Component
{
    /// <summary>A ray that passes this close to the player's side, world units, counts as nearly meeting them.</summary>
    public const float NearMissWithin = 1.5f;

    /// <summary>Seconds of game time she stays suspicious after a near miss.</summary>
    public const float SuspiciousSeconds = 1.5f;

    /// <summary>Real seconds the spotted flash stays.</summary>
    public const float SpottedSeconds = 1.2f;

    public IResidentSenses? resident;

    /// <summary>The on-screen controls the plate goes and comes with; without them it always shows.</summary>
    public SceneObject? controls;
    public PlayerHandler? player;

    /// <summary>The player's body when there is no <see cref="player"/>; its capsule's width counts for a near miss.</summary>
    public SceneObject? body;

    /// <summary>The plate that carries the state's colour.</summary>
    public Image? plate;

    /// <summary>"–", "?" or "!": the state's shape.</summary>
    public Label? glyph;

    /// <summary>"Unaware", "Suspicious", "Chasing!".</summary>
    public Label? word;

    public UiColor[] colours = [new(60, 70, 96, 220), new(214, 160, 30, 235), new(200, 46, 46, 240)];

    /// <summary>The glyph's and the word's colour in each state: light on the dark plates, dark on the amber one.</summary>
    public UiColor[] textColours = [new(246, 242, 232), new(22, 20, 34), new(246, 242, 232)];

    /// <summary>Shown while the player is crouched.</summary>
    public SceneObject? crouchIcon;

    /// <summary>Shown for a moment when she spots the player.</summary>
    public SceneObject? spotted;

    private static readonly string[] Glyphs = ["\u2013", "?", "!"];
    private static readonly string[] Words = ["Unaware", "Suspicious", "Chasing!"];

    private Action<Vector3, Vector3, SceneObject?>? onRay;
    private IResidentSenses? listening;
    private double suspiciousUntil = double.MinValue;
    private double spottedUntil = double.MinValue;
    private Awareness? shown;

    public Awareness State { get; private set; }

    public override void OnEnable() => Listen();

    public override void OnDisable()
    {
        if (listening is not null && onRay is not null)
        {
            listening.RayCasted -= onRay;
        }

        listening = null;
    }

    public override void OnLateUpdate()
    {
        Listen();
        var playing = controls is null || controls.ActiveInHierarchy;

        // A catch ends her chase and takes the controls away; the chase she has just announced stays on the plate.
        var next = !playing && State == Awareness.Chasing && Clock.UnscaledTime < spottedUntil ? Awareness.Chasing : Judge();
        if (next == Awareness.Chasing && State != Awareness.Chasing)
        {
            spottedUntil = Clock.UnscaledTime + SpottedSeconds;
        }

        State = next;
        if (shown != State)
        {
            shown = State;
            var index = (int)State;
            if (plate is not null)
            {
                plate.Color = colours[index];
            }

            if (glyph is not null)
            {
                glyph.Text = Glyphs[index];
                glyph.Color = textColours[index];
            }

            if (word is not null)
            {
                word.Text = Words[index];
                word.Color = textColours[index];
            }
        }

        var announcing = Clock.UnscaledTime < spottedUntil;
        spotted?.SetActive(announcing);
        plate?.SceneObject.SetActive(playing || announcing);
        crouchIcon?.SetActive(playing && player is { IsCrouching: true });
    }

    private Awareness Judge()
    {
        if (resident is null || !resident.IsAlive || !resident.SceneObject.ActiveInHierarchy)
        {
            return Awareness.Unaware;
        }

        // Her catch ends the chase, not the alarm: the plate never falls back to a doubt once she has him.
        if (resident.IsChasing || resident.HasCaught)
        {
            return Awareness.Chasing;
        }

        return Clock.Time < suspiciousUntil || resident.IsWalkingOffRoute
            ? Awareness.Suspicious
            : Awareness.Unaware;
    }

    private void Listen()
    {
        if (resident is null || ReferenceEquals(listening, resident))
        {
            return;
        }

        onRay ??= RayCast;
        resident.RayCasted += onRay;
        listening = resident;
    }

    /// <summary>A ray that ends beyond the player's side without meeting them, passing within <see cref="NearMissWithin"/>.</summary>
    private void RayCast(Vector3 from, Vector3 to, SceneObject? met)
    {
        var watched = player?.SceneObject ?? this.body;
        if (watched is null || (met is not null && ReferenceEquals(met, watched)))
        {
            return;
        }

        var body = watched.Position;
        var along = new Vector2(to.X - from.X, to.Z - from.Z);
        var toPlayer = new Vector2(body.X - from.X, body.Z - from.Z);
        var length = along.LengthSquared();
        if (length < 1e-6f)
        {
            return;
        }

        var share = Vector2.Dot(toPlayer, along) / length;
        if (share is <= 0f or > 1f)
        {
            return;
        }

        var aside = Vector2.Distance(toPlayer, along * share);
        var reach = NearMissWithin + (player?.playerCapsuleCollider?.Radius ?? watched.GetComponent<CapsuleCollider>()?.Radius ?? 0f);
        if (aside <= reach)
        {
            suspiciousUntil = Clock.Time + SuspiciousSeconds;
        }
    }
}
