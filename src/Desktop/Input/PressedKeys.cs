using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// The keys that went down since the last frame, in order, from Raylib's queue. A key tapped
/// faster than a frame is down and up again before anyone asks whether it is held; the queue
/// still has it, so the tap is not lost. Drained once a frame and shared by its readers; the one
/// list is reused frame after frame (the window and its loop live on one thread), so a frame
/// allocates nothing for it.
/// </summary>
public static class PressedKeys
{
    private static readonly List<KeyboardKey> Keys = new();

    public static List<KeyboardKey> Drain()
    {
        var keys = Keys;
        keys.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            keys.Add(k);
        return keys;
    }
}
