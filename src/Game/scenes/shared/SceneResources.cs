using Engine.Diagnostics;
using Engine.Graphics.PixelArt;
using Game.Data;
using Game.Presentation;

namespace Game.Scenes;

/// <summary>
/// What the three scenes are built from: the checked data files, the screen layout and the pixel
/// art. Loaded once per program; every scene load reuses them. The string table is the language
/// manager's own business.
/// </summary>
public sealed record SceneResources(GameContent Content, HudLayout Layout, ArtLibrary? Art)
{
    public const string ArtFolder = "art";

    /// <summary>The look of the floating numbers and hit effects (content/effects.txt).</summary>
    public Game.Presentation.EffectSettings Effects { get; init; } = Game.Presentation.EffectSettings.Default;

    /// <summary>The values of boxes, items, skills and the companion; the shipped file unless set.</summary>
    public Game.Pickups.PickupTuning Pickups { get; init; } = Game.Pickups.PickupTuning.Shipped;

    /// <summary>
    /// Loads everything from the content folder. The data files must be sound (a fault stops the
    /// start with its message); missing art only costs the looks, with a log line, and a damaged
    /// .art file only the sprites it draws.
    /// </summary>
    public static SceneResources Load(Log log, string? folder = null)
    {
        folder ??= ContentFolder.Find();
        return new SceneResources(GameContent.Load(folder), HudLayout.Load(folder), LoadArt(folder, log))
        {
            Effects = Game.Presentation.EffectSettingsReader.Load(folder),
            Pickups = Game.Pickups.PickupTuning.Load(folder),
        };
    }

    private static ArtLibrary? LoadArt(string folder, Log log)
    {
        try { return ArtLibrary.Load(Path.Combine(folder, ArtFolder), bad => log.Warning($"Art left out: {bad.Message}")); }
        catch (Exception e) when (e is IOException or ArtFormatException or UnauthorizedAccessException)
        {
            log.Warning($"No pixel art: {e.Message}");
            return null;
        }
    }
}
