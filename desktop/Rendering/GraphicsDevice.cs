using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// What the graphics device is, from the driver's own name for its renderer (asked of the system's OpenGL library on
/// the thread that holds the window's context). A renderer in software (Mesa's llvmpipe or softpipe, SwiftShader,
/// Windows' generic GDI renderer) filters textures on the processor, where every extra sample costs frame time.
/// </summary>
internal static unsafe class GraphicsDevice
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swiftshader", "software", "gdi generic"];

    /// <summary>The renderer's name, or an empty string when the system's OpenGL library cannot be asked.</summary>
    public static string Renderer()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export))
        {
            return string.Empty;
        }

        var getString = (delegate* unmanaged<uint, byte*>)export;
        var name = getString(RendererName);
        return name is null ? string.Empty : Marshal.PtrToStringUTF8((nint)name) ?? string.Empty;
    }

    /// <summary>True when <paramref name="renderer"/> names a renderer that draws in software.</summary>
    public static bool IsSoftware(string renderer) =>
        Array.Exists(SoftwareRenderers, s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));
}
