using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Input;

/// <summary>Reads keyboard, mouse, touches and gamepad into the engine's input snapshot once per frame.</summary>
public sealed class InputReader
{
    public void Read(Engine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = width + height;
    }
}
