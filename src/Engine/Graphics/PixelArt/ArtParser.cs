/*
 * Turns the text of one art file into an ArtDocument of frames, lists, variants and post steps,
 * without drawing or deriving anything. Parse walks the lines with one index and hands each
 * directive to its own method; ParseFrame also moves that index, since a drawn frame takes the
 * rows below its header. Validate runs after the last line, so a directive may use frames defined
 * further down. The first fault ends the parse with an ArtFormatException. ArtResolver later turns
 * the document into final frames.
 */
namespace Engine.Graphics.PixelArt;

/// <summary>
/// Reads one .art file. Directives, one per line ('#' starts a comment line):
/// <code>
/// frame NAME              followed by 16 rows of 16 palette characters
/// frame NAME = SRC | mirror | shift 0 1 | over OTHER | remap a=b | flip | rotate 1 | shade | outline
/// sheet NAME = f1 ... f12 the four facings down, left, right, up, three poses each
/// strip NAME = f1 ...     a flip-book of any length
/// variant NAME a=b c=d    a palette swap; in a file with variants every '*' in a sheet or strip name is the variant's name
/// post shade outline      steps run on every final frame of the file
/// </code>
/// </summary>
public static class ArtParser
{
    /// <summary>
    /// Far above what one sheet file needs, low enough that frames times variants stay a few
    /// megabytes of pixels: a damaged or hostile file cannot make start-up allocate without end.
    /// </summary>
    public const int MaxFrames = 1024, MaxVariants = 32, MaxSteps = 64, MaxListLength = 256;

    public static ArtDocument Parse(string text, string source, ArtPalette palette)
    {
        // The file name without its extension becomes the owner, which prefixes the frame names
        // when the file has no variants.
        var doc = new ArtDocument(source, Path.GetFileNameWithoutExtension(source));
        var names = new HashSet<string>();
        var lines = text.Replace("\r", "").Split('\n');
        int i = 0;
        while (i < lines.Length)
        {
            int n = i + 1;
            var line = lines[i].Trim();
            // Moved on before the directive is handled, so ParseFrame receives the index of the
            // first line below the header.
            i++;
            if (line.Length == 0 || line[0] == '#') continue;
            var (keyword, rest) = SplitKeyword(line);
            switch (keyword)
            {
                case "frame":
                    var frame = ParseFrame(rest, n, lines, ref i, source, palette);
                    if (!names.Add(frame.Name)) throw new ArtFormatException(source, n, $"frame \"{frame.Name}\" is defined twice");
                    // Tested before adding, so frame number 1024 is accepted and the next one
                    // throws.
                    if (doc.Frames.Count == MaxFrames) throw new ArtFormatException(source, n, $"a file holds at most {MaxFrames} frames");
                    // A drawn frame has no recipe and counts as zero steps.
                    if ((frame.Recipe?.Steps.Count ?? 0) > MaxSteps) throw new ArtFormatException(source, n, $"a derived frame takes at most {MaxSteps} steps");
                    doc.Frames.Add(frame);
                    break;
                case "sheet":
                case "strip":
                    doc.Lists.Add(ParseList(rest, n, keyword == "sheet", source));
                    break;
                case "variant":
                    if (doc.Variants.Count == MaxVariants) throw new ArtFormatException(source, n, $"a file holds at most {MaxVariants} variants");
                    doc.Variants.Add(ParseVariant(rest, n, source, palette));
                    break;
                case "post":
                    // "post shade outline" lists steps without arguments; steps with arguments are
                    // written as a pipeline, "post shift 0 1 | outline".
                    var steps = rest.Contains('|') ? rest.Split('|', StringSplitOptions.TrimEntries) : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    // Without a '|' each word is a step of its own, so "post shift 0 1" fails at
                    // "shift" for lack of arguments; "post shift 0 1 | outline" gives two steps.
                    // Several post lines add to one list in file order, and the limit below
                    // applies to their total.
                    foreach (var step in steps) doc.Post.Add(FrameStepParser.ParseStep(step, n, source, palette));
                    if (doc.Post.Count > MaxSteps) throw new ArtFormatException(source, n, $"a file takes at most {MaxSteps} post steps");
                    break;
                default:
                    // A single word without '=' is most likely a stray pixel row, for instance row
                    // 17 of a frame, since ParseFrame stops reading after 16.
                    throw new ArtFormatException(source, n, line.Contains(' ') || line.Contains('=')
                        ? $"unknown directive \"{keyword}\""
                        : "a frame row outside a frame (or a frame with more than 16 rows)");
            }
        }
        Validate(doc);
        return doc;
    }

    private static (string Keyword, string Tail) SplitKeyword(string line)
    {
        int space = line.IndexOfAny([' ', '\t']);
        return space < 0 ? (line, "") : (line[..space], line[(space + 1)..].Trim());
    }

    /// <summary>
    /// On entry i points at the line below the header; on return it points at the first line not
    /// used. An '=' in the header selects a derived frame, which takes no further lines, so the
    /// result has either rows or a recipe and the other is null.
    /// </summary>
    private static FrameDef ParseFrame(string rest, int n, string[] lines, ref int i, string source, ArtPalette palette)
    {
        int eq = rest.IndexOf('=');
        string name = (eq < 0 ? rest : rest[..eq]).Trim();
        CheckName(name, n, source, "frame");
        if (eq >= 0) return new FrameDef(name, n, null, FrameStepParser.ParseRecipe(rest[(eq + 1)..], n, source, palette));

        var rows = new List<string>();
        while (i < lines.Length && rows.Count < PixelFrame.Size)
        {
            var row = lines[i].Trim();
            // A blank line or one with inner whitespace ends the frame and is left for Parse to
            // read. If that happens early, the row count check below reports it against the header
            // line. A "# note" between rows therefore cuts the frame short.
            if (row.Length == 0 || row.Contains(' ') || row.Contains('\t')) break;
            int rowLine = i + 1;
            if (row.Length != PixelFrame.Size)
                throw new ArtFormatException(source, rowLine, $"row of frame \"{name}\" has {row.Length} characters; a frame row has {PixelFrame.Size}");
            for (int x = 0; x < row.Length; x++)
                if (!palette.Contains(row[x]))
                    throw new ArtFormatException(source, rowLine, $"unknown palette character '{row[x]}' in column {x + 1} of frame \"{name}\"");
            rows.Add(row);
            i++;
        }
        if (rows.Count != PixelFrame.Size)
            throw new ArtFormatException(source, n, $"frame \"{name}\" has {rows.Count} rows; a frame has {PixelFrame.Size}");
        return new FrameDef(name, n, rows, null);
    }

    private static FrameListDef ParseList(string rest, int n, bool isSheet, string source)
    {
        int eq = rest.IndexOf('=');
        if (eq < 0) throw new ArtFormatException(source, n, $"expected \"{(isSheet ? "sheet" : "strip")} NAME = frame frame ...\"");
        var name = rest[..eq].Trim();
        // The '*' is swapped for a letter only for this check, so "*_walk" is tested as "x_walk";
        // the stored name keeps the '*' for ArtResolver to replace with the owner.
        CheckName(name.Replace("*", "x"), n, source, isSheet ? "sheet" : "strip");
        var frames = rest[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (isSheet && frames.Length != SheetBuilder.FrameCount)
            throw new ArtFormatException(source, n, $"sheet \"{name}\" lists {frames.Length} frames; a sheet has {SheetBuilder.FrameCount} (down, left, right, up x 3 poses)");
        // Only a strip can get here empty, because a sheet with the wrong count has already
        // thrown.
        if (frames.Length == 0) throw new ArtFormatException(source, n, $"strip \"{name}\" lists no frames");
        if (frames.Length > MaxListLength) throw new ArtFormatException(source, n, $"strip \"{name}\" lists {frames.Length} frames; a strip holds at most {MaxListLength}");
        return new FrameListDef(name, n, frames, isSheet);
    }

    private static VariantDef ParseVariant(string rest, int n, string source, ArtPalette palette)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) throw new ArtFormatException(source, n, "expected \"variant NAME a=b ...\"");
        CheckName(words[0], n, source, "variant");
        // A variant with no swaps is allowed and gets an empty map, which suits a file's base
        // colouring.
        return new VariantDef(words[0], n, FrameStepParser.ParseMap(words.Skip(1), n, source, palette));
    }

    private static void CheckName(string name, int n, string source, string what)
    {
        // The length test is needed because All is true for an empty string. Barring '.' keeps the
        // separator of "owner.frame" out of frame and variant names, and a leading '_' is allowed
        // because ArtLibrary uses it to mark parts.
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            throw new ArtFormatException(source, n, $"\"{name}\" is not a {what} name (letters, digits, '_')");
    }

    /// <summary>
    /// Checks that names exist and do not clash, but not that derivations end: a frame derived from
    /// itself passes here and is caught by ArtResolver.
    /// </summary>
    private static void Validate(ArtDocument doc)
    {
        var frames = doc.Frames.Select(f => f.Name).ToHashSet();
        foreach (var f in doc.Frames.Where(f => f.Recipe is not null))
        {
            if (!frames.Contains(f.Recipe!.From)) throw Missing(doc, f.Line, f.Recipe.From, $"frame \"{f.Name}\"");
            // Args[0] is present because ParseStep accepts "over" only with exactly one argument.
            foreach (var s in f.Recipe.Steps.Where(s => s.Op == "over"))
                if (!frames.Contains(s.Args[0])) throw Missing(doc, s.Line, s.Args[0], $"frame \"{f.Name}\"");
        }
        foreach (var s in doc.Post.Where(s => s.Op == "over"))
            if (!frames.Contains(s.Args[0])) throw Missing(doc, s.Line, s.Args[0], "the post steps");
        foreach (var list in doc.Lists)
        {
            foreach (var name in list.Frames)
                if (!frames.Contains(name)) throw Missing(doc, list.Line, name, $"{(list.IsSheet ? "sheet" : "strip")} \"{list.Name}\"");
            // Without the '*' two variants would produce the same list name in ArtResolver. It is
            // checked here rather than in ParseList because variant lines may follow the lists.
            if (doc.Variants.Count > 0 && !list.Name.Contains('*'))
                throw new ArtFormatException(doc.Source, list.Line, $"\"{list.Name}\" needs a '*' for the variant name, since the file has variants");
        }
        var seen = new HashSet<string>();
        // Two variants of one name would write their frames under the same "owner.frame" keys, the
        // second replacing the first.
        foreach (var v in doc.Variants)
            if (!seen.Add(v.Name)) throw new ArtFormatException(doc.Source, v.Line, $"variant \"{v.Name}\" is defined twice");
    }

    private static ArtFormatException Missing(ArtDocument doc, int line, string name, string user) =>
        new(doc.Source, line, $"{user} uses frame \"{name}\", which is not defined in this file");
}
