using Desktop.Window;
using Raylib_cs;

namespace Desktop.Tests;

public class ShortcutTests
{
    [Theory]
    [InlineData(false, true, KeyboardKey.F11)]
    [InlineData(true, true, KeyboardKey.Enter)]
    [InlineData(true, true, KeyboardKey.KpEnter)]
    [InlineData(false, true, KeyboardKey.LeftAlt, KeyboardKey.Enter)]     // a quick Alt+Enter within one frame
    [InlineData(false, true, KeyboardKey.RightAlt, KeyboardKey.Enter)]
    [InlineData(false, false, KeyboardKey.Enter)]                         // Enter alone is the game's
    [InlineData(false, false, KeyboardKey.Enter, KeyboardKey.LeftAlt)]    // Alt after Enter is not the combination
    [InlineData(true, false, KeyboardKey.Escape)]                          // Escape never toggles or quits
    [InlineData(false, false)]
    public void FullscreenToggleKeys(bool altHeld, bool toggles, params KeyboardKey[] pressed) =>
        Assert.Equal(toggles, GameWindow.IsFullscreenShortcut(pressed, altHeld));
}
