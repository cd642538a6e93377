/*
 * Checks that GlRenderer.IsSoftware tells software rasterisers from graphics hardware by the
 * renderer's name alone.
 */
using Desktop.Rendering;

namespace Tests.Desktop;

public class GlRendererTests
{
    /// <summary>
    /// The Radeon name contains LLVM just as the llvmpipe one does, so that word cannot decide the
    /// answer. An empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("ANGLE (Google, Vulkan 1.3.0 (SwiftShader Device (Subzero)), SwiftShader driver)", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Software_rasterisers_are_told_from_hardware_by_name(string renderer, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
    }
}
