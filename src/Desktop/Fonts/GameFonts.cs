using Engine.Diagnostics;
using Game.Scenes;
using Game.Data;

namespace Desktop.Fonts;

/// <summary>Gathers the game's characters (string table, demo lines, ASCII) and finds the system faces for them.</summary>
public static class GameFonts
{
    public static TextInventory Inventory(Log log)
    {
        var inventory = new TextInventory();
        foreach (var (lang, text) in DemoSceneBuilder.Greetings) inventory.Add(lang, text);
        // Texts and symbols the scenes build in code rather than take from the table, in every language.
        foreach (var lang in TextInventory.TableColumns)
        {
            inventory.Add(lang, Game.Scenes.Title.TitleLogo.GameTitle);
            inventory.Add(lang, Game.Presentation.DrawnSymbols.All);
        }
        string table;
        try { table = Path.Combine(ContentFolder.Find(), "strings.tsv"); }
        catch (DirectoryNotFoundException e)
        {
            log.Warning($"{e.Message} Only ASCII and the demo's characters are loaded.");
            return inventory;
        }
        if (!File.Exists(table)) log.Warning($"No string table at {table}; only ASCII and the demo's characters are loaded.");
        else
        {
            try { inventory.AddStringTable(File.ReadAllText(table)); }
            catch (IOException e) { log.Warning($"String table {table} could not be read for glyphs: {e.Message}"); }
        }
        return inventory;
    }

    public static FontChoices Find(TextInventory inventory, Log log) => FontChoices.Find(inventory, log.Info);
}
