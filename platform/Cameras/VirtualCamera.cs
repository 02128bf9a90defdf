using System.Numerics;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Cameras;

/// <summary>
/// A view the camera brain can show. Of the virtual cameras that are active and enabled, the brain shows the
/// one with the highest <see cref="Priority"/>; of equal ones, the one activated last. A virtual camera does
/// not draw by itself: the brain moves the real camera to it, blending over the brain's default blend.
/// With <see cref="Follow"/> set it keeps the offset it had from that object when the follow began; with
/// <see cref="LookAt"/> set it turns toward that object (plus <see cref="LookAtOffset"/>). Otherwise it shows
/// its own object's pose. The computed pose is written back to its object, so what moves it is visible.
/// Each frame it is placed twice: from where its targets are (<see cref="Pose"/>, written back to its object, what
/// game logic sees) and from where they are drawn (<see cref="DrawnPose"/>, a physics body between its last two
/// steps), which only the view shows; so a camera that follows a walking body moves on every drawn frame while
/// the game's own state never depends on how frames fall between steps.
/// </summary>
public class VirtualCamera : Component
{
    /// <summary>The priority a virtual camera has until the scene sets another.</summary>
    public const int DefaultPriority = 10;

    private SceneObject? follow;
    private bool followOffsetTaken;
    private Vector3 followOffset;

    /// <summary>Higher shows first; a change takes effect in the brain's next update (the same frame's late phase).</summary>
    public int Priority { get; set; } = DefaultPriority;

    /// <summary>The object this camera moves with; null leaves it where its object is.</summary>
    public SceneObject? Follow
    {
        get => follow;
        set
        {
            if (!ReferenceEquals(follow, value))
            {
                follow = value;
                followOffsetTaken = false;
            }
        }
    }

    /// <summary>The object this camera aims at; null keeps its object's rotation.</summary>
    public SceneObject? LookAt { get; set; }

    /// <summary>Added to <see cref="LookAt"/>'s position, world units (aim at a head rather than the feet).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// Added to the shown position along the camera's own axes (x right, y up, z back), world units; not written
    /// back to the object. An animation clip drives it for a hit shake; a player who asked for a steady camera
    /// (the "reduce camera shake" preference) does not see it.
    /// </summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>The blend the brain uses when it changes to this camera; null uses the brain's default blend (a cut-scene shot sets its own).</summary>
    public CameraBlend? BlendIn { get; set; }

    /// <summary>The pose computed at this camera's last update from where its targets are, shake included.</summary>
    public CameraPose Pose { get; private set; }

    /// <summary>The same pose from where its targets are drawn this frame: what the view shows, never game logic.</summary>
    public CameraPose DrawnPose { get; private set; }

    internal long ActivatedSerial { get; set; }

    internal long EvaluatedFrame { get; private set; } = -1;

    public override void OnEnable() => Engine.Get<CameraSystem>().Register(this);

    public override void OnDisable() => Engine.Get<CameraSystem>().Unregister(this);

    /// <summary>Computes this frame's poses once; <paramref name="live"/> is true when the brain shows it (input turns only a live camera).</summary>
    internal void Evaluate(float deltaSeconds, bool live)
    {
        if (EvaluatedFrame == Clock.FrameCount)
        {
            return;
        }

        EvaluatedFrame = Clock.FrameCount;
        Steer(deltaSeconds, live);
        var o = SceneObject;
        var start = o.Position;
        var startRotation = o.Rotation;
        if (follow is not null && !followOffsetTaken)
        {
            followOffset = start - follow.Position;
            followOffsetTaken = true;
        }

        var position = start;
        var rotation = startRotation;
        Place(drawn: false, ref position, ref rotation);
        var drawnPosition = start;
        var drawnRotation = startRotation;
        Place(drawn: true, ref drawnPosition, ref drawnRotation);
        o.SetPositionAndRotation(position, rotation);
        var shake = Engine.Get<PreferencesService>().Current.ReduceCameraShake ? Vector3.Zero : ShakeOffset;
        Pose = new CameraPose(position + Vector3.Transform(shake, rotation), rotation, FieldOfView);
        DrawnPose = new CameraPose(drawnPosition + Vector3.Transform(shake, drawnRotation), drawnRotation, FieldOfView);
    }

    /// <summary>Where <paramref name="target"/> stands for game logic, or where it is drawn this frame.</summary>
    protected static Vector3 PlaceOf(SceneObject target, bool drawn)
    {
        ArgumentNullException.ThrowIfNull(target);
        return drawn ? target.DrawnWorldMatrix.Translation : target.Position;
    }

    /// <summary>Takes this frame's input, once per frame before the camera is placed; the base takes none.</summary>
    protected virtual void Steer(float deltaSeconds, bool live)
    {
    }

    /// <summary>
    /// Moves the pose for this frame from where the targets are (<paramref name="drawn"/> false) or where they are
    /// drawn (true); called for both, so it changes nothing but the pose. The base follows and aims as the class
    /// summary says.
    /// </summary>
    protected virtual void Place(bool drawn, ref Vector3 position, ref Quaternion rotation)
    {
        if (follow is not null)
        {
            position = PlaceOf(follow, drawn) + followOffset;
        }

        if (LookAt is not null)
        {
            var aim = PlaceOf(LookAt, drawn) + LookAtOffset - position;
            if (aim.LengthSquared() > 1e-8f)
            {
                rotation = Rotations.LookRotation(aim);
            }
        }
    }
}
