using System.Globalization;
using System.Text;
using Engine.Graphics;
using Engine.UI;
using Game.Presentation;
using Game.Shell;
using Game.Core;

namespace Custom;

/// <summary>
/// The battle message log: one UI text that tells what Mirel's last action did. It keeps no
/// history beyond that text. A report either replaces the text or appends a fragment to it;
/// fragments are joined with nothing between them, so line breaks come from the table texts.
/// Every text is fetched at the moment of the call, in the language then in force.
/// </summary>
public sealed partial class MessageManager : SingletonComponent<MessageManager>
{
    /// <summary>The log's UI text, which is also its whole state.</summary>
    public UiText? message;

    /// <summary>A turn's report is over: a new one replaces it. The history panel keeps these.</summary>
    public event Action<string>? ReportClosed;

    protected override void ManagerStart() => ResetMessage();

    public void ResetMessage() => Replace("");

    /// <summary>The defeat line of an enemy by its display name; the log is not touched.</summary>
    public string GetDestroyMessage(string enemy_name) => Format(StringKey.Text_BattleFMT, enemy_name);

    private static string Text(StringKey key) => LanguageManager.Instance?.GetString(key) ?? "";

    /// <summary>
    /// Fills the key's one placeholder, as <c>string.Format</c> with the invariant culture would,
    /// into a scratch buffer and out of the <see cref="TextPool"/>: the same defeat line or level is
    /// not made again every turn. A broken format in the table shows the raw text rather than
    /// failing the turn.
    /// </summary>
    private static string Format(StringKey key, string value)
    {
        string format = Text(key);
        try
        {
            var parsed = Parsed(format);
            var buffer = TextPool.Scratch(format.Length + value.Length);
            int written;
            while (!buffer.TryWrite(CultureInfo.InvariantCulture, parsed, out written, value)) buffer = TextPool.Scratch(buffer.Length * 2);
            return TextPool.Of(buffer[..written]);
        }
        catch (FormatException) { return format; }
    }

    private static string Format(StringKey key, int value) => Format(key, NumberText.Of(value));

    // The table's formats, parsed once per thread (the simulation plays runs side by side).
    [ThreadStatic] private static Dictionary<string, CompositeFormat>? t_formats;

    private static CompositeFormat Parsed(string format)
    {
        var formats = t_formats ??= new Dictionary<string, CompositeFormat>(StringComparer.Ordinal);
        if (!formats.TryGetValue(format, out var parsed)) formats[format] = parsed = CompositeFormat.Parse(format);
        return parsed;
    }

    private void Replace(string fragment)
    {
        if (CurrentText.Length > 0) ReportClosed?.Invoke(CurrentText);
        SetText(fragment);
    }

    private void Append(string fragment) => SetText(TextPool.Concat(CurrentText, fragment));

    private string CurrentText => message?.Text ?? "";

    private void SetText(string value)
    {
        if (message is not null) message.Text = value;
    }
}
