using System.Collections.Concurrent;
using Engine.Graphics.PixelArt;
using Game.Data;
using Game.Enemies;
using Game.Scenes;

namespace Game.Tests;

/// <summary>
/// Games played side by side on threads (the monkey, the simulation) share the content loaded
/// once per program. What a scene load does to that shared content must hold when several loads
/// run at the same moment.
/// </summary>
public class SideBySideGamesTests
{
    private const int Games = 6;
    private const int Rounds = 150;

    [Fact]
    public void Game_scenes_loading_at_once_give_each_catalogue_entry_its_sheet_once_and_whole()
    {
        string folder = ContentFolder.Find();
        var art = ArtLibrary.Load(Path.Combine(folder, SceneResources.ArtFolder));
        string text = ContentFolder.ReadText(folder, EnemyCatalogueReader.DefaultFileName);
        // Each round a fresh catalogue, its entries still without sprites, as after a program's start.
        for (int round = 0; round < Rounds; round++)
        {
            var catalogue = EnemyCatalogueReader.Read(text, []);
            var failures = new ConcurrentQueue<Exception>();
            using var start = new Barrier(Games);
            var loads = Enumerable.Range(0, Games).Select(_ => new Thread(() =>
            {
                start.SignalAndWait();
                try { EnemySheets.Attach(catalogue, art); }
                catch (Exception e) { failures.Enqueue(e); }
            })).ToList();
            loads.ForEach(t => t.Start());
            loads.ForEach(t => t.Join());

            Assert.Empty(failures);
            foreach (var entry in catalogue.EnemyDataLists)
                if (art.TryGetSheet(entry.enemy_sheet, out var sheet))
                    Assert.Equal(sheet, entry.spriteList);
        }
    }
}
