using LobLanes.Desktop.Rendering;

namespace LobLanes.Desktop.Tests;

/// <summary>Which renderer names count as a software rasteriser (a plain window, fewer slices, lighting per vertex).</summary>
public class GlRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("LLVMPIPE (LLVM 12.0.0, 128 bits)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_mesas_software_rasterisers_count_as_software(string? name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftwareName(name));
}
