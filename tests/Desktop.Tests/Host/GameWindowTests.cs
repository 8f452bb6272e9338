/*
 * Checks how GameWindow.ChoiceFor picks the antialiasing from the OpenGL renderer's name alone, so
 * no window or graphics card is needed.
 */
namespace Vorlin.Desktop.Tests;

public class GameWindowTests
{
    /// <summary>
    /// The AMD name contains "LLVM" although it is a graphics card, so matching on that word alone
    /// would be wrong. An empty name falls to multisampling.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", Antialiasing.EdgeSmoothing)]
    [InlineData("softpipe", Antialiasing.EdgeSmoothing)]
    [InlineData("Software Rasterizer", Antialiasing.EdgeSmoothing)]
    [InlineData("Google SwiftShader", Antialiasing.EdgeSmoothing)]
    [InlineData("Microsoft Basic Render Driver", Antialiasing.EdgeSmoothing)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", Antialiasing.Multisample)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", Antialiasing.Multisample)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", Antialiasing.Multisample)]
    [InlineData("", Antialiasing.Multisample)]
    public void A_software_gl_smooths_edges_with_a_pass_and_a_graphics_card_multisamples(string renderer, Antialiasing expected)
    {
        Assert.Equal(expected, GameWindow.ChoiceFor(renderer));
    }
}
