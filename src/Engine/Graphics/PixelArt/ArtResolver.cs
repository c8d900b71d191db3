using System.Globalization;

namespace Engine.Graphics.PixelArt;

/// <summary>
/// Turns a parsed file into final frames: recipes are followed (in any order of definition), each
/// variant's colour swap is applied, then the file's post steps light and outline every frame.
/// Swapping before lighting lets each variant's colours use their own ramps.
/// </summary>
public static class ArtResolver
{
    public static ResolvedArt Resolve(ArtDocument doc, ArtPalette palette)
    {
        var result = new ResolvedArt();
        var owners = doc.Variants.Count > 0
            ? doc.Variants.Select(v => (v.Name, v.Map))
            : [(doc.Owner, (IReadOnlyDictionary<char, char>)new Dictionary<char, char>())];

        var flat = ResolveFlat(doc, palette);
        foreach (var (owner, map) in owners)
        {
            foreach (var def in doc.Frames)
            {
                var frame = flat[def.Name].Remap(map);
                foreach (var step in doc.Post) frame = Apply(frame, step, palette, other => flat[other].Remap(map));
                result.Frames[$"{owner}.{def.Name}"] = frame;
            }
            foreach (var list in doc.Lists)
            {
                var name = list.Name.Replace("*", owner);
                var target = list.IsSheet ? result.Sheets : result.Strips;
                if (!target.TryAdd(name, list.Frames.Select(f => $"{owner}.{f}").ToList()))
                    throw new ArtFormatException(doc.Source, list.Line, $"\"{name}\" is defined twice");
            }
        }
        return result;
    }

    private static Dictionary<string, PixelFrame> ResolveFlat(ArtDocument doc, ArtPalette palette)
    {
        var defs = doc.Frames.ToDictionary(f => f.Name);
        var done = new Dictionary<string, PixelFrame>();
        var visiting = new HashSet<string>();

        PixelFrame Get(string name, int line)
        {
            if (done.TryGetValue(name, out var ready)) return ready;
            if (!defs.TryGetValue(name, out var def))
                throw new ArtFormatException(doc.Source, line, $"frame \"{name}\" is not defined in this file");
            if (!visiting.Add(name)) throw new ArtFormatException(doc.Source, def.Line, $"frame \"{name}\" is derived from itself");
            var frame = def.Rows is not null
                ? PixelFrame.FromRows(def.Rows)
                : def.Recipe!.Steps.Aggregate(Get(def.Recipe.From, def.Line), (f, s) => Apply(f, s, palette, other => Get(other, s.Line)));
            visiting.Remove(name);
            done[name] = frame;
            return frame;
        }

        foreach (var def in doc.Frames) Get(def.Name, def.Line);
        return done;
    }

    private static PixelFrame Apply(PixelFrame f, FrameStep step, ArtPalette palette, Func<string, PixelFrame> frame) => step.Op switch
    {
        "mirror" => f.Mirror(),
        "flip" => f.Flip(),
        "rotate" => f.Rotate(step.Args.Count == 0 ? 1 : int.Parse(step.Args[0], CultureInfo.InvariantCulture)),
        "shift" => f.Shift(int.Parse(step.Args[0], CultureInfo.InvariantCulture), int.Parse(step.Args[1], CultureInfo.InvariantCulture)),
        "over" => f.Over(frame(step.Args[0])),
        "remap" => f.Remap(FrameStepParser.ParseMap(step.Args, step.Line, "", palette)),
        "shade" => f.Shade(palette),
        "outline" => f.Outline(palette.Outline),
        _ => throw new InvalidOperationException($"Unknown step {step.Op}."),
    };
}
