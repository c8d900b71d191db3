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

    /// <summary>
    /// Resolves every frame after the frames it is made from. The walk keeps its own stack rather
    /// than recursing, so a long chain of derivations costs memory in proportion, never the call stack.
    /// </summary>
    private static Dictionary<string, PixelFrame> ResolveFlat(ArtDocument doc, ArtPalette palette)
    {
        var defs = new Dictionary<string, FrameDef>();
        foreach (var f in doc.Frames) defs.TryAdd(f.Name, f);
        var done = new Dictionary<string, PixelFrame>();
        var visiting = new HashSet<string>();
        var stack = new Stack<(FrameDef Def, bool Expanded)>();

        foreach (var root in doc.Frames)
        {
            if (done.ContainsKey(root.Name)) continue;
            stack.Push((root, false));
            while (stack.Count > 0)
            {
                var (def, expanded) = stack.Pop();
                if (done.ContainsKey(def.Name)) continue;
                if (expanded)
                {
                    visiting.Remove(def.Name);
                    done[def.Name] = Build(def, doc, palette, done);
                    continue;
                }
                if (!visiting.Add(def.Name)) throw new ArtFormatException(doc.Source, def.Line, $"frame \"{def.Name}\" is derived from itself");
                stack.Push((def, true));
                if (def.Recipe is null) continue;
                foreach (var (name, line) in Sources(def))
                {
                    if (done.ContainsKey(name)) continue;
                    if (!defs.TryGetValue(name, out var source))
                        throw new ArtFormatException(doc.Source, line, $"frame \"{name}\" is not defined in this file");
                    if (visiting.Contains(name)) throw new ArtFormatException(doc.Source, source.Line, $"frame \"{name}\" is derived from itself");
                    stack.Push((source, false));
                }
            }
        }
        return done;
    }

    /// <summary>The frames a recipe reads: its source and every frame drawn over it.</summary>
    private static IEnumerable<(string Name, int Line)> Sources(FrameDef def)
    {
        yield return (def.Recipe!.From, def.Line);
        foreach (var s in def.Recipe.Steps)
            if (s.Op == "over") yield return (s.Args[0], s.Line);
    }

    /// <summary>One frame whose sources are all resolved already.</summary>
    private static PixelFrame Build(FrameDef def, ArtDocument doc, ArtPalette palette, Dictionary<string, PixelFrame> done)
    {
        if (def.Rows is not null) return PixelFrame.FromRows(def.Rows);
        PixelFrame Ready(string name, int line) => done.TryGetValue(name, out var f)
            ? f
            : throw new ArtFormatException(doc.Source, line, $"frame \"{name}\" is not defined in this file");
        return def.Recipe!.Steps.Aggregate(Ready(def.Recipe.From, def.Line), (f, s) => Apply(f, s, palette, other => Ready(other, s.Line)));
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
