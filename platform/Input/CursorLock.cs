namespace Tiptoe.Platform.Input;

/// <summary>Whether the pointer is free (menus, dialogs, pauses) or captured for mouse look (play).</summary>
public enum CursorLock
{
    None,
    Captured,
}
