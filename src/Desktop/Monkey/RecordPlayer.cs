using Engine.Input;

namespace Desktop.Monkey;

/// <summary>Hands a record's inputs to the game, each just before the frame it was given for.</summary>
public sealed class RecordPlayer
{
    private readonly InputRecord _record;
    private int _next;

    public RecordPlayer(InputRecord record) => _record = record;

    /// <summary>Gives every input recorded for <paramref name="frame"/> (frames counted from 0).</summary>
    public void Before(long frame, InputSystem input)
    {
        var inputs = _record.Inputs;
        while (_next < inputs.Count && inputs[_next].Frame <= frame) inputs[_next++].ApplyTo(input);
    }

    public bool Done(long frame) => frame >= _record.Frames;
}
