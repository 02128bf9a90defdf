using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>On a level's object: what happens when the player confirms its objective (the resident sets off, say).</summary>
public sealed class LevelStart : Component
{
    public EventList OnGo { get; } = new();
}
