using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Engine.Diagnostics;

/// <summary>
/// A fingerprint of where a running game stands: the game clock, how many random numbers were
/// drawn, and every live scene object of the world (name, tag, active flag, world position and
/// rotation, bit for bit) in tree order. UI elements and what hangs below them are left out: their
/// sizes follow the text measurer of the host, which differs between a window and a headless run
/// without changing the game. Object ids are left out too: the window makes a few UI objects of
/// its own (its settings overlay) that shift every later id. Two runs with the same seed and
/// inputs must give the same hash.
/// </summary>
public static class StateHash
{
    public static ulong Of(Runtime runtime)
    {
        var hash = new Fnv();
        hash.Add(runtime.Clock.Now);
        hash.Add(runtime.Clock.FrameCount);
        hash.Add(runtime.Random.Draws);
        foreach (var root in runtime.Roots) AddTree(ref hash, root);
        return hash.Value;
    }

    /// <summary>The hash as the host writes it to the log: 16 hex digits.</summary>
    public static string Text(Runtime runtime) => Of(runtime).ToString("x16", CultureInfo.InvariantCulture);

    private static void AddTree(ref Fnv hash, GameObject o)
    {
        if (!o.Exists || o.GetComponent<UiElement>() is not null) return;
        hash.Add(o.Name);
        hash.Add(o.Tag);
        hash.Add(o.ActiveSelf ? 1 : 0);
        o.Transform.GetWorld(out var position, out float rotation, out _);
        hash.Add(BitConverter.SingleToInt32Bits(position.X));
        hash.Add(BitConverter.SingleToInt32Bits(position.Y));
        hash.Add(BitConverter.SingleToInt32Bits(rotation));
        foreach (var child in o.Transform.Children) AddTree(ref hash, child.GameObject);
    }

    /// <summary>64-bit FNV-1a over the values' bytes.</summary>
    private struct Fnv
    {
        private ulong _value;

        public Fnv() => _value = Offset;

        public readonly ulong Value => _value;

        private const ulong Offset = 14695981039346656037UL;
        private const ulong Prime = 1099511628211UL;

        public void Add(long v)
        {
            for (int i = 0; i < 8; i++)
            {
                _value ^= (byte)(v >> (i * 8));
                _value *= Prime;
            }
        }

        public void Add(string s)
        {
            Add(s.Length);
            foreach (char c in s) Add(c);
        }
    }
}
