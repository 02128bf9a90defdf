using Tiptoe.Desktop.Rendering;

namespace Tiptoe.Desktop.Tests.Rendering;

/// <summary>Renderers that draw in software are told from those on a graphics card by the driver's name for them.</summary>
public sealed class GraphicsDeviceTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    public void A_renderer_in_software_is_known_by_its_name(string renderer, bool software) =>
        Assert.Equal(software, GraphicsDevice.IsSoftware(renderer));
}
