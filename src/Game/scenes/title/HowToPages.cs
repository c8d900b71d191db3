/*
 * Turns a fixed table of text keys into one panel per entry, built up front and returned in table
 * order. Each panel is laid out from the top down: the picture is drawn first, and its height
 * decides where the paragraphs start. The buttons hold no page objects; they call back into
 * TitleScript with a page index, and it shows that page and hides the others.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes.Title;

/// <summary>
/// The five how-to pages ("Tutorial01" … "Tutorial05"): each a heading, a picture of the board
/// drawn from the game's art, and its paragraphs; Back and Next turn the pages, Close (Escape)
/// leaves them. The arrows walk the three buttons.
/// </summary>
public static class HowToPages
{
    public static readonly Vector2 Size = new(516f, 900f);
    public const float PictureTop = 62f;

    /// <summary>What a page says: its heading and, in order, its paragraphs (a subheading is a paragraph drawn in gold).</summary>
    private sealed record PageText(StringKey Heading, (StringKey Key, bool Subheading)[] Paragraphs);

    /// <summary>
    /// Position in this table is the page index everywhere: it selects the picture in
    /// HowToPictures.Draw, the panel's name and the target of Back and Next. TitleSceneBuilder
    /// reads results 0 to 4, so a shorter table would throw there, and a reordered one would pair
    /// texts with the wrong pictures.
    /// </summary>
    private static readonly PageText[] Pages =
    [
        new(StringKey.Text_Title_1, Plain(StringKey.Text_T1_1, StringKey.Text_T1_2, StringKey.Text_T1_3, StringKey.Text_T1_4, StringKey.Text_T1_5, StringKey.Text_T1_6, StringKey.Text_T1_7)),
        new(StringKey.TextTitle_2, Plain(StringKey.Text_T2_1, StringKey.Text_T2_2, StringKey.Text_T2_3, StringKey.Text_T2_4, StringKey.Text_T2_5, StringKey.Text_T2_6)),
        new(StringKey.TextTitle4, Plain(StringKey.Text_TresureBlue, StringKey.Text_Elixer, StringKey.Text_Angel, StringKey.Text_TresureRed, StringKey.Text_Thunder, StringKey.Text_Apple, StringKey.Text_Cristal, StringKey.Text_Trap)),
        new(StringKey.TextTitle_3, [(StringKey.Text_T3_1, false), (StringKey.Text_T3_2, false), (StringKey.Text_T3_3, false),
            (StringKey.TextTitle_3_2, true), (StringKey.Text_T3_4, false), (StringKey.Text_T3_5, false)]),
        new(StringKey.TextTitle5, [(StringKey.TextTitle5_1, true), (StringKey.Text_T5_1, false), (StringKey.Text_T5_2, false),
            (StringKey.TextTitle5_2, true), (StringKey.Text_T5_3, false), (StringKey.TextTitle5_3, true), (StringKey.Text_T5_4, false)]),
    ];

    public static GameObject[] Build(Runtime r, SceneResources resources, TitleScript title)
    {
        var roots = new GameObject[Pages.Length];
        for (int i = 0; i < Pages.Length; i++) roots[i] = Page(r, resources, title, i);
        return roots;
    }

    private static GameObject Page(Runtime r, SceneResources resources, TitleScript title, int index)
    {
        var text = Pages[index];
        var frame = PanelFrames.Create(r, $"Tutorial{index + 1:00}", text.Heading, Size, title.CloseTutorial);
        var window = frame.Window.Transform;
        float pictureHeight = HowToPictures.Draw(r, window, resources, index, PictureTop);

        var column = r.CreateObject("Paragraphs", window);
        var box = column.AddComponent<UiElement>();
        // A picture 148 high puts the first paragraph at 62 + 148 + 14 = 224.
        float top = PictureTop + pictureHeight + 14f;
        box.Stretch(22f, top, 22f, PanelFrames.FootHeight + 4f);
        var stack = column.AddComponent<TextStack>();
        foreach (var (key, sub) in text.Paragraphs)
        {
            var paragraph = SceneLabels.Keyed(r, column.Transform, key.ToString(), key, sub ? 22f : 19f, sub ? ScenePalette.Gold : ScenePalette.Text);
            paragraph.HAlign = sub ? Engine.Graphics.HorizontalAlign.Center : Engine.Graphics.HorizontalAlign.Left;
            // The label must carry LocalizationComponents; without it this line throws on null.
            paragraph.GetComponent<LocalizationComponents>()!.bestFitWhenAllowed = false;
            stack.Add(paragraph);
        }

        // Order matters, because the starting focus is worked out from the count: the first page
        // holds only Next (focus 0), middle pages Back then Next (focus 1), and the last only
        // Back, where focus 1 points just past the list.
        var buttons = new List<SceneButton>();
        if (index > 0)
        {
            // The lambda captures this call's own index, so each page keeps its neighbours. The
            // title's page fields are read only on a click, which is why they can be filled after
            // the pages are built.
            var back = SceneButtons.Create(r, window, "Back", StringKey.Text_Back, ButtonStyle.Primary, () => title.OpenTutorial(index - 1));
            back.Root.Anchor(UiAnchor.BottomLeft, new Vector2(16f, -16f), new Vector2(130f, ButtonColumn.ButtonHeight));
            buttons.Add(back);
        }
        if (index < Pages.Length - 1)
        {
            var next = SceneButtons.Create(r, window, "Next", StringKey.Text_Next, ButtonStyle.Primary, () => title.OpenTutorial(index + 1));
            next.Root.Anchor(UiAnchor.BottomRight, new Vector2(-16f, -16f), new Vector2(130f, ButtonColumn.ButtonHeight));
            buttons.Add(next);
        }
        // The walk starts on Next, so Enter reads on; on the last page it starts on Close.
        frame.Focus(index < Pages.Length - 1 ? buttons.Count - 1 : buttons.Count, [.. buttons]);
        SceneLabels.Plain(r, window, "PageNumber", $"{index + 1} / {Pages.Length}", 16f, ScenePalette.DimText)
            .Anchor(UiAnchor.BottomCenter, new Vector2(0f, -84f), new Vector2(120f, 20f));
        return frame.Root;
    }

    /// <summary>
    /// Marks every key as an ordinary paragraph, keeping the order given.
    /// </summary>
    private static (StringKey, bool)[] Plain(params StringKey[] keys) => [.. keys.Select(k => (k, false))];
}
