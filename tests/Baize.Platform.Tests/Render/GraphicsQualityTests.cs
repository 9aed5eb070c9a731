/*
 * Checks how the player's quality choice and the reported renderer name together decide the number
 * of antialiasing samples, and how the result is described. Automatic gives no samples on a
 * software renderer and 4 otherwise, even for an empty name.
 */
using Baize.Platform.Raylib;

namespace Baize.Platform.Tests.Render;

public sealed class GraphicsQualityTests
{
    [Theory]
    [InlineData(GraphicsQuality.Automatic, "llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData(GraphicsQuality.Automatic, "softpipe", 0)]
    [InlineData(GraphicsQuality.Automatic, "GDI Generic", 0)]
    [InlineData(GraphicsQuality.Automatic, "Microsoft Basic Render Driver", 0)]
    [InlineData(GraphicsQuality.Automatic, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 4)]
    [InlineData(GraphicsQuality.Automatic, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4)]
    [InlineData(GraphicsQuality.Automatic, "", 4)]
    [InlineData(0, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 0)]
    [InlineData(2, "llvmpipe (LLVM 15.0.6, 256 bits)", 2)]
    [InlineData(4, "llvmpipe (LLVM 15.0.6, 256 bits)", 4)]
    [InlineData(3, "llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData(8, "AMD Radeon RX 6600", 4)]
    public void The_choice_and_the_renderer_give_the_samples(int choice, string renderer, int samples)
    {
        // An explicit 0, 2 or 4 overrides the renderer. Unsupported choices act like automatic: 3
        // gives 0 on llvmpipe, and 8 gives 4 on a hardware renderer.
        Assert.Equal(samples, GraphicsQuality.Samples(choice, GraphicsQuality.IsSoftwareRenderer(renderer)));
    }

    [Fact]
    public void The_description_says_when_the_game_chose()
    {
        Assert.Equal("off (automatic)", GraphicsQuality.Describe(GraphicsQuality.Automatic, 0));
        Assert.Equal("4x", GraphicsQuality.Describe(4, 4));
    }
}
