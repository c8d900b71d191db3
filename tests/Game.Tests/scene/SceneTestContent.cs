using Game.Scenes;
using Game.Data;

namespace Game.Tests.scene;

/// <summary>
/// The game's own data files, read once per test run, and copies of them with a test's changes:
/// another map text, or some tuning lines replaced ("key = value").
/// </summary>
public static class SceneTestContent
{
    private static readonly Lazy<SceneResources> Shipped = new(() => SceneResources.Load(new Engine.Diagnostics.Log()));

    public static string Folder => ContentFolder.Find();

    public static SceneResources Resources(string? mapText = null, IReadOnlyDictionary<string, string>? tuning = null)
    {
        var shipped = Shipped.Value;
        if (mapText is null && (tuning is null || tuning.Count == 0)) return shipped with { Content = Fresh(null, null) };
        return shipped with { Content = Fresh(mapText, tuning) };
    }

    /// <summary>A fresh content set each time, so one test's boards never share a catalogue with another's.</summary>
    private static GameContent Fresh(string? mapText, IReadOnlyDictionary<string, string>? overrides)
    {
        string folder = Folder;
        string tuningText = WithOverrides(ContentFolder.ReadText(folder, GameTuningReader.DefaultFileName), overrides);
        var tuning = GameTuningReader.Read(tuningText);
        mapText ??= ContentFolder.ReadText(folder, tuning.mapFile);
        var map = MapTextReader.Read(mapText);
        GameContent.CheckPlacesOnMap(tuning, map);
        var catalogue = EnemyCatalogueReader.Read(
            ContentFolder.ReadText(folder, EnemyCatalogueReader.DefaultFileName),
            EnemyCatalogueReader.RequiredIndices(tuning.HighestSpawnLevel));
        return new GameContent(tuning, mapText, map, catalogue);
    }

    /// <summary>Replaces the line of each key, or adds it when the file has none.</summary>
    public static string WithOverrides(string text, IReadOnlyDictionary<string, string>? overrides)
    {
        if (overrides is null || overrides.Count == 0) return text;
        var lines = text.Split('\n').ToList();
        foreach (var (key, value) in overrides)
        {
            int i = lines.FindIndex(l => l.TrimStart().StartsWith(key + " ", StringComparison.Ordinal) || l.TrimStart().StartsWith(key + "=", StringComparison.Ordinal));
            string line = $"{key} = {value}";
            if (i >= 0) lines[i] = line;
            else lines.Add(line);
        }
        return string.Join('\n', lines);
    }
}
