/*
 * Feeds the text of one Raylib warning at a time to WindowStartFault.Describe and checks what
 * comes back: a reason when the start must end, null when it may go on.
 */
using Desktop.Window;

namespace Desktop.Tests;

/// <summary>Which of Raylib's warnings while the window is made end the start, and with what reason.</summary>
public class WindowStartFaultTests
{
    /// <summary>
    /// A numbered GLFW error keeps its own words as the reason, the part after "Description: ", so
    /// 65542 gives "GLX: GLX extension not found"; the three lines without a number expect a fixed
    /// sentence instead.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :173", "X11: Failed to open display :173")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "GLX: Failed to find a suitable GLXFBConfig")]
    [InlineData("GLFW: Error: 65544 Description: GLX: Failed to make context current", "GLX: Failed to make context current")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", "X11: Failed to create window")]
    [InlineData("GLFW: Failed to initialize GLFW", "the windowing library could not start")]
    [InlineData("GLFW: Failed to initialize Window", "the window could not be created")]
    [InlineData("GLAD: Cannot load OpenGL extensions", "the OpenGL functions could not be loaded")]
    public void WarningsAfterWhichRaylibWouldUseAnUnloadedGlEndTheStart(string warning, string reason) =>
        Assert.Equal(reason, WindowStartFault.Describe(warning));

    /// <summary>
    /// Several rows are near misses of the fatal ones: 65544 is fatal for "X11: Failed to create
    /// window" but not for the RandR query, so the number alone cannot decide. A number that does
    /// not parse ("x"), or 65550 with no "Description:" part, must give null too.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to query RandR version")]
    [InlineData("GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable")]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position")]
    [InlineData("GLFW: Error: x Description: GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65550 no description")]
    [InlineData("GLFW: Failed to get monitor")]
    [InlineData("TEXTURE: Failed to load texture")]
    public void WarningsTheWindowLivesWithLetItStart(string warning) => Assert.Null(WindowStartFault.Describe(warning));
}
