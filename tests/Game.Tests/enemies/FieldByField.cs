using System.Collections;
using System.Globalization;
using System.Reflection;
using Engine.Core;

namespace Game.Tests.enemies;

/// <summary>
/// Writes an object tree down field by field, one line per field: every object, transform and
/// component with all of its fields, private ones and those of its base types included. Parts of
/// the scene are written as their type and id (two runs that made them in the same order write
/// the same), lists and arrays element by element, the game's and the engine's own objects and
/// structs by their fields, other values as they print. Version counters are left out: they only
/// tell a cache that something moved.
/// </summary>
internal static class FieldByField
{
    public static List<string> Of(GameObject root)
    {
        var lines = new List<string>();
        Tree(root, root.Name, lines);
        return lines;
    }

    private static void Tree(GameObject o, string path, List<string> lines)
    {
        Fields(o, path, 0, lines, new HashSet<object>(ReferenceEqualityComparer.Instance));
        Fields(o.Transform, path + ".Transform", 0, lines, new HashSet<object>(ReferenceEqualityComparer.Instance));
        for (int i = 0; i < o.Components.Count; i++)
            Fields(o.Components[i], $"{path}.{o.Components[i].GetType().Name}[{i}]", 0, lines, new HashSet<object>(ReferenceEqualityComparer.Instance));
        lines.Add($"{path}: {o.Components.Count} components, {o.Transform.Children.Count} children");
        for (int i = 0; i < o.Transform.Children.Count; i++)
            Tree(o.Transform.Children[i].GameObject, $"{path}/{o.Transform.Children[i].GameObject.Name}", lines);
    }

    private static void Fields(object value, string path, int depth, List<string> lines, HashSet<object> seen)
    {
        if (!value.GetType().IsValueType && !seen.Add(value)) return;
        for (var t = value.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!Skipped(f)) Value(f.GetValue(value), $"{path}.{f.Name}", depth + 1, lines, seen);
    }

    // What only the runtime's bookkeeping holds: its owner, the children and parts (written as a
    // tree), the pool's note on a root, and version counters.
    private static bool Skipped(FieldInfo f) =>
        f.Name.Contains("Version", StringComparison.Ordinal) || f.FieldType == typeof(Runtime) ||
        f.Name is "_components" or "_children" || f.Name.Contains("PoolKit", StringComparison.Ordinal);

    private static void Value(object? v, string path, int depth, List<string> lines, HashSet<object> seen)
    {
        switch (v)
        {
            case null:
                lines.Add($"{path}=null");
                return;
            case Component c:
                lines.Add($"{path}={c.GetType().Name}#{c.Id}");
                return;
            case GameObject o:
                lines.Add($"{path}=object#{o.Id}");
                return;
            case Transform t:
                lines.Add($"{path}=transform#{t.GameObject.Id}");
                return;
            case Engine.Tasks.WaitStop stop:
                // Its waits come from the thread's pool, whose objects and versions depend on
                // everything that waited before: what counts is how many it would stop.
                lines.Add($"{path}=stop of {stop.Pending} waits");
                return;
            case List<(Engine.Tasks.FrameWait Wait, int Version)> tied:
                // A life's waits, as the stop's: pooled objects with their versions; what counts
                // is how many it holds.
                lines.Add($"{path}=waits tied to the life: {tied.Count}");
                return;
            case CancellationTokenSource s:
                lines.Add($"{path}=source cancelled:{s.IsCancellationRequested}");
                return;
            case CancellationToken k:
                lines.Add($"{path}=token {k.CanBeCanceled} cancelled:{k.IsCancellationRequested}");
                return;
            case Delegate d:
                lines.Add($"{path}=delegate {d.Method.DeclaringType?.Name}.{d.Method.Name}");
                return;
            case Engine.Graphics.Sprite sprite:
                // Shared art that nothing changes: its name and place on its image say which it is.
                lines.Add($"{path}=sprite {sprite.Name} {sprite.X},{sprite.Y} {sprite.Width}x{sprite.Height}");
                return;
            case string or Type:
                lines.Add($"{path}={v}");
                return;
            case IList list:
                lines.Add($"{path}: {list.Count} entries");
                for (int i = 0; i < list.Count; i++) Value(list[i], $"{path}[{i}]", depth, lines, seen);
                return;
        }
        var type = v.GetType();
        bool ours = type.Assembly == typeof(Runtime).Assembly || type.Assembly == typeof(Custom.Enemy).Assembly;
        if (type.IsPrimitive || type.IsEnum || !ours || depth > 6)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{path}={v}"));
            return;
        }
        Fields(v, path, depth, lines, seen);
    }
}
