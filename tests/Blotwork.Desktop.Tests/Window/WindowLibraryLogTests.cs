using Blotwork.Desktop.Window;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// The window library goes on past a failed opening and crashes; the lines it writes first are what tell the game to stop,
/// with the system's own reason where it gave one.
/// </summary>
public sealed class WindowLibraryLogTests
{
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", "X11: Failed to open display :99", "blotwork: cannot open a window: X11: Failed to open display :99; use --headless --frames N")]
    [InlineData("GLFW: Failed to initialize Window", "GLX: Failed to create context: GLXBadFBConfig", "blotwork: cannot open a window: GLX: Failed to create context: GLXBadFBConfig; use --headless --frames N")]
    [InlineData("PLATFORM: Failed to initialize graphics device", null, "blotwork: cannot open a window: PLATFORM: Failed to initialize graphics device; use --headless --frames N")]
    [InlineData("GLAD: Cannot load OpenGL extensions", null, "blotwork: cannot open a window: GLAD: Cannot load OpenGL extensions; use --headless --frames N")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display :99", null, null)]
    [InlineData("TEXTURE: Failed to load texture", null, null)]
    public void A_failed_opening_is_told_with_its_cause(string line, string? cause, string? told) =>
        Assert.Equal(told, WindowLibraryLog.Failure(line, cause));

    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :99", "X11: Failed to open display :99")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData("GLFW: Failed to initialize GLFW", null)]
    public void The_systems_reason_is_read_from_the_error_line(string line, string? cause) =>
        Assert.Equal(cause, WindowLibraryLog.Cause(line));
}
