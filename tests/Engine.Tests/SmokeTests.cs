/*
 * Checks that one step of a fresh runtime counts one frame.
 */
using Engine.Core;

namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void RuntimeSteps() { var r = new Runtime(1); r.Step(); Assert.Equal(1, r.Clock.FrameCount); }
}
