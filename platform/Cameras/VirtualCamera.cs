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
/// Targets are taken where they are drawn (a physics body between its last two steps), so a camera that
/// follows a walking body moves as smoothly as the body is drawn.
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

    /// <summary>The pose computed at this camera's last update, shake included.</summary>
    public CameraPose Pose { get; private set; }

    internal long ActivatedSerial { get; set; }

    internal long EvaluatedFrame { get; private set; } = -1;

    public override void OnEnable() => Engine.Get<CameraSystem>().Register(this);

    public override void OnDisable() => Engine.Get<CameraSystem>().Unregister(this);

    /// <summary>Computes this frame's pose once; <paramref name="live"/> is true when the brain shows it (input turns only a live camera).</summary>
    internal void Evaluate(float deltaSeconds, bool live)
    {
        if (EvaluatedFrame == Clock.FrameCount)
        {
            return;
        }

        EvaluatedFrame = Clock.FrameCount;
        var o = SceneObject;
        var position = o.Position;
        var rotation = o.Rotation;
        Place(deltaSeconds, live, ref position, ref rotation);
        o.SetPositionAndRotation(position, rotation);
        var shake = Engine.Get<PreferencesService>().Current.ReduceCameraShake ? Vector3.Zero : ShakeOffset;
        Pose = new CameraPose(position + Vector3.Transform(shake, rotation), rotation, FieldOfView);
    }

    /// <summary>Moves the pose for this frame; the base follows and aims as the class summary says.</summary>
    protected virtual void Place(float deltaSeconds, bool live, ref Vector3 position, ref Quaternion rotation)
    {
        if (follow is not null)
        {
            if (!followOffsetTaken)
            {
                followOffset = position - follow.DrawnWorldMatrix.Translation;
                followOffsetTaken = true;
            }

            position = follow.DrawnWorldMatrix.Translation + followOffset;
        }

        if (LookAt is not null)
        {
            var aim = LookAt.DrawnWorldMatrix.Translation + LookAtOffset - position;
            if (aim.LengthSquared() > 1e-8f)
            {
                rotation = Rotations.LookRotation(aim);
            }
        }
    }
}
