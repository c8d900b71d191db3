using Engine.UI;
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

    /// <summary>Fills the key's one placeholder. A broken format in the table shows the raw text rather than failing the turn.</summary>
    private static string Format(StringKey key, string value)
    {
        string format = Text(key);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return format; }
    }

    private static string Format(StringKey key, int value) =>
        Format(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void Replace(string fragment)
    {
        if (CurrentText.Length > 0) ReportClosed?.Invoke(CurrentText);
        SetText(fragment);
    }

    private void Append(string fragment) => SetText(CurrentText + fragment);

    private string CurrentText => message?.Text ?? "";

    private void SetText(string value)
    {
        if (message is not null) message.Text = value;
    }
}
