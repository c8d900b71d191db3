using Desktop.Fonts;
using Engine.Diagnostics;
using Game.Data;
using Game.Scenes;

namespace Desktop.Hosting;

/// <summary>
/// The part of the start that needs no window: reading and checking the data files, gathering the
/// characters of every text and finding the system faces that draw them. Together they take about
/// as long as opening the window and its graphics context, so they run on worker threads while the
/// main thread does that. The clip lengths for a start without a sound device are timed too (they
/// are kept once made, so the session finds them ready; with a device they go unused). Each keeps its log lines until the main thread takes its result, so the
/// lines come out whole and in the same order on every run.
/// </summary>
public sealed class StartupWork
{
    private readonly Task<(SceneResources? Resources, string? Fault)> _content;
    private readonly Task<(TextInventory Inventory, FontChoices Choices)> _fonts;
    private readonly MemoryLogSink _contentLines = new(), _fontLines = new();

    private StartupWork()
    {
        var contentLog = Quiet(_contentLines);
        var fontLog = Quiet(_fontLines);
        _content = Task.Run(() => LoadResources(contentLog));
        _fonts = Task.Run(() =>
        {
            var inventory = GameFonts.Inventory(fontLog);
            var choices = GameFonts.Find(inventory, fontLog);
            // Choosing faces read whole font files (CJK ones are several megabytes) only to keep
            // their character maps. They are let go here, while the main thread is still in the
            // window's native set-up, rather than left to raise the peak the first frame reaches.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return (inventory, choices);
        });
        // Nothing waits on this one: the session asks for the same cached bank and gets it, or its fault, from there.
        Task.Run(GameSession.SilentSounds);
    }

    public static StartupWork Begin() => new();

    /// <summary>
    /// Waits for the data files; false (after logging the one line that names the fault) when one
    /// is damaged or missing. Any other failure is thrown here, on the main thread, as it was raised.
    /// </summary>
    public bool TryTakeContent(Log log, out SceneResources resources)
    {
        var (loaded, fault) = _content.GetAwaiter().GetResult();
        Replay(_contentLines, log);
        if (fault is not null)
        {
            log.Error($"Content error: {fault}");
            resources = null!;
            return false;
        }
        resources = loaded!;
        return true;
    }

    /// <summary>Waits for the characters and the faces chosen for them.</summary>
    public (TextInventory Inventory, FontChoices Choices) TakeFonts(Log log)
    {
        var result = _fonts.GetAwaiter().GetResult();
        Replay(_fontLines, log);
        return result;
    }

    private static (SceneResources?, string?) LoadResources(Log log)
    {
        try { return (SceneResources.Load(log), null); }
        catch (Exception e) when (ContentFault.Describe(e) is { } line) { return (null, line); }
    }

    private static Log Quiet(MemoryLogSink sink)
    {
        var log = new Log();
        log.AddSink(sink);
        return log;
    }

    private static void Replay(MemoryLogSink lines, Log log)
    {
        foreach (var (level, line) in lines.Lines) log.Write(level, line);
        lines.Lines.Clear();
    }
}
