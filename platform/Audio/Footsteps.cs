using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Audio;

/// <summary>
/// Plays a step on <see cref="Source"/> each time its object has gone one stride over the floor, so the pace follows
/// however the object is moved (a navigation agent, a cut scene): a walk's steps at a walking stride, and from
/// <see cref="RunFrom"/> on a run's, longer and harder. Steps take turns through their clips. Standing still, or
/// with the game clock frozen, there are none; a jump of more than a few strides in one frame (a teleport) is no walk.
/// </summary>
public sealed class Footsteps : Component
{
    public AudioSource? Source;

    public IReadOnlyList<AudioClip> WalkSteps = [];

    public IReadOnlyList<AudioClip> RunSteps = [];

    /// <summary>World units a second from which the steps are a run's.</summary>
    public float RunFrom = 7f;

    /// <summary>World units between two walking steps.</summary>
    public float WalkStride = 2.2f;

    /// <summary>World units between two running steps.</summary>
    public float RunStride = 3f;

    // A frame's move this many strides long is a teleport, not a walk.
    private const float LongestMove = 3f;

    // How quickly the speed follows the movement, per second: steady in a few frames, deaf to one frame's jitter.
    private const float SpeedFollow = 12f;

    private Vector3 last;
    private bool placed;
    private float gone;
    private int next;

    /// <summary>World units a second over the floor, smoothed over the last few frames.</summary>
    public float Speed { get; private set; }

    /// <summary>True while the steps are a run's.</summary>
    public bool Running => Speed >= RunFrom;

    /// <summary>How many steps have been played.</summary>
    public int StepCount { get; private set; }

    public override void OnEnable()
    {
        placed = false;
        Speed = 0f;
        gone = 0f;
    }

    public override void OnUpdate()
    {
        var seconds = Clock.DeltaTime;
        var here = SceneObject.Position;
        var move = new Vector3(here.X - last.X, 0f, here.Z - last.Z).Length();
        var first = !placed;
        last = here;
        placed = true;
        if (first || seconds <= 0f)
        {
            return;
        }

        if (move > LongestMove * RunStride)
        {
            gone = 0f;
            return;
        }

        Speed += ((move / seconds) - Speed) * MathF.Min(1f, SpeedFollow * seconds);
        gone += move;
        var stride = Running ? RunStride : WalkStride;
        if (gone < stride)
        {
            return;
        }

        gone = MathF.Min(gone - stride, stride);
        Step();
    }

    private void Step()
    {
        var clips = Running && RunSteps.Count > 0 ? RunSteps : WalkSteps;
        if (Source is not { IsActiveAndEnabled: true } source || clips.Count == 0)
        {
            return;
        }

        source.PlayOneShot(clips[next % clips.Count]);
        next++;
        StepCount++;
    }
}
