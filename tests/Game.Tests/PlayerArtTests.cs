/*
 * Checks the shipped art against the code that asks for it, by building the player from the real
 * tuning and sheets and by looking up an icon for each control pad button. It reads the content
 * folder, so a missing sheet or sprite shows up here.
 */
using Custom;
using Engine.Graphics.PixelArt;
using Game.Data;
using Game.Enemies;
using Game.Players;

namespace Game.Tests;

public class PlayerArtTests
{
    [Fact]
    public void MirelsFlipBooksTakeTheirFramesFromTheShippedSheets()
    {
        var content = GameContent.Load();
        var art = ArtLibrary.Load(Path.Combine(ContentFolder.Find(), "art"));
        var world = new TestWorld();

        var player = MirelFactory.Build(world.Runtime, null, default, MirelSettings.FromTuning(content.Tuning, art));
        var action = player.GetComponent<PlayerAction>()!;

        var idle = art.Sheet(MirelSheets.Idle);
        var right = action.idleAnimationList[(int)CharacterDirection.RIGHT].spriteList;
        // Compares the frames in order: the poses in IdlePoses, each taken from the right-facing
        // part of the idle sheet.
        Assert.Equal(MirelSheets.IdlePoses.Select(p => idle[SheetBuilder.Index(SheetFacing.Right, p)]), right);
        Assert.All(action.slashAnimationList, a => Assert.Equal(3, a.spriteList.Count));
        Assert.All(action.kickAnimationList, a => Assert.Equal(3, a.spriteList.Count));
        Assert.Equal(content.Tuning.playerStartLevel, player.Level);
    }

    [Fact]
    public void EveryControlPadButtonFindsItsIconInTheShippedArt()
    {
        var art = ArtLibrary.Load(Path.Combine(ContentFolder.Find(), "art"));

        // Goes through the enum itself, so a newly added button fails here until its icon is in
        // the art.
        Assert.All(Enum.GetValues<ControlPadButton>(), b => Assert.Contains(ControlPadIcons.SpriteName(b), art.SpriteNames));
    }
}
