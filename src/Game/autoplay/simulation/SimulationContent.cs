using Game.Data;
using Game.Scenes;

namespace Game.Autoplay.Simulation;

/// <summary>
/// The data files a simulated run is built from, read once per worker: the scenes' content
/// (without pixel art, which only costs time when nothing is drawn) and the string table.
/// </summary>
public sealed record SimulationContent(SceneResources Scenes, StringTable Strings)
{
    public static SimulationContent Load(string? folder = null)
    {
        folder ??= ContentFolder.Find();
        var scenes = new SceneResources(GameContent.Load(folder), HudLayout.Load(folder), Art: null);
        return new SimulationContent(scenes, StringTableFile.Load(Path.Combine(folder, "strings.tsv")));
    }
}
