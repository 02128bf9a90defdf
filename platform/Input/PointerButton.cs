/*
 * Tells the pointer's buttons apart, numbered from Left = 0 upward.
 */
namespace Tiptoe.Platform.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
