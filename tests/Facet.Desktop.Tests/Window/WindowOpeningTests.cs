namespace Facet.Desktop.Tests;

/// <summary>Which of Raylib's lines while the window opens mean the graphics driver refused its context.</summary>
public sealed class WindowOpeningTests
{
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData("GLFW: Error: 65543 Description: WGL: Failed to create OpenGL context", "WGL: Failed to create OpenGL context")]
    [InlineData("GLFW: Error: 65542 Description: WGL: The driver does not appear to support OpenGL", "WGL: The driver does not appear to support OpenGL")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "GLX: Failed to find a suitable GLXFBConfig")]
    // A platform error is not a refusal: the window may still open, and Raylib says so if it doesn't.
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display", null)]
    [InlineData("DISPLAY: Device initialized successfully", null)]
    [InlineData("GLFW: Error: many Description: GLX: odd", null)]
    public void OnlyAContextOrPixelFormatTheDriverCantGiveIsARefusal(string line, string? why) =>
        Assert.Equal(why, WindowOpening.Refusal(line));
}
