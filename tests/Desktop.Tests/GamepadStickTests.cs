/*
 * Checks that a left stick position is turned into at most one direction pad button, by asking
 * InputFeeder.StickPushes about each of the four directions in turn.
 */
namespace Desktop.Tests;

public class GamepadStickTests
{
    [Theory]
    [InlineData(-0.9f, 0.1f, Engine.Input.GamepadButton.DPadLeft)]
    [InlineData(0.7f, -0.2f, Engine.Input.GamepadButton.DPadRight)]
    [InlineData(0.1f, -0.8f, Engine.Input.GamepadButton.DPadUp)]      // Raylib's y grows downward
    [InlineData(0f, 0.65f, Engine.Input.GamepadButton.DPadDown)]
    [InlineData(0.7f, 0.72f, Engine.Input.GamepadButton.DPadDown)]     // a diagonal goes to the stronger axis only
    [InlineData(0.3f, 0.2f, Engine.Input.GamepadButton.None)]          // resting drift presses nothing
    public void TheLeftStickWorksTheDirectionPad(float x, float y, Engine.Input.GamepadButton expected)
    {
        var directions = new[] { Engine.Input.GamepadButton.DPadLeft, Engine.Input.GamepadButton.DPadRight, Engine.Input.GamepadButton.DPadUp, Engine.Input.GamepadButton.DPadDown };
        // Asking about all four directions also catches a second press: at (0.7, 0.72) right must
        // be refused, because 0.72 on the y axis is stronger.
        var pressed = directions.Where(d => Desktop.Input.InputFeeder.StickPushes(d, x, y)).ToArray();
        // None is not among the directions asked about, so it is expected as an empty result.
        if (expected == Engine.Input.GamepadButton.None) Assert.Empty(pressed);
        else Assert.Equal([expected], pressed);
    }
}
