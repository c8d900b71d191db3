using System.Text;
using Desktop.Fonts;

namespace Desktop.Rendering;

/// <summary>
/// Walks a line in runs of one font, each character going to the first font of the chain that
/// draws it (see <see cref="TextRun.Split"/>), handing out where each run stands in the line: the
/// kept lines, the measured pieces and the split runs all cut a line the same way, with no copy.
/// </summary>
internal ref struct RunSplitter
{
    private readonly IReadOnlyList<LoadedFont> _chain;
    private readonly Action<int, IReadOnlyList<LoadedFont>>? _missing;
    private SpanRuneEnumerator _runes;
    private LoadedFont? _current;
    private int _start, _at;
    private bool _ended;

    /// <param name="missing">Told of each character no font of the chain has loaded.</param>
    public RunSplitter(ReadOnlySpan<char> line, IReadOnlyList<LoadedFont> chain, Action<int, IReadOnlyList<LoadedFont>>? missing)
    {
        _chain = chain;
        _missing = missing;
        _runes = line.EnumerateRunes();
    }

    /// <summary>The next run: its font and where it stands in the line; false after the last.</summary>
    public bool Next(out LoadedFont font, out int start, out int length)
    {
        while (_runes.MoveNext())
        {
            var rune = _runes.Current;
            LoadedFont? found = TextRun.Pick(rune.Value, _chain, _current);
            if (found is null) _missing?.Invoke(rune.Value, _chain);
            LoadedFont next = found ?? _chain[0];
            int at = _at;
            _at += rune.Utf16SequenceLength;
            if (_current is not null && next != _current)
            {
                // The run so far ends where this character starts, which begins the next one.
                (font, start, length) = (_current, _start, at - _start);
                _start = at;
                _current = next;
                return true;
            }
            _current = next;
        }
        if (!_ended && _current is not null && _at > _start)
        {
            _ended = true;
            (font, start, length) = (_current, _start, _at - _start);
            return true;
        }
        _ended = true;
        (font, start, length) = (null!, 0, 0);
        return false;
    }
}
