/*
 * Measures the item slots and skill buttons in window pixels after a resize and checks size,
 * spacing and icon scale. Every measurement goes through Drawn, which turns an element's canvas
 * rectangle into pixels, so results from different window sizes can be compared. Resize must come
 * before measuring, as it also steps the frames in which the layout follows the window. The final
 * test checks that input, too, finds a button at its new place.
 */
using Engine.Graphics;
using Engine.UI;
using Game.Tests.scene;

namespace Game.Tests.pickups;

/// <summary>The item slots and the skill buttons as drawn in the window, portrait and landscape, and across a resize.</summary>
public sealed class SidePanelLayoutTests
{
    /// <summary>
    /// These are object names searched for under the bands. Renaming a control in the view makes
    /// Drawn throw with the missing name.
    /// </summary>
    private static readonly string[] SlotNames = ["ItemSlot0", "ItemSlot1", "ItemSlot2", "ItemSlot3", "ItemSlot4"];
    private static readonly string[] SkillNames = ["Skill0", "Skill1", "Skill2", "Skill3", "Companion"];

    private static void Resize(GameSceneFixture scene, int width, int height)
    {
        scene.Runtime.UI.Screen.SetWindowSize(width, height);
        // Two frames pass so that the layout has caught up with the new window before anything is
        // measured.
        scene.Step(2);
    }

    /// <summary>A control's rectangle in window pixels.</summary>
    private static RectF Drawn(GameSceneFixture scene, UiElement band, string name) =>
        Drawn(scene, band.GameObject.FindChild(name)?.GetComponent<UiElement>() ?? throw new InvalidOperationException($"no {name}"));

    private static RectF Drawn(GameSceneFixture scene, UiElement element)
    {
        var r = element.CanvasRect;
        // The scale depends on the window size, so it is read at each call and not kept across a
        // resize.
        float ppu = scene.Runtime.UI.Screen.PixelsPerUnit;
        return new RectF(r.X * ppu, r.Y * ppu, r.Width * ppu, r.Height * ppu);
    }

    private static RectF DrawnIcon(GameSceneFixture scene, UiElement band, string control) =>
        Drawn(scene, band.GameObject.FindChild(control)!.FindChild("Icon")!.GetComponent<UiElement>()!);

    /// <summary>
    /// Half a pixel of slack on each side keeps rounding in the canvas-to-pixel conversion from
    /// failing a control that sits right on the band's edge.
    /// </summary>
    private static void AssertInside(RectF outer, RectF inner, string what) =>
        Assert.True(inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f,
            $"{what} {inner} leaves its band {outer}");

    private static void AssertApart(IReadOnlyList<RectF> cells, string what)
    {
        for (int i = 0; i < cells.Count; i++)
            for (int j = i + 1; j < cells.Count; j++)
                Assert.False(cells[i].Overlaps(cells[j]), $"{what} {i} {cells[i]} overlaps {j} {cells[j]}");
    }

    /// <summary>A skill button big enough to read and to hit with a finger or the mouse.</summary>
    private const float MinControlPixels = 44f;

    /// <summary>An item slot shows its icon at least at twice its art's size (five share a narrow column's row).</summary>
    private const float MinSlotPixels = 32f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void In_a_landscape_window_the_slots_and_skill_buttons_are_large_apart_and_their_icons_whole_scaled(int width, int height)
    {
        var scene = new GameSceneFixture();
        Resize(scene, width, height);
        var view = scene.Screen.View;
        // Guards the premise: if one of these sizes were laid out as portrait, the checks below
        // would be measuring the wrong arrangement.
        Assert.True(scene.Screen.Layout.Current!.Landscape);

        var items = Drawn(scene, view.ItemBand);
        var slots = SlotNames.Select(n => Drawn(scene, view.ItemBand, n)).ToList();
        var skills = Drawn(scene, view.SkillBand);
        var buttons = SkillNames.Select(n => Drawn(scene, view.SkillBand, n)).ToList();
        foreach (var (cell, name) in slots.Zip(SlotNames))
            Assert.True(cell.Width >= MinSlotPixels && cell.Height >= MinSlotPixels, $"{name} drawn {cell} at {width}x{height}");
        foreach (var (cell, name) in buttons.Zip(SkillNames))
            Assert.True(cell.Width >= MinControlPixels && cell.Height >= MinControlPixels, $"{name} drawn {cell} at {width}x{height}");
        slots.ForEach(c => AssertInside(items, c, "slot"));
        buttons.ForEach(c => AssertInside(skills, c, "skill button"));
        AssertApart(slots, "slot");
        AssertApart(buttons, "skill button");
        // The slots and buttons were compared only within their own group, so this check keeps the
        // two groups off each other.
        Assert.False(items.Overlaps(skills), $"item panel {items} runs into the skills {skills}");

        foreach (var name in SlotNames.Concat(SkillNames))
        {
            // The name's prefix decides which band to search, since slots and buttons hang under
            // different parents.
            var band = name.StartsWith("ItemSlot", StringComparison.Ordinal) ? view.ItemBand : view.SkillBand;
            var icon = DrawnIcon(scene, band, name);
            // The art is taken as 16 pixels wide. An icon drawn 48 pixels wide gives 3 and passes,
            // while 40 gives 2.5 and fails, because a fractional scale would draw the art's pixels
            // unevenly.
            float times = icon.Width / 16f;
            Assert.True(times >= 2f - 1e-3f && MathF.Abs(times - MathF.Round(times)) < 0.01f, $"{name} icon {icon.Width} px wide is no whole scale of its art");
        }
    }

    [Fact]
    public void The_panels_follow_the_window_into_landscape_and_back()
    {
        var scene = new GameSceneFixture();
        Resize(scene, 540, 960);
        var view = scene.Screen.View;
        // Kept from the first portrait layout, to be compared with the layout after the round
        // trip.
        var portraitSlot = Drawn(scene, view.ItemBand, "ItemSlot4");
        var portraitSkill = Drawn(scene, view.SkillBand, "Companion");

        Resize(scene, 1280, 720);
        var wideSlot = Drawn(scene, view.ItemBand, "ItemSlot4");
        var wideSkill = Drawn(scene, view.SkillBand, "Skill0");
        // The slot has to reach the larger button minimum here, not just the 32 pixels asked of
        // slots in general.
        Assert.True(wideSlot.Width > portraitSlot.Width && wideSlot.Width >= MinControlPixels, $"slot {wideSlot} in landscape, {portraitSlot} in portrait");
        Assert.True(wideSkill.Height >= MinControlPixels, $"skill {wideSkill}");
        // The board's edge is in canvas units while the slot is in pixels, so the edge is scaled
        // before they are compared.
        Assert.True(wideSlot.X > scene.Screen.Layout.Current!.Board.OnCanvas.Right * scene.Runtime.UI.Screen.PixelsPerUnit, "the slots stand right of the board");

        Resize(scene, 540, 960);
        // Compared without tolerance: returning to the same window size must give the very same
        // rectangles, with nothing left over from the landscape layout.
        Assert.Equal(portraitSlot, Drawn(scene, view.ItemBand, "ItemSlot4"));
        Assert.Equal(portraitSkill, Drawn(scene, view.SkillBand, "Companion"));
    }

    [Fact]
    public void A_tap_on_a_landscape_skill_button_reaches_its_control()
    {
        var scene = new GameSceneFixture();
        Resize(scene, 1280, 720);
        var companion = scene.Screen.View.SkillBand.GameObject.FindChild("Companion")!;
        bool tapped = false;
        // The control's own action is replaced by a flag, so the test proves only that the tap
        // arrives and does not start the companion.
        companion.GetComponent<Game.Pickups.PickupControl>()!.onTap = () => tapped = true;
        scene.Tap(companion.GetComponent<UiElement>()!);
        Assert.True(tapped);
    }
}
