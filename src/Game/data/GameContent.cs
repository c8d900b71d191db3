using System.Globalization;

namespace Game.Data;

/// <summary>
/// The game's data files, loaded and checked together: the tuning values, the map they name and
/// the enemy catalogue that must cover every level spawning can reach.
/// </summary>
public sealed class GameContent
{
    public GameContent(GameTuning tuning, string mapText, MapGrid map, EnemyDataBase catalogue)
    {
        Tuning = tuning;
        MapText = mapText;
        Map = map;
        Catalogue = catalogue;
    }

    public GameTuning Tuning { get; }
    public string MapText { get; }
    public MapGrid Map { get; }
    public EnemyDataBase Catalogue { get; }

    /// <summary>Loads and checks the data files; <paramref name="sections"/> read their own keys of the tuning file.</summary>
    public static GameContent Load(string? folder = null, params ITuningSection[] sections)
    {
        folder ??= ContentFolder.Find();
        var tuning = GameTuningReader.Read(ContentFolder.ReadText(folder, GameTuningReader.DefaultFileName), GameTuningReader.DefaultFileName, sections);
        string mapText = ContentFolder.ReadText(folder, tuning.mapFile);
        var map = MapTextReader.Read(mapText, tuning.mapFile);
        CheckPlacesOnMap(tuning, map);
        var catalogue = EnemyCatalogueReader.Read(
            ContentFolder.ReadText(folder, EnemyCatalogueReader.DefaultFileName),
            EnemyCatalogueReader.RequiredIndices(tuning.HighestSpawnLevel));
        return new GameContent(tuning, mapText, map, catalogue);
    }

    /// <summary>Mirel must start on a floor cell, and every boss start cell must lie on the board.</summary>
    public static void CheckPlacesOnMap(GameTuning tuning, MapGrid map)
    {
        var problems = new List<string>();
        var p = tuning.playerStartPosition;
        if (!OnBoard(map, p.X, p.Y) || !map.IsFloor((int)p.X, (int)p.Y))
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"playerStartPosition ({p.X}, {p.Y}) is not a floor cell of {tuning.mapFile}"));
        foreach (var b in tuning.bossStartPositionList)
            if (!OnBoard(map, b.X, b.Y))
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"bossStartPositionList ({b.X}, {b.Y}) lies outside {tuning.mapFile} ({map.SizeX} x {map.SizeY})"));
        if (problems.Count > 0) throw new ContentException(GameTuningReader.DefaultFileName, problems);
    }

    private static bool OnBoard(MapGrid map, float x, float y) => x >= 0 && y >= 0 && x < map.SizeX && y < map.SizeY;
}
