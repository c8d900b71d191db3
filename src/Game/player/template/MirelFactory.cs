/*
 * Assembles the player character's object tree from a settings record and returns its Player
 * component, with the parts already wired to one another. Build works from the root outwards:
 * collider, sensor, the action component that holds that sensor, the Player, then child objects
 * for the pictures and the level text. FlipBook makes one animation object per call, and Build
 * files it in the action's list for that move. No state is kept here, so a second call builds a
 * second, separate tree.
 */
using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Game.Board;
using Game.Core;
using Game.Enemies;
using Game.Presentation;

namespace Game.Players;

/// <summary>
/// Builds Mirel's object: the root tagged "Player" with her collider, <see cref="Player"/>,
/// <see cref="PlayerAction"/> and a <see cref="PhaseSubscriber"/>; her sensor handler with the
/// lightning area, which forgets its contacts whenever she starts a strike-move; the level number;
/// and twelve flip-books (idle, slash and kick per facing), each on its own sprite, so that the
/// one playing is the one shown.
/// </summary>
public static class MirelFactory
{
    public const string ObjectName = "Mirel";

    public static Player Build(Runtime r, Transform? parent, Vector2 position, MirelSettings settings)
    {
        var root = r.CreateObject(ObjectName, parent);
        root.Tag = PieceTags.Player;
        root.Transform.Position = position;
        root.AddComponent<TriggerBody>();
        root.AddComponent<BoxCollider>(c => c.Size = new Vector2(settings.PieceColliderSize));

        // Built before the action component, whose setup below stores this reference.
        var sensor = SensorHandlerFactory.Build(root, settings.Sensors, lightningArea: true, joinPhaseBus: true);
        var action = root.AddComponent<PlayerAction>(a =>
        {
            a.sensor = sensor;
            a.ease = settings.MoveEase;
        });
        var player = root.AddComponent<Player>(p =>
        {
            p.Level = settings.StartLevel;
            p.SkillPoint = settings.StartSkillPoint;
            p.IntervalOpenTreasureBox = settings.IntervalOpenTreasureBox;
        });
        root.AddComponent<PhaseSubscriber>();

        var display = r.CreateObject("View", root.Transform);
        // Entry i of each list belongs to the facing with enum value i, so the three lists must be
        // filled in this same order. The sheets order their rows differently; Frames finds the row
        // from the facing, not from i.
        for (int i = 0; i < CharacterDirections.Count; i++)
        {
            var facing = (CharacterDirection)i;
            action.idleAnimationList.Add(FlipBook(r, display, $"Idle{facing}", settings, settings.IdleSheet, facing, MirelSheets.IdlePoses, settings.IdleAnimationSpeed, loop: true));
            action.slashAnimationList.Add(FlipBook(r, display, $"Slash{facing}", settings, settings.SlashSheet, facing, MirelSheets.ActionPoses, settings.ActionAnimationSpeed, loop: false));
            action.kickAnimationList.Add(FlipBook(r, display, $"Kick{facing}", settings, settings.KickSheet, facing, MirelSheets.ActionPoses, settings.ActionAnimationSpeed, loop: false));
        }

        var label = r.CreateObject("LevelText", root.Transform);
        player.levelText = label.AddComponent<WorldLabel>(l =>
        {
            l.Font = settings.LabelFont;
            l.FontSize = settings.LabelFontSize;
            l.Offset = new Vector2(9f, -9f);
            l.OutlineColor = Color.Black;
            l.OutlineWidth = 1.5f;
            // One above her sprites, so 21 with the default order of 20.
            l.SortingOrder = settings.SpriteOrder + 1;
        });
        return player;
    }

    private static SimplyAnimation FlipBook(Runtime r, GameObject display, string name, MirelSettings settings,
        IReadOnlyList<Sprite> sheet, CharacterDirection facing, int[] poses, float speed, bool loop)
    {
        var o = r.CreateObject(name, display.Transform);
        o.AddComponent<SpriteRenderer>(s => s.SortingOrder = settings.SpriteOrder);
        return o.AddComponent<SimplyAnimation>(a =>
        {
            // A sheet with fewer than twelve sprites yields no frames, so missing art leaves this
            // list empty instead of failing. A full sheet gives four idle frames, or three for a
            // slash or kick.
            a.spriteList.AddRange(MirelSheets.Frames(sheet, facing, poses));
            a.animationSpeed = speed;
            a.loop = loop;
        });
    }
}
