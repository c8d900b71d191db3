using Engine.Graphics;
using Engine.Graphics.PixelArt;

namespace Engine.Tests.PixelArt;

/// <summary>
/// With ART_PREVIEW=1, writes one contact sheet per art file to /tmp/art-preview (or ART_PREVIEW_DIR):
/// every sheet as a row of its twelve frames, then the strips, then the single frames, at four times size.
/// </summary>
public class ArtPreviewTests
{
    [Fact]
    public void WritesContactSheetsWhenAsked()
    {
        if (Environment.GetEnvironmentVariable("ART_PREVIEW") != "1") return;
        var output = Environment.GetEnvironmentVariable("ART_PREVIEW_DIR") ?? "/tmp/art-preview";
        var palette = ArtContent.Palette();
        PngEncoder.Save(BoardPreview.Render(ArtLibrary.Load(ArtContent.Folder), 3), Path.Combine(output, "board.png"));
        foreach (var path in ArtContent.ArtFiles())
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var library = ArtLibrary.FromTexts(palette, [(Path.GetFileName(path), File.ReadAllText(path))]);
            var sheet = new ContactSheet();
            foreach (var s in library.SheetNames) sheet.AddRow(library.Sheet(s));
            foreach (var s in library.StripNames) sheet.AddRow(library.Strip(s));
            if (library.SheetNames.Count == 0 && library.StripNames.Count == 0) sheet.AddRow(library.SpriteNames.Select(library.Sprite).ToList());
            int scale = int.TryParse(Environment.GetEnvironmentVariable("ART_PREVIEW_SCALE"), out var sc) ? sc : 4;
            int columns = int.TryParse(Environment.GetEnvironmentVariable("ART_PREVIEW_COLUMNS"), out var co) ? co : 12;
            PngEncoder.Save(sheet.Render(scale, columns), Path.Combine(output, $"{name}.png"));
            File.WriteAllLines(Path.Combine(output, $"{name}.txt"),
                library.SpriteNames.Order(StringComparer.Ordinal).SelectMany(n => new[] { n }.Concat(library.Frame(n).Rows()).Append("")));
        }
    }
}
