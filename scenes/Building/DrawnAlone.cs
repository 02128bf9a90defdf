using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Building;

/// <summary>
/// Marks a part of still furniture that something shows, hides or swaps at run time (the fridge's closed
/// door): it keeps its own renderers instead of joining the baked, merged geometry of the house.
/// </summary>
public sealed class DrawnAlone : Component;
