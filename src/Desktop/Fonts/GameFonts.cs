using Engine.Diagnostics;
using Game.Scenes;

namespace Desktop.Fonts;

/// <summary>Gathers the game's characters (string table, demo lines, ASCII) and finds the system faces for them.</summary>
public static class GameFonts
{
    public static string StringTablePath => Path.Combine(AppContext.BaseDirectory, "content", "strings.tsv");

    public static TextInventory Inventory(Log log)
    {
        var inventory = new TextInventory();
        foreach (var (lang, text) in DemoSceneBuilder.Greetings) inventory.Add(lang, text);
        string table = StringTablePath;
        if (File.Exists(table))
        {
            try { inventory.AddStringTable(File.ReadAllText(table)); }
            catch (IOException e) { log.Warning($"String table {table} could not be read for glyphs: {e.Message}"); }
        }
        return inventory;
    }

    public static FontChoices Find(TextInventory inventory, Log log) => FontChoices.Find(inventory, log.Info);
}
