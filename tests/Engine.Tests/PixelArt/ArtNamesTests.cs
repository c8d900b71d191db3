/*
 * Checks the real art content, reached through ArtContent.Library, for the names and frame counts
 * listed here. Enemy sheet names are derived from string-table keys by SheetOf, while the other
 * names are written out in full. Two tests go further and compare looks: Pixels turns a sprite
 * into a string of its colours, so that Distinct can count how many different pictures there are.
 */
using Engine.Graphics.PixelArt;

namespace Engine.Tests.PixelArt;

/// <summary>The names game code asks the art library for. A rename in content/art breaks here, not at run time.</summary>
public class ArtNamesTests
{
    // Every enemy name key of the string table; its sheet is the key without "Text_", in snake case
    // (the names the enemy catalogue uses).
    private static readonly string[] EnemyKeys =
    [
        "Text_Slime", "Text_Bat", "Text_Toad", "Text_Ghost", "Text_MoleSoldier", "Text_YellowSlime", "Text_Skeleton",
        "Text_Goblin", "Text_BlueKnight", "Text_Anaconda", "Text_RedSlime", "Text_FlyDemon", "Text_ToadKing", "Text_Specter",
        "Text_MoleCorporal", "Text_BossSlime", "Text_Mage", "Text_Mudhand", "Text_RedKnight", "Text_RedGoblin",
        "Text_DarkSkeleton", "Text_Oak", "Text_FlyingSkull", "Text_BigViper", "Text_Mummy", "Text_SnakeWoman",
        "Text_TerrorKnight", "Text_Willo", "Text_Roper", "Text_Druid", "Text_MagmaHand", "Text_Ogre", "Text_Pharaoh",
        "Text_ImmortalKing", "Text_DarkKnight", "Text_Echidna", "Text_Doppelganger", "Text_Succubus", "Text_Minotaur",
        "Text_Chimera", "Text_Kronos",
    ];

    /// <summary>
    /// Yields one theory case per sheet, so a missing one fails under its own name. Sheets that
    /// belong to no enemy are appended by hand.
    /// </summary>
    public static TheoryData<string> Sheets() => new(EnemyKeys.Select(SheetOf).Concat(["mirel_idle", "mirel_slash", "mirel_kick", "pibbit"]));

    [Theory]
    [MemberData(nameof(Sheets))]
    public void EveryCharacterHasItsSheet(string name) => Assert.Equal(12, ArtContent.Library.Sheet(name).Count);

    [Fact]
    public void EveryEnemyKindLooksDifferent()
    {
        // One frame stands for each enemy, facing down in pose 1. Two enemies with identical
        // pixels there would make the distinct count fall below the number of keys.
        var lib = ArtContent.Library;
        var looks = EnemyKeys.Select(k => Pixels(lib.Sheet(SheetOf(k))[SheetBuilder.Index(SheetFacing.Down, 1)]));
        Assert.Equal(EnemyKeys.Length, looks.Distinct().Count());
    }

    /// <summary>
    /// Each row is one case whose strings are gathered into the params array. Sprite throws
    /// KeyNotFoundException for an unknown name, and Assert.All goes through the whole list before
    /// it reports the failures.
    /// </summary>
    [Theory]
    [InlineData("tiles.floor_a", "tiles.floor_b", "tiles.floor_c", "tiles.wall")]
    [InlineData("items.elixir", "items.angel_tears", "items.time_crystal", "items.thunder", "items.golden_apple")]
    [InlineData("boxes.lightning_closed", "boxes.max_heal_closed", "boxes.level_up_closed", "boxes.void_closed", "boxes.explosion_closed", "boxes.angel_wings_closed")]
    [InlineData("boxes.closed", "boxes.ajar")]
    [InlineData("boxes.lightning_open", "boxes.max_heal_open", "boxes.level_up_open", "boxes.void_open", "boxes.explosion_open", "boxes.angel_wings_open")]
    [InlineData("icons.arrow_up", "icons.arrow_down", "icons.arrow_left", "icons.arrow_right", "icons.strike", "icons.kick", "icons.menu")]
    [InlineData("icons.feather", "icons.skill_time_stop", "icons.skill_level_drain", "icons.skill_heal", "icons.skill_lightning_drain")]
    [InlineData("icons.heart", "icons.level", "icons.turns", "icons.clock", "icons.void", "icons.pibbit")]
    [InlineData("portrait.look", "portrait.smile")]
    public void SingleSpritesExist(params string[] names) => Assert.All(names, n => Assert.NotNull(ArtContent.Library.Sprite(n)));

    [Theory]
    [InlineData("spawn_enemy")]
    [InlineData("spawn_item")]
    [InlineData("spawn_box")]
    [InlineData("fx_kick")]
    [InlineData("fx_fire")]
    [InlineData("fx_explosion")]
    [InlineData("fx_bomb")]
    [InlineData("fx_pibbit_attack")]
    [InlineData("fx_slash")]
    [InlineData("fx_thunder")]
    [InlineData("fx_heal")]
    [InlineData("fx_level_up")]
    [InlineData("fx_flash")]
    [InlineData("mirel_face")]
    [InlineData("mirel_smile")]
    public void FlipBooksAreShort(string name)
    {
        var strip = ArtContent.Library.Strip(name);
        Assert.InRange(strip.Count, 4, 6);
    }

    /// <summary>A box gives nothing away before it opens: every kind is the same chest, and every opened kind differs.</summary>
    [Fact]
    public void BoxesLookAlikeClosedAndApartOpen()
    {
        var lib = ArtContent.Library;
        string[] kinds = ["lightning", "max_heal", "level_up", "void", "explosion", "angel_wings"];
        // The six closed kinds and the plain closed box give seven pixel strings, which must
        // collapse into one.
        Assert.Single(kinds.Select(k => Pixels(lib.Sprite($"boxes.{k}_closed"))).Append(Pixels(lib.Sprite("boxes.closed"))).Distinct());
        Assert.Equal(kinds.Length, kinds.Select(k => Pixels(lib.Sprite($"boxes.{k}_open"))).Distinct().Count());
        // The opening strips have exactly three frames, so they stay out of the flip-book test
        // above, which demands four to six.
        Assert.All(kinds, k => Assert.Equal(3, lib.Strip($"open_{k}").Count));
    }

    /// <summary>
    /// Reads only the sprite's own rectangle, row by row, out of the image it lies in. Its position
    /// there does not enter the string, so equal pictures at different places compare equal.
    /// </summary>
    private static string Pixels(Engine.Graphics.Sprite s) =>
        string.Concat(from y in Enumerable.Range(s.Y, s.Height) from x in Enumerable.Range(s.X, s.Width) select s.Image.GetPixel(x, y).ToString());

    /// <summary>
    /// Cuts the five-character prefix without checking for it, then puts an underscore before each
    /// capital except the first: "Text_MoleSoldier" becomes "mole_soldier".
    /// </summary>
    private static string SheetOf(string key) =>
        string.Concat(key["Text_".Length..].Select((c, i) => char.IsUpper(c) && i > 0 ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
}
