/*
 * Follows the numbers that float up over Mirel from creation to removal. They are made through her
 * effects, by a fight or a heal, or by hand in the last test, and then watched while game time is
 * run forward in milliseconds. A number rises for Duration, stands for DestroyTime while it fades,
 * and is then destroyed, so the moment of each check matters.
 */
using System.Globalization;
using Custom;
using Engine.Graphics;
using Game.Tests.scene;

namespace Game.Tests.presentation;

public sealed class FloatingNumberTests
{
    /// <summary>
    /// Objects already marked for destruction are left out, so a number on its way out is not
    /// counted as showing.
    /// </summary>
    private static DamageText01[] Numbers(GameSceneFixture scene) =>
        scene.Runtime.AllComponents.OfType<DamageText01>().Where(n => n.Exists && !n.GameObject.IsDestroying).ToArray();

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 7)]
    public void A_number_over_Mirel_shows_its_value_in_its_colour_rises_and_goes(bool isDamage, int value)
    {
        var scene = GameSceneFixture.Settled();
        var settings = scene.Resources.Effects;

        scene.Mirel.effects.FloatingNumber(value, isDamage);
        var number = Assert.Single(Numbers(scene));
        Assert.Same(scene.Game.DamageTextAnchor, number.Transform.Parent);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), number.text!.Text);
        var colour = isDamage ? settings.DamageColor : settings.HealColor;
        Assert.Equal(colour, number.text.Color);
        float startY = number.Transform.Position.Y;

        // The settings are in seconds and the runner takes milliseconds, hence the factor of 1000.
        scene.RunMilliseconds(settings.Duration * 1000);
        Assert.Equal(startY + settings.MoveValue, number.Transform.Position.Y, 3);
        Assert.True(number.Exists);

        // The standing time starts when the rise ends. Stopping 20 ms short and then running 40 ms
        // brackets the removal to within 20 ms on either side.
        scene.RunMilliseconds(settings.DestroyTime * 1000 - 20);
        Assert.True(number.Exists, "the number went before its standing time was over");
        Assert.True(number.text.Alpha < 0.2f, "the number should have faded by the end of its stand");
        scene.RunMilliseconds(40);
        Assert.False(number.Exists);
        scene.AssertNoErrors();
    }

    [Fact]
    public void A_fight_that_costs_hit_points_and_a_heal_each_show_one_number_and_a_free_fight_none()
    {
        var scene = GameSceneFixture.Settled();
        var mirel = scene.Mirel;
        mirel.MaxHP = mirel.CurrentHP = 40;

        // The cost of a fight is the given damage less her level, plus one. Level - 1 therefore
        // costs 0 and shows no number, while level + 4 below costs 5.
        mirel.TakeDamage(mirel.Level - 1f);
        Assert.Empty(Numbers(scene));

        mirel.TakeDamage(mirel.Level + 4f);
        Assert.Equal(["5"], Numbers(scene).Select(n => n.text!.Text));

        // Twenty percent of 40 is 8. Only 5 points are missing after the fight, yet the number
        // shows the full 8.
        mirel.HealPercent(20f);
        Assert.Equal(["5", "8"], Numbers(scene).Select(n => n.text!.Text).Order());
    }

    [Fact]
    public void Play_while_the_rise_runs_does_not_start_a_second_rise()
    {
        var scene = GameSceneFixture.Settled();
        scene.Mirel.effects.FloatingNumber(3, isDamage: true);
        var number = Assert.Single(Numbers(scene));
        scene.Step();
        var rise = number.sequence;
        number.Play();
        // The same sequence object must still be in place. A second one would lift the number
        // twice.
        Assert.Same(rise, number.sequence);
        scene.RunMilliseconds(2000);
        Assert.False(number.Exists);
    }

    [Fact]
    public void A_number_whose_anchor_goes_early_takes_its_rise_with_it()
    {
        var scene = GameSceneFixture.Settled();
        scene.Mirel.effects.FloatingNumber(4, isDamage: false);
        var number = Assert.Single(Numbers(scene));
        // The number is a child of the anchor and goes with it, in the middle of its rise.
        scene.Game.DamageTextAnchor!.GameObject.Destroy();
        scene.RunMilliseconds(2000);
        Assert.False(number.Exists);
        // The pattern asks for a sequence that exists and has stopped, so one still running on a
        // destroyed object would fail.
        Assert.True(number.sequence is { IsActive: false });
        scene.AssertNoErrors();
    }

    [Fact]
    public void The_number_is_drawn_above_every_piece()
    {
        var scene = GameSceneFixture.Settled();
        scene.Mirel.effects.FloatingNumber(4, isDamage: false);
        var label = Assert.Single(Numbers(scene)).GetComponent<WorldLabel>()!;
        // Only sprites that belong to an enemy, directly or through a parent, count as pieces
        // here.
        int highestPiece = scene.Runtime.AllComponents.OfType<SpriteRenderer>().Where(s => s.Exists && s.GameObject.GetComponentInParent<Enemy>() is not null).Max(s => s.SortingOrder);
        Assert.True(label.SortingOrder > highestPiece);
    }

    [Fact]
    public void A_number_with_both_start_flags_rises_once()
    {
        var scene = GameSceneFixture.Settled();
        var o = scene.Runtime.CreateObject("number");
        o.AddComponent<WorldLabel>();
        // The flags are set in the set-up callback, so both are in place when the component's
        // start-up code looks at them.
        var number = o.AddComponent<DamageText01>(d =>
        {
            d.onEnable = true;
            d.onStart = true;
        });
        number.Init(5, isDamage: true);
        scene.RunMilliseconds(400);
        // The object starts at height 0, so a single rise ends exactly at moveValue. Two would
        // carry it further.
        Assert.Equal(number.moveValue, o.Transform.Position.Y, 3);
        scene.RunMilliseconds(1100);
        Assert.False(o.Exists);
    }
}
