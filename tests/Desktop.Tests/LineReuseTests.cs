using System.Text;
using Desktop.Fonts;
using Desktop.Rendering;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// Lines let go after a while keep their runs and buffers for the next new texts. A line made
/// from a let-go one must be the line a fresh layout makes: the same runs, fonts, UTF-8 (closed
/// by its zero, whatever the longer text before left further on), code points and no width of
/// the old text's; and the old text, asked for again, must be split anew.
/// </summary>
public class LineReuseTests
{
    private static LoadedFont Font(string name, string characters) => WindowlessFonts.Drawing(name, characters);

    private static string Describe(LineLayouts.Line line)
    {
        var b = new StringBuilder();
        b.Append(line.MeasuredSize).Append(';');
        foreach (var run in line.Runs)
        {
            int end = Array.IndexOf(run.Utf8, (sbyte)0);
            var bytes = run.Utf8.Take(end).Select(x => (byte)x).ToArray();
            b.Append(run.Font.Name).Append(':').Append(Encoding.UTF8.GetString(bytes)).Append('[')
                .Append(string.Join(",", run.CodePoints.ToArray())).Append("] w").Append(run.Width).Append('|');
        }
        return b.ToString();
    }

    [Fact]
    public void ALineMadeFromALetGoOneIsTheLineAFreshLayoutMakes()
    {
        var latin = Font("la", "abcdefghijklmnopqrstuvwxyz0123456789 ");
        var japanese = Font("ja", "あいう ");
        var chain = new[] { latin, japanese };
        string[] texts = ["ok あいう 12 long enough to grow every buffer あ", "12", "あ", "ok あ 1", "", "🐉 x", "abc"];
        var missing = new List<int>();
        var kept = new LineLayouts(() => 0, (cp, _) => missing.Add(cp));
        foreach (var text in texts)
        {
            var line = kept.Get(text, chain);
            var fresh = new LineLayouts(() => 0, (_, _) => { }).Get(text, chain);
            Assert.Equal(Describe(fresh), Describe(line));
            Assert.Equal(string.Join("|", TextRun.Split(text, chain).Select(r => r.Font.Name + ":" + r.Text)),
                string.Join("|", line.Runs.ToArray().Select(r => r.Font.Name + ":" + Encoding.UTF8.GetString(r.Utf8.TakeWhile(x => x != 0).Select(x => (byte)x).ToArray()))));
            // Measured as if drawn, then left unused until it is let go.
            line.MeasuredSize = 18f;
            foreach (var run in line.Runs) run.Width = 99f;
            for (int i = 0; i < 700; i++) kept.EndFrame();
        }
        Assert.Equal([0x1F409], missing.Distinct());
        // The first text again: split anew from spare runs, not the measured line it once was.
        Assert.Equal(Describe(new LineLayouts(() => 0, (_, _) => { }).Get(texts[0], chain)), Describe(kept.Get(texts[0], chain)));
    }
}
