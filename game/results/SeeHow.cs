using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Results;

/// <summary>
/// "See how she caught you": keeps where the player and the resident were over the last <see cref="rewindSeconds"/>
/// of game time, and once she has caught the player the failed dialog offers to play it back, seen from behind and
/// above the player with her line of sight drawn, then returns to the dialog. The skip button ends it at once. The
/// figures are put back exactly where they stood, and the game stays frozen throughout.
/// </summary>
public sealed class SeeHow : Component
{
    public const int Capacity = 4096;

    public GameManager? manager;
    public UIManager? hud;

    /// <summary>The failed dialog's "See how" button; shown after a catch.</summary>
    public SceneObject? seeHowButton;

    /// <summary>Shown while the rewind plays; its key ends it.</summary>
    public SceneObject? skipButton;

    public float rewindSeconds = 8f;
    public float cameraBack = 4.5f;
    public float cameraUp = 3.5f;

    /// <summary>What the camera's boom stops at: the house itself, not the player, her or what lies about.</summary>
    private const int WallMask = 1 << Layers.Default;

    private static readonly Rgba Sees = new(1f, 0.2f, 0.15f);
    private static readonly Rgba Looks = new(1f, 0.9f, 0.3f);

    private readonly Sample[] samples = new Sample[Capacity];
    private int first;
    private int count;
    private bool playing;
    private double played;
    private int cursor;
    private bool debugWas;
    private float timeScaleWas;
    private Sample real;

    /// <summary>True while the rewind plays.</summary>
    public bool Playing => playing;

    /// <summary>Seconds of game time the rewind covers.</summary>
    public double Span => count < 2 ? 0 : At(count - 1).Time - At(0).Time;

    public override void OnLateUpdate()
    {
        var resident = EnemyController.instance(Engine);
        var player = manager?.playerHandler?.SceneObject;
        if (resident is null || player is null || hud is null)
        {
            return;
        }

        if (playing)
        {
            Play(resident, player);
            return;
        }

        // Up to the catch: what came after it (her standing over the player) is not the story.
        if (Clock.DeltaTime > 0f && !manager!.isGameOver)
        {
            Keep(new Sample(Clock.Time, player.Position, player.Rotation, resident.SceneObject.Position, resident.SceneObject.Rotation, resident.isPlayerDetected));
        }

        var offered = hud.failDialogue?.ActiveSelf == true && manager!.isGameOver && manager.levelTime > 0f && Span > 0.5;
        if (seeHowButton is not null && seeHowButton.ActiveSelf != offered)
        {
            seeHowButton.SetActive(offered);
        }
    }

    /// <summary>The "See how" button: plays the last seconds back over the failed dialog.</summary>
    public void Begin()
    {
        var resident = EnemyController.instance(Engine);
        var player = manager?.playerHandler?.SceneObject;
        if (playing || resident is null || player is null || Span <= 0)
        {
            return;
        }

        playing = true;
        played = 0;
        cursor = 0;
        real = new Sample(0, player.Position, player.Rotation, resident.SceneObject.Position, resident.SceneObject.Rotation, resident.isPlayerDetected);
        var debug = Engine.Get<DebugDraw>();
        debugWas = debug.Enabled;
        debug.Enabled = true;
        timeScaleWas = Clock.TimeScale;
        Clock.TimeScale = 0f;
        hud?.failDialogue?.SetActive(false);
        skipButton?.SetActive(true);
        Play(resident, player);
    }

    /// <summary>The skip button, or the rewind's end: everything back as it was, the failed dialog again.</summary>
    public void End()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        var resident = EnemyController.instance(Engine);
        var player = manager?.playerHandler?.SceneObject;
        player?.SetPositionAndRotation(real.PlayerAt, real.PlayerFacing);
        resident?.SceneObject.SetPositionAndRotation(real.HerAt, real.HerFacing);
        var registry = Engine.Get<RenderRegistry>();
        registry.ViewOverride = null;
        Engine.Get<DebugDraw>().Enabled = debugWas;
        Clock.TimeScale = timeScaleWas;
        skipButton?.SetActive(false);
        hud?.failDialogue?.SetActive(true);
    }

    public override void OnDisable()
    {
        if (playing)
        {
            End();
        }
    }

    private void Play(EnemyController resident, SceneObject player)
    {
        played += Clock.UnscaledDeltaTime;
        var start = At(0).Time + Math.Max(0, Span - rewindSeconds);
        var t = start + played;
        while (cursor < count - 2 && At(cursor + 1).Time <= t)
        {
            cursor++;
        }

        if (At(cursor).Time < start)
        {
            while (cursor < count - 2 && At(cursor + 1).Time <= start)
            {
                cursor++;
            }
        }

        var (a, b) = (At(cursor), At(Math.Min(cursor + 1, count - 1)));
        var span = b.Time - a.Time;
        var along = span > 0 ? (float)Math.Clamp((t - a.Time) / span, 0, 1) : 1f;
        var playerAt = Vector3.Lerp(a.PlayerAt, b.PlayerAt, along);
        var herAt = Vector3.Lerp(a.HerAt, b.HerAt, along);
        var herFacing = Quaternion.Slerp(a.HerFacing, b.HerFacing, along);
        player.SetPositionAndRotation(playerAt, Quaternion.Slerp(a.PlayerFacing, b.PlayerFacing, along));
        resident.SceneObject.SetPositionAndRotation(herAt, herFacing);

        // Behind and above the player, looking at him, so that she and he are both in view.
        var facing = Vector3.Transform(-Vector3.UnitZ, player.Rotation) with { Y = 0f };
        facing = facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : -Vector3.UnitZ;
        var eye = Boom(playerAt, -(facing * cameraBack) + new Vector3(0f, cameraUp, 0f));
        var target = playerAt + (facing * 2f);
        Engine.Get<RenderRegistry>().ViewOverride = Matrix4x4.CreateWorld(eye, Vector3.Normalize(target - eye), Vector3.UnitY);

        var herEye = herAt + new Vector3(0f, 1.6f, 0f);
        var debug = Engine.Get<DebugDraw>();
        debug.Line(herEye, playerAt, a.Sees ? Sees : Looks);
        debug.Line(herEye, herEye + (Vector3.Transform(-Vector3.UnitZ, herFacing) * 6f), Looks);
        if (played >= Math.Min(rewindSeconds, Span))
        {
            End();
        }
    }

    /// <summary>The camera at <paramref name="offset"/> from the player, drawn in short of the first wall between them.</summary>
    private Vector3 Boom(Vector3 playerAt, Vector3 offset)
    {
        var from = playerAt + new Vector3(0f, 1f, 0f);
        var length = offset.Length();
        var direction = offset / length;
        return Engine.Get<PhysicsWorld>().Raycast(from, direction, length, WallMask, out var hit)
            ? from + (direction * Math.Max(0.3f, hit.Distance - 0.3f))
            : from + offset;
    }

    private void Keep(Sample sample)
    {
        samples[(first + count) % Capacity] = sample;
        if (count < Capacity)
        {
            count++;
        }
        else
        {
            first = (first + 1) % Capacity;
        }

        // Only the last seconds are wanted; older samples make room.
        while (count > 2 && sample.Time - At(1).Time > rewindSeconds)
        {
            first = (first + 1) % Capacity;
            count--;
        }
    }

    private Sample At(int index) => samples[(first + index) % Capacity];

    private readonly record struct Sample(double Time, Vector3 PlayerAt, Quaternion PlayerFacing, Vector3 HerAt, Quaternion HerFacing, bool Sees);
}
