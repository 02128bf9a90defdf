using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Ui;

/// <summary>Keeps the pointer free while its object is shown: on a screen or a panel that wants the mouse.</summary>
public sealed class FreeCursor : Component
{
    public override void OnEnable() => Free();

    public override void OnUpdate() => Free();

    private void Free() => Engine.Get<InputState>().CursorLock = CursorLock.None;
}
