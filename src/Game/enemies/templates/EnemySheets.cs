using Engine.Diagnostics;
using Engine.Graphics.PixelArt;
using Game.Data;

namespace Game.Enemies;

/// <summary>
/// Gives each catalogue entry the sprites of the sheet it names. An entry whose sheet the art
/// library lacks keeps an empty sheet (the enemy then shows no sprite, only its number) and one
/// log line says which.
/// </summary>
public static class EnemySheets
{
    public static void Attach(EnemyDataBase catalogue, ArtLibrary art, Log? log = null)
    {
        // The catalogue is loaded once per program and shared by every game it plays, and games
        // played side by side (the monkey, the simulation) load their scenes at the same moment:
        // one attaches at a time, so each entry takes its sheet once and whole, and a later load
        // finds it done.
        lock (catalogue)
        {
            var reported = new HashSet<string>();
            foreach (var entry in catalogue.EnemyDataLists)
            {
                if (entry.spriteList.Count > 0) continue;
                if (art.TryGetSheet(entry.enemy_sheet, out var sheet)) entry.spriteList.AddRange(sheet);
                else if (reported.Add(entry.enemy_sheet)) log?.Warning($"Enemy sheet \"{entry.enemy_sheet}\" is not in the art library");
            }
        }
    }
}
