using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Enemy;

/// <summary>
/// Counts how long, during her chase, the player has had the resident before his eyes: her figure on screen with
/// nothing in between, or the spotted cue showing. A fair catch needs <see cref="SeenBeforeCatch"/> seconds of it,
/// so that she never catches him at once from behind or out of sight. The count starts again with every chase.
/// </summary>
public sealed class SightWitness : Component
{
    /// <summary>Seconds of game time she must have been seen, or announced, during a chase before she may catch.</summary>
    public const float SeenBeforeCatch = 1f;

    /// <summary>Where on her figure the player looks, above her feet: her chest.</summary>
    public static readonly Vector3 Chest = new(0f, 1.8f, 0f);

    /// <summary>How much of her, world units about her chest, may show on screen for her to count as on screen.</summary>
    public const float ShownWithin = 0.4f;

    public IResidentSenses? resident;

    /// <summary>The camera the player looks through.</summary>
    public Camera? camera;

    /// <summary>The "She spotted you" cue: while it shows she counts as seen.</summary>
    public SceneObject? cue;

    /// <summary>What hides her from the camera: walls, doors, furniture.</summary>
    public int obstacleLayers;

    /// <summary>Seconds of game time she has been seen during the chase in progress; 0 when she is not chasing.</summary>
    public float SeenSeconds { get; private set; }

    public bool SeenLongEnough => SeenSeconds >= SeenBeforeCatch;

    public override void OnUpdate()
    {
        if (resident is not { IsAlive: true, IsChasing: true } her)
        {
            SeenSeconds = 0f;
            return;
        }

        if (cue is { ActiveInHierarchy: true } || OnScreen(her))
        {
            SeenSeconds += Clock.DeltaTime;
        }
    }

    /// <summary>Her chest inside the camera's view with no wall between.</summary>
    public bool OnScreen(IResidentSenses her)
    {
        ArgumentNullException.ThrowIfNull(her);
        if (camera is not { IsActiveAndEnabled: true } eye || !her.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        var chest = her.SceneObject.Position + Chest;
        var view = new CameraView(eye);
        if (!view.Sees(chest, ShownWithin, her.SceneObject.Layer))
        {
            return false;
        }

        var toHer = chest - view.Position;
        return !Engine.Get<PhysicsWorld>().Raycast(view.Position, toHer, toHer.Length(), obstacleLayers, out _);
    }
}
