/*
 * Checks how a font is found for each script, from candidate list to glyph assignment.
 * FontSelector ranks candidates by name and picks one that covers the wanted characters;
 * FontChoices.Find does this for the languages in a TextInventory, and FontCatalogue then splits
 * each language's characters among the chosen faces. Find takes the candidate lookup as a
 * delegate, so tests replace the system's font list with a fixed, unreadable or empty one. The
 * ranking and parsing tests use made-up paths, while tests that need a face's coverage use
 * installed fonts.
 */
using Desktop.Fonts;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>How a face is picked among what the system lists for a language.</summary>
public class FontSelectionTests
{
    /// <summary>
    /// Fixes the face index at 0, which is also the index in the (path, index) keys looked up in
    /// the glyph assignment below.
    /// </summary>
    private static FontCandidate C(string path, string family = "", string style = "Regular") => new(path, 0, family, style);

    [Theory]
    [InlineData("/f/NanumGothic.ttf", "/f/NanumGothicBold.ttf", FontScript.Korean)]
    [InlineData("/f/DejaVuSans.ttf", "/f/DejaVuSansMono.ttf", FontScript.Latin)]
    [InlineData("/f/DejaVuSans.ttf", "/f/DejaVuSerif.ttf", FontScript.Latin)]
    [InlineData("/f/NotoSansCJK-Regular.ttc", "/f/NotoSerifCJK-Regular.ttc", FontScript.Japanese)]
    [InlineData("/f/NanumGothic.ttf", "/f/NanumMyeongjo.ttf", FontScript.Korean)]
    [InlineData("/f/NimbusSans-Regular.otf", "/f/C059-BdIta.otf", FontScript.Latin)]     // style abbreviations count too
    [InlineData("/f/NimbusSans-Regular.otf", "/f/NimbusSans-Italic.otf", FontScript.Latin)]
    [InlineData("/f/DroidSansFallbackFull.ttf", "/f/NanumBarunGothic.ttf", FontScript.Chinese)]
    [InlineData("/f/NotoSansCJK-Regular.ttc", "/f/DroidSansFallbackFull.ttf", FontScript.Korean)] // when fontconfig says "CJK KR"
    public void RegularSansFacesRankAboveBoldSerifAndMonoOnes(string better, string worse, FontScript script)
    {
        // Only the better candidate can get a family name; the worse one is ranked with an empty
        // family. The path decides which rows get it, so the Japanese row carries the KR family as
        // well.
        string family = better.Contains("CJK") ? "Noto Sans CJK KR" : "";
        // The comparison is strict, so a tie between the two fails the row.
        Assert.True(FontSelector.Rank(C(better, family), script) > FontSelector.Rank(C(worse), script));
    }

    [Fact]
    public void TheChosenFaceCoversEverythingEvenWhenABetterNamedOneDoesNot()
    {
        // DejaVu Sans ranks first for Latin by name, but it has no Hangul: for Korean wanted text the Korean face wins.
        const string dejavu = SystemFonts.DejaVu, nanum = SystemFonts.Nanum;
        Assert.True(File.Exists(dejavu) && File.Exists(nanum), "run scripts/install-deps.sh as root");
        // The wanted code points are 붐 and 비. DejaVu is listed first, so taking the first
        // candidate would give the wrong face.
        var face = FontSelector.Choose([C(dejavu, "DejaVu Sans", "Book"), C(nanum, "NanumGothic")], FontScript.Korean, [0xBD90, 0xBE44], null);
        Assert.NotNull(face);
        Assert.Equal(nanum, face.Path);
    }

    [Fact]
    public void AKoreanKeyHintTakesItsArrowsFromTheLatinFaceAndItsHangulFromTheKoreanOne()
    {
        const string dejavu = SystemFonts.DejaVu, nanum = SystemFonts.Nanum;
        Assert.True(File.Exists(dejavu) && File.Exists(nanum), "run scripts/install-deps.sh as root");
        var inventory = new TextInventory();
        inventory.Add("ko", "↑↓←→ 선택   Enter 확인");
        // The lookup is asked per language: "ko" is offered only Nanum and any other language only
        // DejaVu, so the Latin face cannot come from the Korean list.
        var choices = FontChoices.Find(inventory, _ => { }, lang => lang == "ko" ? [C(nanum, "NanumGothic")] : [C(dejavu, "DejaVu Sans", "Book")]);
        // Guards the last assertion: if Nanum had no arrow, its absence from the Korean glyphs
        // would prove nothing about the preference for the Latin face.
        Assert.True(choices.Face(FontScript.Korean)!.Map.Contains('→'), "the Korean face has arrows of its own");
        // The result is keyed by language, then by the face's path and index, and holds the
        // characters each face must supply.
        var assigned = FontCatalogue.AssignGlyphs(choices, inventory)["ko"];
        var latin = assigned[(dejavu, 0)];
        var korean = assigned[(nanum, 0)];
        Assert.All("↑↓←→", c => Assert.Contains(c, latin));
        Assert.All("선택확인", c => Assert.Contains(c, korean));
        Assert.DoesNotContain('→', korean);
    }

    [Fact]
    public void NoCandidateMeansNoFaceAndAClearLogLine()
    {
        var inventory = new TextInventory();
        inventory.Add("ko", "붐비는");
        var log = new List<string>();
        // Every language gets the same unreadable path. The failure must end up in the log and
        // leave the face null, without an exception reaching the caller.
        var choices = FontChoices.Find(inventory, log.Add, _ => [C("/nonexistent/font.ttf")]);
        Assert.Null(choices.Face(FontScript.Korean));
        Assert.Contains(log, l => l.Contains("No Korean font found", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("/nonexistent/font.ttf cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void FontconfigListLinesAreParsedIntoFileFaceAndFamily()
    {
        // Fields are separated by tabs: path, face index, family, style. Comma-separated family
        // names stay together as one string. Splitting at line ends gives four pieces, two of them
        // empty, and the empty ones must yield no candidate.
        var list = SystemFontQuery.ParseList("/a/x.ttc\t2\tNoto Sans CJK KR,Noto Sans CJK KR Regular\tRegular\n/b/y.ttf\t0\tDejaVu Sans\tBook\n\n");
        Assert.Equal(2, list.Count);
        Assert.Equal(new FontCandidate("/a/x.ttc", 2, "Noto Sans CJK KR,Noto Sans CJK KR Regular", "Regular"), list[0]);
        Assert.Equal("/b/y.ttf", list[1].Path);
    }

    [Fact]
    public void TheStringTableAddsEachColumnToItsLanguage()
    {
        var inventory = new TextInventory();
        // Column headers differ from language tags: Jp, Cn and Ko must be stored under "ja", "zh"
        // and "ko". 시 appears only in the Ko column, so finding it under "ja" would mean columns
        // had been mixed.
        inventory.AddStringTable("key\tJp\tEn\tPtBr\tCn\tFr\tKo\nText_Start\tはじめる\tStart\tIniciar\t开始\tCommencer\t시작\n");
        Assert.Contains(0x306F, inventory.CodePoints("ja"));   // は
        Assert.Contains(0x5F00, inventory.CodePoints("zh"));   // 开
        Assert.Contains(0xC2DC, inventory.CodePoints("ko"));   // 시
        Assert.DoesNotContain(0xC2DC, inventory.CodePoints("ja"));
        // No cell in the table contains a capital A, so it can only come from the ASCII that is
        // added to each language.
        Assert.Contains((int)'A', inventory.CodePoints("ko")); // ASCII for every language
    }

    [Fact]
    public void WithoutFontconfigTheUsualFoldersAreSearched()
    {
        // A system without fc-list (Windows, macOS, a bare container) answers with nothing.
        var inventory = new TextInventory();
        inventory.Add("ja", "ようこそ");
        inventory.Add("zh", "欢迎");
        inventory.Add("ko", "환영");
        var log = new List<string>();
        // An empty list for every language forces the folder search, so the result depends on the
        // fonts installed on this machine.
        var choices = FontChoices.Find(inventory, log.Add, _ => []);
        foreach (var script in FontScripts.All)
            Assert.True(choices.Face(script) is not null, $"no {script} face in the font folders\n{string.Join('\n', log)}");
        // Finding a face is not enough; the language's faces together must also cover its text.
        Assert.Empty(choices.Missing("ko", inventory.CodePoints("ko")));
        Assert.Empty(choices.Missing("ja", inventory.CodePoints("ja")));
    }
}
