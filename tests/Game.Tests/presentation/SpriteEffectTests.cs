/*
 * Runs effects in a full game scene and checks their template, position, frames and removal. Some
 * tests create effects directly, through the manager or the templates, and others cause them by
 * play, with a kick or an opened lightning box. All but the template test find them through
 * Effects, which searches the scene's live components, so each starts from a settled scene where
 * no other effect is left over.
 */
using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Game.Presentation;
using Game.Tests.scene;

namespace Game.Tests.presentation;

public sealed class SpriteEffectTests
{
    /// <summary>
    /// Objects already marked for destruction are left out, because they can still be listed while
    /// they are on their way out.
    /// </summary>
    private static GameObject[] Effects(GameSceneFixture scene) =>
        scene.Runtime.AllComponents.OfType<SimplyAnimation>()
            .Select(a => a.GameObject)
            .Where(o => o.Exists && !o.IsDestroying && o.Name.StartsWith("pfEffect_", StringComparison.Ordinal))
            .ToArray();

    /// <summary>
    /// Each effect is requested at (64, 96), and the last two numbers are where it must appear.
    /// Fire is shifted by -16 and the bomb by +44 in y; the others stay on the point.
    /// </summary>
    public static TheoryData<string, SpriteEffect, float, float> Placements => new()
    {
        { nameof(EffectManager.InstantiateKickEffect), SpriteEffect.Kick, 64, 96 },
        { nameof(EffectManager.InstantiateFireEffect), SpriteEffect.Fire, 64, 80 },
        { nameof(EffectManager.InstantiateExplosionEffect), SpriteEffect.Explosion, 64, 96 },
        { nameof(EffectManager.InstantiateBombEffect), SpriteEffect.Bomb, 64, 140 },
        { nameof(EffectManager.InstantiatePibbitAttackEffect), SpriteEffect.PibbitAttack, 64, 96 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_effect_shows_its_own_frames_where_it_belongs_and_removes_itself(string operation, SpriteEffect effect, float x, float y)
    {
        var scene = GameSceneFixture.Settled();
        var manager = EffectManager.Inst!;
        // The row names the method as text, so it is called by reflection; nameof in the table
        // keeps the names in step with the manager.
        typeof(EffectManager).GetMethod(operation)!.Invoke(manager, [new Vector2(64, 96)]);

        var shown = Assert.Single(Effects(scene));
        Assert.Equal(EffectTemplates.EffectTemplate(effect), shown.Name);
        Assert.Equal(new Vector2(x, y), shown.Transform.Position);
        Assert.Null(shown.Transform.Parent);
        var frames = scene.Resources.Art!.Strip(scene.Resources.Effects.Strips[(int)effect]);
        Assert.True(frames.Count >= 3, "an effect needs a few frames to read as motion");
        scene.Step();
        Assert.Same(frames[0], shown.GetComponent<SpriteRenderer>()!.Sprite);

        // The strip's length in milliseconds plus a margin of 50: four frames with a period of 0.1
        // would give 450.
        scene.RunMilliseconds(frames.Count * scene.Resources.Effects.FramePeriod * 1000 + 50);
        Assert.False(shown.Exists);
        scene.AssertNoErrors();
    }

    [Fact]
    public void The_manager_lists_all_seven_templates_in_order_and_the_unused_two_still_play_out()
    {
        var scene = GameSceneFixture.Settled();
        var list = EffectManager.Inst!.effectList;
        // The list is indexed by the enum's number, here and below, so its order must match the
        // enum exactly.
        Assert.Equal(Enum.GetValues<SpriteEffect>().Select(EffectTemplates.EffectTemplate), list);
        foreach (var effect in new[] { SpriteEffect.Slash, SpriteEffect.Thunder })
        {
            var o = scene.Runtime.Templates.Instantiate(list[(int)effect], Vector2.Zero);
            scene.RunMilliseconds(1000);
            Assert.False(o.Exists);
        }
    }

    [Fact]
    public void Mirels_kick_shows_the_kick_effect_at_the_kicked_enemy()
    {
        var scene = GameSceneFixture.Settled();
        scene.Mirel.Level = 5;
        var (fx, fy) = scene.FrontCell;
        var enemy = scene.Put(fx, fy, "pfEnemyBase", 1);
        // Read before the kick, so the comparison does not depend on what the kick does to the
        // enemy.
        var at = enemy.Transform.Position;

        scene.Press(Key.Space);
        scene.Step();

        var shown = Assert.Single(Effects(scene));
        Assert.Equal(EffectTemplates.EffectTemplate(SpriteEffect.Kick), shown.Name);
        Assert.Equal(at, shown.Transform.Position);
        scene.RunUntilSettled();
        Assert.Empty(Effects(scene));
    }

    [Fact]
    public void An_opened_lightning_box_shows_an_explosion_at_each_enemy_it_strikes()
    {
        var scene = GameSceneFixture.Settled();
        var (fx, fy) = scene.FrontCell;
        var box = scene.Put(fx, fy, Game.Pickups.RewardPieces.LightningBox, 0).GetComponent<Treasure>()!;
        scene.RunUntil(() => box.IsReady, 2000, "the box to be ready");
        var seen = new HashSet<GameObject>();

        scene.Press(Key.Z);
        // Explosions remove themselves and need not all be present in one frame, so they are
        // gathered in a set while the scene runs. Requiring at least one seen keeps the wait from
        // ending before the first appears.
        scene.RunUntil(() =>
        {
            seen.UnionWith(Effects(scene).Where(o => o.Name == EffectTemplates.EffectTemplate(SpriteEffect.Explosion)));
            return seen.Count > 0 && Effects(scene).Length == 0;
        }, 3000, "the explosions of the lightning box come and go");
        Assert.InRange(seen.Count, 1, 8);
        scene.AssertNoErrors();
    }
}
