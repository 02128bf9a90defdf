using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Cameras;

/// <summary>
/// Sits on the object of the real <see cref="Camera"/> and moves it, once per frame in the engine's late phase
/// (after animation, so a shake clip shows the same frame), to the virtual camera the system picks: the active
/// one of highest priority, of equal ones the one activated last. When that camera changes, the brain blends
/// from what it showed to the new camera with the new camera's own <see cref="VirtualCamera.BlendIn"/> if it has
/// one, otherwise with <see cref="DefaultBlend"/> as it stands at that moment; so a
/// camera deactivated just after a change of the default blend is left with the new blend. The camera left
/// behind keeps moving during the blend while it stays active; once deactivated, the blend starts from where
/// it was last. A change in the middle of a blend starts from the view of that moment. The first camera the
/// brain ever shows is a cut. With no virtual camera active the real camera stays where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? from;
    private CameraPose fromPose;
    private CameraPose fromDrawnPose;
    private bool fromFrozen;
    private bool hasOutput;

    /// <summary>The blend the next camera change uses; style, duration and curve together.</summary>
    public CameraBlend DefaultBlend { get; set; } = CameraBlend.Default;

    /// <summary>Blends and camera movement in real time rather than game time (they then go on while the game is frozen).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera shown (the one blended to during a blend); null before any is active.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>The blend in progress or last used.</summary>
    public CameraBlend ActiveBlend { get; private set; } = CameraBlend.Cut;

    /// <summary>Seconds since the running blend began.</summary>
    public float BlendElapsed { get; private set; }

    /// <summary>The weight of <see cref="LiveCamera"/> in the view, 0..1; 1 when no blend is running.</summary>
    public float BlendWeight { get; private set; } = 1f;

    public bool IsBlending => BlendWeight < 1f;

    /// <summary>The pose the real camera was given at the last update: its object's pose, what game logic sees.</summary>
    public CameraPose Output { get; private set; }

    /// <summary>
    /// The pose the real camera is drawn from, from where the virtual cameras' targets are drawn this frame (a
    /// walking body between its last two fixed steps), so the view moves on every drawn frame. Only drawing uses it.
    /// </summary>
    public CameraPose DrawnOutput { get; private set; }

    /// <summary>True when <paramref name="camera"/> contributes to what this brain shows.</summary>
    public bool IsLive(VirtualCamera camera) =>
        ReferenceEquals(camera, LiveCamera) || (IsBlending && ReferenceEquals(camera, from) && !fromFrozen);

    public override void OnEnable() => Engine.Get<CameraSystem>().Register(this);

    public override void OnDisable() => Engine.Get<CameraSystem>().Unregister(this);

    internal void Step(VirtualCamera? best)
    {
        var dt = IgnoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        if (!ReferenceEquals(best, LiveCamera))
        {
            Switch(best);
        }
        else if (IsBlending)
        {
            BlendElapsed += dt;
        }

        if (LiveCamera is null)
        {
            return;
        }

        LiveCamera.Evaluate(dt, live: true);
        if (from is not null && !fromFrozen)
        {
            if (from.IsActiveAndEnabled)
            {
                from.Evaluate(dt, live: false);
                fromPose = from.Pose;
                fromDrawnPose = from.DrawnPose;
            }
            else
            {
                fromFrozen = true;
            }
        }

        BlendWeight = ActiveBlend.WeightAt(BlendElapsed);
        if (!IsBlending)
        {
            from = null;
        }

        Apply(CameraPose.Lerp(fromPose, LiveCamera.Pose, BlendWeight), CameraPose.Lerp(fromDrawnPose, LiveCamera.DrawnPose, BlendWeight));
    }

    private void Switch(VirtualCamera? next)
    {
        var previous = LiveCamera;
        var wasBlending = IsBlending;
        LiveCamera = next;
        if (next is null || !hasOutput)
        {
            ActiveBlend = CameraBlend.Cut;
            BlendWeight = 1f;
            from = null;
            return;
        }

        ActiveBlend = next.BlendIn ?? DefaultBlend;
        BlendElapsed = 0f;
        BlendWeight = 0f;

        // Only a camera that was fully shown and is still active keeps moving as the blend's source.
        from = previous is not null && !wasBlending && previous.IsActiveAndEnabled ? previous : null;
        fromFrozen = from is null;
        fromPose = Output;
        fromDrawnPose = DrawnOutput;
    }

    private void Apply(CameraPose pose, CameraPose drawn)
    {
        Output = pose;
        DrawnOutput = drawn;
        hasOutput = true;
        SceneObject.SetPositionAndRotation(pose.Position, pose.Rotation, drawn.Position, drawn.Rotation);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = pose.FieldOfView;
        }
    }
}
