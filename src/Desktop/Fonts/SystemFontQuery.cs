using System.Globalization;
using System.Diagnostics;

namespace Desktop.Fonts;

/// <summary>
/// Asks the system for fonts by language: fontconfig's list first (it knows which files cover a
/// language; a match query would answer with some font even when it lacks the glyphs), then the
/// usual font folders when fontconfig is not there. fontconfig is run once, listing every font
/// with its languages; each language's question is answered from that listing.
/// </summary>
public static class SystemFontQuery
{
    private static readonly Lazy<IReadOnlyList<(FontCandidate Font, string[] Languages)>> Listed = new(ListAll);

    /// <summary>The fonts fontconfig lists for a language, from one listing of every font taken at the first question.</summary>
    public static IReadOnlyList<FontCandidate> FontconfigList(string fontconfigLanguage) =>
        Listed.Value.Where(f => Covers(f.Languages, fontconfigLanguage)).Select(f => f.Font).ToList();

    /// <summary>
    /// fontconfig's own rule for a language in a query: the face lists it, or lists it with a
    /// territory ("zh-cn" answers "zh"), or lists it without the territory asked for.
    /// </summary>
    public static bool Covers(IReadOnlyList<string> languages, string wanted)
    {
        int dash = wanted.IndexOf('-');
        string plain = dash < 0 ? wanted : wanted[..dash];
        foreach (var l in languages)
            if (l.Equals(wanted, StringComparison.OrdinalIgnoreCase) || l.Equals(plain, StringComparison.OrdinalIgnoreCase)
                || (dash < 0 && l.StartsWith(wanted + "-", StringComparison.OrdinalIgnoreCase))) return true;
        return false;
    }

    private static IReadOnlyList<(FontCandidate, string[])> ListAll()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-list")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("--format");
            psi.ArgumentList.Add("%{file}\t%{index}\t%{family}\t%{style}\t%{lang}\n");
            using var p = Process.Start(psi);
            if (p is null) return [];
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) return [];
            var fonts = ParseList(output);
            var lines = output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();
            return fonts.Select((f, i) =>
            {
                var columns = lines[i].Split('\t');
                return (f, columns.Length > 4 ? columns[4].Split('|', StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>());
            }).ToList();
        }
        catch (System.ComponentModel.Win32Exception) { return []; }
        catch (InvalidOperationException) { return []; }
    }

    /// <summary>Parses fc-list lines of "file TAB index TAB family TAB style".</summary>
    public static IReadOnlyList<FontCandidate> ParseList(string output)
    {
        var list = new List<FontCandidate>();
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var f = line.Split('\t');
            int index = f.Length > 1 && int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : 0;
            list.Add(new FontCandidate(f[0].Trim(), index, f.Length > 2 ? f[2] : "", f.Length > 3 ? f[3] : ""));
        }
        return list;
    }

    /// <summary>Font folders of Linux, macOS and Windows that exist on this machine.</summary>
    public static IEnumerable<string> UsualFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts", "/usr/local/share/fonts",
            System.IO.Path.Combine(home, ".local/share/fonts"), System.IO.Path.Combine(home, ".fonts"),
            "/System/Library/Fonts", "/Library/Fonts", System.IO.Path.Combine(home, "Library/Fonts"),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        ];
        return folders.Where(f => f.Length > 0 && Directory.Exists(f)).Distinct();
    }

    /// <summary>Every font file under the usual folders (face 0 of collections), without family names.</summary>
    public static IReadOnlyList<FontCandidate> FolderScan()
    {
        var list = new List<FontCandidate>();
        foreach (var folder in UsualFolders())
        {
            IEnumerable<string> files;
            try { files = Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories); }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            foreach (var file in files)
            {
                string ext = System.IO.Path.GetExtension(file).ToLowerInvariant();
                if (ext is ".ttf" or ".otf" or ".ttc" or ".otc")
                    list.Add(new FontCandidate(file, 0, System.IO.Path.GetFileNameWithoutExtension(file), ""));
            }
        }
        return list;
    }
}
