using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>
/// The missions' cameras in one place: the brain on the main camera and its default blend, the free-look
/// camera that films the player, and the camera controllers that play the hit shake.
/// </summary>
public sealed class CameraManager : ModeManager
{
    public const string HitCameraState = "HitCamera";

    /// <summary>The layer of small scenery that is not drawn beyond <see cref="DetailCullDistance"/>.</summary>
    public const int DetailLayer = 11;

    /// <summary>World units beyond which the detail layer is not drawn.</summary>
    public const float DetailCullDistance = 35f;

    public SceneObject? Target;
    public CameraBrain? CameraBrain;
    public FreeLookCamera? MainCamera;
    private Camera? camera;
    public List<Animator> CameraAnimators = [];

    /// <summary>The registered manager; when none is live it is looked for in the asker's scene.</summary>
    public static CameraManager? Instance(Component asker) => ModeInstances.Find<CameraManager>(asker, search: true);

    /// <summary>The engine camera on the brain's object, taken by <see cref="Init"/>.</summary>
    public Camera? Camera => camera;

    protected override void Register() => SingleInstance.RegisterIfAbsent(this);

    public override void Init()
    {
        camera = CameraBrain?.GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        var distances = new float[32];
        distances[DetailLayer] = DetailCullDistance;
        camera.LayerCullDistances = distances;
    }

    /// <summary>Every shake camera plays the hit; one already playing it carries on where it is.</summary>
    public void Shake()
    {
        foreach (var animator in CameraAnimators)
        {
            if (!animator.IsInState(HitCameraState))
            {
                animator.Play(HitCameraState);
            }
        }
    }

    public void AddCameraAnimator(Animator a)
    {
        ArgumentNullException.ThrowIfNull(a);
        if (!CameraAnimators.Contains(a))
        {
            CameraAnimators.Add(a);
        }
    }

    /// <summary>Turns the player's camera to a heading, in degrees.</summary>
    public void CameraRotateTo(float X)
    {
        if (MainCamera is not null)
        {
            MainCamera.HorizontalAxis = X;
        }
    }

    public void SetTarget(SceneObject t) => Target = t;

    /// <summary>The blend the brain uses for the next camera change: style, duration and curve together.</summary>
    public void BlendModeChange(CameraBlend blend)
    {
        if (CameraBrain is not null)
        {
            CameraBrain.DefaultBlend = blend;
        }
    }
}
