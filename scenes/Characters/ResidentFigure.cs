using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Characters;

/// <summary>The parts of a built resident that a scene wires up further.</summary>
/// <param name="Root">At her feet; she faces its forward axis. The animator is here; clips never move the root itself.</param>
public sealed record ResidentFigure(
    SceneObject Root,
    Animator Animator,
    SceneObject Body,
    SceneObject Spine,
    SceneObject Head,
    SceneObject HandLeft,
    SceneObject HandRight,
    SceneObject FootLeft,
    SceneObject FootRight,
    SightRayOrigins SightRays);

/// <summary>
/// Empty children of the root at eye height, each looking along its forward axis: three ahead (straight,
/// turned right, turned left) and three behind.
/// </summary>
public sealed record SightRayOrigins(
    SceneObject FrontMiddle,
    SceneObject FrontRight,
    SceneObject FrontLeft,
    SceneObject BackMiddle,
    SceneObject BackRight,
    SceneObject BackLeft);
