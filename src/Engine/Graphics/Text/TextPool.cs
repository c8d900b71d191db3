namespace Engine.Graphics;

/// <summary>
/// Texts by their characters: a text put together again (a line cut out of a wrapped message, a
/// report joined from its fragments, a page of the log) comes back as the string made the first
/// time instead of a new copy. The game says the same things over and over (the same defeat line,
/// the same levels, the same pages), so after a while most texts are found and a turn's texts make
/// no garbage. Only a string's characters are ever compared, so which copy a caller gets changes
/// nothing. Each thread has its own pool (the simulation plays runs side by side); a pool that
/// reaches <see cref="Capacity"/> texts starts afresh rather than growing through a long run.
/// </summary>
public static class TextPool
{
    public const int Capacity = 4096;

    [ThreadStatic] private static Pool? t_pool;

    /// <summary>The string of these characters.</summary>
    public static string Of(ReadOnlySpan<char> chars) => chars.IsEmpty ? "" : (t_pool ??= new Pool()).Of(chars);

    /// <summary><c>a + b</c>, from the pool.</summary>
    public static string Concat(string a, string b)
    {
        if (b.Length == 0) return a;
        if (a.Length == 0) return b;
        var pool = t_pool ??= new Pool();
        var buffer = pool.Scratch(a.Length + b.Length);
        a.AsSpan().CopyTo(buffer);
        b.AsSpan().CopyTo(buffer[a.Length..]);
        return pool.Of(buffer[..(a.Length + b.Length)]);
    }

    /// <summary>A scratch buffer of at least <paramref name="length"/> characters, for building a text to hand to <see cref="Of"/>.</summary>
    public static Span<char> Scratch(int length) => (t_pool ??= new Pool()).Scratch(length);

    private sealed class Pool
    {
        // Made at its full size: growing it through the first minutes of play would be garbage too.
        private readonly HashSet<string> _texts = new(Capacity, StringComparer.Ordinal);
        private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _byChars;
        private char[] _scratch = new char[256];

        public Pool() => _byChars = _texts.GetAlternateLookup<ReadOnlySpan<char>>();

        public string Of(ReadOnlySpan<char> chars)
        {
            if (_byChars.TryGetValue(chars, out var known)) return known;
            if (_texts.Count >= Capacity) _texts.Clear();
            var made = new string(chars);
            _texts.Add(made);
            return made;
        }

        public Span<char> Scratch(int length)
        {
            if (_scratch.Length < length) _scratch = new char[Math.Max(length, _scratch.Length * 2)];
            return _scratch;
        }
    }
}
