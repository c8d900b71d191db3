/*
 * Turns an object graph into text by recursion: Of starts Write at an empty path, and Write
 * handles plain values first, then the depth and repeat checks, then dictionaries, other sequences
 * and finally public members by reflection. One builder and one set of visited objects go through
 * the whole walk. Keys and member names are sorted ordinally, so the order of lines does not hang
 * on hashing or reflection.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Game.Tests.data;

/// <summary>
/// Writes what a loaded object holds (public fields and properties, lists, dictionaries) as text
/// in the invariant culture, one value per line, so two loads can be compared line by line.
/// </summary>
public static class ValueDump
{
    private const int MaxDepth = 10;

    public static string Of(object? value)
    {
        var sb = new StringBuilder();
        // Objects are told apart by reference. With ordinary equality, a second object that merely
        // equals an earlier one would be cut short as seen.
        Write(value, "", 0, new HashSet<object>(ReferenceEqualityComparer.Instance), sb);
        return sb.ToString();
    }

    private static void Write(object? value, string path, int depth, HashSet<object> seen, StringBuilder sb)
    {
        switch (value)
        {
            case null: sb.Append(path).Append(" = null\n"); return;
            case string s: sb.Append(path).Append(" = \"").Append(s).Append("\"\n"); return;
            // && binds tighter than ||, so the depth test applies only to the last alternative:
            // numbers, enums and decimals print at any depth, while another formattable struct is
            // opened member by member until depth 10 and only then printed whole.
            case IFormattable f when value.GetType().IsPrimitive || value is Enum or decimal || value.GetType().IsValueType && depth >= MaxDepth:
                sb.Append(path).Append(" = ").Append(f.ToString(null, CultureInfo.InvariantCulture)).Append('\n'); return;
            case bool or char: sb.Append(path).Append(" = ").Append(value).Append('\n'); return;
            // Must be caught before the sequence branch below, which would write one line per
            // byte.
            case byte[] bytes: sb.Append(path).Append(" = sha256:").Append(Convert.ToHexString(SHA256.HashData(bytes))).Append('\n'); return;
            case Delegate or Type or MemberInfo: return;
        }
        if (depth >= MaxDepth) { sb.Append(path).Append(" = (deeper)\n"); return; }
        // Objects are never taken out of the set, so this stops cycles and also shortens a shared
        // object to "(seen)" at its second path. Structs are exempt because each read boxes a new
        // copy.
        if (!value.GetType().IsValueType && !seen.Add(value)) { sb.Append(path).Append(" = (seen)\n"); return; }
        if (value is IDictionary dictionary)
        {
            var entries = dictionary.Keys.Cast<object>()
                .Select(k => (Key: Convert.ToString(k, CultureInfo.InvariantCulture) ?? "", Value: dictionary[k]))
                .OrderBy(e => e.Key, StringComparer.Ordinal);
            foreach (var (key, item) in entries) Write(item, $"{path}[{key}]", depth + 1, seen, sb);
            return;
        }
        if (value is IEnumerable list)
        {
            int i = 0;
            foreach (var item in list) Write(item, $"{path}[{i++}]", depth + 1, seen, sb);
            // Written after the elements, so an empty list still leaves a line, with a count of 0.
            sb.Append(path).Append(".Count = ").Append(i.ToString(CultureInfo.InvariantCulture)).Append('\n');
            return;
        }
        var type = value.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.Name, StringComparer.Ordinal))
            Write(field.GetValue(value), $"{path}.{field.Name}", depth + 1, seen, sb);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                     .Where(p => p.CanRead && p.GetIndexParameters().Length == 0)
                     .OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            object? item;
            // Reflection wraps what a getter throws, so the inner exception's type is written as
            // the value and the dump goes on.
            try { item = property.GetValue(value); }
            catch (TargetInvocationException e) { item = "(throws " + e.InnerException?.GetType().Name + ")"; }
            Write(item, $"{path}.{property.Name}", depth + 1, seen, sb);
        }
    }
}
