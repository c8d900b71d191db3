using Engine.Core;

namespace Engine.Tests.Support;

/// <summary>Fails a test when the runtime logged errors: a hook or frame task that threw must
/// never pass unnoticed.</summary>
public static class EngineAssert
{
    public static void NoErrors(Runtime runtime)
    {
        if (runtime.Log.Errors.Count == 0) return;
        Assert.Fail("The runtime logged errors:\n" + string.Join("\n", runtime.Log.Errors));
    }

    /// <summary>Runs frames and then checks the log.</summary>
    public static void RunFramesClean(this Runtime runtime, int frames)
    {
        runtime.RunFrames(frames);
        NoErrors(runtime);
    }
}
