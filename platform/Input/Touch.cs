using System.Numerics;

namespace Tiptoe.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>
/// One finger this frame. <see cref="Id"/> 0 is the pointer while a button of it is held; real touches
/// keep their own ids (from 1 up). Positions and deltas are window pixels, y down.
/// </summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);
