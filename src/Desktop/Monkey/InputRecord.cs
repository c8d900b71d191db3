using System.Globalization;
using System.Numerics;
using Engine.Input;

namespace Desktop.Monkey;

/// <summary>One input of a recorded run: a key pressed for a frame, or a tap at a canvas point.</summary>
public readonly record struct RecordedInput(long Frame, Key Key, Vector2? Tap)
{
    public void ApplyTo(InputSystem input)
    {
        if (Tap is { } at) input.Tap(at);
        else input.Press(Key);
    }
}

/// <summary>
/// A run as its seed, its first scene and its inputs with the frame before which each was given,
/// plus the number of frames played and the state hash it ended on. Text, one line each:
/// <c>seed 17</c>, <c>scene TitleScene</c>, <c>frames 3600</c>, <c>hash 0123456789abcdef</c>,
/// then <c>FRAME key NAME</c> or <c>FRAME tap X Y</c>. Playing it back on the same build gives
/// the same hash, headless or in the window.
/// </summary>
public sealed class InputRecord
{
    public int Seed { get; init; }
    public string Scene { get; init; } = "";
    public long Frames { get; set; }
    public string? Hash { get; set; }
    public List<RecordedInput> Inputs { get; } = [];

    public string Format()
    {
        var text = new System.Text.StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"seed {Seed}\nscene {Scene}\nframes {Frames}\n");
        if (Hash is not null) text.Append(c, $"hash {Hash}\n");
        foreach (var i in Inputs)
        {
            if (i.Tap is { } at) text.Append(c, $"{i.Frame} tap {at.X} {at.Y}\n");
            else text.Append(c, $"{i.Frame} key {i.Key}\n");
        }
        return text.ToString();
    }

    /// <summary>Reads a record; a malformed line is a <see cref="FormatException"/> naming its line.</summary>
    public static InputRecord Parse(string text, string source)
    {
        int seed = 0; string scene = ""; long frames = 0; string? hash = null;
        var inputs = new List<RecordedInput>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var w = lines[n].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            bool ok = w switch
            {
                ["seed", var s] => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
                ["scene", var s] => (scene = s).Length > 0,
                ["frames", var f] => long.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out frames),
                ["hash", var h] => (hash = h).Length == 16,
                [var f, "key", var k] => long.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out long frame)
                    && Enum.TryParse(k, out Key key) && Enum.IsDefined(key) && Add(inputs, new RecordedInput(frame, key, null)),
                [var f, "tap", var x, var y] => long.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out long frame)
                    && float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
                    && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py)
                    && Add(inputs, new RecordedInput(frame, Key.None, new Vector2(px, py))),
                _ => false,
            };
            if (!ok) throw new FormatException($"{source}:{n + 1}: expected \"seed N\", \"scene NAME\", \"frames N\", \"hash HEX\", \"FRAME key NAME\" or \"FRAME tap X Y\", found \"{lines[n].Trim()}\"");
        }
        if (scene.Length == 0) throw new FormatException($"{source}: no \"scene NAME\" line");
        var record = new InputRecord { Seed = seed, Scene = scene, Frames = frames, Hash = hash };
        record.Inputs.AddRange(inputs.OrderBy(i => i.Frame));
        return record;
    }

    private static bool Add(List<RecordedInput> inputs, RecordedInput input)
    {
        inputs.Add(input);
        return true;
    }
}
