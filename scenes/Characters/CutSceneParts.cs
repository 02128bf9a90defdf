using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Characters;

/// <summary>A built cut scene.</summary>
/// <param name="Root">Inactive; activating it takes the view and plays the scene.</param>
/// <param name="Performer">
/// The resident's double. Its root carries the animator whose events call "MakeEnemySit", "EnemyCrying",
/// "EnemyYelling" and "PlaySitCryingSound" on a component of that same object: add the cut-scene task there.
/// </param>
public sealed record CutSceneParts(SceneObject Root, Camera Camera, ResidentFigure Performer);
