/*
 * Builds the tutorial manager first and then one hidden balloon per row of the text table, since
 * each balloon's tap area calls back into that manager. The finished roots go into the manager's
 * numbered fields by position, so row order decides which hint a field shows. A balloon is a
 * full-screen layer holding a tap area, and inside that a rim, a bubble, a figure and labels. Only
 * the tap area's object is switched off.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Players;

namespace Game.Scenes.Main;

/// <summary>
/// The tutorial manager and its eight hint balloons ("fukidashi01" …): each a speech bubble from
/// Pibbit over the lower half of the board, its heading in gold and its lines below, on a clear
/// panel over the whole screen that takes the tap which closes it. All start hidden.
/// </summary>
public static class HintBalloonFactory
{
    public const string ManagerName = "TutorialManager";
    private const float BubbleWidth = 470f;
    private const float BubbleHeight = 250f;

    /// <summary>The text keys of each balloon: heading first, then its lines.</summary>
    public static readonly StringKey[][] Texts =
    [
        [StringKey.Text_FT1_1, StringKey.Text_FT1_2, StringKey.Text_FT1_3],
        [StringKey.Text_FT2_1, StringKey.Text_FT2_2, StringKey.Text_FT2_3],
        [StringKey.Text_FT3_1, StringKey.Text_FT3_2, StringKey.Text_FT3_3],
        [StringKey.Text_FT4_1, StringKey.Text_FT4_2, StringKey.Text_FT4_3],
        [StringKey.Text_FT5_1, StringKey.Text_FT5_2, StringKey.Text_FT5_3, StringKey.Text_FT5_4],
        [StringKey.Text_FT6_1, StringKey.Text_FT6_2, StringKey.Text_FT6_3, StringKey.Text_FT6_4],
        [StringKey.Text_FT7_1, StringKey.Text_FT7_2, StringKey.Text_FT7_3, StringKey.Text_FT7_4],
        [StringKey.Text_FT8_1, StringKey.Text_FT8_2, StringKey.Text_FT8_3, StringKey.Text_FT8_4],
    ];

    public static TutorialManager Build(Runtime r, SceneResources resources)
    {
        var manager = r.CreateObject(ManagerName).AddComponent<TutorialManager>(t => t.minShowMs = resources.Content.Tuning.shell.hintBalloonMinShowMs);
        var balloons = new GameObject[Texts.Length];
        // Names count from one while the array counts from zero: index 0 becomes "fukidashi01" and
        // index 7 "fukidashi08". The assignments below read indices 0 to 7, so a table with fewer
        // than eight rows would throw here, and a ninth balloon would be built but reach no field.
        for (int i = 0; i < Texts.Length; i++) balloons[i] = Balloon(r, resources, manager, $"fukidashi{i + 1:00}", Texts[i]);
        manager.fukidashi01 = balloons[0];
        manager.fukidashi02 = balloons[1];
        manager.fukidashi03 = balloons[2];
        manager.fukidashi04 = balloons[3];
        manager.fukidashi05 = balloons[4];
        manager.fukidashi06 = balloons[5];
        manager.fukidashi07 = balloons[6];
        manager.fukidashi08 = balloons[7];
        return manager;
    }

    private static GameObject Balloon(Runtime r, SceneResources resources, TutorialManager manager, string name, StringKey[] keys)
    {
        var tap = TapArea.Create(r, r.CreateObject(name + "Layer").Transform, name, manager.Dismiss);
        // The holder is the "Layer" object made one line up. It carries the sort layer and stays
        // active, so showing or hiding a balloon only touches the root beneath it.
        var holder = tap.GameObject.Parent!;
        holder.AddComponent<UiElement>(e => e.SortLayer = SortLayers.Balloons).Stretch();
        var root = tap.GameObject;

        var rim = r.CreateObject("Rim", root.Transform).AddComponent<UiPanel>(p => p.Color = ScenePalette.Gold);
        // The rim is 6 units larger than the bubble each way, 476 x 256, and the bubble is inset
        // by 3 on each side, which leaves a 3-unit gold border round 470 x 250.
        rim.Anchor(UiAnchor.Center, new Vector2(0f, 150f), new Vector2(BubbleWidth + 6f, BubbleHeight + 6f));
        var bubble = r.CreateObject("Bubble", rim.Transform).AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelDeep);
        bubble.Stretch(3, 3, 3, 3);
        SceneSprites.Figure(r, bubble.Transform, "Pibbit", SceneSprites.Standing(resources.Art, ClearViewFactory.PibbitSheet), 4, new Vector2(-190f, 12f));

        var heading = SceneLabels.Keyed(r, bubble.Transform, "Heading", keys[0], 28f, ScenePalette.Gold);
        heading.Anchor(UiAnchor.TopCenter, new Vector2(36f, 14f), new Vector2(370f, 40f));
        float y = 64f;
        // The body lines share what is left between the heading (64) and the close hint (34): 250
        // - 64 - 34 = 152. Three keys give two lines of 76 each, four keys give three of about
        // 50.7, so either way the last one ends at 216.
        float lineHeight = (BubbleHeight - 64f - 34f) / (keys.Length - 1);
        for (int i = 1; i < keys.Length; i++)
        {
            var line = SceneLabels.Keyed(r, bubble.Transform, $"Line{i}", keys[i], 18f, ScenePalette.Text);
            line.Wrap = true;
            line.Anchor(UiAnchor.TopCenter, new Vector2(0f, y), new Vector2(BubbleWidth - 30f, lineHeight));
            y += lineHeight;
        }
        SceneLabels.Keyed(r, bubble.Transform, "Close", StringKey.Text_BalloonClose, 14f, ScenePalette.DimText)
            .Anchor(UiAnchor.BottomRight, new Vector2(-12f, -6f), new Vector2(300f, 22f)).GetComponent<UiText>()!.HAlign = Engine.Graphics.HorizontalAlign.Right;
        root.SetActive(false);
        return root;
    }
}
